/*
 * Answers calls meant for the second network by passing a fixed text to PrintStatus and returning.
 * No method here loads or shows an ad, checks an index or touches the state of AdmobManager, so
 * callers can be wired to these names without affecting the other network's ads.
 */
namespace FamilyDays.Game.Ads;

// The second ad network is not in the game; its operations only say so.
public partial class AdsController
{
    private const string MaxRemoved = "Max SDK is removed from project, Please Add";

    public void ShowInterstitialAd_Max() => PrintStatus(MaxRemoved);

    public void ShowInterstitialAd_Max(int index) => PrintStatus(MaxRemoved);

    public void ShowInterstitialAd_Loading_Max() => PrintStatus(MaxRemoved);

    public void ShowInterstitialAd_Loading_Max(int index) => PrintStatus(MaxRemoved);

    /// <summary>
    /// In this and the other overloads the reward and failure arguments are accepted but not
    /// invoked, so nothing that depends on either callback will run.
    /// </summary>
    public void ShowRewardedAd_Max(Action reward) => PrintStatus(MaxRemoved);

    public void ShowRewardedAd_Max(Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void ShowRewardedAd_Max(int index, Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void ShowRewardedAd_Loading_Max(Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void ShowRewardedAd_Loading_Max(int index, Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void ShowRewardedInterstitialAd_Max(Action reward) => PrintStatus(MaxRemoved);

    public void ShowRewardedInterstitialAd_Max(Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void ShowRewardedInterstitialAd_Max(int index, Action reward, Action failure) => PrintStatus(MaxRemoved);

    public void Test_ShowReward_Max() => PrintStatus(MaxRemoved);

    public void Test_ShowRewardedAd_Loading_Max() => PrintStatus(MaxRemoved);

    public void Test_ShowRewardedInsterstitialAd_Max() => PrintStatus(MaxRemoved);

    /// <summary>
    /// Only passes on the text; no reward is granted by this call.
    /// </summary>
    public void Test_Reward_Max() => PrintStatus("Reward Given");
}
