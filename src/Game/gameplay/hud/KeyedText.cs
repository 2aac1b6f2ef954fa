using FamilyDays.Platform.Input;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>A text with keys named in it (see <see cref="KeyWords.Fill"/>), kept in step with the bindings.</summary>
public sealed class KeyedText : KeyNamingText
{
    public string Template = "";

    protected override string Write(InputState input) => KeyWords.Fill(Template, input);
}
