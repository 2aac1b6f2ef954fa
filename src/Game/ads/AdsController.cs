/*
 * Ad requests from the screens are checked here before they reach the ad manager. A public entry
 * point forwards to a private method that looks up the manager, checks the unit table and the
 * index, and then either shows what is loaded or asks for a load. Show requests fetch the manager
 * through AskedFor, which also leaves a mark for the next OnUpdate to retry a failed start.
 * Banners and interstitials stop at _adsRemoved, while the rewarded formats do not consult it.
 * That flag is read from the settings in OnCreate and can be raised later by OnUpdate or through
 * IAdsRemovedListener.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Ads;

/// <summary>
/// The one component the game calls for ads. It takes the single instance and lives across loads;
/// screens ask it for banners by unit index, interstitials (optionally behind a short countdown) and
/// rewarded ads, and it hands every request to the ad manager. It holds the ads-removed flag, the
/// test and debug switches and the loading canvas of the countdown.
/// </summary>
public partial class AdsController : Component, IAdsRemovedListener
{
    /// <summary>
    /// Set by the first copy to run OnCreate. It can be null or refer to a destroyed component, so
    /// callers test it with Exists() before use.
    /// </summary>
    public static AdsController? Instance;

    /// <summary>
    /// OnCreate copies this to the ad manager if one is set by then.
    /// </summary>
    public bool TestMode = true;
    /// <summary>
    /// While this is off, PrintStatus writes nothing, so a refused request leaves no trace in the
    /// log.
    /// </summary>
    public bool DebugMode;
    internal AdmobManager? _admobManager;
    internal MaxMediation? _maxMediation;
    public _loadingAdStuff _LoadingAdStuff = new();
    /// <summary>
    /// Blocks banners and interstitials. Raise it through RemoveAdsNow during a run, because
    /// setting the field alone leaves visible banners up and also stops OnUpdate from taking them
    /// down.
    /// </summary>
    public bool _adsRemoved;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            // A later scene brought a second copy; the first one keeps serving.
            SceneObject.Destroy();
        }
        else
        {
            Instance = this;
            Scenes.KeepAcrossLoads(SceneObject);
        }
        // Destroying a second copy does not leave this method, so the steps from here on run for
        // that copy as well.
        if (_admobManager.Exists())
        {
            _admobManager._TestMode = TestMode;
        }
        // Without the stored key the field keeps the value it already had; with it, only a stored
        // 1 means removed.
        if (Settings.HasKey(GameKeys.AdsRemoved))
        {
            _adsRemoved = Settings.GetInt(GameKeys.AdsRemoved, 0) == 1;
        }
    }

    protected override void OnStart()
    {
        _LoadingAdStuff.Canvas?.SetActive(false);
        _LoadingAdStuff._Timer_Panel?.SetActive(false);
        // Keeps the display awake for the whole run; OnApplicationQuit puts the system setting
        // back.
        Screen.SleepTimeout = ScreenInfo.NeverSleep;
    }

    protected override void OnUpdate()
    {
        // The front end may remove ads during the run: from then on no banner stays up.
        if (!_adsRemoved && Settings.HasKey(GameKeys.AdsRemoved) && Settings.GetInt(GameKeys.AdsRemoved, 0) == 1)
        {
            // This also raises _adsRemoved, so the settings check above succeeds once and is
            // skipped on later frames.
            RemoveAdsNow();
        }
        // After the request was answered (a countdown does not wait for a start that may fail again).
        if (adAsked)
        {
            // Cleared before the retry, so a request made while the retry runs is kept for the
            // next frame.
            adAsked = false;
            Manager()?.RetryStartAfterFailure();
        }
    }

    // An ad was asked for since the last frame: a failed start of the service is tried again then.
    private bool adAsked;

    /// <summary>
    /// Used by the show paths in place of Manager(). Hiding or destroying a banner and opening the
    /// privacy form call Manager() directly and so cause no retry. The mark is set even when no
    /// manager is found; OnUpdate then clears it and does nothing more.
    /// </summary>
    private AdmobManager? AskedFor()
    {
        adAsked = true;
        return Manager();
    }

    void IAdsRemovedListener.AdsRemovedNow() => RemoveAdsNow();

    /// <summary>Ads were removed during the run: banners and interstitials are refused from now on and the banners go.</summary>
    public void RemoveAdsNow()
    {
        // A second call does nothing, so the listener and the check in OnUpdate may both report
        // the same removal.
        if (!_adsRemoved)
        {
            _adsRemoved = true;
            PrintStatus("Ads removed: banners and interstitials are off.");
            if (Manager() is { } manager)
            {
                // Calls the manager directly, because HideBanner_Admob returns early once
                // _adsRemoved is set and would leave the banners on screen.
                for (var i = 0; i < manager._BannerAdUnit.Length; i++)
                {
                    manager.Hide_BannerAd(i);
                }
            }
        }
    }

    protected override void OnApplicationQuit() => Screen.SleepTimeout = SystemSleepTimeout;

    /// <summary>The screen's own sleep setting.</summary>
    private const int SystemSleepTimeout = -2;

    // ---- banners -----------------------------------------------------------------------

    public void ShowBanner(int index) => ShowBanner_Admob(index);

    public void HideBanner(int index) => HideBanner_Admob(index);

    public void HideAllBanners()
    {
        if (Manager() is not { } manager)
        {
            return;
        }
        // Each index passes through the checks of HideBanner_Admob again, so empty units are
        // skipped and nothing happens once ads are removed.
        for (var i = 0; i < manager._BannerAdUnit.Length; i++)
        {
            HideBanner_Admob(i);
        }
    }

    public void DestroyBanner_Admob(int index)
    {
        if (Manager() is not { } manager)
        {
            return;
        }
        if (manager._BannerAdUnit.Length == 0)
        {
            PrintStatus("Simple_BannerAdUnit is Null");
            return;
        }
        if (_adsRemoved || !InTable(index, manager._BannerAdUnit.Length, "banner"))
        {
            return;
        }
        manager.Destroy_BannerAd(index);
        PrintStatus("Destroy Banner called at Index " + N(index));
    }

    private void ShowBanner_Admob(int index)
    {
        if (AskedFor() is not { } manager)
        {
            return;
        }
        if (manager._BannerAdUnit.Length == 0)
        {
            PrintStatus("Simple_BannerAdUnit is Null");
            return;
        }
        if (_adsRemoved || !InTable(index, manager._BannerAdUnit.Length, "banner"))
        {
            return;
        }
        // The state arrays are read through Get, so one that is shorter than the unit table counts
        // as not loaded. For example, index 1 with a _bannerLoaded of length 1 reads false and
        // takes the load path below.
        if (manager._BannerAdUnit[index] is not null && Get(manager._bannerLoaded, index) && !Get(manager._bannerShowing, index))
        {
            manager.Show_BannerAd(index);
            return;
        }
        PrintStatus("No Admob Banner Ad Loaded so loading LoadAndShow_BannerAd");
        // The flag is set before the load is requested, so it already reads true when
        // LoadAndShow_BannerAd runs. InTable has ruled out a negative index, but it checked the
        // unit table's length and not this array's, hence the separate bound.
        if (index < manager._bannerShowing.Length)
        {
            manager._bannerShowing[index] = true;
        }
        manager.LoadAndShow_BannerAd(index);
    }

    private void HideBanner_Admob(int index)
    {
        if (Manager() is not { } manager)
        {
            return;
        }
        if (manager._BannerAdUnit.Length == 0)
        {
            PrintStatus("Simple_BannerAdUnit is Null");
            return;
        }
        // A slot in the unit table may be null; there is nothing to hide for it.
        if (_adsRemoved || !InTable(index, manager._BannerAdUnit.Length, "banner") || manager._BannerAdUnit[index] is null)
        {
            return;
        }
        manager.Hide_BannerAd(index);
        PrintStatus("Hide_BannerAd is called ad Index = " + N(index));
    }

    // ---- full-screen ads ---------------------------------------------------------------

    public void ShowInterstitialAd_Admob() => ShowInterstitial_Admob(0);

    public void ShowInterstitialAd_Loading_Admob() => ShowInterstitial_Loading_Admob(0);

    public void ShowRewardedAd_Admob(Action reward) => ShowRewardedAd_Admob(0, reward, null);

    public void ShowRewardedAd_Admob(Action reward, Action? failure) => ShowRewardedAd_Admob(0, reward, failure);

    public void ShowRewardedAd_Loading_Admob(Action reward) => ShowRewarded_Loading_Admob(0, reward, null);

    public void ShowRewardedAd_Loading_Admob(Action reward, Action? failure) => ShowRewarded_Loading_Admob(0, reward, failure);

    public void ShowRewardedInterstitialAd_Admob(Action reward) => ShowRewardedInterstitialAd_Admob(0, reward, null);

    public void ShowRewardedInterstitialAd_Admob(Action reward, Action? failure) => ShowRewardedInterstitialAd_Admob(0, reward, failure);

    public void Test_ShowReward() => ShowRewardedAd_Admob(0, Test_Reward, null);

    public void Test_ShowRewardLoading() => ShowRewarded_Loading_Admob(0, Test_Reward, null);

    public void Test_ShowRewardInter() => ShowRewardedInterstitialAd_Admob(0, Test_Reward, null);

    /// <summary>
    /// Stands in as the reward of the three test calls; its line appears only while DebugMode is
    /// on.
    /// </summary>
    private void Test_Reward() => PrintStatus("Reward Given");

    /// <summary>The settings' "Privacy options": the consent form again.</summary>
    public void ShowPrivacyOptions()
    {
        if (Manager() is { } manager)
        {
            manager.ShowPrivacyOptionsForm();
        }
    }

    /// <summary>
    /// Loads the scene with build index 1. The controller itself survives this, since OnCreate kept
    /// its object across loads.
    /// </summary>
    public void scenechange() => Scenes.LoadScene(1);

    private void ShowInterstitial_Admob(int index)
    {
        if (AskedFor() is not { } manager)
        {
            return;
        }
        if (manager._InterstitialAdUnit.Length == 0)
        {
            PrintStatus("_InterstitialAdUnit is Null");
            return;
        }
        if (_adsRemoved || !InTable(index, manager._InterstitialAdUnit.Length, "interstitial"))
        {
            return;
        }
        // One call does one of two things: it shows an ad that is ready, or it passes the index to
        // the manager's load method.
        if (InterstitialReady(manager, index))
        {
            manager.ShowInterstitialAd(index);
        }
        else
        {
            manager.RequestAndLoadInterstitialAd(index);
        }
    }

    private void ShowInterstitial_Loading_Admob(int index)
    {
        if (AskedFor() is not { } manager)
        {
            return;
        }
        if (manager._InterstitialAdUnit.Length == 0)
        {
            PrintStatus("_InterstitialAdUnit is Null");
            return;
        }
        if (_adsRemoved || !InTable(index, manager._InterstitialAdUnit.Length, "interstitial"))
        {
            return;
        }
        // Readiness is not tested before the countdown starts. The null says that an interstitial
        // has no failure callback, unlike the rewarded version.
        StartCountdown(Countdown_Admob(index), null);
    }

    /// <summary>
    /// Tries the rewarded ad first, then a rewarded interstitial at the same index, and otherwise
    /// reports failure. Removing ads does not block this, because the player asks for the ad in
    /// return for something.
    /// </summary>
    private void ShowRewardedAd_Admob(int index, Action? reward, Action? failure)
    {
        if (AskedFor() is not { } manager)
        {
            failure?.Invoke();
            return;
        }
        if (manager._RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }
        if (!InTable(index, manager._RewardedAdUnit.Length, "rewarded"))
        {
            failure?.Invoke();
            return;
        }
        // An ad object can be present and still not be showable, so both the slot and CanShowAd
        // are checked.
        if (Get(manager._rewardedAd, index) is { } rewarded && rewarded.CanShowAd())
        {
            manager.ShowRewardedAd(index, reward, failure);
        }
        else if (manager._RewardedInterstitalAdUnit.Length > 0 && Get(manager._rewardedIntertitialAd, index) is { } ri && ri.CanShowAd())
        {
            // The substitute is about to be used because no rewarded ad was ready, so a new one is
            // requested first.
            manager.RequestAndLoadRewardedAd(index);
            manager.ShowRewarded_InterstitalAd(index, reward, failure);
        }
        else
        {
            // The caller hears of the failure at once and does not wait for the load requested on
            // the next line.
            failure?.Invoke();
            manager.RequestAndLoadRewarded_InterstitalAd(index);
        }
    }

    private void ShowRewarded_Loading_Admob(int index, Action? reward, Action? failure)
    {
        if (AskedFor() is not { } manager)
        {
            failure?.Invoke();
            return;
        }
        if (manager._RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }
        if (!InTable(index, manager._RewardedAdUnit.Length, "rewarded"))
        {
            failure?.Invoke();
            return;
        }
        // The reward travels with the countdown routine and is not invoked here; failure goes to
        // both the routine and StartCountdown.
        StartCountdown(Countdown_Admob(index, reward, failure), failure);
    }

    private void ShowRewardedInterstitialAd_Admob(int index, Action? reward, Action? failure)
    {
        if (AskedFor() is not { } manager)
        {
            failure?.Invoke();
            return;
        }
        if (manager._RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitialAdUnit is Null");
            return;
        }
        if (!InTable(index, manager._RewardedInterstitalAdUnit.Length, "rewarded interstitial"))
        {
            failure?.Invoke();
            return;
        }
        // Unlike ShowRewardedAd_Admob, this has no second format to fall back on.
        if (Get(manager._rewardedIntertitialAd, index) is { } ad && ad.CanShowAd())
        {
            manager.ShowRewarded_InterstitalAd(index, reward, failure);
        }
        else
        {
            failure?.Invoke();
            manager.RequestAndLoadRewarded_InterstitalAd(index);
        }
    }

    /// <summary>Writes a status line while <see cref="DebugMode"/> is on.</summary>
    public void PrintStatus(string text, bool error = false)
    {
        if (DebugMode)
        {
            Log.Info(text);
        }
    }

    /// <summary>
    /// The single place that decides whether a manager is usable. Exists() is checked on each call,
    /// so callers get either a live manager or null and need only the null test.
    /// </summary>
    private AdmobManager? Manager()
    {
        if (_admobManager.Exists())
        {
            return _admobManager;
        }
        PrintStatus("No AdmobManager is set on the ads controller.");
        return null;
    }

    // The screens pass only units that exist; anything else is refused here.
    private bool InTable(int index, int length, string format)
    {
        // With a length of 2, indexes 0 and 1 pass while -1 and 2 are refused with a status line.
        if (index >= 0 && index < length)
        {
            return true;
        }
        PrintStatus("Unit index " + N(index) + " is outside the " + format + " unit table.");
        return false;
    }

    private static bool InterstitialReady(AdmobManager manager, int index) =>
        Get(manager._interstitialAd, index) is { } ad && ad.CanShowAd();

    /// <summary>
    /// An index outside the array reads as null instead of throwing, so callers can treat a missing
    /// slot and an empty one alike.
    /// </summary>
    private static T? Get<T>(T?[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;

    /// <summary>
    /// The same rule for flags: outside the array reads as false.
    /// </summary>
    private static bool Get(bool[] array, int index) => index >= 0 && index < array.Length && array[index];

    /// <summary>
    /// Invariant culture keeps the numbers in status lines the same whatever the device language.
    /// </summary>
    private static string N(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The loading canvas and its countdown.</summary>
    public class _loadingAdStuff
    {
        public SceneObject? Canvas;
        public SceneObject? _Timer_Panel;
        public SceneObject? _BackGround;
        public UiText? _CountdownDisplay;
        public int _CountdownTime = 5;
        public bool ShowWhenLoaded;
        public bool ShowBackground = true;
        public bool PauseTimeScale = true;
    }
}
