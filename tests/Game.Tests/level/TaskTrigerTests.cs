/*
 * Covers the trigger volumes that move a level along: TaskTriger, which ends the level, arms the
 * task button or confirms a task at once, and CarTrigger, which fails the level. Moments.Enter and
 * Leave bring a collider in or out through the host, so the triggers react to contacts reported by
 * the physics. What follows is read from the director, the sequencer, the log and the frame count,
 * at 60 frames a second. The remaining tests follow the guide arrow, which is found by its tag and
 * turned towards its target.
 */
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Game.Tests.Level;

public class TaskTrigerTests
{
    /// <summary>
    /// In a scene without a controller, this line stands for the moment when a level end is
    /// reported, so tests can count reports and time them to the frame.
    /// </summary>
    private const string NotReported = "Level end not reported: no gameplay controller in the scene";

    private static LevelFixture Level(Action<LevelOptions>? configure = null) => LevelFixture.Create(o =>
    {
        o.Extra = b =>
        {
            b.Object("ClosingCutScene", active: false);
            // An inactive arrow with the same tag, created before the active one, so that a search
            // which ignored the active state could pick the wrong object.
            b.Object("SpareArrow", active: false, tag: "Arrow");
            b.Object("GuideArrow", position: new Vector3(0, 5, 0), tag: "Arrow");
        };
        // Runs after Extra is set, so a caller that assigns its own Extra replaces these objects
        // instead of adding to them.
        configure?.Invoke(o);
    });

    /// <summary>Starts the tasks and makes the first task's trigger a level-complete one.</summary>
    private static TaskTriger LevelCompleteTrigger(LevelFixture f, float delay1)
    {
        // The tasks have to be running first, as that is what shows the first task and its
        // trigger.
        f.StartTasks();
        var trigger = f.Trigger(0);
        trigger.levelComplet = true;
        trigger.delay1 = delay1;
        return trigger;
    }

    private static WiredEvent Recording(List<string> fired, string name)
    {
        // A new event for each call, so two triggers can be told apart by the name they record,
        // and the tests can compare the event objects themselves.
        var e = new WiredEvent();
        e.AddListener(() => fired.Add(name));
        return e;
    }

    [Fact]
    public void TheTriggerOfTheLatestTaskShownIsTheRegisteredOne()
    {
        using var f = Level();
        f.StartTasks();
        Assert.Same(f.Trigger(0), TaskTriger.intance);

        // Starting the next task shows trigger 1, which then takes over the static reference from
        // trigger 0.
        f.Sequencer.StartNewTask(0);

        Assert.Same(f.Trigger(1), TaskTriger.intance);
    }

    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(5f, 300, true)]
    public void ALevelCompleteTriggerReportsAfterDelay1AndStartsTheClosingCutsceneOnlyWithADelay(float delay1, int frames, bool cutScene)
    {
        using var f = Level(o => o.WithController = false);
        var trigger = LevelCompleteTrigger(f, delay1);
        trigger.LastCutScene = f.Get("ClosingCutScene");

        Moments.Enter(f.Host, trigger, f.Player);

        Assert.Equal(cutScene, f.Get("ClosingCutScene").ActiveSelf);
        // Stops one frame short, so that both an early and a late report fail the test.
        f.Host.Step(frames - 1);
        Assert.False(f.Logged(NotReported));
        f.Host.Step();
        Assert.Equal(1, f.Runtime.Log.Count(NotReported));
        // A level-complete trigger never arms or confirms a task.
        Assert.Equal(0, f.Sequencer.taskNo);
        Assert.False(f.Get("TaskButton").ActiveSelf);
    }

    [Fact]
    public void EveryColliderEnteringALevelCompleteTriggerStartsItsOwnCompletion()
    {
        using var f = Level(o => o.WithController = false);
        var trigger = LevelCompleteTrigger(f, 1);

        Moments.Enter(f.Host, trigger, f.Player);
        // Each entry's frame is kept because the two waits overlap. The ball comes in while the
        // player's 60 frames are still running, and each report is due 60 frames after its own
        // entry.
        var playerIn = f.Host.Frame;
        f.Host.Step(30);
        // The ball counts too: a level-complete trigger does not ask who entered, unlike one that
        // arms the button.
        Moments.Enter(f.Host, trigger, f.Ball);
        var ballIn = f.Host.Frame;

        f.Host.StepUntil(() => f.Runtime.Log.Count(NotReported) == 1, 120);
        Assert.Equal(playerIn + 60, f.Host.Frame);
        f.Host.StepUntil(() => f.Runtime.Log.Count(NotReported) == 2, 120);
        Assert.Equal(ballIn + 60, f.Host.Frame);
    }

    [Fact]
    public void DeactivatingALevelCompleteTriggerDuringItsWaitCancelsTheCompletion()
    {
        using var f = Level(o => o.WithController = false);
        var trigger = LevelCompleteTrigger(f, 1);
        // A delayed completion would start the cutscene, so this also shows that having none
        // causes no fault.
        trigger.LastCutScene = null;

        Moments.Enter(f.Host, trigger, f.Player);
        f.Host.Step(30);
        // The wait belongs to the trigger's object and ends with it. The 60 frames that follow go
        // well past the point, 30 frames on, where the report was due.
        f.TaskObject(0).SetActive(false);
        f.Host.Step(60);

        Assert.False(f.Logged(NotReported));
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void ALevelCompleteTriggerBringsTheCompleteScreenTwoSecondsAfterItsDelay()
    {
        using var f = Level();
        var trigger = LevelCompleteTrigger(f, 1);
        var button = f.Get(GameplayScene.PauseButton);
        // Switched on by hand so that its disappearance marks the report, on frame 60. The
        // complete screen then follows 120 frames later.
        button.SetActive(true);

        Moments.Enter(f.Host, trigger, f.Player);
        f.Host.Step(59);
        Assert.True(button.ActiveSelf);
        f.Host.Step();
        Assert.False(button.ActiveSelf);
        f.Host.Step(119);
        Assert.False(f.Get("CompleteScreen").ActiveSelf);
        f.Host.Step();
        Assert.True(f.Get("CompleteScreen").ActiveSelf);
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void AButtonEnablerArmsTheButtonForThePlayerOnlyAndAnyLeavingColliderHidesIt()
    {
        using var f = Level();
        f.StartTasks();
        var fired = new List<string>();
        var trigger = f.Trigger(0);
        trigger.isButtonEnabler = true;
        trigger.delay1 = 0.5f;
        trigger.delay2 = 1.5f;
        trigger.trigerEvent1 = Recording(fired, "one");
        trigger.trigerEvent2 = Recording(fired, "two");

        // The ball is tried first, while the button is still hidden, so a trigger that armed for
        // anything at all would show here.
        Moments.Enter(f.Host, trigger, f.Ball);
        Assert.False(f.Get("TaskButton").ActiveSelf);

        Moments.Enter(f.Host, trigger, f.Player);
        Assert.True(f.Get("TaskButton").ActiveSelf);
        Assert.Equal(0.5f, f.Director.TaskDelay1);
        // Arming hands over the trigger's own event objects, and a later press runs them. Nothing
        // may run, and the task may not advance, until that press.
        Assert.Same(trigger.trigerEvent1, f.Director.triggerEvent1);
        Assert.Equal(1.5f, f.Director.TaskDelay2);
        Assert.Same(trigger.trigerEvent2, f.Director.triggerEvent2);
        Assert.Empty(fired);
        Assert.Equal(0, f.Sequencer.taskNo);

        // The player is still inside, yet the ball leaving hides the button.
        Moments.Leave(f.Host, trigger, f.Ball, new Vector3(5, 0.5f, -5));
        Assert.False(f.Get("TaskButton").ActiveSelf);
        Assert.Equal(0, f.Sequencer.taskNo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImmediateTriggerConfirmsTheTaskAndPlaysTheFadeWhenAsked(bool fadeFlag)
    {
        // With neither levelComplet nor isButtonEnabler set, entering the volume confirms the task
        // by itself.
        using var f = Level();
        f.StartTasks();
        var fired = new List<string>();
        var trigger = f.Trigger(0);
        trigger.fadeFlag = fadeFlag;
        trigger.delay2 = 1;
        trigger.trigerEvent1 = Recording(fired, "one");
        trigger.trigerEvent2 = Recording(fired, "two");

        Moments.Enter(f.Host, trigger, f.Player);

        Assert.Equal(1, f.Sequencer.taskNo);
        Assert.True(f.TaskObject(1).ActiveSelf);
        // The confirmation goes through the same press as the button, so it leaves the same log
        // line and runs the first event at once.
        Assert.True(f.Logged("TaskButtonPress"));
        Assert.Equal(new[] { "one" }, fired);
        Assert.Equal(fadeFlag, f.Get<TimelinePlayer>("Fade").IsPlaying);
        Assert.False(f.Get("TaskButton").ActiveSelf);
        // The second event waits for delay2, which is 1 s or 60 frames.
        f.Host.Step(60);
        Assert.Equal(new[] { "one", "two" }, fired);
    }

    [Fact]
    public void EnteringTwoTaskTriggersInARowLeavesTheSecondArming()
    {
        using var f = Level();
        f.StartTasks();
        var fired = new List<string>();
        var first = f.Trigger(0);
        var second = f.Trigger(1);
        // Only the current task's object is shown, so the second volume has to be activated by
        // hand before it can be entered.
        f.TaskObject(1).SetActive(true);
        foreach (var (t, name) in new[] { (first, "first"), (second, "second") })
        {
            t.isButtonEnabler = true;
            t.trigerEvent1 = Recording(fired, name);
        }

        Moments.Enter(f.Host, first, f.Player);
        // Stepping from one volume into the next: the leave comes first, so the button stays up.
        Moments.Enter(f.Host, second, f.Player);
        Assert.True(f.Get("TaskButton").ActiveSelf);
        // One press runs the second trigger's event only, since its arming replaced that of the
        // first.
        f.Director.TaskButtonPress();

        Assert.Equal(new[] { "second" }, fired);
    }

    [Fact]
    public void GetTargetTakesTheFirstActiveArrowAndKeepsItPointingAtTheTrigger()
    {
        using var f = Level();
        f.StartTasks();
        // Brings up trigger 1, so the check that trigger 0 has no arrow means something.
        f.Sequencer.StartNewTask(0);

        // What the controller's ArrowSet does: equip the newest trigger.
        TaskTriger.intance!.GetTarget();
        f.Host.Step();

        var trigger = f.Trigger(1);
        // GuideArrow is chosen although SpareArrow was created earlier, because the spare one is
        // inactive.
        Assert.Same(f.Get("GuideArrow"), trigger.arrow);
        Assert.Null(f.Trigger(0).arrow);
        var arrow = f.Get("GuideArrow").Transform;
        var toTrigger = Vector3.Normalize(trigger.Transform.Position - arrow.Position);
        // Both vectors have length 1, so a dot product above 0.9999 means that they point within
        // about 0.8 degrees of each other.
        Assert.True(Vector3.Dot(arrow.Forward, toTrigger) > 0.9999f);

        // Moving the trigger shows that the arrow is aimed again on later frames and not just once
        // in GetTarget.
        trigger.Transform.Position += new Vector3(10, 0, 0);
        f.Host.Step();
        toTrigger = Vector3.Normalize(trigger.Transform.Position - arrow.Position);
        Assert.True(Vector3.Dot(arrow.Forward, toTrigger) > 0.9999f);
    }

    [Fact]
    public void GetTargetWithoutAnArrowLeavesTheTriggerWithoutOne()
    {
        // Uses the plain fixture, because the Level helper would add arrows.
        using var f = LevelFixture.Create();
        f.StartTasks();
        var trigger = f.Trigger(0);
        // Gives the trigger something to lose: GetTarget must clear an old reference when it finds
        // no arrow, and the frames after that must cope with null.
        trigger.arrow = f.Get("Ball");

        trigger.GetTarget();
        f.Host.Step(3);

        Assert.Null(trigger.arrow);
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void AnArrowFacesItsTargetWithItsUpAxisTowardsTheWorldLeft()
    {
        using var f = LevelFixture.Create(o => o.Extra = b =>
        {
            var target = b.Object("Target", position: new Vector3(3, 4, 12));
            b.Add<Arrow>(b.Object("Pointer", position: new Vector3(1, 1, 1)), a => a.target = target.Transform);
        });

        f.Host.Step();

        var pointer = f.Get("Pointer").Transform;
        // The offset is (2, 3, 11), slanted on every axis, so an arrow that turned around one axis
        // only would miss it.
        var forward = Vector3.Normalize(new Vector3(3, 4, 12) - new Vector3(1, 1, 1));
        Assert.True(Vector3.Dot(pointer.Forward, forward) > 0.9999f);
        var left = new Vector3(-1, 0, 0);
        // Up must be at right angles to forward, so world left itself cannot be reached. Taking
        // away its part along forward leaves the nearest direction that can.
        var bestUp = Vector3.Normalize(left - Vector3.Dot(left, forward) * forward);
        Assert.True(Vector3.Dot(pointer.Up, bestUp) > 0.9999f);
    }

    [Fact]
    public void TheCarFailTriggerShowsTheFailedScreenAndStopsGameTimeAtOnce()
    {
        using var f = LevelFixture.Create(o => o.Extra = b =>
        {
            b.Add<BoxCollider>(b.Object("Wall", position: new Vector3(40, 1, 0), tag: "fail"));
            // A volume on a car: the car's body makes the physics report what the volume touches.
            var bumper = b.Object("CarBumper", position: new Vector3(20, 1, 0));
            // The body is kinematic, so the bumper stays where the test puts it and can still
            // report contacts.
            b.Add<Rigidbody>(bumper, r => r.IsKinematic = true);
            b.Add<BoxCollider>(bumper, c => c.IsTrigger = true);
            b.Add<CarTrigger>(bumper, c => c.failedScreen = b.Object("CarFailedScreen", active: false));
        });
        f.Host.Step();
        var bumper = f.Get<CarTrigger>("CarBumper");

        // The ball does not carry the "fail" tag, so touching it must neither show the screen nor
        // stop time.
        Moments.Enter(f.Host, bumper, f.Ball);
        Assert.False(f.Get("CarFailedScreen").ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.False(f.Logged("working"));

        // Close enough to the wall for the two boxes to overlap. The contact is reported within
        // the next three frames.
        bumper.Transform.Position = new Vector3(40.8f, 1, 0);
        f.Host.StepUntil(() => f.Logged("working"), 3);

        Assert.Equal(1, f.Runtime.Log.Count("working"));
        Assert.True(f.Get("CarFailedScreen").ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Game time is compared exactly: at a scale of 0, ten frames must add nothing to it.
        var gameTime = f.Runtime.Time.TimeSinceStartPrecise;
        f.Host.Step(10);
        Assert.Equal(gameTime, f.Runtime.Time.TimeSinceStartPrecise);
    }
    [Fact]
    public void ACarCrashIsTheLevelsOutcomeSoALaterCompletionNeitherShowsNorPays()
    {
        using var f = LevelFixture.Create(o => o.Extra = b =>
        {
            b.Add<BoxCollider>(b.Object("Wall", position: new Vector3(40, 1, 0), tag: "fail"));
            // Placed against the wall from the start, so the crash comes in the first frames
            // without moving anything.
            var bumper = b.Object("CarBumper", position: new Vector3(40.8f, 1, 0));
            b.Add<Rigidbody>(bumper, r => r.IsKinematic = true);
            b.Add<BoxCollider>(bumper, c => c.IsTrigger = true);
            b.Add<CarTrigger>(bumper, c => c.failedScreen = b.Object("CarFailedScreen", active: false));
        });
        // Read before the crash, so that any reward paid later would show as a difference.
        var coins = GameKeys.Coins(f.Runtime.Settings);
        f.Host.StepUntil(() => f.Logged("working"), 3);
        Assert.True(f.Get("CarFailedScreen").ActiveSelf);

        // A level-complete report after the crash, then time running again (a pause and resume).
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        // At a scale of 0 the complete screen's delay could never run out, and its absence would
        // prove nothing. Three seconds of running time are more than the 2 s it needs.
        f.Runtime.Time.TimeScale = 1f;
        f.Host.StepSeconds(3);

        Assert.False(f.Get("CompleteScreen").ActiveSelf);
        Assert.Equal(coins, GameKeys.Coins(f.Runtime.Settings));
        // A completion that counted would also unlock a level, so this stays at 0.
        Assert.Equal(0, f.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.True(f.Logged("Level 0 already ended as failed; a later complete report is ignored."));
    }
}
