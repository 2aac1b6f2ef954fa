using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Keeps the open hint panel's text in step with the keys: a rebind, or a switch between keyboard
/// and pad, changes the key it names at once. Writes the text only when one of them changed.
/// </summary>
public sealed class HintText : Component
{
    public UiText? Label;

    private int bindings = -1;
    private bool pad;

    protected override void OnEnable()
    {
        // Whatever the panel was opened with, the next frame checks it against the keys again.
        bindings = -1;
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!Label.Exists() || (input.Bindings.Version == bindings && input.UsingPad == pad))
        {
            return;
        }
        bindings = input.Bindings.Version;
        pad = input.UsingPad;
        Label.Text = TaskHints.For(GameplayScript_Handler.gsh);
    }
}
