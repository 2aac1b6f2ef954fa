using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>A message with keys named in it (see <see cref="KeyWords.Fill"/>), kept in step with the bindings.</summary>
public sealed class KeyedText : KeyNamingText
{
    /// <summary>The message's id.</summary>
    public string Template = "";

    protected override Msg Write(InputState input) => KeyWords.Fill(Template, input);
}
