/*
 * Covers interstitial, rewarded and rewarded interstitial ads from the request to the close,
 * including refusals, failures and the hold on the game. StartLoaded gives a host whose ads are
 * ready, a request goes through F.Facade, and a stepped frame lets the ad open or fail.
 * F.WatchAndClose then plays it to its end. Only one full-screen ad may be up at a time, and the
 * manager marks it as showing already within the request, before any frame runs.
 */
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Ads;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class FullScreenAdTests
{
    public static TheoryData<AdFormat, bool> FormatsReadyOrNot => new()
    {
        { AdFormat.Interstitial, true },
        { AdFormat.Interstitial, false },
        { AdFormat.Rewarded, true },
        { AdFormat.Rewarded, false },
        { AdFormat.RewardedInterstitial, true },
        { AdFormat.RewardedInterstitial, false },
    };

    /// <summary>
    /// An interstitial takes no callbacks, so for that format both are dropped and the expected
    /// counts of rewards and failures stay at zero.
    /// </summary>
    private static void Ask(AdFormat format, Action reward, Action failure)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                F.Facade.ShowInterstitialAd_Admob();
                break;
            case AdFormat.Rewarded:
                F.Facade.ShowRewardedAd_Admob(reward, failure);
                break;
            default:
                F.Facade.ShowRewardedInterstitialAd_Admob(reward, failure);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(FormatsReadyOrNot))]
    public void AReadyAdShowsAndOneNotReadyFailsAtOnceAndAsksForALoad(AdFormat format, bool ready)
    {
        // The case that is not ready gives every format a fill rate of 0, and the eight seconds
        // below let the spaced first loads be tried and fail before loads are counted.
        using var host = ready ? new F().StartLoaded() : new F { Network = n => n.ForAll(b => b.FillRate = 0) }.Start();
        host.StepSeconds(ready ? 0 : 8);
        var loadsBefore = host.Runtime.Ads.LoadRequests.Count;
        int rewards = 0, failures = 0;

        // The failure callback can only be expected when no ad is ready; a ready one reports its
        // reward later, when it has been watched.
        Ask(format, () => rewards++, () => failures++);
        host.Step();

        if (ready)
        {
            Assert.Equal(format, F.Showing(host)?.Format);
            Assert.Equal(0, failures);
            F.WatchAndClose(host);
            Assert.Equal(format == AdFormat.Interstitial ? 0 : 1, rewards);
            // The same unit is asked for again after the close.
            Assert.Equal(format, host.Runtime.Ads.LoadRequests[^1].Format);
        }
        else
        {
            Assert.Null(F.Showing(host));
            Assert.Equal(format == AdFormat.Interstitial ? 0 : 1, failures);
            Assert.Equal(0, rewards);
            // The failed request itself must lead to a new load, or the unit would stay empty for
            // the next try.
            Assert.True(host.Runtime.Ads.LoadRequests.Count > loadsBefore);
        }
    }

    [Fact]
    public void TheRewardComesOnceWhenWatchedToTheEndAndNeverWhenSkipped()
    {
        using var host = new F().StartLoaded();
        var rewards = 0;
        var failures = 0;
        F.Facade.ShowRewardedAd_Admob(() => rewards++, () => failures++);
        // Halfway through there is a countdown and no close control; one second later the watch
        // time is over and the reward has been given.
        host.StepSeconds(1.5);
        Assert.Equal(0, rewards);
        Assert.Equal("Reward in 1 s", host.Text("TestAdWatchTime"));
        Assert.Equal("Test ad", host.Text("TestAdLabel"));
        Assert.False(host.Get("TestAdClose").ActiveSelf);
        host.StepSeconds(1);
        Assert.Equal(1, rewards);
        // The reward came before the close, so closing must not pay it a second time. The three
        // seconds after it let the next ad load.
        F.WatchAndClose(host);
        host.StepSeconds(3);
        Assert.Equal(1, rewards);

        F.Facade.ShowRewardedAd_Admob(() => rewards++, () => failures++);
        host.StepSeconds(0.5);
        Assert.True(host.Click("TestAdSkip"));
        host.StepSeconds(3);
        Assert.Equal(1, rewards);
        // Skipping is neither a success nor a failure: no callback runs, but the showing flag is
        // still cleared.
        Assert.Equal(0, failures);
        Assert.False(F.Manager.isShowingRewarded);
    }

    [Fact]
    public void OnlyTheRewardedInterstitialReadyIsShownAndANewRewardedAdIsAskedFor()
    {
        using var host = new F().StartLoaded();
        // Destroying the loaded rewarded ad leaves the rewarded interstitial as the only one that
        // can stand in for it.
        F.Manager._rewardedAd[0]!.Destroy();
        var rewarded = 0;
        F.Facade.ShowRewardedAd_Admob(() => rewarded++);
        host.Step();
        Assert.Equal(AdFormat.RewardedInterstitial, F.Showing(host)?.Format);
        Assert.Equal(AdFormat.Rewarded, host.Runtime.Ads.LoadRequests[^1].Format);
        F.WatchAndClose(host);
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void AShowWhileAnotherFullScreenAdIsUpIsRefusedWithoutCallbacks()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowInterstitialAd_Admob();
        int rewards = 0, failures = 0;
        // No frame has run since the interstitial was asked for, so these calls are refused by its
        // flag alone. Each logs one line, hence the count of two below.
        F.Facade.ShowRewardedAd_Admob(() => rewards++, () => failures++);
        F.Facade.ShowRewardedInterstitialAd_Admob(() => rewards++, () => failures++);
        host.StepSeconds(3);
        Assert.Equal(AdFormat.Interstitial, F.Showing(host)?.Format);
        Assert.Equal(2, host.Runtime.Log.Count("AnyFullScreenAdShowing == true"));
        Assert.Equal((0, 0), (rewards, failures));
    }

    [Fact]
    public void AFailedShowClearsTheFlagReloadsTheUnitAndBringsTheBannersBack()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowBanner(0);
        host.StepSeconds(1);
        // The ad is loaded and fails only when it opens, which is a different path from having no
        // ad at all.
        host.Runtime.Ads.Network.For(AdFormat.Interstitial).ShowFailureRate = 1;
        var loads = F.Loads(host, AdFormat.Interstitial).Count;

        F.Facade.ShowInterstitialAd_Admob();
        // The flag goes up with the request, and the failure arrives in the next frame. If it were
        // not cleared there, later full-screen ads would be refused.
        Assert.True(F.Manager.isShowingInterstitial);
        host.Step();
        Assert.False(F.Manager.isShowingInterstitial);
        Assert.False(host.Runtime.IsGameHeld);
        Assert.Equal(loads + 1, F.Loads(host, AdFormat.Interstitial).Count);
        Assert.True(host.Runtime.Log.Contains("Interstitial ad 0 failed to open full screen content with error : "));
        host.StepSeconds(0.6);
        Assert.True(F.Manager._bannerViews[0]!.IsVisible);
    }

    [Fact]
    public void TheGameHoldsBehindAFullScreenAdWithoutTouchingTheTimeScale()
    {
        var fixture = new F
        {
            Extras = b =>
            {
                var music = b.Object("Music");
                b.Add<AudioSource>(music, s =>
                {
                    // The clip loops, so the music cannot end by itself and make a stopped
                    // playback time look like the hold.
                    s.Clip = new AudioClip("tone", new float[22050 * 4], 22050);
                    s.Loop = true;
                    s.PlayOnAwake = true;
                });
            },
        };
        using var host = fixture.StartLoaded();
        // A scale of one half tells a true hold from one that sets the scale to 0 and puts it back
        // to 1.
        host.Runtime.Time.TimeScale = 0.5f;
        var music = host.Get<AudioSource>("Music");
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        var gameTime = host.Runtime.Time.TimeSinceStartPrecise;
        var playback = music.PlaybackTime;

        host.Press(Key.Space);
        host.Step();
        // A key pressed behind the ad must not reach the game's input.
        Assert.False(host.Runtime.Input.GetKeyDown(Key.Space));
        host.StepSeconds(1);
        // Exact equality is meant: not even one frame of game time may pass while the ad is up.
        Assert.Equal(gameTime, host.Runtime.Time.TimeSinceStartPrecise);
        Assert.Equal(playback, music.PlaybackTime);
        Assert.Equal(0.5f, host.Runtime.Time.TimeScale);

        F.WatchAndClose(host);
        Assert.False(host.Runtime.IsGameHeld);
        host.StepSeconds(1);
        Assert.True(host.Runtime.Time.TimeSinceStartPrecise > gameTime);
        Assert.Equal(0.5f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TheCloseControlTakesTheBackKeyOnceTheWatchTimeHasPassed()
    {
        using var host = new F().StartLoaded();
        F.Facade.ShowInterstitialAd_Admob();
        host.Step();
        // Too early: the watch time has just begun, so the key must leave the ad open.
        host.Press(Key.Escape);
        host.Step();
        Assert.NotNull(F.Showing(host));
        // The same 2.5 s after which a rewarded ad has paid its reward, so the close control is
        // available by now.
        host.StepSeconds(2.5);
        host.Press(Key.Escape);
        host.Step(2);
        Assert.Null(F.Showing(host));
        Assert.False(F.Manager.isShowingInterstitial);
    }
}
