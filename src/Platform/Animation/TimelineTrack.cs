namespace FamilyDays.Platform.Animation;

/// <summary>One track of a cutscene, evaluated at a time in seconds.</summary>
public abstract class TimelineTrack
{
    /// <summary>Brings the scene to the state of time <paramref name="t"/> (having been at <paramref name="previous"/>).</summary>
    public abstract void Evaluate(double previous, double t, TimelinePlayer player);

    /// <summary>Called when a stopped player starts, before the first evaluation, for tracks that remember what they change.</summary>
    public virtual void OnPlay(TimelinePlayer player) { }

    /// <summary>Called when the player stops, for tracks that restore what they changed.</summary>
    public virtual void OnStop(TimelinePlayer player) { }

    /// <summary>Last time this track does anything.</summary>
    public abstract double End { get; }
}
