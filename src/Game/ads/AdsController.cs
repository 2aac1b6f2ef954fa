using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Ads;

/// <summary>
/// Placeholder of the ads facade: it takes the single instance and lives across loads, and every
/// request does nothing, so screens can make their calls before the ad layer exists.
/// </summary>
public class AdsController : Component
{
    public static AdsController? Instance;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            // A later scene brought a second copy; the first one keeps serving.
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
    }

    public void ShowBanner(int index)
    {
    }

    public void HideBanner(int index)
    {
    }

    public void HideAllBanners()
    {
    }

    public void ShowInterstitialAd_Loading_Admob()
    {
    }

    public void ShowRewardedAd_Admob(Action reward, Action? failure = null)
    {
    }
}
