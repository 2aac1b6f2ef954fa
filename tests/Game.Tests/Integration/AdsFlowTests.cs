/*
 * Plays a new player's path through the real scenes on a headless host and checks when ads appear,
 * what they hold up and what the consent answer changes. Start sets up the ad network and consent
 * and only then loads the splash; ShopWithAds goes on from there to the open shop. The tests
 * click, tap keys and step the clock, then read the ad state through AdsController.Instance and
 * the host's runtime. AdmobManager._isInitialized is static and outlives a host, so it is cleared
 * before a splash loads. Banner checks compare a banner's window rectangle with those from
 * Controls.
 */
using System.Drawing;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>A new player's first minutes with the ads on: the consent form, banners and an interstitial, through the real scenes.</summary>
public sealed class AdsFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests share no stored data, while two hosts
    /// started within one test do.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The game on a fresh data folder, with consent asked for as in the shipped game.</summary>
    private HeadlessHost Start(Action<AdNetworkSettings>? network = null)
    {
        // A value left by an earlier host in the same process would carry over into this one, so
        // it goes back to null before the splash loads.
        AdmobManager._isInitialized = null;
        // With no start scene nothing runs yet, which leaves room to set the network and consent
        // before the splash acts on them.
        var host = new HeadlessHost(GameBuildList.Scenes(), new RuntimeOptions { DataFolder = folder.Path }, startScene: null);
        var n = host.Runtime.Ads.Network;
        n.InitFails = false;
        // Comes after the default above, so a test's own settings win, and before the first scene,
        // so the first ad request already meets them.
        network?.Invoke(n);
        host.Runtime.Consent.ConsentRequired = true;
        host.Runtime.Consent.Refresh();
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        return host;
    }

    /// <summary>
    /// Inside this class the name Key in an expression means this method, which is why calls spell
    /// the enum out as Platform.Input.Key.
    /// </summary>
    private static void Key(HeadlessHost host, Key key) => Tap(host, key);

    /// <summary>Window rectangles of every active button and of the coin pill in the active scene.</summary>
    private static List<(string Name, RectangleF Rect)> Controls(HeadlessHost host)
    {
        // The loop reads the draw order, so it is rebuilt first to match what is on screen now.
        host.Runtime.Ui.BuildDrawOrder();
        var list = new List<(string, RectangleF)>();
        foreach (var item in host.Runtime.Ui.DrawOrder)
        {
            // Objects of other scenes, the persistent one included, are left out; a banner is only
            // held against the active scene's controls.
            if (item.Object.Scene != host.Runtime.Scenes.ActiveScene)
            {
                continue;
            }
            // The coin pill is no button, so it is let in by name.
            if (item.Button is not null || item.Object.Name == "CoinPill")
            {
                list.Add((item.Object.Name, item.Rect));
            }
        }
        return list;
    }

    private static void AssertBannerClear(HeadlessHost host, int unit)
    {
        var banner = AdsController.Instance!._admobManager!._bannerViews[unit]!;
        Assert.True(banner.IsVisible);
        var rect = banner.ScreenRect;
        // An empty rectangle at the origin would overlap no control on screen, and the loop below
        // would pass without proving anything.
        Assert.False(rect.IsEmpty);
        foreach (var (name, r) in Controls(host))
        {
            // Touching edges do not count as overlap: a button that ends at y 310 is clear of a
            // banner that starts at 310.
            Assert.False(r.IntersectsWith(rect), $"banner {unit} covers {name}");
        }
    }

    [Fact]
    public void FreshProfileAnswersTheFormSeesBannerZeroAndAnInterstitialBehindTheCountdown()
    {
        using var host = Start();
        host.Step(2);
        var form = host.Get<ConsentController>(AdServices.RootName);
        Assert.True(form.IsFormShowing);
        // While the form is unanswered not one ad may be requested, banners included.
        Assert.Empty(host.Runtime.Ads.LoadRequests);

        ClickOn(host, ConsentController.ConsentButton);
        Assert.False(form.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, host.Runtime.Consent.ConsentStatus);
        ClickOn(host, "AcceptButton");
        StepUntilScene(host, SceneIds.MainMenuName);
        host.StepSeconds(2);
        AssertBannerClear(host, 0);

        // Play: the tips first on a fresh profile, then the countdown and the interstitial.
        for (var i = 0; i < 5; i++)
        {
            // Five presses must carry a fresh profile through the tips and into play; with more
            // tips the loop could end before the countdown starts.
            Key(host, Platform.Input.Key.Enter);
        }
        var facade = AdsController.Instance!;
        Assert.True(facade.IsCountingDown);
        // Just long enough for the countdown to run out, so the interstitial is up and holds the
        // game.
        host.StepSeconds(5.2);
        Assert.Equal(AdFormat.Interstitial, host.Runtime.Ads.ShowingAd?.Format);
        Assert.True(host.Runtime.IsGameHeld);
        host.StepSeconds(3);
        Key(host, Platform.Input.Key.Escape);
        Assert.Null(host.Runtime.Ads.ShowingAd);
        StepUntilScene(host, SceneIds.LevelSelectionName);
        host.StepSeconds(1);
        AssertBannerClear(host, 0);

        // Day 1: another countdown and interstitial on the way to the store, then play.
        ClickOn(host, "Level0");
        host.StepSeconds(5.2);
        Assert.Equal(AdFormat.Interstitial, host.Runtime.Ads.ShowingAd?.Format);
        host.StepSeconds(3);
        Key(host, Platform.Input.Key.Escape);
        StepUntilScene(host, SceneIds.CharacterStoreName);
        host.StepSeconds(1);
        ClickOn(host, "SelectButton");
        StepUntilScene(host, SceneIds.GameplayName);
        host.StepSeconds(3);
        AssertBannerClear(host, 0);

        // Pause: the countdown with the game stopped, the interstitial, then banner 1 beside the dialog.
        Key(host, Platform.Input.Key.Escape);
        Assert.True(Shown(host, GameplayScene.PauseScreen));
        Assert.True(facade.IsCountingDown);
        var gameTime = host.Runtime.Time.TimeSinceStartPrecise;
        host.StepSeconds(5.2);
        Assert.Equal(AdFormat.Interstitial, host.Runtime.Ads.ShowingAd?.Format);
        host.StepSeconds(3);
        // The host stepped 5.2 + 3 = 8.2 seconds, yet game time may move by 0.06 at most: the
        // countdown and the ad must run on while the game's clock stands.
        Assert.InRange(host.Runtime.Time.TimeSinceStartPrecise - gameTime, 0, 0.06);
        Key(host, Platform.Input.Key.Escape);
        host.StepSeconds(1);
        Assert.Null(host.Runtime.Ads.ShowingAd);
        Assert.True(Shown(host, GameplayScene.PauseScreen));
        AssertBannerClear(host, 0);
        AssertBannerClear(host, 1);

        ClickOn(host, GameplayScene.ResumeButton);
        // Resuming hides banner 1 but keeps its view; compare the refusal test, where the view
        // itself is gone.
        Assert.False(facade._admobManager!._bannerViews[1]!.IsVisible);
        Assert.Equal(0, host.Runtime.FaultCount);

        // The answer is kept: the next start asks nothing and starts the ads at once.
        host.Dispose();
        // The first host is disposed early so that two hosts are never open on this folder; its
        // using disposes it once more at the end of the test.
        using var again = new HeadlessHost(GameBuildList.Scenes(), new RuntimeOptions { DataFolder = folder.Path }, startScene: null);
        AdmobManager._isInitialized = null;
        again.Runtime.Ads.Network.InitFails = false;
        again.Runtime.Consent.ConsentRequired = true;
        again.Runtime.Consent.Refresh();
        again.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        again.Step(2);
        Assert.False(again.Get<ConsentController>(AdServices.RootName).IsFormShowing);
        // Initialized after two frames and without a click, so the stored answer alone let the ads
        // start.
        Assert.Equal(1, again.Runtime.Ads.InitializeCount);
    }

    [Fact]
    public void WithANetworkThatFailsEveryLoadAndShowTheFrontEndNeverWaits()
    {
        using var host = Start(n => n.ForAll(f =>
        {
            // No load is ever filled, and a show would fail as well, so neither step can bring up
            // an ad.
            f.FillRate = 0;
            f.ShowFailureRate = 1;
        }));
        host.Step(2);
        ClickOn(host, ConsentController.ConsentButton);
        ClickOn(host, "AcceptButton");
        StepUntilScene(host, SceneIds.MainMenuName);
        host.StepSeconds(2);
        // The view exists even though its load failed; it just must not show.
        Assert.False(AdsController.Instance!._admobManager!._bannerViews[0]!.IsVisible);

        for (var i = 0; i < 5; i++)
        {
            Key(host, Platform.Input.Key.Enter);
        }
        StepUntilScene(host, SceneIds.LevelSelectionName);
        // Outlasts a countdown, so an ad or a loading canvas left hanging would be caught here.
        host.StepSeconds(5.5);
        Assert.Null(host.Runtime.Ads.ShowingAd);
        Assert.False(host.Get(AdServices.LoadingCanvas).ActiveSelf);

        // The level selection answers at once: Day 1 goes on to the store.
        ClickOn(host, "Level0");
        host.StepSeconds(6);
        StepUntilScene(host, SceneIds.CharacterStoreName);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    /// <summary>Consent given, the notice accepted, and the menu's shop open with <paramref name="watched"/> ads already counted.</summary>
    private HeadlessHost ShopWithAds(int watched)
    {
        var host = Start();
        host.Step(2);
        ClickOn(host, ConsentController.ConsentButton);
        ClickOn(host, "AcceptButton");
        // Written before the wait for the main menu, so the count is in place when the menu's shop
        // shows it.
        host.Runtime.Settings.SetInt(ShopRewardedOffer.CounterKey, watched);
        StepUntilScene(host, SceneIds.MainMenuName);
        // Callers ask for a rewarded ad right after this returns and expect it on screen at once,
        // so the wait has to cover its loading.
        host.StepSeconds(8);
        Key(host, Platform.Input.Key.S);
        return host;
    }

    [Fact]
    public void TheShopsCounterGivesTheLookForTheThirdWatchedAd()
    {
        // Goal is 3: the shop opens at 2, and the one ad watched below takes the count to 3 and
        // unlocks the look.
        using var host = ShopWithAds(ShopRewardedOffer.Goal - 1);
        Assert.Equal("2", host.Text("RewardedLookCount"));

        ClickOn(host, ShopRewardedOffer.ButtonName);
        Assert.Equal(AdFormat.Rewarded, host.Runtime.Ads.ShowingAd?.Format);
        host.StepSeconds(5.5);
        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer(ShopRewardedOffer.FreeLook)));
        Assert.Equal("3", host.Text("RewardedLookCount"));
        Assert.True(Shown(host, "Shop"));
    }

    [Fact]
    public void ThePrivacyOptionsInTheSettingsReopenTheFormAndARefusalRemovesTheBanner()
    {
        using var host = Start();
        host.Step(2);
        ClickOn(host, ConsentController.ConsentButton);
        ClickOn(host, "AcceptButton");
        StepUntilScene(host, SceneIds.MainMenuName);
        host.StepSeconds(2);
        ClickOn(host, "SettingsButton");
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Assert.True(Shown(host, "PrivacyOptionsButton"));

        ClickOn(host, "PrivacyOptionsButton");
        var form = host.Get<ConsentController>(AdServices.RootName);
        Assert.True(form.IsFormShowing);
        ClickOn(host, ConsentController.RefuseButton);
        Assert.False(host.Runtime.Consent.CanRequestAds());
        // A refusal drops the view altogether instead of hiding it.
        Assert.Null(AdsController.Instance!._admobManager!._bannerViews[0]);
    }

    [Fact]
    public void TheShopsCounterSoundsEachAdAndOffersNoneOnceTheLookIsGiven()
    {
        using var host = ShopWithAds(ShopRewardedOffer.Goal - 2);
        var counter = host.Get<RewardedCounter>(ShopRewardedOffer.RowName);
        // If both clips were null, the comparison with the last sound played could pass in
        // silence.
        Assert.NotNull(counter._CounterSound);
        Assert.NotNull(counter._RewardSound);

        // Starts from 1 ad watched, so the passes are 2 and 3: the first expects the counter
        // sound, the second the reward sound.
        for (var watched = ShopRewardedOffer.Goal - 1; watched <= ShopRewardedOffer.Goal; watched++)
        {
            Key(host, Platform.Input.Key.W);
            Assert.Equal(AdFormat.Rewarded, host.Runtime.Ads.ShowingAd?.Format);
            host.StepSeconds(5.5);
            Key(host, Platform.Input.Key.Escape);
            Assert.Equal(watched < ShopRewardedOffer.Goal ? counter._CounterSound : counter._RewardSound, counter._aS!.LastOneShot);
            host.StepSeconds(3);
        }

        // The look is given; the row says so and asks for no more ads.
        Assert.Equal("Done", host.Text(ShopRewardedOffer.ButtonName + "Label"));
        Key(host, Platform.Input.Key.W);
        host.StepSeconds(1);
        Assert.Null(host.Runtime.Ads.ShowingAd);
        // The extra key press leaves the count at 3; it does not run on to 4.
        Assert.Equal(ShopRewardedOffer.Goal, host.Runtime.Settings.GetInt(ShopRewardedOffer.CounterKey));
        Assert.True(Shown(host, "Shop"));
    }
}

