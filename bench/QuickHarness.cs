/*
 * Gives a pass or fail verdict on frame cost within seconds. Run warms up a host and the baseline
 * workers together, times them alternately in one loop, then counts allocated bytes in a separate
 * loop without timing calls. The exit code is 0 only when both the median time and the allocation
 * meet the goal.
 */
using System.Diagnostics;

namespace FamilyDays.Bench;

/// <summary>
/// A fast check without BenchmarkDotNet: times single frames and batches of the baseline with the
/// high-resolution clock and reports medians, plus the bytes the frame allocates in steady state.
/// </summary>
public static class QuickHarness
{
    public static int Run(int samples = 3000, int count = FrameBenchmark.Count)
    {
        using var host = FrameScene.Create(count);
        // Sized by the constant and not by count, so the baseline stays at 1,000 calls even when
        // the scene is built empty with count 0.
        var workers = FrameScene.Baseline(FrameBenchmark.Count);
        var runtime = host.Runtime;

        // Long enough for tiered compilation to promote the hot methods (it waits ~100 ms before counting).
        var warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 2;
        while (Stopwatch.GetTimestamp() < warmUntil)
        {
            runtime.RunFrame(FrameScene.FrameDelta);
            Baseline(workers);
        }

        var frame = new double[samples];
        var baseline = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            runtime.RunFrame(FrameScene.FrameDelta);
            var t1 = Stopwatch.GetTimestamp();
            Baseline(workers);
            var t2 = Stopwatch.GetTimestamp();
            frame[i] = Micro(t1 - t0);
            baseline[i] = Micro(t2 - t1);
        }

        const int allocFrames = 10_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < allocFrames; i++)
        {
            runtime.RunFrame(FrameScene.FrameDelta);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocFrames;

        var f = Median(frame);
        var b = Median(baseline);
        Console.WriteLine($"frame ({count:N0} updates + {count:N0} waiting routines): median {f:F2} us");
        Console.WriteLine($"baseline (1,000 virtual calls):                 median {b:F2} us");
        Console.WriteLine($"ratio frame / baseline:                         {f / b:F1}");
        Console.WriteLine($"allocated per steady-state frame:               {bytes:F2} B");
        // The byte test is exact: a single 24-byte object in 10,000 frames averages 0.0024, which
        // prints as 0.00 but still fails.
        var ok = f < 50 && bytes == 0;
        Console.WriteLine(ok ? "within the goal (< 50 us, 0 B)" : "OUTSIDE the goal (< 50 us, 0 B)");
        return ok ? 0 : 1;
    }

    private static void Baseline(BaselineWorker[] w)
    {
        for (var i = 0; i < w.Length; i++)
        {
            w[i].Tick();
        }
    }

    /// <summary>
    /// Stopwatch ticks depend on the machine's frequency: at 1,000,000,000 per second, 50,000 ticks
    /// are 50 us.
    /// </summary>
    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts a copy, leaving the caller's samples in order. An even count takes the upper middle
    /// value, index 1500 of 3000; an empty array would throw.
    /// </summary>
    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
