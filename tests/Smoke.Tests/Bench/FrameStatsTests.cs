/*
 * Checks FrameStats.From on a hundred known times and on an empty list.
 */
using FamilyDays.Bench;

namespace FamilyDays.Smoke.Tests.Bench;

public sealed class FrameStatsTests
{
    [Fact]
    public void MedianAndP99ComeFromTheSortedTimes()
    {
        // Times 100 down to 1 arrive unsorted. The median is 50, the lower middle value rather
        // than 50.5, and 1000 / 50 gives 20 fps.
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        var s = FrameStats.From(times);
        Assert.Equal(100, s.Frames);
        Assert.Equal(50, s.MedianMs);
        Assert.Equal(99, s.P99Ms);
        Assert.Equal(20, s.MedianFps, 3);
    }

    [Fact]
    public void NoFramesGiveZeros() => Assert.Equal(new FrameStats(0, 0, 0), FrameStats.From(Array.Empty<double>()));
}
