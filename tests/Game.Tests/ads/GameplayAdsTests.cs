/*
 * Runs the gameplay scene on a headless host with the ad layer and a scripted ad network, and
 * checks what a pause, the back key or a restart does while an interstitial countdown or ad is up.
 * Each test gets its host from Level, which loads the splash first, because the ad layer is
 * created there and must be ready before gameplay starts. The tests then step time by chosen
 * amounts, so that a key press or an assertion lands before, during or after the five-second
 * countdown.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Ads;
using A = FamilyDays.Game.Tests.Fixtures.AdsFixture;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>The gameplay screens' ad calls against the ad layer and the scripted test network.</summary>
public class GameplayAdsTests
{
    /// <summary>
    /// The static initialisation flag outlives a host, so it is cleared before each build. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Level(Action<AdNetworkSettings>? network = null)
    {
        // The ad layer comes from the splash, as in the game, and is up before the level starts.
        AdmobManager._isInitialized = null;
        var list = new F().BuildList();
        // Replaces the splash entry in the list, so this splash holds just the ad layer, in debug
        // mode.
        list[F.SplashIndex] = new SceneDefinition(F.SplashScene, b => AdServices.Add(b, (a, _) => a.DebugMode = true));
        // No scene starts with the host, which leaves time to script the network before the splash
        // brings the ad layer up.
        var host = new HeadlessHost(list, startScene: null);
        var n = host.Runtime.Ads.Network;
        n.InitFails = false;
        n.InitSeconds = 0.1;
        n.ForAll(f =>
        {
            f.LoadSeconds = 0.5;
            f.LoadJitterSeconds = 0;
            f.WatchSeconds = 2;
        });
        // Runs after the defaults and before the splash loads, so a test's own values win and
        // already hold for the first ad request.
        network?.Invoke(n);
        host.Runtime.Scenes.LoadNow(F.SplashIndex);
        // Six seconds go well past the 0.1 s of initialisation and the 0.5 s of loading.
        host.StepSeconds(6);
        host.Runtime.Scenes.LoadNow(F.GameplayIndex);
        host.StepSeconds(2);
        return host;
    }

    /// <summary>
    /// The pattern is false for an empty slot as well as for a hidden view.
    /// </summary>
    private static bool Banner(int unit) => A.Manager._bannerViews[unit] is { IsVisible: true };

    [Fact]
    public void PauseCountsDownToAnInterstitialTheGameStaysPausedAndBothBannersReturn()
    {
        using var host = Level();
        Assert.True(Banner(0));

        host.Press(Key.Escape);
        host.Step();
        Assert.True(A.Facade.IsCountingDown);
        Assert.Equal(TimeScales.Screens, host.Runtime.Time.TimeScale);
        // The extra 0.1 s carries the host past the end of the five seconds and into the ad.
        host.StepSeconds(5.1);
        Assert.Equal(AdFormat.Interstitial, A.Showing(host)?.Format);
        Assert.Equal(TimeScales.Screens, host.Runtime.Time.TimeScale);
        Assert.False(Banner(0) || Banner(1));

        A.WatchAndClose(host);
        host.StepSeconds(1);
        Assert.True(Banner(0) && Banner(1));
        Assert.True(F.Active(host, F.PauseScreen));
        Assert.Equal(TimeScales.Screens, host.Runtime.Time.TimeScale);

        GameplayScript_Handler.gsh!.resumeGameplay();
        Assert.False(Banner(1));
        Assert.Equal(TimeScales.Normal, host.Runtime.Time.TimeScale);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void TheBackKeyThatClosesTheAdDoesNotReachTheGame()
    {
        using var host = Level();
        host.Press(Key.Escape);
        host.Step();
        // 5.1 s finish the countdown and 2.1 s outlast the ad's two seconds of watching, so the
        // next back key closes it.
        host.StepSeconds(5.1 + 2.1);
        Assert.NotNull(A.Showing(host));
        host.Press(Key.Escape);
        host.Step(2);
        Assert.Null(A.Showing(host));
        Assert.False(A.Facade.IsCountingDown);
        Assert.False(host.Get(AdServices.LoadingCanvas).ActiveSelf && host.Get(AdServices.TimerPanel).ActiveSelf);
    }

    [Fact]
    public void BackPressedTwiceDuringTheCountdownBringsOneCountdownAndOneAd()
    {
        using var host = Level();
        host.Press(Key.Escape);
        host.Step();
        host.StepSeconds(2);
        host.Press(Key.Escape);
        host.Step();
        // Two of five seconds are gone. A countdown started again by the second key press would
        // show 5 here.
        Assert.Equal("3", host.Text(AdServices.CountdownText));
        host.StepSeconds(3.1);
        Assert.NotNull(A.Showing(host));
        A.WatchAndClose(host);
        host.StepSeconds(6);
        Assert.Null(A.Showing(host));
        // Two interstitial requests are expected in all: the one that supplied the shown ad, which
        // is subtracted, and one more.
        Assert.Equal(1, host.Runtime.Ads.LoadRequests.Count(r => r.Format == AdFormat.Interstitial) - 1);
    }

    [Fact]
    public void WithEveryLoadAndShowFailingTheLevelPlaysOnAndNothingWaits()
    {
        using var host = Level(n => n.ForAll(f =>
        {
            f.FillRate = 0;
            f.ShowFailureRate = 1;
        }));
        Assert.False(Banner(0));

        host.Press(Key.Escape);
        host.Step();
        host.StepSeconds(5.1);
        Assert.Null(A.Showing(host));
        Assert.False(host.Get(AdServices.LoadingCanvas).ActiveSelf);
        Assert.True(F.Active(host, F.PauseScreen));
        GameplayScript_Handler.gsh!.resumeGameplay();
        Assert.Equal(TimeScales.Normal, host.Runtime.Time.TimeScale);

        // After the resume, one stepped second must move the game clock by more than 0.9 s, which
        // a time scale left near zero would not do.
        var gameTime = host.Runtime.Time.TimeSinceStartPrecise;
        host.StepSeconds(1);
        Assert.True(host.Runtime.Time.TimeSinceStartPrecise > gameTime + 0.9);
        Assert.True(host.Runtime.Log.Contains("Interstitial ad 0 failed to load an ad with error : "));
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void RestartDuringACountdownKeepsOneAdLayerAndTheNewLevelRunsAtFullSpeed()
    {
        using var host = Level();
        host.Press(Key.Escape);
        host.Step();
        GameplayScript_Handler.gsh!.restartGame();
        host.StepSeconds(1);
        Assert.Single(host.Runtime.FindAll<AdsController>());
        // With the second above this makes 5.2 s since the restart, so the countdown begun in the
        // old level has ended in the new one.
        host.StepSeconds(4.2);
        Assert.NotNull(A.Showing(host));
        A.WatchAndClose(host);
        host.StepSeconds(2);
        Assert.Equal(TimeScales.Normal, host.Runtime.Time.TimeScale);
    }
}
