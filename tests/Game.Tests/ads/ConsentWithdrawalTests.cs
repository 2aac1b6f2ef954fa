/*
 * Checks that ads follow the player's consent: after a refusal or a withdrawal no ad shows, and
 * consent given again brings ads back. Consented starts a headless host with consent recorded, ads
 * loaded and a banner up. Withdraw refuses through the privacy form, AskFor then tries the show
 * calls for one format, and NothingShows checks the screen and the number of failure callbacks.
 * The tests reach the ad objects through static members of AdsFixture, so a host has to be started
 * before those are used.
 */
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>Consent taken back, or never given: no ad of any format loads or shows, held or not.</summary>
public sealed class ConsentWithdrawalTests : IDisposable
{
    /// <summary>
    /// Data folder shared by the two runs of the Escape test, which is how the second run sees
    /// whatever the first one stored.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A format added here without its own case in AskFor would fall into the banner branch there,
    /// and NothingShows would expect zero failures for it.
    /// </summary>
    public static TheoryData<AdFormat> Formats => new()
    {
        AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen, AdFormat.Banner,
    };

    /// <summary>Consent given, every unit loaded and the screen's banner up.</summary>
    private static HeadlessHost Consented(Action<AdNetworkSettings>? network = null)
    {
        var host = new F
        {
            ConsentRequired = true,
            Consent = c => c.RecordAnswer(consented: true, personalised: true),
            Network = network,
        }.StartLoaded();
        F.Facade.ShowBanner(0);
        // The withdrawal tests need something to take away, so the setup ends only once the
        // app-open ad is held and the banner is really visible.
        host.StepUntil(() => F.Manager._appOpenAd is not null && F.Manager._bannerViews[0] is { IsVisible: true }, 600, "the app-open ad and the banner");
        return host;
    }

    /// <summary>Settings > Privacy options > "Do not consent".</summary>
    private static void Withdraw(HeadlessHost host)
    {
        F.Facade.ShowPrivacyOptions();
        // The form gets a frame to come up before its button is clicked; Click has to return true,
        // so a missing button fails here and not in a later check.
        host.Step();
        Assert.True(host.Click(ConsentController.RefuseButton));
        host.Step();
        Assert.False(host.Runtime.Consent.CanRequestAds());
    }

    /// <summary>Every way the game asks for <paramref name="format"/>; returns how many failure callbacks ran.</summary>
    private static int AskFor(HeadlessHost host, AdFormat format)
    {
        var failures = 0;
        void Fail() => failures++;
        switch (format)
        {
            case AdFormat.Interstitial:
                F.Facade.ShowInterstitialAd_Admob();
                F.Facade.ShowInterstitialAd_Loading_Admob();
                F.Manager.ShowInterstitialAd(0);
                break;
            case AdFormat.Rewarded:
                // The reward callback fails the test outright, so a reward paid without consent
                // cannot pass unnoticed, while each refusal adds one to the count.
                F.Facade.ShowRewardedAd_Admob(() => Assert.Fail("rewarded"), Fail);
                F.Facade.ShowRewardedAd_Loading_Admob(() => Assert.Fail("rewarded"), Fail);
                F.Manager.ShowRewardedAd(0, () => Assert.Fail("rewarded"), Fail);
                break;
            case AdFormat.RewardedInterstitial:
                F.Facade.ShowRewardedInterstitialAd_Admob(() => Assert.Fail("rewarded interstitial"), Fail);
                F.Manager.ShowRewarded_InterstitalAd(0, () => Assert.Fail("rewarded interstitial"), Fail);
                break;
            case AdFormat.AppOpen:
                AppOpenAdTests.AwayAndBack(host);
                F.Manager.ShowAppOpenAdIfAvailable();
                break;
            default:
                F.Facade.ShowBanner(0);
                F.Facade.ShowBanner(1);
                F.Manager.Show_BannerAd(0);
                break;
        }
        // Seven seconds outlast the five-second loading countdown, so an ad or a failure callback
        // that comes at its end is still caught.
        host.StepSeconds(7);
        return failures;
    }

    private static void NothingShows(HeadlessHost host, AdFormat format, int failures)
    {
        Assert.Null(F.Showing(host));
        Assert.DoesNotContain(host.Runtime.Ads.Banners, b => b.IsVisible);
        // One failure is due for each call in AskFor that takes a failure callback: three for
        // rewarded, two for rewarded interstitial. The other formats have no such callback and
        // stay at 0.
        Assert.False(F.Facade.IsCountingDown);
        // The rewarded offers hear that no ad came, so they can say so.
        Assert.Equal(format switch { AdFormat.Rewarded => 3, AdFormat.RewardedInterstitial => 2, _ => 0 }, failures);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void AfterAWithdrawalNothingLoadedOrHeldShowsAndNothingNewLoads(AdFormat format)
    {
        using var host = Consented();
        Withdraw(host);

        // What was held is gone at once.
        Assert.All(F.Manager._interstitialAd, Assert.Null);
        Assert.All(F.Manager._rewardedAd, Assert.Null);
        Assert.All(F.Manager._rewardedIntertitialAd, Assert.Null);
        Assert.Null(F.Manager._appOpenAd);
        Assert.All(F.Manager._bannerViews, Assert.Null);
        // Counted after the withdrawal, so the comparison below covers just the requests that the
        // asking itself might cause.
        var loads = host.Runtime.Ads.LoadRequests.Count;

        // AskFor is an argument and so runs to its end, wait included, before NothingShows makes
        // its first check.
        NothingShows(host, format, AskFor(host, format));
        Assert.Equal(loads, host.Runtime.Ads.LoadRequests.Count);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void WithoutConsentAnAdStillHeldIsNotShown(AdFormat format)
    {
        using var host = Consented();
        // The record says no while the ads are still held (a change the manager was not told of).
        host.Runtime.Consent.RecordAnswer(consented: false, personalised: false);
        // Consented left this banner up. It is hidden first, so that a visible banner in the check
        // means one shown after the record changed.
        F.Facade.HideBanner(0);

        NothingShows(host, format, AskFor(host, format));
    }

    [Fact]
    public void AnAdThatFinishesLoadingAfterTheWithdrawalIsDropped()
    {
        // Loads are quick for the setup and then slowed to 3 seconds, which leaves room to
        // withdraw consent while the next ones are still under way.
        using var host = Consented(n => n.ForAll(f => f.LoadSeconds = 0.5));
        host.Runtime.Ads.Network.ForAll(f => f.LoadSeconds = 3);
        // Fresh loads in flight for every full-screen format.
        F.Manager.RequestAndLoadInterstitialAd(0);
        F.Manager.RequestAndLoadRewardedAd(0);
        F.Manager.RequestAndLoadRewarded_InterstitalAd(0);
        F.Manager.LoadAppOpenAd();
        F.Facade.ShowBanner(1);
        host.Step();
        Withdraw(host);
        // Four seconds is longer than the 3-second load time, so the loads end after the
        // withdrawal; the fields must still be null then.
        host.StepSeconds(4);

        Assert.All(F.Manager._interstitialAd, Assert.Null);
        Assert.All(F.Manager._rewardedAd, Assert.Null);
        Assert.All(F.Manager._rewardedIntertitialAd, Assert.Null);
        Assert.Null(F.Manager._appOpenAd);
        // Leaving the app and returning is an occasion for the app-open ad, so a late arrival kept
        // anywhere would show here.
        AppOpenAdTests.AwayAndBack(host);
        host.StepSeconds(1);
        Assert.Null(F.Showing(host));
        Assert.DoesNotContain(host.Runtime.Ads.Banners, b => b.IsVisible);
    }

    [Fact]
    public void ConsentGivenAgainBringsTheAdsBack()
    {
        using var host = Consented();
        Withdraw(host);
        F.Facade.ShowPrivacyOptions();
        host.Step();
        Assert.True(host.Click(ConsentController.ConsentButton));
        host.StepSeconds(1);
        F.Facade.ShowBanner(0);
        // The withdrawal emptied the interstitial slot, so the test requests a fresh ad and gives
        // it a second to load before showing it.
        F.Manager.RequestAndLoadInterstitialAd(0);
        host.StepSeconds(1);

        Assert.True(F.Manager._bannerViews[0] is { IsVisible: true });
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
    }

    [Fact]
    public void EscapeOnTheFormIsItsNotNowNoAdsAndAskedAgainAtTheNextStart()
    {
        // The block disposes the first host before the second one opens the same data folder.
        using (var host = new F { ConsentRequired = true, DataFolder = folder.Path }.Start())
        {
            host.Step();
            var form = F.Form(host);
            Assert.True(form.IsFormShowing);
            // The form says what its way out means.
            Assert.Equal("Not now", host.Text(ConsentController.CloseButton + "Label"));
            Assert.Contains("asked again", host.Text(ConsentController.NotNowNote));

            host.Press(Key.Escape);
            host.StepSeconds(8);
            Assert.False(form.IsFormShowing);
            Assert.False(host.Runtime.Consent.CanRequestAds());
            // Escape must not merely keep ads off the screen: in eight seconds not one load may be
            // requested.
            Assert.Empty(host.Runtime.Ads.LoadRequests);
        }
        using var again = new F { ConsentRequired = true, DataFolder = folder.Path }.Start();
        again.Step();
        Assert.True(F.Form(again).IsFormShowing);
    }
}
