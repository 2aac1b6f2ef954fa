using FamilyDays.Platform.Core;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// Keeps full-screen flashes (the dance game's hit and miss tints) safe: at most three a second
/// whatever the presses, and none at all with a calm camera. A flash shown too soon after the last
/// one, or with a calm camera, stays on as the game has it, only undrawn; the words that go with it
/// still show.
/// </summary>
public sealed class FlashLimiter : Component
{
    /// <summary>Shortest real time between two flashes: three a second at most.</summary>
    public const double MinSeconds = 0.34;

    /// <summary>The tints this limiter watches; each covers much of the screen.</summary>
    public UiImage[] Flashes = Array.Empty<UiImage>();

    private bool[] wasShown = Array.Empty<bool>();
    private double lastFlash = double.NegativeInfinity;

    protected override void OnLateUpdate()
    {
        if (wasShown.Length != Flashes.Length)
        {
            wasShown = new bool[Flashes.Length];
        }
        var calm = Runtime.Options.IsOn(StandardOptions.CalmCamera);
        var now = Time.RealTimeSinceStart;
        for (var i = 0; i < Flashes.Length; i++)
        {
            var flash = Flashes[i];
            var shown = flash.Exists() && flash.SceneObject.ActiveInHierarchy;
            if (shown && !wasShown[i])
            {
                var allowed = !calm && now - lastFlash >= MinSeconds;
                flash.Enabled = allowed;
                if (allowed)
                {
                    lastFlash = now;
                }
            }
            wasShown[i] = shown;
        }
    }
}
