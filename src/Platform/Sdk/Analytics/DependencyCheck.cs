using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>
/// A dependency check under way. It completes in a later frame, never inside the call that started
/// it, so a caller continues on the main thread by waiting for <see cref="IsCompleted"/>.
/// </summary>
public sealed class DependencyCheck
{
    private readonly GameTime time;
    private readonly long startFrame;
    private readonly DependencyStatus status;

    internal DependencyCheck(GameTime time, DependencyStatus status)
    {
        this.time = time;
        startFrame = time.FrameCount;
        this.status = status;
    }

    public bool IsCompleted => time.FrameCount > startFrame;

    /// <summary>The status once completed; <see cref="DependencyStatus.UnavailableOther"/> before.</summary>
    public DependencyStatus Result => IsCompleted ? status : DependencyStatus.UnavailableOther;
}
