using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Holds an animator's bool on from <see cref="Start"/> to <see cref="Until"/> while the cutscene
/// plays (a character waves, talks, dances), off outside; when the cutscene stops the bool is off.
/// </summary>
public sealed class PoseTrack : TimelineTrack
{
    private bool on;

    public PoseTrack(Animator animator, string parameter, double start, double until)
    {
        Animator = animator ?? throw new ArgumentNullException(nameof(animator));
        Parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
        Start = start;
        Until = until;
    }

    public Animator Animator { get; }

    public string Parameter { get; }

    public double Start { get; }

    public double Until { get; }

    public override double End => Until;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        var now = t >= Start && t < Until;
        if (now != on && Animator.Exists())
        {
            on = now;
            Animator.SetBool(Parameter, now);
        }
    }

    public override void OnStop(TimelinePlayer player)
    {
        if (on && Animator.Exists())
        {
            Animator.SetBool(Parameter, false);
        }
        on = false;
    }
}
