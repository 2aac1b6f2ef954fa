namespace FamilyDays.Platform.Animation;

/// <summary>A signal: calls an action once when playback passes <see cref="At"/> (a time of 0 fires as playback starts).</summary>
public sealed class CallTrack : TimelineTrack
{
    public CallTrack(double at, Action action)
    {
        At = at;
        Action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public double At { get; }

    public Action Action { get; }

    public override double End => At;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        if (previous < At && t >= At)
        {
            Action();
        }
    }
}
