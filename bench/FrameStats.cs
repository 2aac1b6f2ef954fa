/*
 * Reduces a run's frame times in milliseconds to a count, a median and a 99th percentile, with
 * frame rates derived from them for printing; From sorts a copy and lets Percentile pick from it,
 * and an empty run gives zeros.
 */
namespace FamilyDays.Bench;

/// <summary>Median and 99th-percentile frame times of a run.</summary>
public sealed record FrameStats(int Frames, double MedianMs, double P99Ms)
{
    /// <summary>
    /// A median of 4 ms gives 250 fps; zero gives 0 instead of infinity.
    /// </summary>
    public double MedianFps => MedianMs > 0 ? 1000.0 / MedianMs : 0;

    public double P99Fps => P99Ms > 0 ? 1000.0 / P99Ms : 0;

    public static FrameStats From(IReadOnlyCollection<double> frameMs)
    {
        ArgumentNullException.ThrowIfNull(frameMs);
        if (frameMs.Count == 0)
        {
            return new FrameStats(0, 0, 0);
        }
        var sorted = frameMs.Order().ToArray();
        return new FrameStats(sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Length == 0)
        {
            return 0;
        }
        // With 10 values, 0.5 picks index 4 (the lower middle one, no averaging) and 0.99 picks
        // index 9. The clamp covers p = 0, where the rank would be -1.
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public override string ToString() =>
        $"{Frames} frames, median {MedianMs:F2} ms ({MedianFps:F0} fps), p99 {P99Ms:F2} ms ({P99Fps:F0} fps)";
}
