/*
 * Plays the game's story levels in a headless host and checks their plans, the ways to lose them,
 * hints, key bindings, changes of character, driving, the coin offer and the radar. Level loads a
 * day and brings it to its first task; Confirm then completes one task at a time by moving whoever
 * plays to the marker, and EnterCar gets into the car of a drive task. The helpers reach the
 * running scene through static instances such as LevelManager.instance, so a level has to be
 * loaded before they are called.
 */
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Vehicles;
using G = FamilyDays.Game.Scenes.GameplayScene;
using Transform = FamilyDays.Platform.Core.Transform;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The game's own levels in the real gameplay scene: what they are made of and how each can be lost.</summary>
public partial class StoryLevelTests
{
    /// <param name="ads">With the ad layer the splash makes, its network filling every ad.</param>
    internal static HeadlessHost Level(int index, Action<GameRuntime>? before = null, bool ads = false)
    {
        var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        // Runs before the two level settings are written, so it can prepare the runtime but cannot
        // choose another level: the index wins.
        before?.Invoke(host.Runtime);
        // The index counts from zero, so Level(3) is day 4.
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, index);
        host.Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, index);
        if (ads)
        {
            // This field is static and would carry a value over from an earlier host, so it is
            // cleared before the splash sets the ads up again.
            FamilyDays.Game.Ads.AdmobManager._isInitialized = null;
            host.Runtime.Ads.Network.InitFails = false;
            // The privacy setting and the network's state have to be in place before the splash
            // loads, because the ads start from there.
            host.Runtime.Settings.SetInt(GameKeys.PrivacyPolicy, 1);
            host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
            host.StepSeconds(2);
        }
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        // Past the loading screen and any opening (skipped), then the objective's Start.
        host.StepUntil(() => host.Get(G.ObjectiveDialog).ActiveInHierarchy || host.Get(G.SkipButton).ActiveInHierarchy, 1200, "objective or skip");
        // A day without an opening is already at its objective and passes this by. After a skip
        // one frame is run so that the objective is up before its button is clicked.
        if (host.Get(G.SkipButton).ActiveInHierarchy)
        {
            Assert.True(host.Click(G.SkipButton));
            host.Step();
        }
        Assert.True(host.Click(G.ObjectiveOk));
        host.StepUntil(() => host.Get(G.TaskBanner).ActiveInHierarchy, 120, "first task");
        return host;
    }

    /// <summary>
    /// Looked up anew at each call from the handler's selected level, so it belongs to the level
    /// now loaded. It throws when no level is loaded.
    /// </summary>
    internal static TaskHandeler Tasks(HeadlessHost host) => GameplayScript_Handler.gsh!.Levels[GameplayScript_Handler.gsh.selectedLevel].GetComponent<TaskHandeler>()!;

    /// <summary>Confirms the current task as a player would, but puts the player (or the car) straight into its marker.</summary>
    internal static void Confirm(HeadlessHost host)
    {
        var tasks = Tasks(host);
        // Kept from before the move, because taskNo goes up by itself when the task needs no
        // button.
        var number = tasks.taskNo;
        var trigger = tasks.levelTask[number].Tasks.GetComponentInChildren<TaskTriger>()!;
        var director = LevelManager.instance!;
        // Only an enabled controller marks a car as driven. With the cars parked, the character
        // the director has in play is moved instead.
        var car = director.Cars.FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponent<CarController>()!.Enabled);
        var mover = car ?? director.player[director.playerNumber];
        mover.Transform.Position = trigger.Transform.Position with { Y = 0.05f };
        // A walk or a drive is done on contact and raises taskNo, while a button task shows its
        // button and waits. Only in the second case is there something left to click.
        host.StepUntil(() => tasks.taskNo != number || host.Get(G.TaskButton).ActiveInHierarchy, 120, $"task {number} reached");
        if (tasks.taskNo == number)
        {
            Assert.True(host.Click(G.TaskButton));
        }
        // One call completes exactly one task: starting at task 2 it must end at 3, even where
        // contact and click could both have counted.
        Assert.Equal(number + 1, tasks.taskNo);
        host.StepSeconds(1);
    }

    /// <summary>Puts the walker beside the current drive task's car and gets in with the drive key.</summary>
    internal static SceneObject EnterCar(HeadlessHost host)
    {
        var controls = GameplayControls.Current()!;
        var director = LevelManager.instance!;
        // Value throws when no car is waiting, so the tasks before the drive have to be confirmed
        // first.
        var parked = controls.WaitingCar!.Value;
        host.StepUntil(() => director.player[director.playerNumber].ActiveInHierarchy, 60, "the walker");
        // Set 2.2 to the side of the car, near enough for the drive button to show without
        // standing inside the car.
        director.player[director.playerNumber].Transform.Position = parked + new Vector3(2.2f, 0.05f, 0);
        host.StepUntil(() => host.Get(G.DriveButton).ActiveInHierarchy, 30, "the drive button");
        host.Press(Key.F);
        host.StepSeconds(0.5);
        var car = director.Cars[director.CarNumber];
        Assert.True(car.GetComponent<CarController>()!.Enabled);
        return car;
    }

    /// <summary>
    /// The frame limit is the caller's, since losses differ in length: a dance gets 300 frames,
    /// while a declined offer gets 600 for its ring to run out.
    /// </summary>
    internal static void Failed(HeadlessHost host, int frames) =>
        host.StepUntil(() => host.Get(G.FailedScreen).ActiveInHierarchy, frames, "the failed screen");

    /// <summary>
    /// Reads the plans without running a scene. The number of levels is exact and driving is barred
    /// from the first four; the other checks are minimums, so a level may be changed freely as long
    /// as enough others still use the mechanic it gives up.
    /// </summary>
    [Fact]
    public void TheTwelveLevelsTogetherUseEveryMechanic()
    {
        var plans = StoryLevels.Plans;
        Assert.Equal(12, plans.Count);
        Assert.All(plans, p => Assert.True(p.Tasks.Count >= 4, p.Title));
        Assert.True(plans.Count(p => p.OpeningCutscene > 0) >= 4);
        Assert.True(plans.Count(p => p.Tasks.Any(t => t.ClosingCutscene > 0)) >= 2);
        Assert.True(plans.Count(p => p.Tasks.Any(t => t.SwitchTo is not null)) >= 3);
        Assert.True(plans.Count(p => p.Countdown is not null && p.Tasks.Any(t => t.StartsCountdown)) >= 3);
        // The last task is the one looked at, so a dance in the middle of a day does not count
        // here.
        Assert.True(plans.Count(p => p.Tasks[^1].Kind == TaskKind.Dance) >= 2);
        // Skip(4) starts at day 5, which matches the check below that days 1 to 4 have no drive.
        Assert.True(plans.Skip(4).Count(p => p.Tasks.Any(t => t.Kind == TaskKind.Drive) && p.RoadWorks.Count > 0) >= 3);
        Assert.DoesNotContain(plans.Take(4), p => p.Tasks.Any(t => t.Kind == TaskKind.Drive));
        Assert.Contains(plans, p => p.Arrow);
        Assert.Contains(plans, p => p.CoinOffer);
        Assert.Contains(plans, p => p.Tasks.Any(t => t.Kind == TaskKind.Walk && t.Fade));
        Assert.Contains(plans, p => p.Tasks.Any(t => t.PickUp));
    }

    /// <summary>
    /// Running out of time does not lose the day at once. It first brings up the extra-time offer,
    /// and the failed screen follows only when that ends without a reward.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    public void ACountdownLevelIsLostWhenTimeRunsOutAndTheOfferIsDeclined(int index)
    {
        using var host = Level(index);
        Confirm(host); // the first task starts the clock
        var timer = host.Get<TimerScript>(G.Countdown(index));
        Assert.True(timer.SceneObject.ActiveInHierarchy);
        // Cuts the level's own time down to two seconds so that the offer comes within the frames
        // allowed.
        timer.time = 2f;
        host.StepUntil(() => host.Get(G.RewardedAd).ActiveInHierarchy, 300, "the extra-time offer");
        // The stand-in ads facade never rewards: an ad that fails leaves the ring to run out.
        host.Click(G.WatchAdButton);
        Failed(host, 600);
        Assert.False(host.Get(G.CompleteScreen).ActiveInHierarchy);
    }

    /// <summary>
    /// Plays up to the dance and then misses on purpose. The loop stops only at a task that holds a
    /// DanceConfig, so an index added here must be a day with a dance.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void ADanceLevelIsLostByThreeMisses(int index)
    {
        using var host = Level(index);
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<DanceConfig>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var dance = host.FindComponent<DanceConfig>()!;
        for (var miss = 0; miss < 3; miss++)
        {
            // A press misses when the two sliders differ. The other conditions make sure that the
            // dance is running and its slider is on screen, so the click is judged as a step.
            host.StepUntil(() => dance.slider.SceneObject.ActiveInHierarchy && dance.isStart && dance.slider.Value != dance.pointSlider.Value, 300, "the needle off the mark");
            Assert.True(host.Click(LevelBuilder.DanceButton));
            host.StepSeconds(0.2);
        }
        Failed(host, 300);
        // The two flags are separate, so both are checked: a lost dance must not count as a
        // completed one too.
        Assert.True(dance.isFailed);
        Assert.False(dance.isCompeleted);
    }

    /// <summary>
    /// Plays up to the drive, gets in and steers the car into the road works. The index has to be a
    /// day with both a drive and road works, or the loop or the search for the collider fails.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(11)]
    public void ACarDrivenIntoTheRoadWorksFailsTheLevelAtOnce(int index)
    {
        using var host = Level(index);
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<CarEnter>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var car = EnterCar(host);
        var director = LevelManager.instance!;
        // The road works are recognised by the tag on their collider, and the first one found is
        // used.
        var works = host.Runtime.FindAll<FamilyDays.Platform.Physics.BoxCollider>().First(c => c.SceneObject.CompareTag("fail")).Transform.Position;
        // Line the car up a few metres beyond the road works (away from where it should stop), facing them, and put the foot down.
        var stop = Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<TaskTriger>()!.Transform.Position;
        // Unit vector along the ground from the stop to the road works. With the stop at x 0 and
        // the works at x 10 it is (1, 0, 0), which puts the car at x 16. The two must not share
        // the same ground position, or there is no direction to normalize.
        var away = Vector3.Normalize((works - stop) with { Y = 0 });
        car.Transform.Position = (works + away * 6) with { Y = 0.05f };
        // Yaw is measured from +Z towards +X, in degrees. For an away of (1, 0, 0) the negated
        // vector gives -90, so the car faces -X, back at the works.
        car.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(-away.X, -away.Z) * 180 / MathF.PI, 0);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(3);
        // The message carries the car's whole state, so a failure tells whether it stopped short,
        // was not being driven or had been parked.
        Assert.True(host.Get(G.FailedScreen).ActiveInHierarchy, $"car at {car.Transform.Position}, works at {works}, speed {car.GetComponent<CarController>()!.Speed} scale {host.Runtime.Time.TimeScale} en {car.GetComponent<CarController>()!.Enabled} kin {car.GetComponent<FamilyDays.Platform.Physics.Rigidbody>()!.IsKinematic} task {Tasks(host).taskNo} active {car.ActiveInHierarchy}");
        // The crash also stops game time, so nothing goes on moving behind the failed screen.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Log.Contains("working"));
    }
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void TheHintSaysHowTheTaskAtHandIsDone(int index)
    {
        using var host = Level(index);
        var tasks = Tasks(host);
        var plan = StoryLevels.Plans[index];
        for (var j = 0; j < plan.Tasks.Count; j++)
        {
            // The hint is worked out from taskNo when it is asked for, so each task is selected by
            // number and none has to be played.
            tasks.taskNo = j;
            // Kinds other than button, drive and dance fall to the last arm, which names no key
            // because contact alone does the task.
            var expected = plan.Tasks[j].Kind switch
            {
                TaskKind.Button => "Follow the radar to the glowing marker, then press the task button (E).",
                TaskKind.Drive => "Follow the radar to the car and press the drive button (F) to get in, then drive into the glowing marker.",
                TaskKind.Dance => "Press the dance button (Space) when the needle is on the mark: ten hits win, three misses lose.",
                _ => "Follow the radar to the glowing marker: walking into it does the task.",
            };
            Assert.Equal(expected, host.Runtime.Messages.Format(TaskHints.For(GameplayScript_Handler.gsh)));
        }
        // And the panel shows it when the hint button is pressed.
        tasks.taskNo = 0;
        Assert.True(host.Click(G.HintButton));
        host.Step();
        Assert.Equal(host.Runtime.Messages.Format(TaskHints.For(GameplayScript_Handler.gsh)), host.Get("TaskPanelText").GetComponent<Platform.UI.UiText>()!.Text);
    }

    [Fact]
    public void TheHintNamesTheTaskKeyAsRebound()
    {
        using var host = Level(0);
        Tasks(host).taskNo = 0;
        // Replaces the task key in slot 0. The hint is formatted from the current bindings, so no
        // frame has to run between the bind and the check.
        host.Runtime.Input.Bindings.Bind(GameAction.Task, 0, Key.G);
        Assert.Equal("Follow the radar to the glowing marker, then press the task button (G).", host.Runtime.Messages.Format(TaskHints.For(GameplayScript_Handler.gsh)));
        // With nothing of the device in use left on the action, the hint names no key rather than a wrong one.
        host.Runtime.Input.Bindings.Bind(GameAction.Task, 0, Key.None);
        Assert.Equal("Follow the radar to the glowing marker, then press the task button.", host.Runtime.Messages.Format(TaskHints.For(GameplayScript_Handler.gsh)));
    }

    [Fact]
    public void TheMovePadNamesTheWalkingKeysAsBoundAndTheStickWhileThePadIsInUse()
    {
        using var host = Level(0);
        host.Step();
        Assert.Equal("WASD / arrows: walk", host.Text("MovePadText"));
        host.Runtime.Input.Bindings.Bind(GameAction.WalkForward, 0, Key.I);
        host.Step();
        Assert.Equal("IASD / arrows: walk", host.Text("MovePadText"));
        // Slot 1 holds a direction's arrow. With J in place of the left arrow the second set is no
        // longer the four arrows, so the text drops that part and keeps the letters.
        host.Runtime.Input.Bindings.Bind(GameAction.WalkLeft, 1, Key.J);
        host.Step();
        Assert.Equal("IASD: walk", host.Text("MovePadText"));
        // Input on the axis counts as the stick being used, and the text then names the stick
        // whatever the keys are bound to.
        host.SetAxis(InputAxis.Horizontal, 1f);
        host.Step();
        Assert.Equal("Left stick: walk", host.Text("MovePadText"));
    }

    /// <summary>
    /// The panel is opened once and its text object is fetched before the rebind, so the second
    /// check proves that the open panel itself is rewritten and not just a newly opened one.
    /// </summary>
    [Fact]
    public void AnOpenHintFollowsARebindAtOnce()
    {
        using var host = Level(0);
        Tasks(host).taskNo = 0;
        Assert.True(host.Click(G.HintButton));
        host.Step();
        var text = host.Get("TaskPanelText").GetComponent<Platform.UI.UiText>()!;
        Assert.EndsWith("(E).", text.Text, StringComparison.Ordinal);
        host.Runtime.Input.Bindings.Bind(GameAction.Task, 0, Key.G);
        host.Step();
        Assert.EndsWith("(G).", text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Does not use Level, which would click the skip button; the opening has to run to its end
    /// here.
    /// </summary>
    [Fact]
    public void AnOpeningWatchedToItsEndTakesItsSkipButtonAwayWithTheObjective()
    {
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex); // day 1 opens with a cutscene
        // The button must be seen first, or the last check would also pass for one that was never
        // shown.
        host.StepUntil(() => host.Get(G.SkipButton).ActiveInHierarchy, 1200, "skip shown during the opening");
        host.StepUntil(() => host.Get(G.ObjectiveDialog).ActiveInHierarchy, 3000, "objective after the opening");
        Assert.False(host.Get(G.SkipButton).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.PadSouth)]
    public void AnOpeningIsSkippedWithTabOrThePadsA(Key key)
    {
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex); // day 1 opens with a cutscene
        host.StepUntil(() => host.Get(G.SkipButton).ActiveInHierarchy, 1200, "skip shown during the opening");
        host.Press(key);
        // Thirty frames, against the 3000 allowed for an opening that is watched, show that the
        // key really cut it short.
        host.StepUntil(() => host.Get(G.ObjectiveDialog).ActiveInHierarchy, 30, "the objective at once");
        Assert.False(host.Get(G.SkipButton).ActiveInHierarchy);
    }

    /// <summary>
    /// Moves the player by hand, because Confirm would click the button itself and then run on for
    /// a second, leaving no moment at which to look at the button.
    /// </summary>
    [Fact]
    public void TheTaskButtonHidesOnItsPressSoAnotherPressConfirmsNothing()
    {
        using var host = Level(0);
        var tasks = Tasks(host);
        var trigger = tasks.levelTask[0].Tasks.GetComponentInChildren<TaskTriger>()!;
        LevelManager.instance!.player[0].Transform.Position = trigger.Transform.Position with { Y = 0.05f };
        host.StepUntil(() => host.Get(G.TaskButton).ActiveInHierarchy, 60, "the task button");

        host.Press(Key.E);
        host.Step(2);
        Assert.Equal(1, tasks.taskNo);
        Assert.False(host.Get(G.TaskButton).ActiveInHierarchy);

        // The kitchen's trigger went off with its task, so it never hears her leave; the button stays down.
        host.Press(Key.E);
        host.StepSeconds(1);
        // Still task 1 after a second press and a full second of play: with the button hidden, the
        // key had nothing to confirm.
        Assert.Equal(1, tasks.taskNo);
        Assert.Equal(0, host.Runtime.FaultCount);
    }
    /// <summary>
    /// Level is called without ads, so no ads controller exists and an offer that pays through an
    /// ad cannot be kept.
    /// </summary>
    [Fact]
    public void WithoutTheAdsFacadeTheRewardedOffersAreHidden()
    {
        using var host = Level(2);
        host.Step();
        Assert.False(FamilyDays.Game.Ads.AdsController.Instance.Exists());
        var coins = GameKeys.Coins(host.Runtime.Settings);
        Assert.False(host.Get(LevelBuilder.CoinOfferButton).ActiveInHierarchy);
        // Click reports false for a hidden button. The coins counted beforehand show that the
        // attempt paid nothing either.
        Assert.False(host.Click(LevelBuilder.CoinOfferButton));
        Assert.Equal(coins, GameKeys.Coins(host.Runtime.Settings));
    }
    [Fact]
    public void TheCameraButtonSwingsTheWalkingCameraRoundThePlayer()
    {
        using var host = Level(0);
        var follow = host.Get<FamilyDays.Platform.Sdk.Characters.FollowCamera>(G.PlayerCam);
        var yaw = follow.Yaw;
        Assert.True(host.Click(G.CameraButton));
        // Each press adds 45 degrees and wraps at 360, so a yaw of 330 becomes 15.
        Assert.Equal((yaw + 45f) % 360f, follow.Yaw);
        // It is a gameplay button: an outcome hides it with the others.
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        Assert.False(host.Get(G.CameraButton).ActiveInHierarchy);
    }

    /// <summary>
    /// Here tasks 0 and 1 are the mother's and task 2 is her son's. The button has to stay hidden
    /// after the first and appear only after the second.
    /// </summary>
    [Fact]
    public void TheSwitchButtonShowsWhenTheStoryHandsOverAndBringsInTheKidWithHisOwnCamera()
    {
        using var host = Level(1);
        var director = LevelManager.instance!;
        var tasks = Tasks(host);
        Assert.False(host.Get(G.SwitchButton).ActiveInHierarchy);
        Assert.False(host.Get(G.DriveButton).ActiveInHierarchy);
        Confirm(host);
        Assert.False(host.Get(G.SwitchButton).ActiveInHierarchy);
        Confirm(host); // the big bed: the son takes over from here

        host.Step();
        Assert.True(host.Get(G.SwitchButton).ActiveInHierarchy);
        Assert.Equal("Son", host.Get<FamilyDays.Platform.UI.UiText>(G.SwitchButton + "Label").Text);
        // The son's task does not take his mother's word for it.
        var trigger = tasks.levelTask[2].Tasks.GetComponentInChildren<TaskTriger>()!;
        director.player[0].Transform.Position = trigger.Transform.Position with { Y = 0.05f };
        host.StepSeconds(0.5);
        Assert.False(host.Get(G.TaskButton).ActiveInHierarchy);
        Assert.Equal(2, tasks.taskNo);

        // The key does the same as the switch button: character 1 comes in, character 0 goes out,
        // and the button hides because the change has been made.
        host.Press(Key.X);
        host.StepSeconds(0.3);
        Assert.Equal(1, director.playerNumber);
        Assert.True(director.player[1].ActiveInHierarchy);
        Assert.False(director.player[0].ActiveInHierarchy);
        Assert.False(host.Get(G.SwitchButton).ActiveInHierarchy);
        // His own camera, behind him; hers is off.
        Assert.Equal("SonCam", director.playerCam.Name);
        Assert.True(director.playerCam.ActiveInHierarchy);
        Assert.False(host.Get(G.PlayerCam).ActiveInHierarchy);
        Assert.Same(director.player[1].Transform, director.playerCam.GetComponent<FamilyDays.Platform.Sdk.Characters.FollowCamera>()!.Target);
        // The radar turns with the camera it holds, so it must be given the son's at the switch;
        // otherwise it would go on turning with one that is off.
        Assert.Same(director.playerCamera, FamilyDays.Platform.Sdk.Navigation.RadarNavigator.Instance!.PlayerCamera);
        // Confirm moves whoever is in play, now the son, so the marker that ignored his mother
        // accepts the task.
        Confirm(host);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void TheDriveButtonGetsInWithinReachAndOutAnywhere()
    {
        using var host = Level(4);
        var director = LevelManager.instance!;
        var tasks = Tasks(host);
        Confirm(host); // the keys
        var controls = GameplayControls.Current()!;
        Assert.NotNull(controls.WaitingCar);
        host.StepSeconds(0.5);
        Assert.False(host.Get(G.DriveButton).ActiveInHierarchy); // still in the living room
        // On foot, the drive's marker does not count.
        var stop = tasks.levelTask[1].Tasks.GetComponentInChildren<TaskTriger>()!.Transform.Position;
        director.player[0].Transform.Position = stop with { Y = 0.05f };
        host.StepSeconds(0.5);
        Assert.Equal(1, tasks.taskNo);

        var car = EnterCar(host);
        Assert.True(host.Get(G.DriveButton).ActiveInHierarchy);
        Assert.Equal("Get out", host.Get<FamilyDays.Platform.UI.UiText>(G.DriveButton + "Label").Text);
        Assert.Equal("WASD / arrows: drive", host.Text("MovePadText"));
        Assert.False(director.player[0].ActiveInHierarchy);
        // This part of the screen is hidden by scaling it to zero, so its active state would not
        // tell.
        Assert.Equal(System.Numerics.Vector3.Zero, host.Get(G.PlayerUi).Transform.LocalScale);

        // One button serves both ways. Getting out disables the car's controller and sets the
        // walker down within reach of the car, which is why the button is still there and reads
        // Drive again.
        Assert.True(host.Click(G.DriveButton));
        host.StepSeconds(0.3);
        Assert.False(car.GetComponent<CarController>()!.Enabled);
        Assert.True(director.player[0].ActiveInHierarchy);
        Assert.True(Vector3.Distance(director.player[0].Transform.Position, car.Transform.Position) <= LevelControls.Reach);
        Assert.True(host.Get(G.DriveButton).ActiveInHierarchy);
        Assert.Equal("Drive", host.Get<FamilyDays.Platform.UI.UiText>(G.DriveButton + "Label").Text);

        // Back in, and into the marker: the car parks there and the task is done.
        host.Press(Key.F);
        host.StepSeconds(0.3);
        Assert.True(car.GetComponent<CarController>()!.Enabled);
        // With the car's controller enabled, Confirm moves the car and not the walker, and contact
        // alone completes the drive.
        Confirm(host);
        Assert.False(car.GetComponent<CarController>()!.Enabled);
        Assert.False(host.Get(G.DriveButton).ActiveInHierarchy);
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    /// <summary>In play with the ads up and the offer's rewarded ad loaded; the offer has not been asked.</summary>
    private static HeadlessHost OfferLevel(int index)
    {
        var host = Level(index, ads: true);
        var ads = FamilyDays.Game.Ads.AdsController.Instance!._admobManager!;
        // Loading goes on for some frames after the level is in play, so each entry is waited for;
        // an offer asked before that would have no ad to show.
        host.StepUntil(() => ads._rewardedAd.All(a => a is not null), 1200, "the rewarded ad loaded");
        Assert.True(host.Get(LevelBuilder.CoinOfferButton).ActiveInHierarchy);
        return host;
    }

    /// <summary>
    /// The flag is true until the offer is asked and false from then on. True, together with no ad
    /// on screen, means that no key or click has reached the offer.
    /// </summary>
    private static void AssertOfferUntouched(HeadlessHost host)
    {
        Assert.Null(host.Runtime.Ads.ShowingAd);
        Assert.True(LevelManager.instance!.rewadedVideoFlag, "the coin offer was asked for an ad");
    }

    /// <summary>
    /// Keys that usually press or move a focused control must do nothing in play, where there is no
    /// such control. The offer has its own key, C.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(10)]
    public void InPlayNothingHoldsTheKeyFocusAndTheCoinOfferAnswersOnlyItsOwnKey(int index)
    {
        using var host = OfferLevel(index);
        Assert.Empty(host.Runtime.Ui.FocusableControls());
        Assert.Null(host.Runtime.Ui.Focused);
        foreach (var key in new[] { Key.Space, Key.Enter, Key.PadSouth, Key.Down, Key.Right })
        {
            host.Press(key);
            host.Step(2);
            Assert.Null(host.Runtime.Ui.Focused);
            AssertOfferUntouched(host);
        }
        // Pressed last because it uses the offer up: the flag turns false and an ad covers the
        // screen.
        host.Press(Key.C);
        host.Step(2);
        Assert.False(LevelManager.instance!.rewadedVideoFlag);
        Assert.NotNull(host.Runtime.Ads.ShowingAd);
    }

    /// <summary>
    /// The coin offer is on screen with its ad loaded, so a press of Space or Enter that went
    /// astray would start an ad. The offer is therefore checked after the dance step and again
    /// after the restart.
    /// </summary>
    [Fact]
    public void InDanceClassSpaceAtTheGoldMarkIsADanceStepAndEnterOnTheFailedScreenIsAgain()
    {
        using var host = OfferLevel(6);
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<DanceConfig>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var dance = host.FindComponent<DanceConfig>()!;
        // Equal sliders are a hit, the reverse of the condition for the misses further down.
        host.StepUntil(() => dance.slider.SceneObject.ActiveInHierarchy && dance.isStart && dance.slider.Value == dance.pointSlider.Value, 600, "the needle on the gold mark");
        Assert.Empty(host.Runtime.Ui.FocusableControls());
        host.Press(Key.Space);
        host.StepSeconds(0.2);
        Assert.Equal(1, dance.perfectTry);
        AssertOfferUntouched(host);

        // Three misses: the failed screen, and once its ad has come and gone Enter plays the day again.
        for (var miss = 0; miss < 3; miss++)
        {
            host.StepUntil(() => dance.slider.SceneObject.ActiveInHierarchy && dance.isStart && dance.slider.Value != dance.pointSlider.Value, 300, "the needle off the mark");
            host.Press(Key.Space);
            host.StepSeconds(0.2);
        }
        Failed(host, 300);
        var facade = FamilyDays.Game.Ads.AdsController.Instance!;
        // The condition itself closes a test ad whenever its button is active, so it is tried
        // again in each frame. The wait ends only when no countdown is running and no ad is
        // showing.
        host.StepUntil(() =>
        {
            if (host.Find("TestAdClose") is { ActiveInHierarchy: true })
            {
                host.Click("TestAdClose");
            }
            return !facade.IsCountingDown && host.Runtime.Ads.ShowingAd is null;
        }, 60 * 30, "the failed screen clear of ads");
        host.StepSeconds(5); // the offer's lock after an ask is over, if there was one
        // Unlike play, the failed screen gives a button the focus, and that is what lets Enter
        // start the day again.
        Assert.Equal(G.FailedRestart, host.Runtime.Ui.Focused?.Name);
        host.Press(Key.Enter);
        host.Step(2);
        Assert.True(host.Get(G.LoadingScreen).ActiveInHierarchy, "Enter did not start the day again");
        AssertOfferUntouched(host);
    }

    /// <summary>Whoever plays now: the car being driven, else the director's character when out; null while nobody is.</summary>
    private static Transform? Played()
    {
        var director = LevelManager.instance!;
        // The car is looked for first because playerNumber goes on naming the walker during a
        // drive, although she is not out.
        var car = director.Cars.FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponent<CarController>()!.Enabled);
        var walker = director.player[director.playerNumber];
        return car?.Transform ?? (walker.ActiveInHierarchy ? walker.Transform : null);
    }

    /// <summary>The radar is centred on whoever plays and turns with the camera that shows them.</summary>
    private static void AssertRadarFollows(HeadlessHost host, string when)
    {
        var played = Played();
        Assert.NotNull(played);
        var radar = FamilyDays.Platform.Sdk.Navigation.RadarNavigator.Instance!;
        // Written as a reference comparison with its own message, so that a failure names the
        // frame and both objects.
        Assert.True(ReferenceEquals(played, radar.PlayerTransform), $"{when} (frame {host.Frame}): the radar is centred on '{radar.PlayerTransform?.SceneObject.Name}', not on '{played!.SceneObject.Name}'.");
        var camera = radar.PlayerCamera!;
        Assert.True(camera.SceneObject.ActiveInHierarchy, $"{when}: the radar turns with '{camera.SceneObject.Name}', which is off.");
        // An active camera could still be following someone else, so its target is checked as
        // well.
        Assert.Same(played, camera.GetComponent<FamilyDays.Platform.Sdk.Characters.FollowCamera>()!.Target);
    }

    /// <summary>Runs frames until <paramref name="until"/> (or all <paramref name="frames"/> without one), checking the radar at each frame in which someone plays.</summary>
    private static void StepFollowed(HeadlessHost host, Func<bool>? until, int frames, string what)
    {
        // The condition is tested before each step, so one that already holds runs no frames, and
        // once more after the last step. With none given, all the frames run and the final check
        // passes.
        for (var i = 0; i < frames && until?.Invoke() != true; i++)
        {
            host.Step();
            // In a frame with nobody out there is no one to compare the radar with, so it is
            // passed over.
            if (Played() is not null)
            {
                AssertRadarFollows(host, what);
            }
        }
        Assert.True(until?.Invoke() ?? true, $"{what} did not happen within {frames} frames.");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void OnAChildsDayTheRadarFollowsTheChildFromTheFirstFrame(int index)
    {
        // Level would run through the loading screen and the opening before a check could be made,
        // so the day is started by hand.
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, index);
        host.Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, index);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        var radar = FamilyDays.Platform.Sdk.Navigation.RadarNavigator.Instance!;
        // The loading screen, the opening and the objective card already show the radar round the child.
        void Before(Func<bool> until, int frames, string what)
        {
            for (var i = 0; i < frames && !until(); i++)
            {
                host.Step();
                // The child is taken from the plan and not from the director's playerNumber, and
                // need not be out yet: the radar has to be right before play begins.
                var child = LevelManager.instance!.player[StoryLevels.Plans[index].Player];
                Assert.True(ReferenceEquals(child.Transform, radar.PlayerTransform), $"{what} (frame {host.Frame}): the radar is centred on '{radar.PlayerTransform?.SceneObject.Name}'.");
            }
            Assert.True(until(), what);
        }
        Before(() => host.Get(G.SkipButton).ActiveInHierarchy || host.Get(G.ObjectiveDialog).ActiveInHierarchy, 1200, "the opening");
        if (host.Get(G.SkipButton).ActiveInHierarchy)
        {
            Assert.True(host.Click(G.SkipButton));
        }
        Before(() => host.Get(G.ObjectiveDialog).ActiveInHierarchy, 60, "the objective");
        Assert.True(host.Click(G.ObjectiveOk));
        var director = LevelManager.instance!;
        StepFollowed(host, () => Played() is not null, 120, "the child out");
        Assert.Equal(StoryLevels.Plans[index].Player, director.playerNumber);
        AssertRadarFollows(host, "the first frame of play");

        // She walks: the task's star and the car move on the radar as they do on screen.
        Vector2[] Offsets() => radar.GetBlips().Select(b => b.Offset).ToArray();
        // Offsets are measured from the radar's centre. If the centre goes with the child, they
        // change as she walks; if it stayed behind, blips of things that stand still would not
        // move.
        var before = Offsets();
        Assert.NotEmpty(before);
        host.SetAxis(InputAxis.Vertical, 1);
        StepFollowed(host, null, 60, "a walk");
        host.SetAxis(InputAxis.Vertical, 0);
        AssertRadarFollows(host, "after a walk");
        var after = Offsets();
        // Zip pairs the blips by position and drops any surplus, so the counts have to match
        // before the distances mean anything.
        Assert.Equal(before.Length, after.Length);
        Assert.All(before.Zip(after), p => Assert.True(Vector2.Distance(p.First, p.Second) > 0.01f, $"a blip stayed at {p.First} while the child walked"));
    }

    /// <summary>
    /// Follows one day through each change of who plays: from walking to the car, back on foot at
    /// the market, and over to the daughter. The radar's centre, its camera and that camera's
    /// target must change together each time.
    /// </summary>
    [Fact]
    public void TheRadarFollowsTheMotherIntoTheCarOutAgainAndOnToHerDaughter()
    {
        using var host = Level(5);
        StepFollowed(host, () => Played() is not null, 60, "the mother out");
        Confirm(host); // the shopping list
        var car = EnterCar(host);
        AssertRadarFollows(host, "in the car");
        Assert.Same(car.Transform, FamilyDays.Platform.Sdk.Navigation.RadarNavigator.Instance!.PlayerTransform);
        var tasks = Tasks(host);
        var drive = tasks.taskNo;
        var stop = tasks.levelTask[drive].Tasks.GetComponentInChildren<TaskTriger>()!.Transform.Position;
        // The car is moved by hand instead of by Confirm, so that the radar is checked in each
        // frame of the parking and getting out, not only afterwards.
        car.Transform.Position = stop with { Y = 0.05f };
        StepFollowed(host, () => tasks.taskNo != drive && LevelManager.instance!.player[0].ActiveInHierarchy, 300, "out of the car at the market");
        AssertRadarFollows(host, "out of the car");
        Confirm(host); // the fruit: her daughter takes over
        StepFollowed(host, () => host.Get(G.SwitchButton).ActiveInHierarchy, 120, "the switch button");
        host.Press(Key.X);
        // The daughter is character 2. The number alone may change before she is out, so the wait
        // also asks that someone is playing.
        StepFollowed(host, () => LevelManager.instance!.playerNumber == 2 && Played() is not null, 60, "the daughter out");
        AssertRadarFollows(host, "after the switch");
        Assert.Equal(0, host.Runtime.FaultCount);
    }
}
