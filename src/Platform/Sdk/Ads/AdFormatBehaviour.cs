namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>How the test network behaves for one format. Times are seconds of real time.</summary>
public sealed class AdFormatBehaviour
{
    /// <summary>Shortest load time.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Loads take up to this much longer, varying from one to the next (seeded, so a run replays).</summary>
    public double LoadJitterSeconds { get; set; } = 0.5;

    /// <summary>Share of loads that fill, 0..1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Share of shows that fail to open, 0..1.</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>Full-screen formats: how long the ad plays before its close control appears (rewarded: before the reward is earned).</summary>
    public double WatchSeconds { get; set; } = 3.0;

    public AdFormatBehaviour Copy() => (AdFormatBehaviour)MemberwiseClone();
}
