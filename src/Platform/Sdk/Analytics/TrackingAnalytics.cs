using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>
/// The second analytics service: it only records its initialisations. A desktop has no
/// tracking-authorization prompt, so a listener handed to it is kept and never called.
/// </summary>
public sealed class TrackingAnalytics
{
    private readonly GameLog log;

    internal TrackingAnalytics(GameLog log) => this.log = log;

    /// <summary>How many times it was initialised; every request counts.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The listener last handed over, which the desktop never calls.</summary>
    public ITrackingAuthorizationListener? Listener { get; private set; }

    public void Initialize()
    {
        InitializeCount++;
        log.Info($"Tracking analytics initialised ({InitializeCount}).");
    }

    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listener = listener;
        log.Info("Tracking authorization: the desktop has no prompt; no answer will come.");
    }
}
