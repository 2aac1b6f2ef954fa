/*
 * Runs game days in a headless host, once with an assist set and in places once without, and
 * checks what the assist changes. A day comes from StoryLevelTests.Level, which takes the option
 * as an action on the runtime; Confirm and EnterCar then carry the day to the task under test. The
 * tests speed things up by writing straight into live components, such as the timer's time or the
 * car's position, and then step the host so that the game's own updates react. Several checks read
 * statics such as GameplayScript_Handler.gsh and LevelManager.instance, so they need a level host
 * that is still alive. The flash test at the end builds a small scene of its own instead.
 */
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Scenes.StoryLevelTests;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The assists in the game's own days: each takes away the part that needs quick hands, and only while it is on.</summary>
public sealed class AssistsTests
{
    /// <summary>
    /// Wraps one option as the setup action that Level takes. Choices pass their named value, such
    /// as GameAssists.NoTimeLimit, and plain switches pass 1 for on.
    /// </summary>
    private static Action<GameRuntime> With(Platform.Settings.PlayerOption option, float value) => r => r.Options.Set(option, value);

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void WithNoTimeLimitAClockThatRunsOutNeverEndsTheDay(int index)
    {
        // The assist goes in through the level's setup, ahead of the Confirm that starts the
        // clock.
        using var host = StoryLevelTests.Level(index, With(GameAssists.Countdowns, GameAssists.NoTimeLimit));
        Confirm(host); // the first task starts the clock
        var timer = host.Get<TimerScript>(G.Countdown(index));
        // Two seconds left and twelve stepped puts the clock well past zero without playing out
        // the whole countdown.
        timer.time = 2f;
        host.StepSeconds(12);
        // Proves that the clock did run out; without this, the hidden offer and failed screen
        // below would show nothing.
        Assert.True(timer.stopTimer);
        Assert.Equal("Time Left: 00:00", timer.timerText.Text);
        Assert.False(host.Get(G.RewardedAd).ActiveInHierarchy);
        Assert.False(host.Get(G.FailedScreen).ActiveInHierarchy);
        // The day goes on: the next task still confirms.
        Confirm(host);
    }

    /// <summary>
    /// Compares the running clock with the planned countdown times 1.5. The range reaches two
    /// seconds below that, because the clock may already have run a little when it is read: a plan
    /// of 60 would accept 88 to 90.
    /// </summary>
    [Fact]
    public void WithMoreTimeTheClockStartsWithHalfAsMuchAgain()
    {
        using var host = StoryLevelTests.Level(3, With(GameAssists.Countdowns, GameAssists.MoreTime));
        Confirm(host);
        var timer = host.Get<TimerScript>(G.Countdown(3));
        var planned = StoryLevels.Plans[3].Countdown!.Value;
        Assert.InRange(timer.time, planned * 1.5f - 2f, planned * 1.5f);
    }

    /// <summary>
    /// Plays the dance with one deliberate press off the mark and expects a win with no bad try and
    /// no overrun counted.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void AutoDanceWinsTheDanceWithoutAPressAndIgnoresThePlayersPresses(int index)
    {
        using var host = StoryLevelTests.Level(index, With(GameAssists.DanceTiming, GameAssists.AutoDance));
        // Confirms task after task until the current one holds a dance. The task is looked up
        // afresh on each pass because taskNo moves on, and inactive children count because the
        // dance may not be showing yet.
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<DanceConfig>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var dance = host.FindComponent<DanceConfig>()!;
        host.StepSeconds(1);
        // Nothing on screen asks for a key: the banner, the hint and the button say the dance plays itself.
        Assert.Equal(host.Runtime.Messages.Get(TaskHints.AutoDanceTask), host.Text(G.TaskText));
        Assert.Equal(host.Runtime.Messages.Get(TaskHints.AutoDance), host.Runtime.Messages.Format(TaskHints.For(GameplayScript_Handler.gsh)));
        Assert.Equal("Auto", host.Text(LevelBuilder.DanceButton + "Label"));
        Assert.Equal(Key.None, host.Get<UiButton>(LevelBuilder.DanceButton).HotKey);
        // A press off the mark would be a miss; with auto-dance it changes nothing.
        host.StepUntil(() => dance.slider.SceneObject.ActiveInHierarchy && dance.slider.Value != dance.pointSlider.Value, 300, "the needle off the mark");
        // The click must report true: only a press that reached the button shows that the dance
        // ignored it.
        Assert.True(host.Click(LevelBuilder.DanceButton));
        // Waits for either outcome, so that a lost dance fails on the next line and not as a
        // timeout.
        host.StepUntil(() => dance.isCompeleted || dance.isFailed, 60 * 60, "the dance decided");
        Assert.True(dance.isCompeleted);
        Assert.Equal(0, dance.badTry);
        Assert.Equal(0, dance.overTry);
        host.StepUntil(() => host.Get(G.CompleteScreen).ActiveInHierarchy, 60 * 10, "the complete screen");
    }

    /// <summary>
    /// The counterpart of the auto-dance test: with no option set and no press made, the same kind
    /// of dance scores nothing and fails, so the win there comes from the assist.
    /// </summary>
    [Fact]
    public void WithoutTheAssistTheDanceWaitsForThePlayer()
    {
        using var host = StoryLevelTests.Level(6);
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<DanceConfig>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var dance = host.FindComponent<DanceConfig>()!;
        host.StepSeconds(15);
        Assert.Equal(0, dance.perfectTry);
        Assert.True(dance.isFailed); // three overruns
    }

    /// <summary>
    /// Drives the car at full throttle into a collider tagged "fail" and expects a reset on the
    /// road, with the day still running.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void WithGentleDrivingACrashSetsTheCarBackOnTheRoadInsteadOfFailing(int index)
    {
        using var host = StoryLevelTests.Level(index, With(GameAssists.Driving, 1));
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<CarEnter>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var car = EnterCar(host);
        var controller = car.GetComponent<CarController>()!;
        var works = host.Runtime.FindAll<BoxCollider>().First(c => c.SceneObject.CompareTag("fail")).Transform.Position;
        var stop = Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<TaskTriger>()!.Transform.Position;
        // The ground direction from the stop to the works. Going 8 further along it puts the car
        // on the far side, with the works between it and the stop.
        var away = Vector3.Normalize((works - stop) with { Y = 0 });
        car.Transform.Position = (works + away * 8) with { Y = 0.05f };
        // Turns the car to face back along away, at the works. Atan2 takes X first because yaw 0
        // looks along +Z: an away of (1, 0, 0) gives -90 degrees, which is -X.
        car.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(-away.X, -away.Z) * 180 / MathF.PI, 0);
        host.SetAxis(InputAxis.Vertical, 1);
        var fastest = 0f;
        // Steps frame by frame, 240 at most, to catch the top speed before the reset takes it
        // away. The log line ends the loop, and the assert after it tells a crash from a run that
        // used up its frames.
        for (var i = 0; i < 60 * 4 && !host.Runtime.Log.Contains("Crash: the car is set back on the road (driving assist)."); i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, controller.Speed);
        }
        Assert.True(host.Runtime.Log.Contains("Crash: the car is set back on the road (driving assist)."));
        // Lets go of the throttle first, or the car would pull away again before its place and
        // speed are read.
        host.SetAxis(InputAxis.Vertical, 0);
        host.Step(2);
        Assert.False(host.Get(G.FailedScreen).ActiveInHierarchy);
        Assert.False(host.Runtime.Log.Contains("working"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(Vector3.Distance(car.Transform.Position, works) > 2.5f, $"car at {car.Transform.Position}, works at {works}");
        Assert.InRange(MathF.Abs(controller.Speed), 0, 0.5f);
        Assert.InRange(fastest, 0, 14f * GameAssists.GentleTopSpeed + 0.01f);
    }

    /// <summary>
    /// Checks the first day twice, plain and then with the assist, so that both the arrow and the
    /// wider ring can be put down to the option.
    /// </summary>
    [Fact]
    public void WalkingGuidanceBringsTheArrowToADayWithoutOneAndGrowsTheMarkers()
    {
        // Guards the premise: if this day planned an arrow of its own, finding one below would
        // prove nothing.
        Assert.False(StoryLevels.Plans[0].Arrow);
        float RingWidth(HeadlessHost h) =>
            Tasks(h).levelTask[Tasks(h).taskNo].Tasks.GetComponentsInChildren<RadarMarker>().First().Transform.LocalScale.X;
        // The block disposes the plain host before the second is built, so the statics read
        // further down belong to the assisted day.
        using (var plain = StoryLevelTests.Level(0))
        {
            Assert.Null(plain.Runtime.FindWithTag("Arrow"));
            Assert.Equal(2f, RingWidth(plain), 3);
        }
        using var host = StoryLevelTests.Level(0, With(GameAssists.WalkingGuidance, 1));
        host.Step(2);
        var arrow = host.Runtime.FindWithTag("Arrow");
        Assert.NotNull(arrow);
        Assert.Equal(2f * GameAssists.LargerMarker, RingWidth(host), 3);
        // The arrow floats over the player, a little ahead of them, and turns to the task at hand.
        var director = LevelManager.instance!;
        var who = director.player[director.playerNumber].Transform.Position;
        var guide = arrow!.GetComponent<GuideArrow>()!;
        // Y is flattened on both points, so the arrow's height over the player does not count
        // towards the distance.
        Assert.Equal(guide.Ahead, Vector3.Distance(who with { Y = 0 }, arrow.Transform.Position with { Y = 0 }), 2);
        Assert.Same(arrow, TaskTriger.intance!.arrow);
    }

    [Fact]
    public void TheLastSecondsOfACountdownShowHurryBesideTheRedAndExtraTimeTakesItAway()
    {
        using var host = StoryLevelTests.Level(3);
        Confirm(host);
        var timer = host.Get<TimerScript>(G.Countdown(3));
        Assert.False(host.Get("CountdownHurry").ActiveInHierarchy);
        // Skips ahead to the last seconds; the half second stepped next lets the timer update its
        // colour and the hurry card.
        timer.time = 9.5f;
        host.StepSeconds(0.5);
        Assert.Equal(Rgba.Red, timer.timerText.Color);
        Assert.True(host.Get("CountdownHurry").ActiveInHierarchy);
        Assert.Equal("Hurry!", host.Text("CountdownHurryText"));
        timer.time = 0.2f;
        host.StepUntil(() => host.Get(G.RewardedAd).ActiveInHierarchy, 120, "the extra-time offer");
        Assert.True(ExtraTimeGrant(timer));
        host.Step(2);
        Assert.False(host.Get("CountdownHurry").ActiveInHierarchy);
    }

    /// <summary>
    /// Grants the extra seconds through the current gsh, so a level must be loaded. The result
    /// tells whether the grant was taken.
    /// </summary>
    private static bool ExtraTimeGrant(TimerScript timer) => ExtraTime.Grant(GameplayScript_Handler.gsh!, ExtraTime.Seconds);

    [Fact]
    public void TheDayEndsWithAFlagOnTheGroundAndOnTheRadarTheOtherPlacesWithAStar()
    {
        using var host = StoryLevelTests.Level(0);
        // Inactive markers are included because the last task's marker need not be showing at the
        // start of the day. Task numbers count from 0, so a plan of five tasks ends at
        // Task4Marker.
        var icons = host.Runtime.FindAll<RadarMarker>(includeInactive: true).Select(m => (m.SceneObject.Name, m.Icon)).ToList();
        var plan = StoryLevels.Plans[0];
        var finish = plan.Tasks.Count - 1;
        Assert.Contains(icons, i => i.Name == $"{GameplayScript_Handler.gsh!.Levels[0].Name}Task{finish}Marker" && i.Icon == "flag");
        Assert.Contains(icons, i => i.Name.EndsWith("Task0Marker", StringComparison.Ordinal) && i.Icon == "star");
        Assert.NotNull(host.Find($"{GameplayScript_Handler.gsh!.Levels[0].Name}Task{finish}Flag"));
    }

    /// <summary>
    /// With a third of a second needed between flashes that start a tenth apart, turns 0, 4 and 8
    /// (at 0, 0.4 and 0.8 seconds) can be drawn, which makes three.
    /// </summary>
    [Fact]
    public void QuickPressesFlashTheScreenAtMostThreeTimesASecond()
    {
        using var host = new HeadlessHost([new SceneDefinition("Flashes", b =>
        {
            var canvas = b.Object("Canvas");
            b.Add<Canvas>(canvas);
            var green = b.Add<UiImage>(b.Object("Green", canvas, active: false));
            var red = b.Add<UiImage>(b.Object("Red", canvas, active: false));
            b.Add<FlashLimiter>(canvas, f => f.Flashes = [green, red]);
        })]);
        host.Step();
        var drawn = 0;
        // Ten flashes, green and red by turns, a tenth of a second apart, each on for six frames.
        for (var i = 0; i < 10; i++)
        {
            var flash = host.Get(i % 2 == 0 ? "Green" : "Red");
            flash.SetActive(true);
            host.Step();
            // Read one step after the flash goes active, when the limiter has had a frame to
            // decide. A held-back flash stays active with its image disabled, so Enabled is what
            // tells them apart.
            drawn += flash.GetComponent<UiImage>()!.Enabled ? 1 : 0;
            host.Step(5);
            flash.SetActive(false);
        }
        // One second: three of them drawn, a third of a second or more apart.
        Assert.Equal(3, drawn);
    }
}
