using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Plays a scripted cutscene: its tracks are evaluated every frame in game time (a time scale of 0
/// holds it), in list order. Play starts from 0 (restarting if it plays already); playback stops by
/// itself once it reaches <see cref="Length"/>, after evaluating that last frame. Stop, by hand or at
/// the end, lets each track restore what it changed, clears the caption and raises
/// <see cref="Stopped"/> once. Signals fire once each time playback passes them.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private double time;
    private bool playing;
    private int generation;

    public List<TimelineTrack> Tracks { get; } = new();

    public bool PlayOnAwake;

    /// <summary>Length in seconds; defaults to the end of the last track. Negative or NaN counts as 0.</summary>
    public double? Duration;

    /// <summary>Raised when playback reaches the end or is stopped.</summary>
    public WiredEvent Stopped { get; } = new();

    public bool IsPlaying => playing;

    public double PlaybackTime => time;

    public double Length
    {
        get
        {
            if (Duration is { } d)
            {
                return d > 0 ? d : 0;
            }
            var end = 0.0;
            for (var i = 0; i < Tracks.Count; i++)
            {
                end = Math.Max(end, Tracks[i].End);
            }
            return end;
        }
    }

    /// <summary>The caption to show now, if any.</summary>
    public CaptionTrack? CurrentCaption { get; internal set; }

    public void Play()
    {
        if (!playing)
        {
            for (var i = 0; i < Tracks.Count; i++)
            {
                Tracks[i].OnPlay(this);
            }
        }
        time = 0;
        playing = true;
        Evaluate(-1e-9, 0);
    }

    /// <summary>Jumps to the end: the rest of the cutscene is evaluated in one step (its signals fire), then it stops.</summary>
    public void SkipToEnd()
    {
        if (!playing)
        {
            return;
        }
        var previous = time;
        time = Math.Max(time, Length);
        if (Evaluate(previous, time))
        {
            Stop();
        }
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        generation++;
        for (var i = 0; i < Tracks.Count; i++)
        {
            Tracks[i].OnStop(this);
        }
        CurrentCaption = null;
        Stopped.Invoke();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !playing)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        if (!playing)
        {
            return;
        }
        var previous = time;
        time += Time.DeltaTime;
        if (Evaluate(previous, time) && time >= Length)
        {
            Stop();
        }
    }

    /// <summary>Evaluates every track; false when one of them stopped or restarted the player meanwhile.</summary>
    private bool Evaluate(double previous, double t)
    {
        var g = ++generation;
        for (var i = 0; i < Tracks.Count; i++)
        {
            Tracks[i].Evaluate(previous, t, this);
            if (generation != g || !playing)
            {
                return false;
            }
        }
        return true;
    }
}
