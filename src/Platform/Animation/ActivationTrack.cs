using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Keeps an object active from <see cref="Start"/> to <see cref="Until"/> and inactive outside while
/// the cutscene plays; when it stops the object is left as <see cref="PostPlayback"/> says (by
/// default as it was before the cutscene).
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private bool? activeBefore;

    public ActivationTrack(SceneObject target, double start, double until)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Start = start;
        Until = until;
    }

    public SceneObject Target { get; }

    public double Start { get; }

    public double Until { get; }

    public ActivationPostPlayback PostPlayback { get; init; } = ActivationPostPlayback.Revert;

    public override double End => Until;

    public override void OnPlay(TimelinePlayer player) => activeBefore = Target.Exists() ? Target.ActiveSelf : null;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        if (Target.Exists())
        {
            Target.SetActive(t >= Start && t < Until);
        }
    }

    public override void OnStop(TimelinePlayer player)
    {
        var before = activeBefore;
        activeBefore = null;
        if (!Target.Exists())
        {
            return;
        }
        switch (PostPlayback)
        {
            case ActivationPostPlayback.Revert when before is { } b:
                Target.SetActive(b);
                break;
            case ActivationPostPlayback.Active:
                Target.SetActive(true);
                break;
            case ActivationPostPlayback.Inactive:
                Target.SetActive(false);
                break;
        }
    }
}
