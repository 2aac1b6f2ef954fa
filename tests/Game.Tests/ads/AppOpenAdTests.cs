/*
 * Covers the ad shown when the player opens or returns to the app. A return is simulated by
 * AwayAndBack, which feeds the application state made-up times instead of waiting. The tests then
 * check what is showing and how many app-open loads were made, since a closed or expired ad must
 * be replaced by a new load.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Timing;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class AppOpenAdTests
{
    /// <summary>
    /// Reports the app as away, still away one second past the background threshold, and back a
    /// second later. The host's clock is not moved by these times; the single step at the end lets
    /// the manager react to the return.
    /// </summary>
    internal static void AwayAndBack(HeadlessHost host)
    {
        var t = host.Runtime.Time.RealTimeSinceStart;
        var state = host.Runtime.Application.AppState;
        state.Update(away: true, t);
        state.Update(away: true, t + state.BackgroundAfterSeconds + 1);
        state.Update(away: false, t + state.BackgroundAfterSeconds + 2);
        host.Step();
    }

    /// <summary>
    /// The two load times lie on either side of the start-up window: 1.9 seconds is in time, 4.9 is
    /// too late.
    /// </summary>
    [Theory]
    [InlineData(1.9, true)]
    [InlineData(4.9, false)]
    public void AtStartUpTheFirstAdShowsOnlyIfItLoadsWithinTheWindow(double loadSeconds, bool shown)
    {
        using var host = new F
        {
            Network = n => n.For(AdFormat.AppOpen).LoadSeconds = loadSeconds,
            Configure = (_, m) => m.CanShowAppopenAtStartup = true,
        }.Start();
        host.StepSeconds(6);
        Assert.Equal(shown ? AdFormat.AppOpen : null, F.Showing(host)?.Format);
        // The start-up chance is used up whether the ad was shown or came late.
        Assert.False(F.Manager.CanShowAppopenAtStartup);
        if (!shown)
        {
            // An ad that came too late for the start is kept and shown at the next return.
            AwayAndBack(host);
            Assert.Equal(AdFormat.AppOpen, F.Showing(host)?.Format);
        }
    }

    [Fact]
    public void ComingBackShowsTheAdAndTheBannersReturnAfterItWhileANewOneLoads()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        var loads = F.Loads(host, AdFormat.AppOpen).Count;

        AwayAndBack(host);
        Assert.Equal(AdFormat.AppOpen, F.Showing(host)?.Format);
        Assert.True(host.Runtime.Log.Contains("App State changed to : Foreground"));
        Assert.False(F.Manager._bannerViews[0]!.IsVisible);

        F.WatchAndClose(host);
        // The replacement is asked for as the ad closes, not at the next return.
        Assert.Equal(loads + 1, F.Loads(host, AdFormat.AppOpen).Count);
        // Just past the half second the banners wait after a full-screen ad.
        host.StepSeconds(0.6);
        Assert.True(F.Manager._bannerViews[0]!.IsVisible);
    }

    [Fact]
    public void ComingBackDuringAnotherFullScreenAdShowsNothing()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowRewardedAd_Admob(() => { });
        host.Step();
        AwayAndBack(host);
        Assert.Equal(AdFormat.Rewarded, F.Showing(host)?.Format);
        Assert.True(host.Runtime.Log.Contains("AnyFullScreenAdShowing == true"));
    }

    [Fact]
    public void AnAdOlderThanFourHoursIsDroppedAndAFreshOneAskedFor()
    {
        using var host = new F().StartLoaded();
        var loads = F.Loads(host, AdFormat.AppOpen).Count;
        // One frame of 14,401 seconds takes the loaded ad a second past four hours, or 14,400
        // seconds.
        host.FrameDelta = 4 * 3600 + 1;
        host.Step();
        // The normal step must come back before going on, or each later frame would again jump
        // hours and age the fresh ad as well.
        host.FrameDelta = GameTime.StepSeconds;

        AwayAndBack(host);
        Assert.Null(F.Showing(host));
        Assert.Null(F.Manager._appOpenAd);
        Assert.True(host.Runtime.Log.Contains("DateTime.Now > _expireTime "));
        // The return that drops the old ad shows nothing, but makes exactly one new request.
        Assert.Equal(loads + 1, F.Loads(host, AdFormat.AppOpen).Count);

        // The fresh ad shows at the next return: app-open ads go on for the rest of the run.
        host.StepSeconds(1);
        AwayAndBack(host);
        Assert.Equal(AdFormat.AppOpen, F.Showing(host)?.Format);
    }

    [Fact]
    public void AFailedFirstLoadDoesNotEndAppOpenAdsForTheRun()
    {
        using var host = new F { Network = n => n.For(AdFormat.AppOpen).FillRate = 0 }.StartLoaded();
        Assert.True(host.Runtime.Log.Contains("App open ad failed to load an ad with error : "));
        // Loads can succeed from here, but the first return still has no ad ready. The second, a
        // second later, finds one.
        host.Runtime.Ads.Network.For(AdFormat.AppOpen).FillRate = 1;

        AwayAndBack(host);
        Assert.Null(F.Showing(host));
        host.StepSeconds(1);
        AwayAndBack(host);
        Assert.Equal(AdFormat.AppOpen, F.Showing(host)?.Format);
    }

    [Fact]
    public void AppOpenAdsIgnoreAdsRemovedAndObeyTheirSwitch()
    {
        using var host = new F { Presets = s => s.SetInt(GameKeys.AdsRemoved, 1) }.StartLoaded();
        AwayAndBack(host);
        Assert.Equal(AdFormat.AppOpen, F.Showing(host)?.Format);
        F.WatchAndClose(host);

        F.Manager.CanShowAppOpen = false;
        // Gives the next ad time to load, so that nothing showing is due to the switch and not to
        // a missing ad.
        host.StepSeconds(1);
        AwayAndBack(host);
        Assert.Null(F.Showing(host));
        Assert.True(host.Runtime.Log.Contains("CanShowAppOpen =false"));
    }
}
