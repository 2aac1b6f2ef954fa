/*
 * Follows banners from the first request through hiding, full-screen ads, failures and bad
 * indices. The manager keeps a view per unit in _bannerViews, with _bannerLoaded, _bannerShowing
 * and _bannerShowingForAllADs beside it under the same index. A full-screen ad takes banners off
 * and marks those to bring back; half a second after it closes they return, unless hidden
 * meanwhile or another ad opens. The tests step the host between calls because loads and returns
 * take time.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Sdk.Ads;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class BannerTests
{
    /// <summary>
    /// False both for a unit with no view and for a view that is hidden.
    /// </summary>
    private static bool Visible(int unit) => F.Manager._bannerViews[unit] is { IsVisible: true };

    [Fact]
    public void TheFirstShowLoadsTheBannerAndItStaysUp()
    {
        using var host = new F().StartLoaded();
        F.Facade.HideAllBanners();
        F.Facade.ShowBanner(0);
        // The view exists as soon as it is asked for but is seen only once its load completes.
        Assert.NotNull(F.Manager._bannerViews[0]);
        Assert.False(Visible(0));
        host.StepSeconds(1);
        Assert.True(Visible(0));
        Assert.True(F.Manager._bannerLoaded[0]);

        // Asking again changes nothing: the manager finds the view and returns.
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        Assert.Equal(1, F.Manager._bannerViews[0]!.LoadCount);
        Assert.True(Visible(0));
        Assert.Single(host.Runtime.Ads.Banners);
    }

    [Fact]
    public void AHideBeforeTheLoadCompletesKeepsTheBannerOff()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowBanner(0);
        // The hide comes while the load is running. The load still completes, but it must not
        // bring up a banner the game no longer wants.
        F.Facade.HideBanner(0);
        host.StepSeconds(1);
        Assert.True(F.Manager._bannerLoaded[0]);
        Assert.False(Visible(0));
        Assert.False(F.Manager._bannerShowing[0]);

        F.Facade.ShowBanner(0);
        // No frame is stepped: the banner is already loaded, so showing it takes effect at once.
        Assert.True(Visible(0));
    }

    /// <summary>
    /// Gives a host with units 0 and 1 both visible. The caller owns it and must dispose of it.
    /// </summary>
    private static HeadlessHost WithBothBanners()
    {
        var host = new F().StartLoaded();
        F.Facade.ShowBanner(0);
        F.Facade.ShowBanner(1);
        host.StepSeconds(1);
        Assert.True(Visible(0) && Visible(1));
        return host;
    }

    [Fact]
    public void AFullScreenAdTakesTheBannersOffAndTheyReturnHalfASecondOfRealTimeAfterItCloses()
    {
        using var host = WithBothBanners();
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        Assert.False(Visible(0) || Visible(1));
        // Marks the banners the ad took off; the return after it brings back those marked here.
        Assert.Equal([true, true], F.Manager._bannerShowingForAllADs);

        F.WatchAndClose(host);
        // The two steps straddle the half second: nothing at 0.4 seconds, both banners at 0.6.
        host.StepSeconds(0.4);
        Assert.False(Visible(0) || Visible(1));
        host.StepSeconds(0.2);
        Assert.True(Visible(0) && Visible(1));
        Assert.Equal([false, false], F.Manager._bannerShowingForAllADs);
        // The same views are shown again, with no second load.
        Assert.All(host.Runtime.Ads.Banners, b => Assert.Equal(1, b.LoadCount));
    }

    [Fact]
    public void ABannerHiddenDuringTheAdStaysHiddenAfterIt()
    {
        using var host = WithBothBanners();
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        // Hiding a banner that the ad has already taken off must also cancel its return.
        F.Facade.HideBanner(1);
        F.WatchAndClose(host);
        host.StepSeconds(1);
        Assert.True(Visible(0));
        Assert.False(Visible(1));
    }

    [Fact]
    public void ASecondFullScreenAdCancelsTheFirstOnesReturnOfTheBanners()
    {
        using var host = WithBothBanners();
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        F.WatchAndClose(host);
        // The second ad opens 0.2 seconds into the wait. By 0.7 seconds the first return would
        // have put the banners over it, had it not been cancelled.
        host.StepSeconds(0.2);
        F.Facade.ShowRewardedAd_Admob(() => { });
        host.StepSeconds(0.5);
        Assert.False(Visible(0) || Visible(1));
        Assert.Equal(AdFormat.Rewarded, F.Showing(host)?.Format);

        F.WatchAndClose(host);
        host.StepSeconds(0.6);
        Assert.True(Visible(0) && Visible(1));
    }

    [Fact]
    public void ABannerStillLoadingWhenAnAdOpensComesBackWithTheOthersAfterIt()
    {
        using var host = WithBothBanners();
        F.Facade.HideBanner(0);
        // Destroying the view makes the next show start a new load, slowed to three seconds so
        // that the ad opens before it ends.
        F.Facade.DestroyBanner_Admob(0);
        host.Runtime.Ads.Network.For(AdFormat.Banner).LoadSeconds = 3;
        F.Facade.ShowBanner(0);
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        // Unit 0 is marked to return although it was never visible: being asked for is enough.
        Assert.Equal([true, true], F.Manager._bannerShowingForAllADs);

        // It loads while the ad is up: it stays off, and keeps its place among those that return.
        host.StepSeconds(3.5);
        Assert.True(F.Manager._bannerLoaded[0]);
        Assert.False(Visible(0));
        Assert.Equal([true, true], F.Manager._bannerShowingForAllADs);

        F.WatchAndClose(host);
        host.StepSeconds(0.6);
        Assert.True(Visible(0) && Visible(1));
        Assert.Equal([false, false], F.Manager._bannerShowingForAllADs);
    }

    [Fact]
    public void AFailedBannerNeverRetriesByItselfButTheNextShowReplacesIt()
    {
        using var host = new F { Network = n => n.For(AdFormat.Banner).FillRate = 0 }.StartLoaded();
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        Assert.True(host.Runtime.Log.Contains("_bannerViews 0 Banner ad failed to load with error: No fill."));
        host.Runtime.Ads.Network.For(AdFormat.Banner).FillRate = 1;
        host.StepSeconds(5);
        // The network could fill again for five seconds, yet there is still the one failed
        // request.
        Assert.Single(F.Loads(host, AdFormat.Banner));
        // Kept so that the old view can be checked after its slot has been given a new one.
        var failed = F.Manager._bannerViews[0]!;

        // The next screen's show request (through the facade or the manager) makes a fresh view.
        F.Facade.ShowBanner(0);
        // The second call finds the replacement still loading and must leave it alone; two loads
        // in all, not three.
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        Assert.True(failed.IsDestroyed);
        Assert.True(Visible(0));
        Assert.Equal(2, F.Loads(host, AdFormat.Banner).Count);
        Assert.Single(host.Runtime.Ads.Banners);

        host.Runtime.Ads.Network.For(AdFormat.Banner).FillRate = 0;
        // Unit 1 goes through the same failure, but is shown again through the manager rather than
        // the facade.
        F.Manager.Destroy_BannerAd(1);
        F.Facade.ShowBanner(1);
        host.StepSeconds(1);
        host.Runtime.Ads.Network.For(AdFormat.Banner).FillRate = 1;
        F.Manager.Show_BannerAd(1);
        host.StepSeconds(1);
        Assert.True(Visible(1));
    }

    [Theory]
    [InlineData(BannerAdSize.Banner, 320, 50)]
    [InlineData(BannerAdSize.MediumRectangle, 300, 250)]
    [InlineData(BannerAdSize.adaptiveCustomSize_500, 500, 78)]
    public void BannerSizesComeFromTheUnitRecord(BannerAdSize size, int width, int height)
    {
        var unit = new AdmobManager._bannerAd { adSize = size };
        Assert.Equal((width, height), (unit._AdSize!.Width, unit._AdSize.Height));

        // A value outside the list keeps the size of the read before (none at first).
        unit.adSize = (BannerAdSize)9;
        // The size is worked out on reading and the last known one is kept, so a new record with
        // an unknown value gives null.
        Assert.Equal(width, unit._AdSize!.Width);
        Assert.Null(new AdmobManager._bannerAd { adSize = (BannerAdSize)9 }._AdSize);
    }

    [Fact]
    public void IndicesOutsideTheTableAndEmptyTablesAreRefusedWithALine()
    {
        using var host = new F { Configure = (_, m) => m._InterstitialAdUnit = [] }.StartLoaded();
        // One index past the end and one below zero: both are refused without an exception, which
        // the fault count below confirms.
        F.Facade.ShowBanner(5);
        F.Facade.HideBanner(-1);
        F.Facade.ShowInterstitialAd_Loading_Admob();
        Assert.False(F.Facade.IsCountingDown);
        host.Step();
        Assert.True(host.Runtime.Log.Contains("Unit index 5 is outside the banner unit table."));
        Assert.True(host.Runtime.Log.Contains("_InterstitialAdUnit is Null"));
        Assert.Equal(0, host.Runtime.FaultCount);

        // The table is emptied after the start, so hiding and showing must check it at each call
        // and not rely on how it was at launch.
        F.Facade._admobManager!._BannerAdUnit = [];
        F.Facade.HideAllBanners();
        F.Facade.ShowBanner(0);
        Assert.True(host.Runtime.Log.Contains("Simple_BannerAdUnit is Null"));
    }
}
