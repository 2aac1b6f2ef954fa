namespace FamilyDays.Platform.Routines;

/// <summary>
/// The closed set of things a routine can wait for. Routines are <c>IEnumerator&lt;Wait&gt;</c>
/// methods, so a wrong yield does not compile.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Routine? other, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Other = other;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public double Duration { get; }

    public Routine? Other { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null, null);

    /// <summary>Resume in the first frame whose game time has reached now + <paramref name="seconds"/> (negative acts as 0; 0 is the next frame).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, Clean(seconds), null, null);

    /// <summary>As <see cref="Seconds"/>, in real time: unaffected by the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, Clean(seconds), null, null);

    /// <summary>Resume when <paramref name="routine"/> has ended (at once if it already has).</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0, routine ?? throw new ArgumentNullException(nameof(routine)), null);

    /// <summary>Resume in the first frame (from the next one on) in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, null, condition ?? throw new ArgumentNullException(nameof(condition)));

    private static double Clean(double s) => double.IsNaN(s) || s < 0 ? 0 : s;
}
