namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>The four answers a tracking-authorization prompt can give, as the session service reports them.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingNotDetermined();

    void OnTrackingRestricted();

    void OnTrackingDenied();

    void OnTrackingAuthorized();
}
