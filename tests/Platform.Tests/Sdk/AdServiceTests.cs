/*
 * Runs the ad service inside a real game runtime and checks loading, showing, closing and failing
 * ads. Loads and the start itself take game time, so a test asks for something, runs frames, and
 * only then looks at what the callbacks stored. Most tests begin with a helper that starts the
 * service; the ones about the start talk to the runtime directly. While a full-screen ad shows,
 * the runtime is held, and the tests check that the hold ends with the ad.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Tests.Sdk;

public sealed class AdServiceTests : IDisposable
{
    private readonly GameRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Rounds up to whole frames: two and a half steps' worth of seconds runs three. Callbacks that
    /// wait on time arrive only while this runs.
    /// </summary>
    private void Frames(double seconds)
    {
        for (var t = 0.0; t < seconds; t += GameTime.StepSeconds)
        {
            runtime.RunFrame(GameTime.StepSeconds);
        }
    }

    /// <summary>
    /// Jitter is set to zero so that load times are the same on each run and the tests can bracket
    /// them tightly. The status check makes a start that takes longer than a second fail here and
    /// not in a later assertion.
    /// </summary>
    private AdService Started()
    {
        var ads = runtime.Ads;
        ads.Network.ForAll(b => b.LoadJitterSeconds = 0);
        InitializationStatus? status = null;
        ads.Initialize(s => status = s);
        Frames(1);
        Assert.NotNull(status);
        return ads;
    }

    public static TheoryData<string, string?> Identifiers => new()
    {
        { TestAdUnitIds.Interstitial, null },
        { "ca-app-pub-123/456", "Unknown ad unit 'ca-app-pub-123/456'" },
        { TestAdUnitIds.Banner, "is a Banner unit, not a Interstitial one" },
    };

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void OnlyThePublishedTestUnitsOfTheRightFormatFill(string id, string? error)
    {
        // The outer nullable tells "no answer yet" from an answer whose ad or error is null.
        var ads = Started();
        (InterstitialAd? Ad, AdError? Error)? result = null;
        ads.LoadInterstitialAd(id, new AdRequest(), (ad, e) => result = (ad, e));
        // The answer must come between 0.9 and about 1.2 seconds after the request. Bad
        // identifiers are held to the same times, so a refusal is not reported from inside the
        // load call.
        Frames(0.9);
        Assert.Null(result);
        Frames(0.3);
        Assert.NotNull(result);
        if (error is null)
        {
            Assert.True(result.Value.Ad!.CanShowAd());
        }
        else
        {
            Assert.Null(result.Value.Ad);
            Assert.Contains(error, result.Value.Error!.Message);
        }
    }

    [Fact]
    public void AnAdGoneWithItsSceneLetsTheGameRunAgain()
    {
        var ads = Started();
        InterstitialAd? ad = null;
        ads.LoadInterstitialAd(TestAdUnitIds.Interstitial, new AdRequest(), (a, _) => ad = a);
        Frames(1.5);
        ad!.Show();
        Assert.True(runtime.IsGameHeld);
        // Destroys the ad's object without closing it, as a scene change could. The service has to
        // notice by itself and let go of the hold, or the game would stay frozen.
        runtime.Find("TestAdNetwork")!.Destroy();
        Frames(0.1);
        Assert.False(runtime.IsGameHeld);
        Assert.Null(ads.ShowingAd);
    }

    [Fact]
    public void NothingLoadsBeforeTheServiceHasStarted()
    {
        AdError? error = null;
        // Initialize is left out on purpose: the request must end in an error and not stay
        // unanswered.
        runtime.Ads.LoadRewardedAd(TestAdUnitIds.Rewarded, new AdRequest(), (_, e) => error = e);
        Frames(2);
        Assert.Equal("The ad service has not been started.", error?.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadAskedForDuringTheStartWaitsForIt(bool startFails)
    {
        var ads = runtime.Ads;
        ads.Network.InitFails = startFails;
        ads.Network.InitSeconds = 1;
        ads.Network.ForAll(b => b.LoadJitterSeconds = 0);
        ads.Initialize(_ => { });
        var banner = ads.CreateBannerView(TestAdUnitIds.Banner, AdSize.Banner, AdPosition.Bottom);
        AdError? error = null;
        banner.OnBannerAdLoadFailed += e => error = e;
        // Asked for while the one-second start is still running. At 0.5 seconds there must be no
        // error yet; at 2.5 the start and the load have both had time to end, in a visible banner
        // or in the error.
        banner.LoadAd(new AdRequest());
        Frames(0.5);
        Assert.Null(error);
        Frames(2);
        Assert.Equal(!startFails, banner.IsVisible);
        Assert.Equal(startFails ? "The ad service has not been started." : null, error?.Message);
    }

    [Fact]
    public void ABannerTakesThePointerButNeverTheKeyboardFocus()
    {
        var ads = Started();
        var banner = ads.CreateBannerView(TestAdUnitIds.Banner, AdSize.Banner, AdPosition.Bottom);
        var clicks = 0;
        banner.OnAdClicked += () => clicks++;
        banner.LoadAd(new AdRequest());
        Frames(2);
        Assert.True(banner.IsVisible);
        // The strip is clicked through its button, which stands for the pointer, after the checks
        // that the keyboard cannot reach it.
        var strip = runtime.Find("TestBannerStrip")!.GetComponent<FamilyDays.Platform.UI.UiButton>()!;
        // An Enter meant for the game must never click an ad: the focus does not reach it, not even
        // when it is the only control on screen.
        Assert.DoesNotContain(strip, runtime.Ui.FocusableControls());
        Assert.Null(runtime.Ui.Focused);
        Assert.True(strip.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AShownAdCannotBeShownAgainAndItsEventsComeInOrder()
    {
        var ads = Started();
        RewardedAd? ad = null;
        ads.LoadRewardedAd(TestAdUnitIds.Rewarded, new AdRequest(), (a, _) => ad = a);
        Frames(1.5);
        var events = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += _ => events.Add("paid");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += _ => events.Add("failed");

        ad.Show(_ => events.Add("reward"));
        Assert.True(runtime.IsGameHeld);
        // Long enough for the close control to have appeared, which the next checks need before
        // clicking it.
        Frames(5.1);
        var close = runtime.Find("TestAdClose")!;
        Assert.True(close.ActiveInHierarchy);
        Assert.True(close.GetComponent<FamilyDays.Platform.UI.UiButton>()!.Click());
        Frames(0.1);
        // The whole list is compared, so a missing, repeated or misplaced event fails. The reward
        // has to come before the close.
        Assert.Equal(["opened", "impression", "paid", "reward", "closed"], events);
        Assert.False(runtime.IsGameHeld);
        Assert.Null(ads.ShowingAd);

        // No frames run after this second Show, so the failure must be raised within the call
        // itself. The reward callback must not come after it.
        ad.Show(_ => events.Add("reward"));
        Assert.Equal("failed", events[^1]);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void TheKeysNeverLandOnTheAdItselfAndTheCloseControlTakesTheFocusWhenItShows()
    {
        var ads = Started();
        InterstitialAd? ad = null;
        ads.LoadInterstitialAd(TestAdUnitIds.Interstitial, new AdRequest(), (a, _) => ad = a);
        Frames(1.5);
        ad!.Show();
        // Half a second in, the ad is up but the keys must not be aimed at its clickable picture.
        Frames(0.5);
        var creative = runtime.Find("TestAdCreative")!.GetComponent<FamilyDays.Platform.UI.UiButton>();
        Assert.NotSame(creative, runtime.Ui.Focused);

        // About 5.6 seconds after Show the close control is on screen and must hold the focus, so
        // that the ad can be closed by keyboard.
        Frames(5.1);
        Assert.Same(runtime.Find("TestAdClose")!.GetComponent<FamilyDays.Platform.UI.UiButton>(), runtime.Ui.Focused);
    }
}
