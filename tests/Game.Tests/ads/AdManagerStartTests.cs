/*
 * Drives the ad manager's start on a headless host: consent first, then the start of the ad
 * service, then the first loads. The fixture's initializer sets the device, consent and network
 * before Start, and time moves only when a test steps the host. Tests then click the consent form
 * or call the facade and read the outcome from the runtime's counters, load requests and log.
 * Waiting for the right moment matters, because starting the service and loading ads both finish
 * some time after they are asked for.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using FamilyDays.Platform.UI;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class AdManagerStartTests
{
    [Fact]
    public void ConsentGivenOnAnEarlierRunStartsTheServiceInTheFirstFrameWithoutTheForm()
    {
        // Consent is required here but already answered through the fixture's hook, so the start
        // has nothing to ask the player.
        using var host = new F { ConsentRequired = true, Consent = c => c.RecordAnswer(consented: true, personalised: true) }.Start();
        host.Step();

        // The start is asked for within the first frame; it is only checked as complete after a
        // further second.
        Assert.Equal(1, host.Runtime.Ads.InitializeCount);
        Assert.False(F.Form(host).IsFormShowing);
        Assert.Equal(1, host.Runtime.Log.Count("Google Mobile Ads Initializing."));
        Assert.Equal(1, host.Runtime.Log.Count("Google Mobile Ads consent updated."));
        host.StepSeconds(1);
        Assert.True(host.Runtime.Ads.IsInitialized);
        Assert.True(AdmobManager._isInitialized);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RequiredConsentWaitsForTheFormAndTheAnswerStartsTheService(bool testMode)
    {
        using var host = new F { ConsentRequired = true, TestMode = testMode }.Start();
        // Three seconds without an answer show that the start really waits, and is not merely
        // slow.
        host.StepSeconds(3);
        var form = F.Form(host);
        Assert.True(form.IsFormShowing);
        Assert.Equal(0, host.Runtime.Ads.InitializeCount);
        Assert.Empty(host.Runtime.Ads.LoadRequests);

        Assert.True(host.Click(ConsentController.ConsentButton));
        host.StepSeconds(1);

        Assert.False(form.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, host.Runtime.Consent.ConsentStatus);
        Assert.True(host.Runtime.Ads.IsInitialized);
        // Test mode sets no request configuration; live mode sets the game's one.
        var config = host.Runtime.Ads.RequestConfiguration;
        if (testMode)
        {
            Assert.Null(config);
        }
        else
        {
            // A new instance is compared, so this checks the settings by value.
            Assert.Equal(new RequestConfiguration { TagForChildDirectedTreatment = false, TagForUnderAgeOfConsent = false, SameAppKeyEnabled = true }, config);
        }
    }

    /// <summary>
    /// "error" has no case in the switch below: gathering fails, so there is no button to click.
    /// The other three answer the form in different ways.
    /// </summary>
    public static TheoryData<string> NoUsableAnswer => new() { "refuse", "close", "error", "options off" };

    [Theory]
    [MemberData(nameof(NoUsableAnswer))]
    public void WithoutAUsableAnswerNoAdIsRequestedUntilThePrivacyOptionsAllowAds(string answer)
    {
        using var host = new F
        {
            ConsentRequired = true,
            Consent = c => c.GatherError = answer == "error" ? "form unavailable" : null,
        }.Start();
        // One frame brings the form up, so that its buttons can be clicked.
        host.Step();
        switch (answer)
        {
            case "refuse":
                Assert.True(host.Click(ConsentController.RefuseButton));
                break;
            case "close":
                Assert.True(host.Click(ConsentController.CloseButton));
                break;
            case "options off":
                Assert.True(host.Click(ConsentController.ManageButton));
                // Each choice is a checkbox showing its answer: storing is ticked until the player unticks it.
                var storage = host.Get(ConsentController.StorageToggle).GetComponent<UiToggle>()!;
                var personal = host.Get(ConsentController.PersonalToggle).GetComponent<UiToggle>()!;
                Assert.True(storage.CheckBox && storage.IsOn);
                // Unticking storage must leave personalised ads off as well, which the check after
                // it covers.
                Assert.True(host.Click(ConsentController.StorageToggle));
                Assert.False(storage.IsOn);
                Assert.False(personal.IsOn); // nothing personalised without storage
                Assert.True(host.Click(ConsentController.ConfirmButton));
                break;
        }
        // Long enough for a start or a delayed load to show itself, so the zero counts below mean
        // none was made.
        host.StepSeconds(8);
        Assert.False(host.Runtime.Consent.CanRequestAds());
        Assert.Equal(0, host.Runtime.Ads.InitializeCount);
        Assert.Empty(host.Runtime.Ads.LoadRequests);
        // Refusing still counts as a completed update; only the failed gathering logs an error,
        // with the text set above.
        Assert.True(host.Runtime.Log.Contains(answer == "error" ? "Failed to gather consent with error: form unavailable" : "Google Mobile Ads consent updated."));

        // The game goes on: a countdown ends at once and a banner request changes nothing.
        F.Facade.ShowInterstitialAd_Loading_Admob();
        Assert.False(F.Facade.IsCountingDown);
        F.Facade.ShowBanner(0);
        host.StepSeconds(2);
        Assert.Empty(host.Runtime.Ads.LoadRequests);

        // In the "error" case the form could not be gathered while this was set; for the other
        // answers it is null already.
        host.Runtime.Consent.GatherError = null;
        // The privacy options are the way back: consenting there starts the service for the first
        // time in this run, and the loads follow.
        F.Facade.ShowPrivacyOptions();
        host.Step();
        Assert.True(host.Click(ConsentController.ConsentButton));
        host.StepSeconds(1);
        Assert.True(host.Runtime.Ads.IsInitialized);
        Assert.NotEmpty(F.Loads(host, AdFormat.Interstitial));
    }

    [Fact]
    public void AFormSwitchedOffUnansweredReportsOnceAndLetsTheGameGoOn()
    {
        using var host = new F { ConsentRequired = true }.Start();
        host.Step();
        // The open form holds the game. Switching it off must release the hold, or the game would
        // stay stopped with nothing left to click.
        Assert.True(host.Runtime.IsGameHeld);
        F.Form(host).Enabled = false;
        host.Step();
        Assert.False(host.Runtime.IsGameHeld);
        Assert.Equal(1, host.Runtime.Log.Count("Failed to gather consent with error: The consent form was switched off before an answer."));
        Assert.Equal(0, host.Runtime.Ads.InitializeCount);
    }

    [Fact]
    public void ConsentTakenBackInThePrivacyOptionsStopsNewRequestsAndRemovesBanners()
    {
        // The service starts with no consent needed; consent is then made required and recorded as
        // given, so the refusal below withdraws it from a running service.
        using var host = new F().StartLoaded();
        host.Runtime.Consent.ConsentRequired = true;
        host.Runtime.Consent.RecordAnswer(consented: true, personalised: false);
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        // Makes sure there is a visible banner to remove, so the null check later proves
        // something.
        Assert.True(F.Manager._bannerViews[0]!.IsVisible);

        F.Facade.ShowPrivacyOptions();
        host.Step();
        Assert.True(host.Click(ConsentController.RefuseButton));
        host.Step();
        // Counted after the refusal, so only requests made without consent would raise it.
        var before = host.Runtime.Ads.LoadRequests.Count;

        Assert.Null(F.Manager._bannerViews[0]);
        F.Facade.ShowBanner(0);
        F.Manager.RequestAndLoadRewardedAd(0);
        host.StepSeconds(1);
        Assert.Equal(before, host.Runtime.Ads.LoadRequests.Count);
    }

    /// <summary>
    /// The spaces around the scene identifier are there to be trimmed: " ca-app-pub-1/2 " must
    /// become "ca-app-pub-1/2" in live mode, while test mode ignores it.
    /// </summary>
    [Theory]
    [InlineData(true, " ca-app-pub-1/2 ", TestAdUnitIds.Interstitial)]
    [InlineData(false, " ca-app-pub-1/2 ", "ca-app-pub-1/2")]
    public void TestModeUsesThePublishedIdentifiersAndLiveModeTheTrimmedSceneOnes(bool testMode, string sceneId, string expected)
    {
        using var host = new F
        {
            TestMode = testMode,
            Configure = (_, m) =>
            {
                // Two units, so the identifier list and the array of loaded ads must both follow
                // the table's length.
                m._InterstitialAdUnit = [new AdmobManager._InterstitialAd { ANDROID = sceneId }, new AdmobManager._InterstitialAd { ANDROID = sceneId }];
                m._BannerAdUnit[0].ANDROID = sceneId;
                m._AppOpenAdUnit.ANDROID = sceneId;
            },
        }.Start();
        host.Step();
        Assert.Equal([expected, expected], F.Manager.InterstitialAdId);
        Assert.Equal(testMode ? TestAdUnitIds.Banner : "ca-app-pub-1/2", F.Manager._BannerAdId[0]);
        Assert.Equal(testMode ? TestAdUnitIds.AppOpen : "ca-app-pub-1/2", F.Manager._AppOpenAdId);
        Assert.Equal(2, F.Manager._interstitialAd.Length);
        Assert.Equal(2, F.Manager._bannerShowingForAllADs.Length);

        // Unknown identifiers fail to load with an error; the game goes on without the ad.
        host.StepSeconds(2);
        // The simulated network fills the test identifiers but not the scene's, so the first slot
        // is filled in test mode and stays null in live mode.
        Assert.Equal(testMode, F.Manager._interstitialAd[0] is not null);
        Assert.Equal(!testMode, host.Runtime.Log.Contains("Interstitial ad 0 failed to load an ad with error : "));
    }

    [Fact]
    public void FullScreenUnitsLoadTwoSecondsOfGameTimeApartAndWaitWhileGameTimeStands()
    {
        using var host = new F
        {
            Configure = (_, m) => m._InterstitialAdUnit = [new AdmobManager._InterstitialAd(), new AdmobManager._InterstitialAd()],
        }.Start();
        host.StepUntil(() => host.Runtime.Ads.IsInitialized);
        host.StepUntil(() => F.Loads(host, AdFormat.Interstitial).Count == 1);
        // Later times are measured from this first load, which keeps the length of the start out
        // of the result.
        var start = F.Loads(host, AdFormat.Interstitial)[0].GameTime;

        // One second of the two-second gap passes before game time stops. The ten seconds that
        // follow add nothing to it, so there is still a single load.
        host.StepSeconds(1);
        host.Runtime.Time.TimeScale = 0;
        host.StepSeconds(10);
        Assert.Single(F.Loads(host, AdFormat.Interstitial));
        host.Runtime.Time.TimeScale = 1;
        // With the second before the pause this makes eight seconds of game time, enough for the
        // last load at six.
        host.StepSeconds(7);

        // Banner and app-open loads are left out, as they are not part of this sequence. Rounding
        // to a tenth absorbs the length of a frame.
        var times = host.Runtime.Ads.LoadRequests
            .Where(r => r.Format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.RewardedInterstitial)
            .Select(r => Math.Round(r.GameTime - start, 1))
            .ToArray();
        // Four loads, two of them interstitials, at even gaps; the pause leaves no trace in game
        // time.
        Assert.Equal([0, 2, 4, 6], times);
    }

    /// <summary>
    /// The limit itself is not low: 1023 MB is stopped, 1024 MB goes on.
    /// </summary>
    [Theory]
    [InlineData(1023, true)]
    [InlineData(1024, false)]
    public void TheLowRamGateStopsAtOneGigabyte(int megabytes, bool low)
    {
        // Consent is required so that the form shows whether the start went past the memory check.
        using var host = new F { SystemMemoryMb = megabytes, ConsentRequired = true, Configure = (_, m) => m.StopShowingAdsOnLowEndDevices = true }.Start();
        host.Step();
        Assert.Equal(low, F.Manager.lowRam);
        Assert.Equal(!low, F.Form(host).IsFormShowing);

        if (low)
        {
            // Every operation only says so; the rewarded request still hears that nothing came.
            var failed = 0;
            F.Facade.ShowBanner(0);
            F.Facade.ShowRewardedAd_Admob(() => { }, () => failed++);
            // The failure callback runs during the call itself, with no frame stepped, so a caller
            // waiting on the reward is not left hanging.
            Assert.Equal(1, failed);
            Assert.True(host.Runtime.Log.Contains("LowRAM"));
            Assert.Empty(host.Runtime.Ads.LoadRequests);
        }
    }

    [Fact]
    public void AFailedStartCanBeAskedForAgain()
    {
        using var host = new F { Network = n => n.InitFails = true }.Start();
        host.StepSeconds(1);
        // A failed start leaves null here, not false, and the later call to the manager can start
        // again from that state.
        Assert.Null(AdmobManager._isInitialized);
        Assert.True(host.Runtime.Log.Contains("Google Mobile Ads initialization failed."));
        Assert.Empty(host.Runtime.Ads.LoadRequests);

        host.Runtime.Ads.Network.InitFails = false;
        F.Manager.InitializeGoogleMobileAds();
        host.StepSeconds(1);
        Assert.True(AdmobManager._isInitialized);
    }
}
