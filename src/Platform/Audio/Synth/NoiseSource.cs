namespace FamilyDays.Platform.Audio.Synth;

/// <summary>A small seeded generator (xorshift) so noise is the same on every run and machine.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        // Spread the seed so neighbouring seeds do not start alike; zero would stick at zero.
        var s = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        state = s == 0 ? 0x6D2B79F5u : s;
    }

    /// <summary>Next value, uniform in -1..1.</summary>
    public float Next()
    {
        var x = state == 0 ? 0x6D2B79F5u : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
