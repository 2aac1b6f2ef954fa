using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Game.Frontend;

/// <summary>The fade overlay: each activation shows it for 1.5 s of game time, then it hides itself.</summary>
public class Fadein_out : Component
{
    private const float ShowSeconds = 1.5f;

    protected override void OnEnable() => StartRoutine(nameof(OffScreen));

    private IEnumerator<Wait> OffScreen()
    {
        yield return Wait.Seconds(ShowSeconds);
        SceneObject.SetActive(false);
    }
}
