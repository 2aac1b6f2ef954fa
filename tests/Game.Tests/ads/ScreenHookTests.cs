/*
 * Checks the components that tie game screens to ads: RewardedCounter, which counts watched ads
 * towards a goal, and AdEventController, which raises events as its screen is switched on and off.
 * Counters builds inactive counters into the scene, a test presets the stored count and then
 * activates them, and Watch takes one rewarded ad from the button call to the close. The count
 * lives in the settings under one key shared by the counters, so the tests check progress there as
 * well as on screen. One test covers the facade's debug log.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;
using F = FamilyDays.Game.Tests.Fixtures.AdsFixture;

namespace FamilyDays.Game.Tests.Ads;

public class ScreenHookTests
{
    private const string Key = "RewardedLook";
    /// <summary>
    /// Two separate clip objects, since the tests use Assert.Same to tell which of them was played
    /// last.
    /// </summary>
    private static readonly AudioClip Tick = new("tick", new float[100], 22050);
    private static readonly AudioClip Fanfare = new("fanfare", new float[100], 22050);

    /// <summary>
    /// The objects start inactive so that a test can add listeners or look up parts before the
    /// counter is first enabled. Every counter gets the same key, which is what the two-counter
    /// test relies on.
    /// </summary>
    private static Action<SceneBuilder> Counters(int count, bool withSource = true, int goal = 3) => b =>
    {
        for (var i = 0; i < count; i++)
        {
            var o = b.Object("Counter" + i, active: false);
            if (withSource)
            {
                b.Add<AudioSource>(o);
            }
            var watched = b.Add<UiText>(b.Object("Watched" + i, o));
            var total = b.Add<UiText>(b.Object("Total" + i, o));
            b.Add<RewardedCounter>(o, c =>
            {
                c.key = Key;
                c._TotalCount = goal;
                c._WatchedCountText = watched;
                c._TotalCountText = total;
                c._CounterSound = Tick;
                c._RewardSound = Fanfare;
            });
        }
    };

    private static RewardedCounter Counter(HeadlessHost host, int i) => host.Get<RewardedCounter>("Counter" + i);

    /// <summary>
    /// The counter has to be active and an ad loaded. The seconds after the close leave room for
    /// another Watch to follow directly.
    /// </summary>
    private static void Watch(HeadlessHost host, int i)
    {
        Counter(host, i).ShowRewarded();
        host.Step();
        F.WatchAndClose(host);
        host.StepSeconds(3);
    }

    [Fact]
    public void AReachedGoalHidesTheCounterWhenItIsEnabled()
    {
        // The stored 3 equals the goal of 3, so enabling the object must switch it off again
        // within the same call.
        using var host = new F { Extras = Counters(1), Presets = s => s.SetInt(Key, 3) }.Start();
        host.Get("Counter0").SetActive(true);
        Assert.False(host.Get("Counter0").ActiveSelf);
    }

    [Fact]
    public void TheLastWatchedAdStoresTheGoalPlaysTheFanfareAndFiresOnce()
    {
        using var host = new F { Extras = Counters(1), Presets = s => s.SetInt(Key, 1) }.StartLoaded();
        host.Get("Counter0").SetActive(true);
        Assert.Equal(("1", "3"), (host.Text("Watched0"), host.Text("Total0")));
        var fired = 0;
        Counter(host, 0)._OnRewarded.AddListener(() => fired++);
        var source = host.Get<AudioSource>("Counter0");

        // From the preset 1 this ad makes 2, below the goal of 3: the ordinary sound plays and the
        // event stays silent. The next one makes 3 and brings the fanfare and the event.
        Watch(host, 0);
        Assert.Equal(2, host.Runtime.Settings.GetInt(Key));
        Assert.Same(Tick, source.LastOneShot);
        Assert.Equal(0, fired);

        Watch(host, 0);
        Assert.Equal(3, host.Runtime.Settings.GetInt(Key));
        // Settings that are not dirty have been written out, so a reached goal does not wait for a
        // later save.
        Assert.False(host.Runtime.Settings.IsDirty);
        Assert.Same(Fanfare, source.LastOneShot);
        Assert.Equal(1, fired);
        Assert.True(host.Get("Counter0").ActiveSelf);
        Assert.Equal("3", host.Text("Watched0"));

        // Reaching the goal leaves the panel up; it is the next enabling that compares the count
        // with the goal and hides it.
        host.Get("Counter0").SetActive(false);
        host.Get("Counter0").SetActive(true);
        Assert.False(host.Get("Counter0").ActiveSelf);
    }

    [Fact]
    public void AnAdClosedEarlyCountsNothing()
    {
        using var host = new F { Extras = Counters(1) }.StartLoaded();
        host.Get("Counter0").SetActive(true);
        Counter(host, 0).ShowRewarded();
        host.Step();
        // Skipping closes the ad before the reward is earned, so the key must still read 0.
        Assert.True(host.Click("TestAdSkip"));
        host.StepSeconds(3);
        Assert.Equal(0, host.Runtime.Settings.GetInt(Key));
    }

    [Fact]
    public void WithoutAnAudioSourceTheCountIsStillStoredAndTheLogSaysSo()
    {
        using var host = new F { Extras = Counters(1, withSource: false) }.StartLoaded();
        host.Get("Counter0").SetActive(true);
        Watch(host, 0);
        Assert.Equal(1, host.Runtime.Settings.GetInt(Key));
        // The two spaces are part of the text searched for, so the logged line has to keep them.
        Assert.True(host.Runtime.Log.Contains("AudioSource  is Empty"));
    }

    [Fact]
    public void TwoCountersOnOneKeyLoseNoWatchedAd()
    {
        // A goal of 5 keeps both counters below it. Both are enabled while the count is 0, so the
        // second must read the stored 1 again before adding; from its own earlier 0 it would store
        // 1 and lose an ad.
        using var host = new F { Extras = Counters(2, goal: 5) }.StartLoaded();
        host.Get("Counter0").SetActive(true);
        host.Get("Counter1").SetActive(true);
        Watch(host, 0);
        Watch(host, 1);
        Assert.Equal(2, host.Runtime.Settings.GetInt(Key));
        Assert.Equal("2", host.Text("Watched1"));
    }

    [Fact]
    public void AnEventControllerFiresEachTimeItsScreenIsEnabledAndDisabled()
    {
        using var host = new F
        {
            Extras = b => b.Add<AdEventController>(b.Object("Screen", active: false)),
        }.StartLoaded();
        var screen = host.Get("Screen");
        var hooks = screen.GetComponent<AdEventController>()!;
        var (on, off) = (0, 0);
        // Added while the screen is still inactive, so the first activation is counted: on, off,
        // on gives (2, 1).
        hooks.onEnable.AddListener(() => on++);
        hooks.onDisable.AddListener(() => off++);
        hooks.onEnable.AddListener(() => F.Facade.ShowBanner(0));
        hooks.onDisable.AddListener(() => F.Facade.HideBanner(0));

        screen.SetActive(true);
        host.StepSeconds(1);
        Assert.True(F.Manager._bannerViews[0]!.IsVisible);
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal((2, 1), (on, off));

        hooks.Show_MrectBanner_BottomLeft();
        Assert.Equal(1, host.Runtime.Log.Count("Show_MrectBanner_BottomLeft"));
    }

    [Fact]
    public void DebugLinesAreWrittenOnlyInDebugMode()
    {
        using var host = new F { DebugMode = false }.StartLoaded();
        F.Facade.ShowInterstitialAd_Max();
        F.Facade.ShowBanner(7);
        Assert.False(host.Runtime.Log.Contains("Max SDK is removed from project, Please Add"));
        Assert.False(host.Runtime.Log.Contains("Google Mobile Ads Initializing."));

        // Switched on in the running game; the same call that left no line above must now write
        // one.
        F.Facade.DebugMode = true;
        F.Facade.ShowInterstitialAd_Max();
        F.Facade.Test_ShowReward();
        host.Step();
        F.WatchAndClose(host);
        Assert.True(host.Runtime.Log.Contains("Max SDK is removed from project, Please Add"));
        Assert.Equal(1, host.Runtime.Log.Count("Reward Given"));
    }

    [Fact]
    public void OnceTheGoalIsReachedTheCounterPaysOnceAndOffersNoMoreAds()
    {
        // Stored 2 with a goal of 3, so a single ad reaches it.
        using var host = new F { Extras = Counters(1), Presets = s => s.SetInt(Key, 2) }.StartLoaded();
        host.Get("Counter0").SetActive(true);
        var fired = 0;
        Counter(host, 0)._OnRewarded.AddListener(() => fired++);
        var source = host.Get<AudioSource>("Counter0");
        Watch(host, 0);
        Assert.Equal(1, fired);
        Assert.Same(Fanfare, source.LastOneShot);
        // Taken after Watch has waited its three seconds, so a reload that follows the watched ad
        // is already in the number and cannot be mistaken for a new request.
        var loads = host.Runtime.Ads.LoadRequests.Count;
        var sounds = host.Runtime.Audio.OneShotCount;

        // The panel is still up; its button asks for no ad, and nothing is paid or played again.
        Assert.True(host.Get("Counter0").ActiveSelf);
        Counter(host, 0).ShowRewarded();
        host.Step();
        Assert.Null(F.Showing(host));
        host.StepSeconds(3);
        Assert.Equal(1, fired);
        Assert.Equal(3, host.Runtime.Settings.GetInt(Key));
        Assert.Equal(sounds, host.Runtime.Audio.OneShotCount);
        Assert.Equal(loads, host.Runtime.Ads.LoadRequests.Count);
    }
}
