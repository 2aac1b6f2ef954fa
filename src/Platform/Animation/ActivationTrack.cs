using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>Keeps an object active from <see cref="Start"/> to <see cref="Until"/> and inactive outside.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public ActivationTrack(SceneObject target, double start, double until)
    {
        Target = target;
        Start = start;
        Until = until;
    }

    public SceneObject Target { get; }

    public double Start { get; }

    public double Until { get; }

    public override double End => Until;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        if (Target.Exists())
        {
            Target.SetActive(t >= Start && t < Until);
        }
    }

    public override void OnStop(TimelinePlayer player)
    {
        if (Target.Exists())
        {
            Target.SetActive(false);
        }
    }
}
