namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>An app-open ad, shown when the application comes back.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdService service, string adUnitId)
        : base(service, AdFormat.AppOpen, adUnitId)
    {
    }

    public void Show() => ShowCore(null);
}
