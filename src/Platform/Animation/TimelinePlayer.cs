using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>Plays a scripted cutscene: its tracks are evaluated every frame in game time.</summary>
public sealed class TimelinePlayer : Component
{
    private double time;
    private bool playing;

    public List<TimelineTrack> Tracks { get; } = new();

    public bool PlayOnAwake;

    /// <summary>Length in seconds; defaults to the end of the last track.</summary>
    public double? Duration;

    /// <summary>Raised when playback reaches the end or is stopped.</summary>
    public WiredEvent Stopped { get; } = new();

    public bool IsPlaying => playing;

    public double PlaybackTime => time;

    public double Length => Duration ?? (Tracks.Count == 0 ? 0 : Tracks.Max(t => t.End));

    /// <summary>The caption to show now, if any.</summary>
    public CaptionTrack? CurrentCaption { get; internal set; }

    public void Play()
    {
        time = 0;
        playing = true;
        Evaluate(-1e-9, 0);
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        foreach (var t in Tracks)
        {
            t.OnStop(this);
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
        Evaluate(previous, time);
        if (time >= Length)
        {
            Stop();
        }
    }

    private void Evaluate(double previous, double t)
    {
        foreach (var track in Tracks.ToArray())
        {
            track.Evaluate(previous, t, this);
        }
    }
}
