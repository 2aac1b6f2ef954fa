using System.Drawing;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The display page: window mode, window size (from the sizes that fit the screen), vsync and the
/// frame-rate cap. Each press tries the change at once and asks "keep these settings?"; without an
/// answer the old ones come back after ten seconds. The rows read what applies now.
/// </summary>
public sealed class DisplayRows : Component
{
    public UiText? ModeLabel;

    public UiText? SizeLabel;

    public UiText? VSyncLabel;

    public UiToggle? VSyncSwitch;

    public UiText? CapLabel;

    /// <summary>The "keep these settings?" card.</summary>
    public SceneObject? Confirm;

    public static Msg ModeText(bool fullscreen) => Msg.Of("settings-window", ("mode", fullscreen ? "fullscreen" : "windowed"));

    public static Msg SizeText(Size size, bool fullscreen) =>
        Msg.Of("settings-window-size", ("width", size.Width), ("height", size.Height), ("fullscreen", fullscreen ? "yes" : "no"));

    public static Msg CapText(int cap) => cap == StandardOptions.Uncapped ? Msg.Of("settings-frame-cap-none") : Msg.Of("settings-frame-cap", ("fps", cap));

    public static Msg VSyncText(bool on) => Msg.Of("settings-row", ("title", Msg.Of("settings-vsync")), ("value", Msg.Of(on ? "settings-on" : "settings-off")));

    public void NextMode() => Try(Runtime.Display.Current with { Fullscreen = !Runtime.Display.Current.Fullscreen });

    public void NextSize()
    {
        var now = Runtime.Display.Current;
        Try(now with { WindowSize = Runtime.Display.NextWindowSize(now.WindowSize) });
    }

    public void FlipVSync() => Try(Runtime.Display.Current with { VSync = !Runtime.Display.Current.VSync });

    public void NextCap()
    {
        var now = Runtime.Display.Current;
        Try(now with { FrameCap = StandardOptions.FrameCap.Next(now.FrameCap) });
    }

    private void Try(DisplayChoice next)
    {
        Runtime.Display.Try(next);
        if (Runtime.Display.Trying)
        {
            Confirm?.SetActive(true);
        }
        Show();
    }

    private DisplayChoice? shown;

    protected override void OnEnable()
    {
        shown = null;
        Show();
    }

    // F11, a trial running out or the desktop resizing the window change what applies: shown when it changes.
    protected override void OnUpdate() => Show();

    private void Show()
    {
        var now = Runtime.Display.Current;
        if (now == shown)
        {
            return;
        }
        shown = now;
        if (ModeLabel.Exists())
        {
            ModeLabel.Message = ModeText(now.Fullscreen);
        }
        if (SizeLabel.Exists())
        {
            SizeLabel.Message = SizeText(now.WindowSize, now.Fullscreen);
        }
        if (VSyncLabel.Exists())
        {
            VSyncLabel.Message = VSyncText(now.VSync);
        }
        VSyncSwitch?.SetIsOnWithoutNotify(now.VSync);
        if (CapLabel.Exists())
        {
            CapLabel.Message = CapText(now.FrameCap);
        }
    }
}
