/*
 * Checks the loading countdown that runs before an interstitial or rewarded ad, and the cases that
 * refuse it or cut it short. A test starts a host through AdsFixture, calls a loading method on
 * the facade, steps the host through the seconds and reads the countdown text, the panels, the
 * time scale and the ad on screen. The countdown stops game time but runs in real time, so the
 * waits are in real seconds; 5.1 seconds is just past the end of a full one. The last tests cover
 * stored ad removal and the controller's life across scene loads.
 */
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Sdk.Ads;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class LoadingCountdownTests
{
    private static string Shown(HeadlessHost host) => host.Text(AdServices.CountdownText);

    /// <summary>
    /// Looks at the whole hierarchy, so a panel that is itself active under an inactive parent
    /// counts as off.
    /// </summary>
    private static bool On(HeadlessHost host, string name) => host.Get(name).ActiveInHierarchy;

    /// <summary>
    /// The 0.5 row catches a countdown that writes back a fixed 1 instead of the scale it found.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void CountsFiveToZeroInRealTimeWithGameTimeStoppedThenRestoresTheScale(float scaleBefore)
    {
        using var host = new F().StartLoaded();
        host.Runtime.Time.TimeScale = scaleBefore;
        var gameTime = host.Runtime.Time.TimeSinceStartPrecise;
        var seen = new List<string>();

        F.Facade.ShowInterstitialAd_Loading_Admob();
        seen.Add(Shown(host));
        Assert.True(On(host, AdServices.TimerPanel) && On(host, AdServices.Background));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // Each round checks both sides of a second: at 0.9 the text must be unchanged, at 1.0 it
        // must have moved on. Starting from "5", five rounds add "4" to "0", which makes six
        // entries.
        for (var second = 0; second < 5; second++)
        {
            host.StepSeconds(0.9);
            Assert.Equal(seen[^1], Shown(host));
            host.StepSeconds(0.1);
            seen.Add(Shown(host));
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
        // The scale was 0 for all five seconds, so game time must not have moved, to six decimals.
        Assert.Equal(gameTime, host.Runtime.Time.TimeSinceStartPrecise, 6);
        Assert.Equal(scaleBefore, host.Runtime.Time.TimeScale);
        Assert.False(On(host, AdServices.TimerPanel));
        Assert.False(On(host, AdServices.Background));
        // The countdown has ended by now; the ad is looked for one frame later.
        host.Step();
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
    }

    [Fact]
    public void AScreenThatSetsItsOwnScaleDuringTheCountdownKeepsIt()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowInterstitialAd_Loading_Admob();
        // This overwrites the 0 set by the countdown. At its end the countdown must notice that
        // the scale is no longer its own and not put the earlier one back.
        host.Runtime.Time.TimeScale = 0.01f; // the pause screen, right after its call
        host.StepSeconds(6);
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ShowWhenLoadedShowsTheAdAfterTheFirstSecond()
    {
        using var host = new F { Configure = (a, _) => a._LoadingAdStuff.ShowWhenLoaded = true }.StartLoaded();
        F.Facade.ShowInterstitialAd_Loading_Admob();
        // The ad is already loaded, yet nothing changes before the first second is over. Then the
        // text jumps from "5" straight to "0" and the ad is up, without the seconds between.
        host.StepSeconds(0.9);
        Assert.Equal("5", Shown(host));
        host.StepSeconds(0.2);
        Assert.Equal("0", Shown(host));
        Assert.NotNull(F.Showing(host));
    }

    [Fact]
    public void ACountdownOfZeroShowsTheAdWithinTheCall()
    {
        using var host = new F { Configure = (a, _) => a._LoadingAdStuff._CountdownTime = 0 }.StartLoaded();
        F.Facade.ShowInterstitialAd_Loading_Admob();
        // No step has run since the call, so the text, the showing flag and the end of the
        // countdown must all be settled inside it.
        Assert.Equal("0", Shown(host));
        Assert.True(F.Manager.isShowingInterstitial);
        Assert.False(F.Facade.IsCountingDown);
    }

    [Fact]
    public void ACountdownWithoutAReadyInterstitialAsksForOneSoTheNextCountdownHasAnAd()
    {
        // A fill rate of 0 keeps the interstitial slot empty through the start; raising it to 1
        // afterwards lets the next request succeed.
        using var host = new F { Network = n => n.For(AdFormat.Interstitial).FillRate = 0 }.StartLoaded_WithoutInterstitial();
        var loads = F.Loads(host, AdFormat.Interstitial).Count;
        host.Runtime.Ads.Network.For(AdFormat.Interstitial).FillRate = 1;

        F.Facade.ShowInterstitialAd_Loading_Admob();
        host.StepSeconds(5.1);
        Assert.False(On(host, AdServices.LoadingCanvas));
        Assert.Null(F.Showing(host));
        // Exactly one request is allowed: none would leave the next countdown without an ad, and
        // more would mean repeated asking.
        Assert.Equal(loads + 1, F.Loads(host, AdFormat.Interstitial).Count);

        host.StepSeconds(1);
        F.Facade.ShowInterstitialAd_Loading_Admob();
        host.StepSeconds(5.1);
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
    }

    [Fact]
    public void ASecondCountdownWhileOneRunsIsIgnored()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowInterstitialAd_Loading_Admob();
        host.StepSeconds(2);
        var failures = 0;
        F.Facade.ShowInterstitialAd_Loading_Admob();
        // A dropped interstitial call has nobody to tell, but a rewarded caller is waiting for an
        // answer, so its failure callback runs at once.
        F.Facade.ShowRewardedAd_Loading_Admob(() => { }, () => failures++);
        // Two seconds have gone, so the text is 5 - 2 = 3; a restarted countdown would show "5".
        Assert.Equal("3", Shown(host));
        Assert.Equal(1, failures);

        host.StepSeconds(3.1);
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
        F.WatchAndClose(host);
        // Longer than a full countdown, so a call that had been queued instead of dropped would
        // show its ad here.
        host.StepSeconds(6);
        Assert.Null(F.Showing(host));
    }

    [Fact]
    public void ARewardedCountdownWithoutAnAdEndsInTheFailureAndLeavesNothingOnScreen()
    {
        using var host = new F { Network = n => n.ForAll(b => b.FillRate = 0) }.Start();
        host.StepSeconds(8);
        var failures = 0;
        var rewards = 0;
        F.Facade.ShowRewardedAd_Loading_Admob(() => rewards++, () => failures++);
        host.StepSeconds(5.1);
        // The failure must come once and without a reward, since the caller relies on getting one
        // answer.
        Assert.Equal((0, 1), (rewards, failures));
        Assert.False(On(host, AdServices.LoadingCanvas));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ARewardedCountdownShowsTheAdAndPaysOnce()
    {
        using var host = new F().StartLoaded();
        var rewards = 0;
        F.Facade.ShowRewardedAd_Loading_Admob(() => rewards++);
        host.StepSeconds(5.1);
        Assert.Equal(AdFormat.Rewarded, F.Showing(host)?.Format);
        F.WatchAndClose(host);
        Assert.Equal(1, rewards);
    }

    public static TheoryData<string> NoAdCanCome => new() { "low RAM", "never started" };

    [Theory]
    [MemberData(nameof(NoAdCanCome))]
    public void WhenNoAdCanComeTheCountdownEndsAtOnce(string why)
    {
        // Any text other than "low RAM" takes the second branch, where the ad network fails to
        // initialise.
        var fixture = why == "low RAM"
            ? new F { SystemMemoryMb = 512, Configure = (_, m) => m.StopShowingAdsOnLowEndDevices = true }
            : new F { Network = n => n.InitFails = true };
        using var host = fixture.Start();
        host.StepSeconds(1);
        host.Runtime.Time.TimeScale = 1f;

        F.Facade.ShowInterstitialAd_Loading_Admob();
        // Checked without a step: a countdown that cannot end in an ad must not hold the player or
        // stop time, even for a frame.
        Assert.False(F.Facade.IsCountingDown);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(On(host, AdServices.LoadingCanvas));

        var failures = 0;
        F.Facade.ShowRewardedAd_Loading_Admob(() => { }, () => failures++);
        Assert.Equal(1, failures);
        Assert.False(On(host, AdServices.LoadingCanvas));
    }

    /// <summary>
    /// Just the stored value 1 is expected to mean removed; the row with 2 shows that not every
    /// non-zero value does.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void StoredAdsRemovedRefusesBannersAndInterstitialsButNotRewardedAds(int stored, bool removed)
    {
        using var host = new F { Presets = s => s.SetInt(GameKeys.AdsRemoved, stored) }.StartLoaded();
        Assert.Equal(removed, F.Facade._adsRemoved);
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        Assert.Equal(!removed, F.Manager._bannerViews[0] is { IsVisible: true });
        F.Facade.ShowInterstitialAd_Loading_Admob();
        Assert.Equal(!removed, F.Facade.IsCountingDown);
        host.StepSeconds(5.1);
        Assert.Equal(removed ? null : AdFormat.Interstitial, F.Showing(host)?.Format);
        // With ads still allowed, the interstitial is on screen and has to be closed before the
        // rewarded countdown can have its turn.
        if (!removed)
        {
            F.WatchAndClose(host);
            host.StepSeconds(1);
        }

        // Runs for both rows, because a player who removed ads can still choose to watch one for a
        // reward.
        var rewards = 0;
        F.Facade.ShowRewardedAd_Loading_Admob(() => rewards++);
        Assert.True(F.Facade.IsCountingDown);
        host.StepSeconds(5.1);
        F.WatchAndClose(host);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void WithoutTheKeyTheScenesValueStays()
    {
        // No stored value is preset here, so the true set in the scene must not be overwritten by
        // a default.
        using var host = new F { Configure = (a, _) => a._adsRemoved = true }.Start();
        Assert.True(F.Facade._adsRemoved);
    }

    [Fact]
    public void AdsRemovedDuringTheRunTakesTheBannersDownAtOnceAndRefusesInterstitials()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowBanner(0);
        F.Facade.ShowBanner(1);
        host.StepSeconds(1);
        // Started before the removal is stored, so the test also covers a countdown already
        // running: it must end without an ad.
        F.Facade.ShowInterstitialAd_Loading_Admob();

        host.Runtime.Settings.SetInt(GameKeys.AdsRemoved, 1);
        host.Step();
        // The views are hidden but still exist, unlike after a consent withdrawal, where the slots
        // become null.
        Assert.All(F.Manager._bannerViews, v => Assert.False(v!.IsVisible));
        F.Facade.ShowBanner(0);
        host.StepSeconds(6);
        Assert.False(F.Manager._bannerViews[0]!.IsVisible);
        Assert.Null(F.Showing(host));
        Assert.False(host.Get(AdServices.LoadingCanvas).ActiveSelf);
    }

    [Fact]
    public void ALaterScenesCopyRemovesItselfAndTheFirstKeepsServingAcrossLoads()
    {
        using var host = new F().StartLoaded();
        var first = F.Facade;
        host.Runtime.Scenes.LoadScene("Other");
        // The two frames let the new scene go live and run once, so its own copy of the controller
        // has had the chance to remove itself.
        host.Step(2);
        Assert.Same(first, F.Facade);
        Assert.Single(host.Runtime.FindAll<FamilyDays.Game.Ads.AdsController>());
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        Assert.NotNull(F.Showing(host));

        F.WatchAndClose(host);
        F.Facade.scenechange();
        host.Step();
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveSceneName);
    }
}
