using FamilyDays.Game.Ads;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>The front end's ad requests; each is skipped while the facade is absent.</summary>
internal static class FrontendAds
{
    /// <summary>A screen's start: every banner down, then the screen's banner (unit 0).</summary>
    public static void ScreenBanners() => With(a =>
    {
        a.HideAllBanners();
        a.ShowBanner(0);
    });

    public static void Interstitial() => With(a => a.ShowInterstitialAd_Loading_Admob());

    public static bool Present => AdsController.Instance.Exists();

    public static void With(Action<AdsController> request)
    {
        var ads = AdsController.Instance;
        if (ads.Exists())
        {
            request(ads);
        }
    }
}
