using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The build list a player goes through (0 splash, 1 "MainMenu", 2 "LevelSelection", 3 store,
/// 4 gameplay) with the game's own gameplay scene built around three story levels: the coin economy
/// and the sound manager (with the game's own clips) ride along, the HUD is the scene's canvas of
/// real buttons (task button on E, dance button on Space), and the mother walks on a character
/// controller. Three levels:
/// <list type="number">
/// <item>0, "School run": an opening cutscene with a skip button; walk to the front door (task button),
/// then into the school gate (level complete).</item>
/// <item>1, "Shopping": a countdown that runs from the level's start; grab the bags (confirms at
/// once), put them in the kitchen (task button: stops the countdown, level ends 1 s later).</item>
/// <item>2, "Drive and dance": get in the car (task button), drive into the parking spot (confirms
/// at once, parks the car), then win the dance game; a "fail" barrier sits behind the car.</item>
/// </list>
/// </summary>
public sealed class StoryScene : IDisposable
{
    public const string ObjectiveOk = "ObjectiveOk";
    public const string SkipButton = "SkipCutScene";
    public const string TaskButton = "TaskButton";
    public const string NextButton = "NextButton";
    public const string HomeButton = "HomeButton";
    public const string FailedHome = "FailedHome";

    public const string SchoolObjective = "Get the kids to school";
    public const string ShoppingObjective = "Do the shopping before the shop closes";
    public const string DanceObjective = "Drive to the party and dance";

    public static readonly string[] SchoolTasks = { "Walk to the front door", "Walk to the school gate" };
    public static readonly string[] ShoppingTasks = { "Grab the shopping bags", "Put the bags in the kitchen", "All done!" };
    public static readonly string[] DanceTasks = { "Get in the car", "Drive to the parking spot", "Dance!" };

    public static readonly int[] Rewards = { 100, 200, 300 };

    public const float CutSceneDuration = 5f;
    public const float CountdownSeconds = 12f;

    /// <summary>Marks of the dance game: whole numbers within the needle's 0..10, more than a game needs.</summary>
    public static readonly int[] DanceMarks = { 3, 5, 2, 7, 4, 6, 1, 8, 3, 5, 2, 7, 4, 6, 1 };

    private StoryScene(GameAudioClips clips, Action<StoredSettings> presets)
    {
        Clips = clips;
        Host = GameplayFixture.Launch(GameplayFixture.BuildListAround(Gameplay(clips)), presets);
    }

    public HeadlessHost Host { get; }

    public GameAudioClips Clips { get; }

    /// <summary>The gameplay scene for <paramref name="level"/>, nothing run yet.</summary>
    public static StoryScene Play(GameAudioClips clips, int level, int unlocked, int coins) =>
        new(clips, s =>
        {
            s.SetInt(GameKeys.SelectedLevel, level);
            s.SetInt(GameKeys.TotalLevelsUnlocked, unlocked);
            s.SetInt(GameKeys.TotalCoinsEarned, coins);
        });

    public StoredSettings Settings => Host.Runtime.Settings;

    public SceneObject Get(string name) => Host.Get(name);

    public T Get<T>(string name) where T : class => Host.Get<T>(name);

    public bool Showing(string name) => Host.Get(name).ActiveInHierarchy;

    public ScreenWatch Watch => Host.Get<ScreenWatch>("Watch");

    public AudioSource Music => SoundManager._SoundManager!.MusicSource;

    public AudioSource Effects => SoundRig.Source(Host, "SoundManager", 1);

    public void Dispose() => Host.Dispose();

    // ---- player steps ----------------------------------------------------------------------

    /// <summary>Runs until the objective dialog is up, reads it, and closes it with OK (which starts the tasks).</summary>
    public string ReadObjectiveAndStart()
    {
        Host.StepUntil(() => Showing("ObjectiveDialog"), 1000, "objective dialog shown");
        var text = Host.Text("ObjectiveText");
        Assert.True(Host.Click(ObjectiveOk), "the objective's OK button took no click");
        Host.StepUntil(() => Showing("TaskBanner"), 120, "first task banner");
        return text;
    }

    /// <summary>Holds the stick forward until <paramref name="arrived"/>, then lets go.</summary>
    public void WalkForwardUntil(Func<bool> arrived, string what, float axis = 1f)
    {
        Host.SetAxis(InputAxis.Vertical, axis);
        Host.StepUntil(arrived, 600, what);
        Host.SetAxis(InputAxis.Vertical, 0);
    }

    /// <summary>Presses E and runs that frame.</summary>
    public void PressTaskButton()
    {
        Assert.True(Showing(TaskButton), "the task button is not on screen");
        Host.Press(Key.E);
        Host.Step();
    }

    /// <summary>Plays the dance game with Space, pressing whenever the needle stands on the mark, until it is won.</summary>
    public void DanceUntilWon()
    {
        var dance = Get<DanceConfig>("DanceGame");
        var needle = Get<UiSlider>("Needle");
        var mark = Get<UiSlider>("Mark");
        for (var turn = 0; turn < 20 && !dance.isCompeleted; turn++)
        {
            Host.StepUntil(() => needle.SceneObject.ActiveSelf && needle.Value == mark.Value, 300, "needle on the mark");
            var judged = dance.perfectTry + dance.badTry;
            Host.Press(Key.Space);
            Host.StepUntil(() => dance.perfectTry + dance.badTry > judged, 30, "press judged");
            // The game reads its counts in the next frame's update.
            Host.Step();
        }
    }

    // ---- the scenes ------------------------------------------------------------------------

    /// <summary>The game's gameplay scene with the three story levels; the coin economy and the sound manager ride along.</summary>
    private static SceneDefinition Gameplay(GameAudioClips clips) => GameplayScene.Definition(new GameplayLevels(new[]
    {
        new GameplayLevel(SchoolObjective, CutScene: true, CutSceneDuration: CutSceneDuration) { Content = SchoolRun },
        new GameplayLevel(ShoppingObjective, Countdown: CountdownSeconds) { Content = Shopping },
        new GameplayLevel(DanceObjective) { Content = DriveAndDance },
    })
    {
        Clips = new Lazy<GameAudioClips>(() => clips),
        Services = b =>
        {
            b.Add<StoreScriptHandler>(b.Object("Services"), s =>
            {
                s.rewardPerLevels = Rewards;
                s.costOfProduct = new[] { 0, 500 };
            });
            SoundRig.Add(b, "SoundManager", SoundRig.GameClips(clips));
        },
        Extras = (b, parts) => b.Add<ScreenWatch>(b.Object("Watch"), w =>
        {
            w.Banner = parts.TaskBanner;
            w.BannerText = parts.TaskText;
            w.ObjectiveDialog = parts.ObjectiveDialog;
        }),
    });

    /// <summary>Level 0: cutscene, task button at the front door, level-complete gate.</summary>
    private static void SchoolRun(SceneBuilder b, SceneObject level0, GameplayParts parts)
    {
        var cutsceneCam = b.Object("CutsceneCamera", level0, active: false);
        b.Add<TimelinePlayer>(b.Object("Level0Cutscene", level0), t =>
        {
            t.PlayOnAwake = true;
            t.Tracks.Add(new ActivationTrack(cutsceneCam, 0, CutSceneDuration + 1));
        });
        var schoolTasks = new[]
        {
            Task(b, level0, SchoolTasks[0], "FrontDoor", new Vector3(0, 1, 4), t => { t.isButtonEnabler = true; t.delay1 = 0.5f; }),
            Task(b, level0, SchoolTasks[1], "SchoolGate", new Vector3(0, 1, 9), t => t.levelComplet = true),
        };
        Sequencer(b, level0, schoolTasks);
    }

    /// <summary>Level 1: a countdown from the level's start, beaten by finishing the tasks.</summary>
    private static void Shopping(SceneBuilder b, SceneObject level1, GameplayParts parts)
    {
        var countdown = level1.FindChild(GameplayScene.Countdown(1))!;
        countdown.SetActive(true);
        var director = parts.Director;
        var shoppingTasks = new[]
        {
            Task(b, level1, ShoppingTasks[0], "Shop", new Vector3(0, 1, 4), t => t.delay1 = 0.5f),
            Task(b, level1, ShoppingTasks[1], "Kitchen", new Vector3(0, 1, 8), t =>
            {
                t.isButtonEnabler = true;
                t.delay1 = 0.5f;
                t.trigerEvent1.AddListener(() =>
                {
                    // The bags are home: the clock stops and the level ends a moment later.
                    countdown.SetActive(false);
                    director.LevelCompleteWithDelay(1f);
                });
            }),
            new LevelTask { TaskDiscription = ShoppingTasks[2], Tasks = b.Object("L1Task2", level1, active: false) },
        };
        Sequencer(b, level1, shoppingTasks);
    }

    /// <summary>Level 2: into the family car, drive to the spot, then the dance game; a "fail" barrier behind the car.</summary>
    private static void DriveAndDance(SceneBuilder b, SceneObject level2, GameplayParts parts)
    {
        var director = parts.Director;
        var parkedCar = b.Object("ParkedCar", level2, new Vector3(3, 0.01f, 4));
        var car = parts.Car;
        car.Transform.LocalPosition = new Vector3(3, 0.01f, 4);
        var sensor = b.Object("CrashSensor", car);
        b.Add<BoxCollider>(sensor, c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.5f, 0); c.Size = new Vector3(2.2f, 1, 4.4f); });
        b.Add<CarTrigger>(sensor, t => t.failedScreen = parts.FailedScreen);
        var barrier = b.Object("CrashBarrier", level2, new Vector3(3, 1, -3), tag: "fail");
        b.Add<BoxCollider>(barrier, c => { c.IsTrigger = true; c.Size = new Vector3(4, 2, 1); });
        var carGuard = b.Object("CarGuard", level2);

        CarEnter carEnter = null!;
        var danceGame = DanceGame(b, parts.Hud, parts.Mother, parts.Controller);
        var danceTasks = new[]
        {
            Task(b, level2, DanceTasks[0], "CarDoor", new Vector3(0.5f, 1, 4), t => { t.isButtonEnabler = true; t.delay1 = 0.5f; }),
            Task(b, level2, DanceTasks[1], "ParkingSpot", new Vector3(3, 1, 16), t =>
            {
                t.delay1 = 0.5f;
                t.trigerEvent1.AddListener(() =>
                {
                    carEnter.DummyCarOn();
                    director.PlayerUIEnable();
                    director.PlayerEnable(0);
                    director.PlayerEnableAfterCar();
                });
            }, trigger => trigger.Size = new Vector3(3, 2, 3)),
            new LevelTask { TaskDiscription = DanceTasks[2], Tasks = danceGame },
        };
        // Parked, the mother steps out beside the car.
        danceTasks[1].PLayerPosition = b.Object("ParkingExit", level2, new Vector3(0.5f, 0, 16)).Transform;
        // Getting in: the drive task's object carries the vehicle entry, so it starts with that task.
        carEnter = b.Add<CarEnter>(b.Object("CarEntry", danceTasks[1].Tasks), c =>
        {
            c.playerUi = parts.PlayerUi;
            c.carNumber = 0;
            c.dummyCars = new[] { car };
            c.inDummyCars = new[] { parkedCar };
            c.guard = carGuard;
            c.carcamera = parts.CarCamera;
            c.objectsOnOf.AddListener(() =>
            {
                director.PlayerDisable(0);
                director.CarEnableEnter();
            });
        });
        Sequencer(b, level2, danceTasks);
    }

    /// <summary>One task: its object holds a 2 m trigger volume at <paramref name="at"/>.</summary>
    private static LevelTask Task(SceneBuilder b, SceneObject level, string text, string triggerName, Vector3 at,
        Action<TaskTriger> configure, Action<BoxCollider>? volume = null)
    {
        var index = level.Transform.ChildCount;
        var taskObject = b.Object($"{level.Name}Task{index}", level, active: false);
        var trigger = b.Object(triggerName, taskObject, at);
        b.Add<BoxCollider>(trigger, c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2, 2, 2);
            volume?.Invoke(c);
        });
        b.Add<TaskTriger>(trigger, configure);
        return new LevelTask { TaskDiscription = text, Tasks = taskObject };
    }

    private static void Sequencer(SceneBuilder b, SceneObject level, LevelTask[] tasks) =>
        b.Add<TaskHandeler>(level, t =>
        {
            // Waits for the objective's OK (showlevels) to enable it.
            t.Enabled = false;
            t.levelTask = tasks;
            t.playerNumber = 0;
            t.playerSpawn = b.Object($"{level.Name}Spawn", level, Vector3.Zero).Transform;
            t.playerSecondSpawn = b.Object($"{level.Name}Spawn2", level, new Vector3(6, 0, 0)).Transform;
            t.guards = b.Object($"{level.Name}Guards", level);
            t.guardSpawn = b.Object($"{level.Name}GuardSpawn", level, new Vector3(0, 0, 30)).Transform;
            t.delay = 0f;
        });

    /// <summary>The dance game as a task object on the HUD: bar, swept needle, mark, progress, feedback and the Space button.</summary>
    private static SceneObject DanceGame(SceneBuilder b, SceneObject hud, SceneObject dancer, GameplayScript_Handler controller)
    {
        var game = UiFactory.Rect(b, "DanceGame", hud, r => r.Place(new(0.5f, 1), new(1200, 300), new(0, -200)), active: false);
        var bar = UiFactory.Rect(b, "DanceBar", game);
        var needle = UiFactory.Slider(b, "Needle", bar, r => r.Place(new(0.5f, 0), new(1000, 40), new(0, 40)), max: 10);
        b.Add<NeedleSweep>(needle.SceneObject);
        var mark = UiFactory.Slider(b, "Mark", bar, r => r.Place(new(0.5f, 0), new(1000, 40), new(0, 100)), max: 10);
        var progress = UiFactory.Panel(b, "DanceProgress", bar, Rgba.White, r => r.Place(new(0, 0.5f), new(40, 200), new(40, 0)));
        progress.Fill = FillMethod.Vertical;
        progress.FillAmount = 0;
        var dance = b.Add<DanceConfig>(game, d =>
        {
            d.player = dancer;
            d.bar = bar;
            d.slider = needle;
            d.pointSlider = mark;
            d.points = DanceMarks;
            d.gareenPanel = UiFactory.Rect(b, "Green", bar, active: false);
            d.redPanel = UiFactory.Rect(b, "Red", bar, active: false);
            d.imgDanceSlider = progress;
            d.perfect = UiFactory.Rect(b, "Perfect", bar, active: false);
            d.bad = UiFactory.Rect(b, "Bad", bar, active: false);
            d.OnLevelCompelet.AddListener(() => controller.levelFail_CompleteStatusEvent(true));
            d.OnLevelFail.AddListener(() => controller.levelFail_CompleteStatusEvent(false));
        });
        UiFactory.Button(b, "DanceButton", bar, Msg.Plain("Dance"), r => r.Place(new(0.5f, 1), new(300, 100), new(0, -60)), hotKey: Key.Space, onClick: dance.Nach);
        return game;
    }
}
