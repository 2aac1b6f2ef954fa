/*
 * Exercises LevelManager, the level's director, which switches characters, arms and confirms
 * tasks, fades the screen, pays the video reward and aims the radar. The tests call its methods
 * directly on a LevelFixture scene and then count host frames, 60 to a second, to pin down when a
 * delayed effect lands. Many delayed calls read the director's fields when they fire and not when
 * they were scheduled, so several tests change a field during the wait. The tests that build a
 * scene without the controller, radar, path sound or coin economy check that the director carries
 * on without a fault.
 */
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Navigation;

namespace FamilyDays.Game.Tests.Level;

public class LevelManagerTests
{
    [Fact]
    public void CreationRegistersTheNewestDirectorActivatesTheEnvironmentAndFirstFrameShowsTheBalance()
    {
        using var f = LevelFixture.Create(o => o.Coins = 1234);

        Assert.Same(f.Director, LevelManager.instance);
        Assert.True(f.Get("Environment").ActiveSelf);
        // Creation alone does not write the balance. The texts are filled on the first frame, so
        // they must not show it yet.
        Assert.NotEqual("1234", f.Host.Text("CoinsHud"));

        f.Host.Step();
        Assert.Equal("1234", f.Host.Text("CoinsHud"));
        Assert.Equal("1234", f.Host.Text("CoinsPause"));

        // Registration is last one wins: a director added later replaces the first as the
        // instance, even on an unrelated object.
        var second = f.Get("Ball").AddComponent<LevelManager>(d => d.environemnt = f.Get("Environment"));
        Assert.Same(second, LevelManager.instance);
    }

    [Theory]
    [InlineData(0, "Mother camera setting chnage")]
    [InlineData(1, "Kids camera setting chnage")]
    [InlineData(2, "Kids camera setting chnage")]
    public void PlayerEnableLogsAtOnceAndSwitchesTheCharacterOnTheNextFrame(int playerNumber, string line)
    {
        using var f = LevelFixture.Create(o => o.DirectorPlayer = playerNumber);
        f.Host.Step();
        // Scales the player controls to zero first, so that the full scale seen later is the work
        // of PlayerEnable.
        f.Director.PlayerUIDisable();

        // Even a delay of 0 goes through the wait, so the log line comes at once but the character
        // appears one frame later.
        f.Director.PlayerEnable(0);

        Assert.True(f.Logged(line));
        Assert.False(f.Character(playerNumber).ActiveSelf);
        f.Host.Step();
        Assert.True(f.Character(playerNumber).ActiveSelf);
        Assert.Equal(Vector3.One, f.Get("PlayerUi").Transform.LocalScale);
        Assert.True(f.Get("PlayerCam").ActiveSelf);
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void CharacterRoutinesActOnTheCharacterSelectedWhenTheirWaitEnds()
    {
        using var f = LevelFixture.Create();
        f.Host.Step();

        f.Director.PlayerEnable(0.5f);
        // Changed during the wait on purpose. Half a second is 30 frames, and on the 30th the
        // routine reads playerNumber and brings on character 2, not the 0 that was selected at the
        // call.
        f.Director.playerNumber = 2;
        f.Host.Step(29);
        Assert.False(f.Character(2).ActiveSelf);
        f.Host.Step();
        Assert.True(f.Character(2).ActiveSelf);
        Assert.False(f.Character(0).ActiveSelf);

        f.Director.PlayerDisable(1);
        f.Director.playerNumber = 1;
        // Switched on by hand so that there is something to see disappear. After 60 frames
        // character 1 goes, while character 2, selected at the time of the call, stays.
        f.Character(1).SetActive(true);
        f.Host.Step(59);
        Assert.True(f.Character(1).ActiveSelf);
        Assert.True(f.Get("PlayerCam").ActiveSelf);
        f.Host.Step();
        Assert.False(f.Character(1).ActiveSelf);
        Assert.True(f.Character(2).ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Get("PlayerUi").Transform.LocalScale);
        Assert.False(f.Get("PlayerCam").ActiveSelf);
    }

    [Fact]
    public void APressCarriesOutTheSecondOfTwoArmings()
    {
        using var f = LevelFixture.Create();
        f.StartTasks();
        var fired = new List<string>();
        // Builds an event that only records its name, so the list shows both which events ran and
        // in what order.
        WiredEvent Event(string name)
        {
            var e = new WiredEvent();
            e.AddListener(() => fired.Add(name));
            return e;
        }

        f.Director.TaskButtonEnable(0.25f, Event("first1"), 0.5f, Event("first2"));
        // The second arming overwrites both delays and both events of the first, so neither
        // "first1" nor "first2" may ever be recorded.
        f.Director.TaskButtonEnable(1f, Event("second1"), 2f, Event("second2"));
        Assert.True(f.Get("TaskButton").ActiveSelf);

        f.Director.TaskButtonPress();

        Assert.True(f.Logged("TaskButtonPress"));
        // The first event runs within the press itself, although its delay is 1 s. That delay
        // holds back the banner of the next task instead.
        Assert.Equal(new[] { "second1" }, fired);
        Assert.Equal(1, f.Sequencer.taskNo);
        Assert.True(f.Get("TaskButton").ActiveSelf);

        // TaskDelay1 is 1 s, so the banner is still hidden after 59 frames and appears on the
        // 60th.
        f.Host.Step(59);
        Assert.False(f.Get("TaskBanner").ActiveSelf);
        f.Host.Step();
        Assert.True(f.Get("TaskBanner").ActiveSelf);
        Assert.Equal("Task 1", f.Host.Text("TaskText"));

        // TaskDelay2 counts from the press, not from the banner: 60 frames have gone by, and 60
        // more make the 2 s.
        f.Host.Step(59);
        Assert.Equal(new[] { "second1" }, fired);
        f.Host.Step();
        Assert.Equal(new[] { "second1", "second2" }, fired);
    }

    [Fact]
    public void APressMovesToTheNextTaskBeforeItsFirstEventRuns()
    {
        using var f = LevelFixture.Create(o => o.Extra = b => b.Object("GuideArrow", tag: "Arrow"));
        f.StartTasks();
        var logged = false;
        // The listener looks at the log while the event runs, because a check after the press
        // could not tell which of the two came first.
        var first = new WiredEvent();
        // A common wiring: the confirmation hands the arrow to the trigger of the task it brings up.
        first.AddListener(() => logged = f.Logged("TaskButtonPress"));
        // ArrowSet equips the newest registered trigger. If the event ran before the task moved
        // on, the arrow would go to trigger 0, which is about to be left behind.
        first.AddListener(GameplayScript_Handler.gsh!.ArrowSet);
        f.Director.TaskButtonEnable(0, first, 0, new WiredEvent());

        f.Director.TaskButtonPress();

        Assert.True(logged);
        Assert.Same(f.Get("GuideArrow"), f.Trigger(1).arrow);
        Assert.Null(f.Trigger(0).arrow);
    }

    [Fact]
    public void APressWithNothingArmedUsesTheSceneValuesAndTheDelayedEventIsReadWhenItFires()
    {
        var fired = new List<string>();
        using var f = LevelFixture.Create(o => o.Director = d =>
        {
            // These values belong to the director from the scene. With no TaskButtonEnable before
            // the press, they are what it works with.
            d.TaskDelay2 = 1f;
            d.triggerEvent1.AddListener(() => fired.Add("scene1"));
            d.triggerEvent2.AddListener(() => fired.Add("scene2"));
        });
        f.StartTasks();

        f.Director.TaskButtonPress();
        Assert.Equal(new[] { "scene1" }, fired);

        // Re-armed before the delayed call fires: it invokes what is armed then.
        var later = new WiredEvent();
        later.AddListener(() => fired.Add("later2"));
        // The new delay of 5 s does not move the call already waiting. It still fires 60 frames
        // after the press, but reads triggerEvent2 then and so runs "later2" in place of "scene2".
        f.Director.TaskButtonEnable(0, new WiredEvent(), 5, later);
        f.Host.Step(60);
        Assert.Equal(new[] { "scene1", "later2" }, fired);
    }

    [Fact]
    public void FadeScreensHidesTheOverlayThreeSecondsAfterTheFirstCall()
    {
        using var f = LevelFixture.Create();
        f.Host.Step();

        f.Director.FadeScreens();
        Assert.True(f.Get("FadeOverlay").ActiveSelf);
        f.Host.Step(60);
        // A second call during the wait does not start it again: 60 + 119 = 179 frames after the
        // first call the overlay is still up, and on frame 180 it goes.
        f.Director.FadeScreens();
        f.Host.Step(119);
        Assert.True(f.Get("FadeOverlay").ActiveSelf);
        f.Host.Step();
        Assert.False(f.Get("FadeOverlay").ActiveSelf);

        // Unlike FadeScreens, this one plays the fade timeline.
        f.Director.FadeScreen();
        Assert.True(f.Get<TimelinePlayer>("Fade").IsPlaying);
    }

    [Fact]
    public void WatchAndWinLocksForFourSeconds()
    {
        using var f = LevelFixture.Create();
        f.Host.Step();

        f.Director.WatchAndWin();
        Assert.False(f.Director.rewadedVideoFlag);
        f.Host.Step(120);
        // Called again halfway through the lock. The flag still returns 240 frames after the first
        // call, 120 + 119 + 1, so the second call does not extend it.
        f.Director.WatchAndWin();
        f.Host.Step(119);
        Assert.False(f.Director.rewadedVideoFlag);
        f.Host.Step();
        Assert.True(f.Director.rewadedVideoFlag);
        // No invoke may be left waiting, or it would release a later lock too early.
        Assert.False(f.Director.IsInvoking(nameof(LevelManager.UpdateRewardVideoFlag)));
    }

    [Fact]
    public void RewadedVideoSuccessAddsExactly100CoinsAndRefreshesEveryCoinText()
    {
        using var f = LevelFixture.Create(o => o.Coins = 250);
        f.Host.Step();

        // No frame is stepped afterwards, so both the stored balance and the texts must change
        // within the call: 250 + 100 = 350.
        f.Director.RewadedVideoSuccess();

        Assert.Equal(350, f.Runtime.Settings.GetInt(GameKeys.TotalCoinsEarned));
        Assert.Equal("350", f.Host.Text("CoinsHud"));
        Assert.Equal("350", f.Host.Text("CoinsPause"));
    }

    [Fact]
    public void RewadedVideoSuccessWithoutACoinEconomySaysSoAndKeepsTheBalance()
    {
        using var f = LevelFixture.Create(o => { o.WithEconomy = false; o.Coins = 250; });
        f.Host.Step();
        // The balance is changed behind the texts, which were drawn with 250. Showing 300
        // afterwards proves that they are refreshed from the settings even when no reward is paid.
        f.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, 300);

        f.Director.RewadedVideoSuccess();

        Assert.True(f.Logged("Reward of 100 coins not paid: no coin economy"));
        Assert.Equal(300, f.Runtime.Settings.GetInt(GameKeys.TotalCoinsEarned));
        Assert.Equal("300", f.Host.Text("CoinsHud"));
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void TheRadarFollowsTheCharacterOnFootAndTheCarWhileDriving()
    {
        using var f = LevelFixture.Create(o => o.DirectorPlayer = 1);
        f.Host.Step();
        var radar = RadarNavigator.Instance!;

        // Camera and target have to change together, because the radar is given both and would
        // otherwise mix the car with the walking view.
        f.Director.CarEnableEnter();
        Assert.Same(f.Get<Camera>(GameplayScene.CarCam), radar.PlayerCamera);
        Assert.Same(f.Get(GameplayScene.Car).Transform, radar.PlayerTransform);

        f.Director.PlayerEnableAfterCar();
        Assert.Same(f.Get<Camera>(GameplayScene.PlayerCam), radar.PlayerCamera);
        Assert.Same(f.Character(1).Transform, radar.PlayerTransform);

        f.Director.RadarDisable();
        // The radar is hidden by scale, like the player controls, and not by deactivating its
        // object.
        Assert.Equal(Vector3.Zero, f.Get("Radar").Transform.LocalScale);
    }

    [Fact]
    public void WithoutARadarOrAPathSoundTheDirectorStillRuns()
    {
        using var f = LevelFixture.Create(o => { o.WithRadar = false; o.WithPathSound = false; });
        f.Host.Step();

        f.Director.CarEnableEnter();
        f.Director.PlayerEnableAfterCar();
        f.Director.PlayPathSound();
        // The pick-up sound is present and must still play after the call for the path sound found
        // nothing.
        f.Director.PlayPickUpSound();

        Assert.True(f.Get<AudioSource>("PickUpSound").IsPlaying);
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void ChangePlayerCOntrollerSwapsOnlyTheActiveCharactersController()
    {
        using var f = LevelFixture.Create(o => o.DirectorPlayer = 2);
        var dance = new AnimatorController("Dance", "Dance");
        // Kept from before the swap, as character 0 has to end up with this same controller while
        // character 2 gets the new one.
        var mothers = f.Character(0).GetComponent<Animator>()!.Controller;

        f.Director.ChangePlayerCOntroller(dance);

        Assert.Same(dance, f.Character(2).GetComponent<Animator>()!.Controller);
        Assert.Same(mothers, f.Character(0).GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void EnableTaskHandelerScriptStartsTheStoredLevelsSequence()
    {
        using var f = LevelFixture.Create(o => o.SelectedLevel = 1);
        f.Host.Step();
        // The sequencer starts out disabled, so no task appears until the director enables it.
        Assert.False(f.Sequencer.Enabled);

        f.Director.EnableTaskHandelerScript();

        Assert.True(f.Sequencer.Enabled);
        f.Host.Step(2);
        Assert.True(f.TaskObject(0).ActiveSelf);
        // Level 1 is the stored one, so the first task of level 0 must stay hidden.
        Assert.False(f.Get("L0Task0").ActiveSelf);
    }

    [Fact]
    public void WithoutAGameplayControllerTheDirectorReportsWhatItCannotDo()
    {
        using var f = LevelFixture.Create(o => o.WithController = false);
        f.Host.Step();

        f.Director.EnableTaskHandelerScript();
        f.Director.TaskButtonPress();

        Assert.True(f.Logged("Task sequence not started: no gameplay controller in the scene"));
        Assert.True(f.Logged("Task not advanced: no gameplay controller in the scene"));
        // The press is logged even though there is no controller to advance the task.
        Assert.True(f.Logged("TaskButtonPress"));
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void LevelCompleteWithDelayReportsTheCompletionAfterItsDelay()
    {
        // Without a controller the level end turns into a log line, which gives the test an exact
        // frame to look for: the 120th for 2 s.
        using var f = LevelFixture.Create(o => o.WithController = false);
        f.Host.Step();
        const string line = "Level end not reported: no gameplay controller in the scene";

        f.Director.LevelCompleteWithDelay(2);
        f.Host.Step(119);
        Assert.False(f.Logged(line));
        f.Host.Step();
        Assert.Equal(1, f.Runtime.Log.Count(line));
    }
}
