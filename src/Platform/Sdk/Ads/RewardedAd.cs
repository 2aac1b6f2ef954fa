namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>A rewarded ad: the reward comes only when it has been watched to the end; closing it early earns nothing.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdService service, string adUnitId)
        : base(service, AdFormat.Rewarded, adUnitId)
    {
    }

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs once the watch time has passed.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowCore(onUserEarnedReward);
    }
}
