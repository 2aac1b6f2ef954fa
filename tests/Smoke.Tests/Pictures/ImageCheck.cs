namespace FamilyDays.Smoke.Tests.Pictures;

/// <summary>Tells a real picture from a blank frame (one colour, or nearly so).</summary>
public static class ImageCheck
{
    /// <summary>
    /// True when the RGBA pixels are near-uniform: fewer than <paramref name="minShare"/> of sampled pixels
    /// differ from the most common colour by more than <paramref name="tolerance"/> on any channel.
    /// </summary>
    public static bool IsBlank(ReadOnlySpan<byte> rgba, int width, int height, int tolerance = 24, double minShare = 0.01)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return true;
        }
        // The most common colour among a sample, quantised so gradients count as one.
        var counts = new Dictionary<int, int>();
        var step = Math.Max(1, (int)Math.Sqrt(width * (double)height / 40000));
        var sampled = 0;
        for (var y = 0; y < height; y += step)
        {
            for (var x = 0; x < width; x += step)
            {
                var i = (y * width + x) * 4;
                var key = (rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | (rgba[i + 2] >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                sampled++;
            }
        }
        var top = counts.MaxBy(kv => kv.Value).Key;
        var (r, g, b) = (((top >> 8) & 15) * 16 + 8, ((top >> 4) & 15) * 16 + 8, (top & 15) * 16 + 8);
        var different = 0;
        for (var y = 0; y < height; y += step)
        {
            for (var x = 0; x < width; x += step)
            {
                var i = (y * width + x) * 4;
                if (Math.Abs(rgba[i] - r) > tolerance || Math.Abs(rgba[i + 1] - g) > tolerance || Math.Abs(rgba[i + 2] - b) > tolerance)
                {
                    different++;
                }
            }
        }
        return different < sampled * minShare;
    }
}
