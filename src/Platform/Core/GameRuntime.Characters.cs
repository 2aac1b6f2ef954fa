using FamilyDays.Platform.Assets;

namespace FamilyDays.Platform.Core;

// The people's models, read once for every scene that shows them.
public sealed partial class GameRuntime
{
    private CharacterLibrary? characters;

    /// <summary>The people's model files (the model folder's "characters"), each read once.</summary>
    public CharacterLibrary Characters => characters ??= new CharacterLibrary(Models.Folder, Log);
}
