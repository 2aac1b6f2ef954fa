using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The splash's "getting ready" strip: hidden while <see cref="Blocker"/> (the privacy notice) is up,
/// then its bar fills over <see cref="Seconds"/> of game time, the length of the splash's pause.
/// </summary>
public sealed class WaitingBar : Component
{
    public SceneObject? Blocker;

    public SceneObject? Strip;

    public UiImage? Bar;

    public float Seconds = 7f;

    private float waited;

    protected override void OnUpdate()
    {
        var waiting = !Blocker.Exists() || !Blocker.ActiveSelf;
        if (Strip.Exists() && Strip.ActiveSelf != waiting)
        {
            Strip.SetActive(waiting);
        }
        if (!waiting)
        {
            return;
        }
        waited += Time.DeltaTime;
        if (Bar.Exists())
        {
            Bar.FillAmount = waited / Seconds;
        }
    }
}
