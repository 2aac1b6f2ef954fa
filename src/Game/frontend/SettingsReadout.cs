using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>Keeps the settings dialog's quality and fullscreen labels true to the current state (F11 changes it too).</summary>
public sealed class SettingsReadout : Component
{
    public UiText? Quality;

    public UiText? Fullscreen;

    public void ToggleFullscreen() => Screen.FullScreen = !Screen.FullScreen;

    protected override void OnUpdate()
    {
        if (Quality.Exists())
        {
            Quality.Text = "Quality: " + Runtime.Quality.Names[Runtime.Quality.Level];
        }
        if (Fullscreen.Exists())
        {
            Fullscreen.Text = Screen.FullScreen ? "Fullscreen: on" : "Fullscreen: off";
        }
    }
}
