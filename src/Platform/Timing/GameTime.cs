namespace FamilyDays.Platform.Timing;

/// <summary>
/// Game time and real time. The frame delta is the real delta (clamped to <see cref="MaximumDeltaTime"/>)
/// times <see cref="TimeScale"/>; physics runs in fixed steps of game time.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// Real seconds per frame wherever frames are stepped rather than timed: headless runs, tools,
    /// tests and the window's fixed-delta modes (60 frames a second, the game's target rate).
    /// </summary>
    public const double StepSeconds = 1.0 / 60.0;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float maximumDeltaTime = 1f / 3f;
    private double physicsAccumulator;

    /// <summary>Game-time factor: 1 normal, 0 stopped. Negative or NaN values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
            TimeScaleWrites++;
        }
    }

    /// <summary>Counts every write of <see cref="TimeScale"/>, so a caller can tell whether someone else set it since.</summary>
    public long TimeScaleWrites { get; private set; }

    /// <summary>
    /// True while something holds the game (a full-screen ad is up): game time stands still as if the
    /// scale were 0, without touching <see cref="TimeScale"/>. Real time runs on.
    /// </summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Seconds of game time in this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDelta;

    /// <summary>The frame's game-time delta, even inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Seconds of real time in this frame (clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float TimeSinceStart => (float)TimeSinceStartPrecise;

    public double TimeSinceStartPrecise { get; private set; }

    /// <summary>Real seconds since start; runs regardless of the time scale.</summary>
    public double RealTimeSinceStart { get; private set; }

    /// <summary>Length of one physics step in game seconds (50 per second by default); must be positive.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = Positive(value, nameof(FixedDeltaTime));
    }

    /// <summary>Longest real delta one frame may take (1/3 s by default); a stall beyond it is dropped.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = Positive(value, nameof(MaximumDeltaTime));
    }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }
        FrameCount++;
        RealTimeSinceStart += realDelta;
        var clamped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)clamped;
        var scaled = IsHeld ? 0 : clamped * timeScale;
        FrameDelta = (float)scaled;
        TimeSinceStartPrecise += scaled;
        physicsAccumulator += scaled;
    }

    /// <summary>Real time passes but game time holds (the application is paused).</summary>
    internal void BeginPausedFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }
        RealTimeSinceStart += realDelta;
        UnscaledDeltaTime = 0;
        FrameDelta = 0;
    }

    // A step of 0 would loop forever and a negative one would run time backwards.
    private static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number of seconds.");

    /// <summary>True while another fixed step fits into the game time that has passed.</summary>
    internal bool TakePhysicsStep()
    {
        // A hair of tolerance so 50 steps fit into exactly one second of summed float deltas.
        if (physicsAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }
        physicsAccumulator -= FixedDeltaTime;
        return true;
    }
}
