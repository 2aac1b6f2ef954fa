using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>
/// Whole levels played as a player plays them: real input on the walker, the car and the HUD's
/// hot keys, clicks on the on-screen buttons, and only what shows on screen (or is stored) checked.
/// </summary>
public sealed class PlayerStoriesTests : IClassFixture<GameAudioClips>
{
    private const double Frame = GameTime.StepSeconds;

    private readonly GameAudioClips clips;

    public PlayerStoriesTests(GameAudioClips clips) => this.clips = clips;

    [Fact]
    public void ACutsceneLevelIsSkippedPlayedThroughItsTaskButtonAndGateAndNextOpensTheFollowingLevel()
    {
        using var s = StoryScene.Play(clips, level: 0, unlocked: 0, coins: 1000);
        s.Host.Step();
        Assert.True(s.Showing("LoadingScreen"));
        Assert.True(s.Showing("CutsceneCamera"));
        AssertGameplayMusic(s);
        var musicStart = s.Music.PlayVersion;

        // The skip button comes halfway through the cutscene that follows the 1 s loading screen.
        s.Host.StepUntil(() => s.Showing(StoryScene.SkipButton), 600, "skip button");
        Assert.InRange(s.Host.Runtime.Time.TimeSinceStart, 3.5 - Frame, 3.5 + 2 * Frame);
        Assert.False(s.Showing("ObjectiveDialog"));
        Assert.False(s.Showing("PauseButton"));

        Assert.True(s.Host.Click(StoryScene.SkipButton));
        Assert.False(s.Showing("CutsceneCamera"));
        Assert.Equal(StoryScene.SchoolObjective, s.ReadObjectiveAndStart());
        Assert.True(s.Showing("PauseButton"));
        // The cutscene's own end, later, does not bring the objective back.
        s.Host.StepSeconds(StoryScene.CutSceneDuration);
        Assert.False(s.Showing("ObjectiveDialog"));

        s.WalkForwardUntil(() => s.Showing(StoryScene.TaskButton), "task button at the front door");
        s.PressTaskButton();
        s.WalkForwardUntil(() => !s.Showing("PauseButton"), "level end reported at the school gate");
        AssertResultScreenAfterTwoSeconds(s, "CompleteScreen");

        Assert.Equal(StoryScene.SchoolTasks, s.Watch.BannerTexts);
        Assert.Equal(1, s.Watch.ObjectiveShows);
        Assert.Equal(1, s.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        AssertPaidOnce(s, 1000 + StoryScene.Rewards[0]);
        // Clicks went to the effects source; the music never restarted.
        Assert.Same(clips.ButtonClick, s.Effects.Clip);
        Assert.Equal(musicStart, s.Music.PlayVersion);
        AssertGameplayMusic(s);

        var sound = SoundManager._SoundManager;
        var economy = StoreScriptHandler.storeScript;
        var finished = GameplayScript_Handler.gsh;
        Assert.True(s.Host.Click(StoryScene.NextButton));
        s.Host.Step(2);

        Assert.Equal(GameplayFixture.GameplayScene, s.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, s.Settings.GetInt(GameKeys.SelectedLevel));
        Assert.NotSame(finished, GameplayScript_Handler.gsh);
        Assert.Equal(1, GameplayScript_Handler.gsh!.selectedLevel);
        Assert.True(s.Showing("Level1"));
        Assert.False(s.Showing("Level0"));
        // The long-lived pair survived the reload; the copies the scene brought removed themselves.
        Assert.Same(sound, SoundManager._SoundManager);
        Assert.Same(economy, StoreScriptHandler.storeScript);
        Assert.Single(s.Host.Runtime.FindAll<SoundManager>(includeInactive: true));
        Assert.Single(s.Host.Runtime.FindAll<StoreScriptHandler>(includeInactive: true));
        AssertGameplayMusic(s);
        // And the next level plays: its own objective, its first task.
        Assert.Equal(StoryScene.ShoppingObjective, s.ReadObjectiveAndStart());
        Assert.Equal(new[] { StoryScene.ShoppingTasks[0] }, s.Watch.BannerTexts);
    }

    [Fact]
    public void ACountdownIsBeatenByFinishingTheTasksAndThenNeverFailsTheLevel()
    {
        using var s = StoryScene.Play(clips, level: 1, unlocked: 1, coins: 500);
        Assert.Equal(StoryScene.ShoppingObjective, s.ReadObjectiveAndStart());
        Assert.StartsWith("Time Left: 00:1", s.Host.Text("CountdownText"));

        // The shop confirms on entering; the kitchen wants the task button.
        s.WalkForwardUntil(() => s.Showing(StoryScene.TaskButton), "task button in the kitchen");
        s.PressTaskButton();
        var stopped = s.Host.Text("CountdownText");
        s.Host.StepUntil(() => !s.Showing("PauseButton"), 120, "delayed level end");
        AssertResultScreenAfterTwoSeconds(s, "CompleteScreen");

        Assert.Equal(StoryScene.ShoppingTasks, s.Watch.BannerTexts);
        Assert.Equal(2, s.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        AssertPaidOnce(s, 500 + StoryScene.Rewards[1]);

        // Long past the time the countdown had: it stayed stopped, no offer, no failure.
        s.Host.StepSeconds(StoryScene.CountdownSeconds + 6);
        Assert.Equal(stopped, s.Host.Text("CountdownText"));
        Assert.False(s.Showing("RewardedAd"));
        Assert.False(s.Showing("FailedScreen"));
        Assert.Equal(1f, s.Host.Runtime.Time.TimeScale);
        Assert.Equal(500 + StoryScene.Rewards[1], s.Settings.GetInt(GameKeys.TotalCoinsEarned));

        GoHome(s, StoryScene.HomeButton);
    }

    [Fact]
    public void ACountdownLeftToRunOutOffersExtraTimeAndThenFailsTheLevel()
    {
        using var s = StoryScene.Play(clips, level: 1, unlocked: 1, coins: 500);
        s.ReadObjectiveAndStart();

        s.Host.StepUntil(() => s.Showing("RewardedAd"), 1200, "extra-time offer");
        Assert.InRange(s.Host.Runtime.Time.TimeSinceStart, StoryScene.CountdownSeconds - 0.5 - 3 * Frame, StoryScene.CountdownSeconds - 0.5 + 3 * Frame);
        Assert.Equal(Rgba.Red, s.Get<Platform.UI.UiText>("CountdownText").Color);
        // The offer's ring fills for about 4 s (248 frames), then the failure is reported.
        var frames = s.Host.StepUntil(() => !s.Showing("PauseButton"), 400, "failure reported");
        Assert.InRange(frames, 246, 250);
        AssertResultScreenAfterTwoSeconds(s, "FailedScreen");

        Assert.Equal(0.01f, s.Host.Runtime.Time.TimeScale);
        Assert.False(s.Showing("CompleteScreen"));
        Assert.Equal(1, s.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(500, s.Settings.GetInt(GameKeys.TotalCoinsEarned));

        GoHome(s, StoryScene.FailedHome);
    }

    [Fact]
    public void TheCarIsEnteredDrivenIntoTheSpotAndParkedThenTheDanceIsWonAndNextAfterTheLastLevelGoesHome()
    {
        using var s = StoryScene.Play(clips, level: 2, unlocked: 2, coins: 0);
        Assert.Equal(StoryScene.DanceObjective, s.ReadObjectiveAndStart());
        var car = s.Get("Car");
        EnterTheCar(s);

        Assert.False(s.Showing("ParkedCar"));
        Assert.True(s.Showing("Car"));
        Assert.False(s.Showing("Mother"));
        Assert.False(s.Showing("CarGuard"));
        Assert.True(s.Get<CarController>("Car").Enabled);
        Assert.Same(car.Transform, RadarNavigator.Instance!.PlayerTransform);
        Assert.Equal(Vector3.Zero, s.Get("PlayerUi").Transform.LocalScale);
        // Another E on the way does not confirm the drive unseen.
        s.Host.Press(Key.E);
        s.Host.Step();
        Assert.Equal(1, s.Get<TaskHandeler>("Level2").taskNo);

        var startZ = car.Transform.Position.Z;
        s.WalkForwardUntil(() => s.Get<Rigidbody>("Car").IsKinematic, "parked in the spot");
        Assert.True(car.Transform.Position.Z > startZ + 8, $"the car stopped at z {car.Transform.Position.Z}");
        s.Host.Step(2);
        Assert.True(s.Showing("Mother"));
        Assert.InRange(Vector3.Distance(s.Get("ParkingExit").Transform.Position, s.Get("Mother").Transform.Position), 0f, 0.01f);
        Assert.Same(s.Get("Mother").Transform, RadarNavigator.Instance!.PlayerTransform);
        Assert.False(s.Get<CarController>("Car").Enabled);
        Assert.True(s.Showing("CarGuard"));
        // Parked means parked: the throttle no longer moves it.
        var parkedAt = car.Transform.Position;
        s.Host.SetAxis(InputAxis.Vertical, 1);
        s.Host.Step(30);
        s.Host.SetAxis(InputAxis.Vertical, 0);
        Assert.Equal(parkedAt, car.Transform.Position);
        Assert.Equal(Vector3.One, s.Get("PlayerUi").Transform.LocalScale);

        // The dance starts with its task, before the banner names it.
        s.Host.StepUntil(() => s.Showing("DanceGame"), 120, "dance task");
        s.DanceUntilWon();
        var dance = s.Get<DanceConfig>("DanceGame");
        Assert.True(dance.isCompeleted);
        // The game runs from the moment the car is parked, so the first sweep may run out while the
        // player still sits in the car; it never runs out once the player dances.
        Assert.Equal((10, 0), (dance.perfectTry, dance.badTry));
        Assert.InRange(dance.overTry, 0, 1);
        Assert.False(s.Showing("DanceBar"));
        Assert.True(s.Get<Animator>("Mother").GetBool("iscelebarate"));
        Assert.False(s.Showing("PauseButton"));
        AssertResultScreenAfterTwoSeconds(s, "CompleteScreen");

        Assert.Equal(StoryScene.DanceTasks, s.Watch.BannerTexts);
        // The last level unlocks nothing but still pays.
        Assert.Equal(2, s.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        AssertPaidOnce(s, StoryScene.Rewards[2]);

        GoHome(s, StoryScene.NextButton);
        Assert.Equal(2, s.Settings.GetInt(GameKeys.SelectedLevel));
    }

    [Fact]
    public void ReversingTheCarIntoAFailBarrierShowsTheFailedScreenAtOnceAndStopsTime()
    {
        using var s = StoryScene.Play(clips, level: 2, unlocked: 2, coins: 0);
        s.ReadObjectiveAndStart();
        EnterTheCar(s);

        s.WalkForwardUntil(() => s.Showing("FailedScreen"), "crash into the barrier", axis: -1f);
        Assert.Equal(0f, s.Host.Runtime.Time.TimeScale);
        Assert.True(s.Host.Runtime.Log.Contains("working"));
        var crashedAt = s.Get("Car").Transform.Position;
        s.Host.SetAxis(InputAxis.Vertical, -1);
        s.Host.Step(30);
        s.Host.SetAxis(InputAxis.Vertical, 0);
        Assert.Equal(crashedAt, s.Get("Car").Transform.Position);
        Assert.False(s.Showing("CompleteScreen"));

        GoHome(s, StoryScene.FailedHome);
    }

    // ---- steps shared by the stories ------------------------------------------------------

    private static void EnterTheCar(StoryScene s)
    {
        s.WalkForwardUntil(() => s.Showing(StoryScene.TaskButton), "task button at the car door");
        s.PressTaskButton();
        Assert.False(s.Showing(StoryScene.TaskButton));
        s.Host.StepUntil(() => s.Get<CarController>("Car").Enabled && !s.Showing("Mother"), 10, "in the car");
    }

    /// <summary>The gameplay buttons just went; the screen shows 2 s of game time later, not before.</summary>
    private static void AssertResultScreenAfterTwoSeconds(StoryScene s, string screen)
    {
        var frames = s.Host.StepUntil(() => s.Showing(screen), 200, screen);
        Assert.InRange(frames, 119, 122);
    }

    /// <summary>The balance is stored at once; the coin counter ends on it and nothing more is paid.</summary>
    private static void AssertPaidOnce(StoryScene s, int balance)
    {
        var text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(balance, s.Settings.GetInt(GameKeys.TotalCoinsEarned));
        s.Host.StepUntil(() => s.Host.Text("CoinText") == text, 60 + balance / 25, "coin counter on the balance");
        s.Host.StepSeconds(3);
        Assert.Equal(text, s.Host.Text("CoinText"));
        Assert.Equal(balance, s.Settings.GetInt(GameKeys.TotalCoinsEarned));
    }

    private static void AssertGameplayMusic(StoryScene s)
    {
        Assert.Same(s.Clips.GameplayMusic, s.Music.Clip);
        Assert.True(s.Music.IsPlaying, "the gameplay music is not playing");
        Assert.Equal(0.65f, s.Music.Volume);
    }

    /// <summary>Leaves through <paramref name="button"/> for the main menu; time runs normally again and the music goes on.</summary>
    private static void GoHome(StoryScene s, string button)
    {
        Assert.True(s.Host.Click(button), $"{button} took no click");
        Assert.Equal(1f, s.Host.Runtime.Time.TimeScale);
        s.Host.StepUntil(() => s.Host.Runtime.Scenes.ActiveSceneName == "MainMenu", 120, "main menu");
        Assert.True(SoundManager._SoundManager.Exists());
        Assert.True(s.Music.IsPlaying);
    }
}
