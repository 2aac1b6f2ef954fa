namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>An interstitial: closeable once its watch time has passed.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdService service, string adUnitId)
        : base(service, AdFormat.Interstitial, adUnitId)
    {
    }

    public void Show() => ShowCore(null);
}
