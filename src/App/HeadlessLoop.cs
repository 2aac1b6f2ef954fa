using FamilyDays.Platform.Core;
using FamilyDays.Platform.Timing;

namespace FamilyDays.App;

/// <summary>The game's one loop without a window: frames of <see cref="GameTime.StepSeconds"/> each, as fast as they go.</summary>
public static class HeadlessLoop
{
    /// <summary>
    /// Runs up to <paramref name="frames"/> frames, stopping before a frame when <paramref name="stop"/>
    /// says so; <paramref name="beforeFrame"/> and <paramref name="afterFrame"/> get the frame's number
    /// (from 0). Returns the frames run.
    /// </summary>
    public static long Run(GameRuntime runtime, long frames, Func<bool> stop, Action<long>? beforeFrame = null, Action<long>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stop);
        long frame = 0;
        for (; frame < frames && !stop(); frame++)
        {
            beforeFrame?.Invoke(frame);
            runtime.RunFrame(GameTime.StepSeconds);
            afterFrame?.Invoke(frame);
        }
        return frame;
    }
}
