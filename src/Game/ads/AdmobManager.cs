using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;

namespace FamilyDays.Game.Ads;

/// <summary>
/// Owns every object of the ad service: one banner view per banner unit, one interstitial, rewarded
/// and rewarded-interstitial ad per unit, and the app-open ad. Its start sequence builds the unit
/// tables, applies the low-RAM gate, gathers consent, starts the service and loads the full-screen
/// units. It sits beside the facade and survives scene loads with it.
/// </summary>
public partial class AdmobManager : Component, IPrivacyOptions
{
    internal bool _TestMode = true;
    public bool StopShowingAdsOnLowEndDevices;
    public int minRamSize_GB = 1;
    public float deviceRam;
    public bool lowRam;

    /// <summary>Start state of the ad service: no value = not started (or failed), false = under way, true = started.</summary>
    public static bool? _isInitialized;

    public ConsentController? _consentController;

    public BannerView?[] _bannerViews = [];
    public bool[] _bannerLoaded = [];
    public bool[] _bannerShowing = [];
    public bool[] _bannerShowingForAllADs = [];
    public string[] _BannerAdId = [];
    public _bannerAd[] _BannerAdUnit = [];

    public InterstitialAd?[] _interstitialAd = [];
    public string[] InterstitialAdId = [];
    public bool isShowingInterstitial;
    public _InterstitialAd[] _InterstitialAdUnit = [];

    public RewardedAd?[] _rewardedAd = [];
    public string[] RewardedAdId = [];
    public bool isShowingRewarded;
    public _RewardedAd[] _RewardedAdUnit = [];

    public RewardedInterstitialAd?[] _rewardedIntertitialAd = [];
    public string[] RewardedInterstitialAdId = [];
    public bool isShowingRewardedInterstitial;
    public _RewardedInterstitalAd[] _RewardedInterstitalAdUnit = [];

    public readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    public DateTime _expireTime = DateTime.MinValue;
    public AppOpenAd? _appOpenAd;
    public string _AppOpenAdId = string.Empty;
    public bool isShowingAppopen;
    public bool CanShowAppOpen = true;
    public bool CanShowAppopenAtStartup;
    public int SecondsLimitToShowAppOpen = 3;
    public _appOpen _AppOpenAdUnit = new();

    // This manager asked the service to start, so the shared start state is its to clear when it goes.
    private bool startedService;
    private bool subscribed;

    /// <summary>How many times a run tries a failed start of the service again.</summary>
    public const int StartRetries = 3;
    private int startRetriesLeft = StartRetries;
    private bool startFailed;
    private bool retrying;

    /// <summary>A start tried again after a failure is under way (a countdown does not wait for it).</summary>
    internal bool StartRetryUnderWay => retrying && _isInitialized == false;

    public const string BannerTestId = TestAdUnitIds.Banner;
    public const string InterstitialTestId = TestAdUnitIds.Interstitial;
    public const string RewardedTestId = TestAdUnitIds.Rewarded;
    public const string RewardedInterstitialTestId = TestAdUnitIds.RewardedInterstitial;
    public const string AppOpenTestId = TestAdUnitIds.AppOpen;

    /// <summary>The ad service of this runtime.</summary>
    protected AdService Ads => Runtime.Ads;

    /// <summary>The start sequence.</summary>
    protected override void OnStart()
    {
        Ads.IosAppPauseOnBackground = true;
        Ads.RaiseAdEventsOnMainThread = true;

        Start_Banner();
        Start_Interstitial();
        Start_Rewarded();
        Start_RewardedInterstitial();
        Start_AppOpen();

        StartRoutine(nameof(StartSecond));

        deviceRam = Application.SystemMemorySize;
        if (StopShowingAdsOnLowEndDevices && deviceRam < minRamSize_GB * 1024)
        {
            lowRam = true;
            return;
        }

        Start_UserConsent();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Ads.AppStateChanged -= OnAppStateChanged;
            subscribed = false;
        }
        if (startedService)
        {
            _isInitialized = null;
        }
    }

    public void Start_Banner()
    {
        var n = _BannerAdUnit.Length;
        _BannerAdId = new string[n];
        for (var i = 0; i < n; i++)
        {
            _BannerAdId[i] = _TestMode ? BannerTestId : (_BannerAdUnit[i]?.ANDROID ?? string.Empty).Trim();
        }
        _bannerViews = new BannerView?[n];
        _bannerLoaded = new bool[n];
        _bannerShowing = new bool[n];
        _bannerShowingForAllADs = new bool[n];
    }

    public void Start_Interstitial()
    {
        InterstitialAdId = Ids(_InterstitialAdUnit.Select(u => u?.ANDROID), InterstitialTestId);
        _interstitialAd = new InterstitialAd?[_InterstitialAdUnit.Length];
    }

    public void Start_Rewarded()
    {
        RewardedAdId = Ids(_RewardedAdUnit.Select(u => u?.ANDROID), RewardedTestId);
        _rewardedAd = new RewardedAd?[_RewardedAdUnit.Length];
    }

    public void Start_RewardedInterstitial()
    {
        RewardedInterstitialAdId = Ids(_RewardedInterstitalAdUnit.Select(u => u?.ANDROID), RewardedInterstitialTestId);
        _rewardedIntertitialAd = new RewardedInterstitialAd?[_RewardedInterstitalAdUnit.Length];
    }

    public void Start_AppOpen() =>
        _AppOpenAdId = _TestMode ? AppOpenTestId : (_AppOpenAdUnit?.ANDROID ?? string.Empty).Trim();

    private string[] Ids(IEnumerable<string?> scene, string testId) =>
        scene.Select(id => _TestMode ? testId : (id ?? string.Empty).Trim()).ToArray();

    /// <summary>Starts the service at once when an earlier answer allows ads; asks for consent in every case.</summary>
    public void Start_UserConsent()
    {
        if (Runtime.Consent.CanRequestAds())
        {
            InitializeGoogleMobileAds();
        }
        InitializeGoogleMobileAdsConsent();
    }

    public void InitializeGoogleMobileAdsConsent()
    {
        PrintStatus("Google Mobile Ads gathering consent.");
        if (!_consentController.Exists())
        {
            // No form to ask with: what the record already says is all there is.
            ConsentGathered("no consent form in the scene");
            return;
        }
        _consentController.GatherConsent(ConsentGathered);
    }

    private void ConsentGathered(string? error)
    {
        PrintStatus(error is not null ? "Failed to gather consent with error: " + error : "Google Mobile Ads consent updated.", error is not null);
        // Without an answer that allows ads no ad is requested; the privacy options can allow them later.
        if (Runtime.Consent.CanRequestAds())
        {
            InitializeGoogleMobileAds();
        }
        else
        {
            PrintStatus("Ads cannot be requested without consent; the game goes on without ads.");
        }
    }

    /// <summary>The settings offer "Privacy options" where consent is asked for at all.</summary>
    public bool PrivacyOptionsAvailable => _consentController.Exists() && Runtime.Consent.IsPrivacyOptionsRequired;

    /// <summary>
    /// Shows the privacy-options form (the settings' "Privacy options"); an answer that allows ads
    /// starts the service if it has not started yet.
    /// </summary>
    public void ShowPrivacyOptionsForm()
    {
        if (!_consentController.Exists())
        {
            PrintStatus("No consent form in the scene.");
            return;
        }
        _consentController.ShowPrivacyOptionsForm(error =>
        {
            PrintStatus(error is not null ? "Privacy options form error: " + error : "Privacy options updated.", error is not null);
            if (lowRam)
            {
                return;
            }
            if (Runtime.Consent.CanRequestAds())
            {
                InitializeGoogleMobileAds();
            }
            else
            {
                WithdrawAds();
            }
        });
    }

    // Consent taken back: whatever is on screen or held goes, of every format, and nothing new is requested.
    private void WithdrawAds()
    {
        StopRoutine(nameof(InitiliazeAdUnits));
        for (var i = 0; i < _bannerViews.Length; i++)
        {
            Destroy_BannerAd(i);
        }
        for (var i = 0; i < _interstitialAd.Length; i++)
        {
            DestroyInterstitialAd(i);
        }
        for (var i = 0; i < _rewardedAd.Length; i++)
        {
            DestroyRewardedlAd(i);
        }
        for (var i = 0; i < _rewardedIntertitialAd.Length; i++)
        {
            DestroyRewarded_InterstitalAd(i);
        }
        DestroyAppOpenAd();
        PrintStatus("Consent withdrawn; no more ads are requested.");
    }

    public void InitializeGoogleMobileAds()
    {
        if (_isInitialized.HasValue)
        {
            return;
        }
        _isInitialized = false;
        startedService = true;
        if (!_TestMode && Runtime.Consent.CanRequestAds())
        {
            Ads.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = false,
                TagForUnderAgeOfConsent = false,
                SameAppKeyEnabled = true,
            });
        }
        PrintStatus("Google Mobile Ads Initializing.");
        Ads.Initialize(status =>
        {
            if (IsDestroyed)
            {
                return; // the start outlived this manager (the run is ending)
            }
            retrying = false;
            if (status is null)
            {
                PrintStatus("Google Mobile Ads initialization failed.");
                _isInitialized = null;
                startFailed = true;
                return;
            }
            PrintStatus("Google Mobile Ads initialization complete.");
            _isInitialized = true;
            if (SceneObject.ActiveInHierarchy)
            {
                StartRoutine(nameof(InitiliazeAdUnits));
            }
            if (!subscribed)
            {
                Ads.AppStateChanged += OnAppStateChanged;
                subscribed = true;
            }
            LoadAppOpenAd();
        });
    }

    /// <summary>
    /// After the service failed to start, a later ad request tries again, a few times a run, so one
    /// bad start does not leave the whole run without ads.
    /// </summary>
    internal void RetryStartAfterFailure()
    {
        if (!startFailed || lowRam || _isInitialized.HasValue || startRetriesLeft <= 0 || !Runtime.Consent.CanRequestAds())
        {
            return;
        }
        startFailed = false;
        retrying = true;
        startRetriesLeft--;
        PrintStatus("Google Mobile Ads did not start; trying again.");
        InitializeGoogleMobileAds();
    }

    /// <summary>Loads every full-screen unit once, one every 2 seconds of game time.</summary>
    private IEnumerator<Wait> InitiliazeAdUnits()
    {
        for (var i = 0; i < _InterstitialAdUnit.Length; i++)
        {
            RequestAndLoadInterstitialAd(i);
            yield return Wait.Seconds(2);
        }
        for (var i = 0; i < _RewardedAdUnit.Length; i++)
        {
            RequestAndLoadRewardedAd(i);
            yield return Wait.Seconds(2);
        }
        for (var i = 0; i < _RewardedInterstitalAdUnit.Length; i++)
        {
            RequestAndLoadRewarded_InterstitalAd(i);
            yield return Wait.Seconds(2);
        }
    }

    public bool AnyFullScreenAdShowing() => isShowingAppopen || isShowingInterstitial || isShowingRewarded || isShowingRewardedInterstitial;

    public bool AnyFullScreenAdShowing_Admob() => AnyFullScreenAdShowing();

    /// <summary>Writes a status line while the facade's debug mode is on.</summary>
    public void PrintStatus(string text, bool error = false)
    {
        var facade = AdsController.Instance;
        if (facade.Exists() && facade.DebugMode)
        {
            Log.Info(text);
        }
    }

    /// <summary>
    /// False (with a line) when the player's consent no longer allows ads: nothing new is requested then.
    /// </summary>
    private bool MayRequest() => ConsentAllows("Ads cannot be requested without consent.");

    /// <summary>False (with a line) when the player's consent no longer allows ads: nothing held is shown then.</summary>
    private bool MayShow() => ConsentAllows("Ads cannot be shown without consent.");

    private bool ConsentAllows(string refusal)
    {
        if (Runtime.Consent.CanRequestAds())
        {
            return true;
        }
        PrintStatus(refusal);
        return false;
    }

    /// <summary>
    /// A load that finishes after consent was taken back is dropped at once (false); otherwise the
    /// ad may be kept (true).
    /// </summary>
    private bool MayKeep(FullScreenAd ad)
    {
        if (Runtime.Consent.CanRequestAds())
        {
            return true;
        }
        ad.Destroy();
        PrintStatus(ad + " loaded after consent was withdrawn; dropped.");
        return false;
    }

    private static string N(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A banner unit of the scene.</summary>
    public class _bannerAd
    {
        public string ANDROID = string.Empty;
        public string IOS = string.Empty;
        public AdPosition _AdPosition = AdPosition.Bottom;
        public BannerAdSize adSize = BannerAdSize.Banner;
        private AdSize? _adsize;

        /// <summary>The service's size for <see cref="adSize"/>, worked out on every read; an unknown value keeps the last one.</summary>
        public AdSize? _AdSize
        {
            get
            {
                _adsize = adSize switch
                {
                    BannerAdSize.Banner => AdSize.Banner,
                    BannerAdSize.MediumRectangle => AdSize.MediumRectangle,
                    BannerAdSize.IABBanner => AdSize.IABBanner,
                    BannerAdSize.Leaderboard => AdSize.Leaderboard,
                    BannerAdSize.adaptiveSize => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
                    BannerAdSize.adaptiveCustomSize_500 => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(500),
                    _ => _adsize,
                };
                return _adsize;
            }
        }
    }

    /// <summary>An interstitial unit of the scene.</summary>
    public class _InterstitialAd
    {
        public string ANDROID = string.Empty;
        public string IOS = string.Empty;
    }

    /// <summary>A rewarded unit of the scene.</summary>
    public class _RewardedAd
    {
        public string ANDROID = string.Empty;
        public string IOS = string.Empty;
    }

    /// <summary>A rewarded-interstitial unit of the scene.</summary>
    public class _RewardedInterstitalAd
    {
        public string ANDROID = string.Empty;
        public string IOS = string.Empty;
    }

    /// <summary>The app-open unit of the scene.</summary>
    public class _appOpen
    {
        public string ANDROID = string.Empty;
        public string IOS = string.Empty;
    }
}
