using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Ads;

/// <summary>
/// A rewarded offer on screen: shown only while the ads facade exists (without it the game runs
/// without ads and the offer is hidden), and its button asks the facade for a rewarded ad.
/// </summary>
public sealed class AdOffer : Component
{
    /// <summary>What the offer's button shows; hidden without the facade.</summary>
    public SceneObject? Offer;

    // Checked as the offer comes up too, so it never shows a frame without the facade.
    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (Offer.Exists())
        {
            var wanted = AdsController.Instance.Exists();
            if (Offer.ActiveSelf != wanted)
            {
                Offer.SetActive(wanted);
            }
        }
    }

    /// <summary>
    /// Asks for a rewarded ad; <paramref name="reward"/> runs only when it is earned. False (and no
    /// request) without the facade; a failed or declined ad simply never calls the reward.
    /// </summary>
    public static bool Request(Action reward, Action? failure = null)
    {
        var ads = AdsController.Instance;
        if (!ads.Exists())
        {
            failure?.Invoke();
            return false;
        }
        ads.ShowRewardedAd_Admob(reward, failure);
        return true;
    }
}
