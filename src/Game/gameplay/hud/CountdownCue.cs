using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// The countdown turns red in its last ten seconds; red alone is lost on many players, so a dark
/// "Hurry!" badge with an alarm clock shows beside it for as long as the text is red.
/// </summary>
public sealed class CountdownCue : Component
{
    public UiText? Timer;

    /// <summary>The badge shown beside the countdown while it is red.</summary>
    public SceneObject? Cue;

    protected override void OnLateUpdate()
    {
        if (!Cue.Exists())
        {
            return;
        }
        var c = Timer.Exists() ? Timer.Color : default;
        var red = Timer.Exists() && Timer.SceneObject.ActiveInHierarchy && Timer.Text.Length > 0 && c.R > 0.85f && c.G < 0.25f && c.B < 0.25f;
        if (Cue.ActiveSelf != red)
        {
            Cue.SetActive(red);
        }
    }
}
