/*
 * Checks how the ad service recovers when its start fails. The network is made to fail at first,
 * and later ad requests through the facade set off another start. InitializeCount, noted after the
 * first failure, shows how many retries were made. They are limited by AdmobManager.StartRetries
 * and need consent.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>A start of the ad service that failed is tried again at later ad requests, a few times a run.</summary>
public class AdServiceStartRetryTests
{
    /// <summary>
    /// Run with and without the form, because the failed start then follows either the player's
    /// answer or the launch itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedStartIsTriedAgainAtTheNextAdRequest(bool consentForm)
    {
        using var host = new F { ConsentRequired = consentForm, Network = n => n.InitFails = true }.Start();
        host.Step();
        if (consentForm)
        {
            Assert.True(host.Click(ConsentController.ConsentButton));
        }
        host.StepSeconds(3);
        Assert.True(host.Runtime.Log.Contains("Google Mobile Ads initialization failed."));
        // Taken after the failure, so the check below counts just the retry.
        var starts = host.Runtime.Ads.InitializeCount;

        // The network is back; the next screen asks for its banner.
        host.Runtime.Ads.Network.InitFails = false;
        F.Facade.ShowBanner(0);
        host.Step();
        Assert.Equal(starts + 1, host.Runtime.Ads.InitializeCount);
        host.StepSeconds(3);
        Assert.True(AdmobManager._isInitialized);
        // Nothing here asked for an interstitial: the load follows from the successful retry.
        Assert.NotNull(F.Manager._interstitialAd[0]);
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
    }

    [Fact]
    public void TheRetriesAreBoundedAndACountdownDoesNotWaitForThem()
    {
        using var host = new F { Network = n => n.InitFails = true }.Start();
        host.StepSeconds(3);
        var starts = host.Runtime.Ads.InitializeCount;
        F.Facade.ShowBanner(0);
        host.Step();
        // While a retry is pending the countdown must end at once, or the player would wait for an
        // ad that can't come in time.
        Assert.True(F.Manager.StartRetryUnderWay);
        F.Facade.ShowInterstitialAd_Loading_Admob();
        Assert.False(F.Facade.IsCountingDown);

        // Ten rounds of requests, each a second apart so that a pending start can fail before the
        // next request.
        for (var i = 0; i < 10; i++)
        {
            F.Facade.ShowInterstitialAd_Loading_Admob();
            Assert.False(F.Facade.IsCountingDown);
            F.Facade.ShowRewardedAd_Admob(() => { }, () => { });
            host.StepSeconds(1);
        }
        // The banner request before the loop counts towards the limit too, and further requests
        // leave the total unchanged.
        Assert.Equal(starts + AdmobManager.StartRetries, host.Runtime.Ads.InitializeCount);
    }

    [Fact]
    public void NoRetryWithoutConsent()
    {
        using var host = new F { ConsentRequired = true, Network = n => n.InitFails = true }.Start();
        host.Step();
        Assert.True(host.Click(ConsentController.RefuseButton));
        host.StepSeconds(3);
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        // The service was never started, so the simulated network failure plays no part; the
        // refusal alone stops it.
        Assert.Equal(0, host.Runtime.Ads.InitializeCount);
    }
}
