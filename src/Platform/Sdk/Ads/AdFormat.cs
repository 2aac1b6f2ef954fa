namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>The ad formats the test network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
