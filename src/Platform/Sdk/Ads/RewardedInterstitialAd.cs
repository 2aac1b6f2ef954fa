namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>A rewarded interstitial: as a rewarded ad, offered between screens.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdService service, string adUnitId)
        : base(service, AdFormat.RewardedInterstitial, adUnitId)
    {
    }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs once the watch time has passed.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowCore(onUserEarnedReward);
    }
}
