namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>The network's published test unit identifiers; the test network always fills them.</summary>
public static class TestAdUnitIds
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string AppOpen = "ca-app-pub-3940256099942544/9257395921";

    /// <summary>The format a test identifier belongs to, or null for an identifier the network does not know.</summary>
    public static AdFormat? FormatOf(string? adUnitId) => adUnitId switch
    {
        Banner => AdFormat.Banner,
        Interstitial => AdFormat.Interstitial,
        Rewarded => AdFormat.Rewarded,
        RewardedInterstitial => AdFormat.RewardedInterstitial,
        AppOpen => AdFormat.AppOpen,
        _ => null,
    };
}
