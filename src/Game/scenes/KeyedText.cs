using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// A text that names keys (see <see cref="KeyWords.Fill"/>): written again when the bindings or the
/// device in use change, so it names the keys that work now.
/// </summary>
public sealed class KeyedText : Component
{
    public UiText? Label;

    public string Template = "";

    private int bindings = -1;
    private bool pad;

    protected override void OnEnable() => bindings = -1;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!Label.Exists() || (input.Bindings.Version == bindings && input.UsingPad == pad))
        {
            return;
        }
        bindings = input.Bindings.Version;
        pad = input.UsingPad;
        Label.Text = KeyWords.Fill(Template, input);
    }
}
