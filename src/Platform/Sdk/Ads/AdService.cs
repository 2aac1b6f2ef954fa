using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// The advertising service of the desktop build: an in-process test network. It knows the published
/// test unit identifiers (<see cref="TestAdUnitIds"/>) and fills them after a short load time that
/// varies from one load to the next; any other identifier fails to load with an error, as there is
/// no real network here. Banners are drawn at their position and size, full-screen ads as a canvas
/// over everything; both through the UI model, so the window needs no painter of its own for them.
/// Load times, fill and show failures follow <see cref="Network"/>, on the runtime's real-time clock,
/// so tests drive every path frame by frame.
/// </summary>
public sealed class AdService
{
    /// <summary>Banners lie over every screen of the game.</summary>
    public const int BannerSortOrder = 30000;

    /// <summary>Full-screen ads lie over everything, banners included.</summary>
    public const int FullScreenSortOrder = 31000;

    private readonly GameRuntime runtime;
    private readonly Random random;
    private readonly List<(double Due, long Order, Action Work)> timers = new();
    private readonly List<Action> events = new();
    private readonly List<AdLoadRecord> loads = new();
    private readonly List<BannerView> banners = new();
    private readonly List<Action> waitingForStart = new();
    private AdNetworkDriver? driver;
    private long order;
    private bool starting;

    internal AdService(GameRuntime runtime, AdNetworkSettings settings)
    {
        this.runtime = runtime;
        Network = settings;
        random = new Random(settings.Seed);
        runtime.Application.AppState.Background.AddListener(() => Raise(() => AppStateChanged?.Invoke(AppState.Background)));
        runtime.Application.AppState.Foreground.AddListener(() => Raise(() => AppStateChanged?.Invoke(AppState.Foreground)));
    }

    /// <summary>The test network's behaviour; tests and testers change it at any time.</summary>
    public AdNetworkSettings Network { get; }

    /// <summary>Kept for the phone builds' sake; the desktop pauses the whole game while the window is away anyway.</summary>
    public bool IosAppPauseOnBackground { get; set; }

    /// <summary>
    /// When set, callbacks and ad events are raised from the frame loop, in the network's step of the
    /// next frame; otherwise at the moment they happen (inside the call that caused them).
    /// </summary>
    public bool RaiseAdEventsOnMainThread { get; set; }

    public RequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>True once a start has completed with a status.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times a start was asked for (for tests).</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Every load request received so far, in order.</summary>
    public IReadOnlyList<AdLoadRecord> LoadRequests => loads;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? ShowingAd { get; private set; }

    /// <summary>Banner views not yet destroyed.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>The local date and time at start; the window build sets it from the wall clock.</summary>
    public DateTime LocalStart { get; set; } = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The local date and time, moving with the runtime's real-time clock.</summary>
    public DateTime LocalNow => LocalStart.AddSeconds(runtime.Time.RealTimeSinceStart);

    /// <summary>Raised with Background and Foreground as the application leaves and comes back.</summary>
    public event Action<AppState>? AppStateChanged;

    internal GameRuntime Runtime => runtime;

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>
    /// Starts the service; <paramref name="onComplete"/> gets a status, or null when the start failed.
    /// A start asked for while one is under way completes with it.
    /// </summary>
    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeCount++;
        if (IsInitialized)
        {
            Raise(() => onComplete(new InitializationStatus("Test network ready.")));
            return;
        }
        starting = true;
        After(Network.InitSeconds, () =>
        {
            starting = false;
            if (Network.InitFails)
            {
                runtime.Log.Info("Test ad network: start failed (as set).");
            }
            else
            {
                IsInitialized = true;
                runtime.Log.Info("Test ad network: started.");
            }
            // Loads asked for during the start go out now (and fail at once when it failed).
            var waiting = waitingForStart.ToArray();
            waitingForStart.Clear();
            foreach (var load in waiting)
            {
                load();
            }
            Raise(() => onComplete(IsInitialized ? new InitializationStatus("Test network ready.") : null));
        });
    }

    /// <summary>True while a start is under way.</summary>
    public bool IsStarting => starting;

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(size);
        var view = new BannerView(this, adUnitId, size, position);
        banners.Add(view);
        return view;
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.Interstitial, adUnitId, request, onLoaded, () => new InterstitialAd(this, adUnitId));

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        Load(AdFormat.Rewarded, adUnitId, request, onLoaded, () => new RewardedAd(this, adUnitId));

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.RewardedInterstitial, adUnitId, request, onLoaded, () => new RewardedInterstitialAd(this, adUnitId));

    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        Load(AdFormat.AppOpen, adUnitId, request, onLoaded, () => new AppOpenAd(this, adUnitId));

    private void Load<T>(AdFormat format, string adUnitId, AdRequest request, Action<T?, AdError?> onLoaded, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Record(format, adUnitId);
        WhenStarted(() => After(IsInitialized ? LoadTime(format) : 0, () =>
        {
            var error = LoadError(format, adUnitId);
            Raise(() => onLoaded(error is null ? make() : null, error));
        }));
    }

    // A load asked for while the service is starting waits for the start, as the network's own SDK does.
    private void WhenStarted(Action load)
    {
        if (starting)
        {
            waitingForStart.Add(load);
            return;
        }
        load();
    }

    internal void LoadBanner(BannerView view)
    {
        Record(AdFormat.Banner, view.AdUnitId);
        WhenStarted(() => After(IsInitialized ? LoadTime(AdFormat.Banner) : 0, () =>
        {
            var error = LoadError(AdFormat.Banner, view.AdUnitId);
            Raise(() => view.FinishLoad(error));
        }));
    }

    internal void Forget(BannerView view) => banners.Remove(view);

    private void Record(AdFormat format, string adUnitId) =>
        loads.Add(new AdLoadRecord(format, adUnitId, runtime.Time.RealTimeSinceStart, runtime.Time.TimeSinceStartPrecise));

    private double LoadTime(AdFormat format)
    {
        var b = Network.For(format);
        return b.LoadSeconds + (b.LoadJitterSeconds > 0 ? random.NextDouble() * b.LoadJitterSeconds : 0);
    }

    private AdError? LoadError(AdFormat format, string adUnitId)
    {
        if (!IsInitialized)
        {
            return new AdError(AdError.InternalError, "The ad service has not been started.");
        }
        var known = TestAdUnitIds.FormatOf(adUnitId);
        if (known is null)
        {
            return new AdError(AdError.InvalidRequest, $"Unknown ad unit '{adUnitId}': the desktop build has no ad network, only its test units.");
        }
        if (known != format)
        {
            return new AdError(AdError.InvalidRequest, $"Ad unit '{adUnitId}' is a {known} unit, not a {format} one.");
        }
        if (!Roll(Network.For(format).FillRate))
        {
            return new AdError(AdError.NoFill, "No fill.");
        }
        return null;
    }

    internal bool RollShowFailure(AdFormat format) => Network.For(format).ShowFailureRate > 0 && !Roll(1 - Network.For(format).ShowFailureRate);

    // 1 and 0 never draw, so a scripted all-or-nothing network leaves the seeded sequence alone.
    private bool Roll(double chance) => chance >= 1 || (chance > 0 && random.NextDouble() < chance);

    internal void Open(FullScreenAd ad, Action<Reward>? onReward)
    {
        ShowingAd = ad;
        var overlay = AdOverlay.Build(Root(), ad, onReward, Network.For(ad.Format).WatchSeconds);
        ad.Overlay = overlay;
        runtime.HoldGame(overlay);
        Raise(() =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue(1000, "USD"));
        });
    }

    /// <summary>The overlay of <paramref name="ad"/> closed by the player.</summary>
    internal void Close(FullScreenAd ad)
    {
        if (ad.Overlay is { } overlay)
        {
            // The game stays held to the end of this frame (the overlay goes then), so the key that
            // closed the ad does not reach the game as well.
            ad.Overlay = null;
            overlay.SceneObject.Destroy();
        }
        Raise(ad.RaiseClosed);
    }

    /// <summary>An overlay went away, closed or destroyed with its scene: the game runs on.</summary>
    internal void Gone(AdOverlay overlay)
    {
        runtime.ReleaseGame(overlay);
        if (ShowingAd is { } ad && ad.Overlay == overlay)
        {
            ad.Overlay = null;
        }
        if (ShowingAd is { } showing && showing.Overlay is null)
        {
            ShowingAd = null;
        }
    }

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of real time, from the frame loop.</summary>
    internal void After(double seconds, Action work)
    {
        Root();
        timers.Add((runtime.Time.RealTimeSinceStart + Math.Max(0, seconds), order++, work));
    }

    /// <summary>Raises an event or callback the way <see cref="RaiseAdEventsOnMainThread"/> says.</summary>
    internal void Raise(Action work)
    {
        if (RaiseAdEventsOnMainThread)
        {
            Root();
            events.Add(work);
            return;
        }
        Run(work);
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            runtime.ReportFault(Root().GetComponent<AdNetworkDriver>()!, "ad event", e);
        }
    }

    /// <summary>The network's step of a frame: due loads and starts in due order, then the queued events.</summary>
    internal void Tick()
    {
        var now = runtime.Time.RealTimeSinceStart;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < timers.Count; i++)
            {
                if (timers[i].Due <= now + 1e-9 && (next < 0 || timers[i].Due < timers[next].Due || (timers[i].Due == timers[next].Due && timers[i].Order < timers[next].Order)))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                break;
            }
            var work = timers[next].Work;
            timers.RemoveAt(next);
            Run(work);
        }
        if (events.Count > 0)
        {
            var batch = events.ToArray();
            events.Clear();
            foreach (var e in batch)
            {
                Run(e);
            }
        }
    }

    /// <summary>The persistent object that steps the network and holds its canvases.</summary>
    internal SceneObject Root()
    {
        if (driver is { IsDestroyed: false })
        {
            return driver.SceneObject;
        }
        var o = runtime.Scenes.PersistentScene.CreateObject("TestAdNetwork");
        driver = o.AddComponent<AdNetworkDriver>(d => d.Service = this);
        return o;
    }
}
