using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// A text that names keys: written again when the bindings or the device in use change (a rebind,
/// a switch between keyboard and pad), so it names the keys that work now, and only then.
/// </summary>
public abstract class KeyNamingText : Component
{
    public UiText? Label;

    private int bindings = -1;
    private bool pad;

    /// <summary>The text for the keys as <paramref name="input"/> has them now.</summary>
    protected abstract Msg Write(InputState input);

    // Written as it shows, so its first frame already names the keys that work.
    protected override void OnEnable()
    {
        Invalidate();
        OnUpdate();
    }

    /// <summary>Something else the text says changed: it is written again in this frame's update.</summary>
    protected void Invalidate() => bindings = -1;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!Label.Exists() || (input.Bindings.Version == bindings && input.UsingPad == pad))
        {
            return;
        }
        bindings = input.Bindings.Version;
        pad = input.UsingPad;
        Label.Message = Write(input);
    }
}
