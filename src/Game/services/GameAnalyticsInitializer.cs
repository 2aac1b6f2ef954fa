using FamilyDays.Platform.Core;
using FamilyDays.Platform.Sdk.Analytics;

namespace FamilyDays.Game.Services;

/// <summary>
/// Starts the session analytics service at its first frame, and again on every answer to a
/// tracking-authorization prompt, whatever the answer. It never asks for authorization itself.
/// </summary>
public class GameAnalyticsInitializer : Component, ITrackingAuthorizationListener
{
    protected override void OnStart() => Runtime.Tracking.Initialize();

    public void GameAnalyticsATTListenerNotDetermined() => Runtime.Tracking.Initialize();

    public void GameAnalyticsATTListenerRestricted() => Runtime.Tracking.Initialize();

    public void GameAnalyticsATTListenerDenied() => Runtime.Tracking.Initialize();

    public void GameAnalyticsATTListenerAuthorized() => Runtime.Tracking.Initialize();

    void ITrackingAuthorizationListener.OnTrackingNotDetermined() => GameAnalyticsATTListenerNotDetermined();

    void ITrackingAuthorizationListener.OnTrackingRestricted() => GameAnalyticsATTListenerRestricted();

    void ITrackingAuthorizationListener.OnTrackingDenied() => GameAnalyticsATTListenerDenied();

    void ITrackingAuthorizationListener.OnTrackingAuthorized() => GameAnalyticsATTListenerAuthorized();
}
