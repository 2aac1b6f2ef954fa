/*
 * Builds one small "Gameplay" scene on a headless host and gives tests handles into it. Create
 * fills a LevelOptions, loads the scene through Build and BuildLevel, and only then runs the
 * constructor, which finds the director and sequencer by object name and fills the game's static
 * references. Object names are therefore the contract between the builders and the lookups, and a
 * rename has to be made on both sides. The sequencer starts disabled, so a test calls StartTasks
 * before expecting a task, and disposes the fixture to release the host.
 */
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// A gameplay scene cut down to what level scripting touches: a controller (kept disabled so only
/// its fields serve), the director with three characters (mother, son, daughter), two level objects
/// whose task objects each hold a trigger volume, a radar and a coin economy. The characters are
/// tagged "Player" and carry a CharacterController, so the physics reports them to the triggers
/// while they are switched on; "Ball" is an untagged body for the colliders that are not the player.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// The position in this array is the player number: Build hands the director its characters in
    /// this order, and Player uses the director's playerNumber as an index here. The strings are
    /// also the scene object names.
    /// </summary>
    public static readonly string[] Characters = { "Mother", "Son", "Daughter" };

    /// <summary>
    /// Runs after the host has loaded the scene, because each lookup needs built objects. A lookup
    /// that throws leaves no fixture behind, which is why Create disposes the host itself.
    /// </summary>
    private LevelFixture(HeadlessHost host, LevelOptions options)
    {
        Host = host;
        Options = options;
        Director = host.Get<LevelManager>("Director");
        // Build makes only Level0 and Level1, so SelectedLevel has to be 0 or 1 for this name to
        // exist.
        Sequencer = host.Get<TaskHandeler>($"Level{options.SelectedLevel}");
        if (options.WithController)
        {
            // A controller that registers itself keeps its own registration.
            var controller = host.Get<GameplayScript_Handler>("Controller");
            // gsh is static and so not tied to this fixture: it is filled only when no controller
            // is registered. The assignment comes after the scene has loaded, so code running
            // during the build can't count on it.
            if (!GameplayScript_Handler.gsh.Exists())
            {
                GameplayScript_Handler.gsh = controller;
            }
        }
        if (options.WithEconomy)
        {
            var economy = host.Get<StoreScriptHandler>("Economy");
            // Same rule as for the controller: an economy that is already registered stays in
            // place.
            if (!StoreScriptHandler.storeScript.Exists())
            {
                StoreScriptHandler.storeScript = economy;
            }
        }
    }

    public HeadlessHost Host { get; }

    public LevelOptions Options { get; }

    public LevelManager Director { get; }

    public TaskHandeler Sequencer { get; }

    public GameRuntime Runtime => Host.Runtime;

    public SceneObject Character(int i) => Host.Get(Characters[i]);

    public SceneObject Get(string name) => Host.Get(name);

    public T Get<T>(string name) where T : class => Host.Get<T>(name);

    /// <summary>
    /// The name is put together from the selected level on each call: with SelectedLevel 1,
    /// TaskObject(2) looks up "L1Task2". Indices run from 0 to TaskCount - 1.
    /// </summary>
    public SceneObject TaskObject(int i) => Host.Get($"L{Options.SelectedLevel}Task{i}");

    public TaskTriger Trigger(int i) => Host.Get<TaskTriger>($"L{Options.SelectedLevel}Task{i}Trigger");

    /// <summary>The director's active character.</summary>
    public SceneObject Player => Character(Director.playerNumber);

    public SceneObject Ball => Host.Get("Ball");

    public bool Logged(string line) => Runtime.Log.Contains(line);

    /// <summary>
    /// The configure callback runs before the host exists, since Build reads the options while the
    /// scene loads. Changing TaskCount or a With... flag on the returned fixture's Options no
    /// longer alters the scene.
    /// </summary>
    public static LevelFixture Create(Action<LevelOptions>? configure = null)
    {
        var options = new LevelOptions();
        configure?.Invoke(options);
        var host = new HeadlessHost(new[] { new SceneDefinition("Gameplay", b => Build(b, options)) });
        try
        {
            return new LevelFixture(host, options);
        }
        catch
        {
            // The caller never receives a fixture to dispose when the constructor throws, so the
            // host is released here and the exception goes on unchanged.
            host.Dispose();
            throw;
        }
    }

    /// <summary>Loads <paramref name="definition"/> alone; for scenes that are meant to fail their build.</summary>
    public static HeadlessHost Load(SceneDefinition definition) => new(new[] { definition });

    /// <summary>Enables the sequencer as the controller's showlevels does, then steps until the first task shows and the chosen character is on.</summary>
    public void StartTasks()
    {
        Sequencer.Enabled = true;
        // Player is evaluated again on each check, so the wait follows the director if it switches
        // character on the way. Banner and characters are all built inactive, so neither half of
        // the condition holds at the start. A StartDelay has to run out within the 600 frames.
        Host.StepUntil(() => Get("TaskBanner").ActiveSelf && Player.ActiveSelf, 600, "first task shown");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Car slots "Parked{i}" (shown) and "Drivable{i}" (hidden, kinematic, controller off, no gravity,
    /// a 2 x 1 x 4 box facing +Z),
    /// a guard "CarGuard" and the vehicle entry on "CarEnter", using the director's "PlayerUi" and "CarCamera".
    /// </summary>
    public static void AddCarEnter(SceneBuilder b, int carNumber, int slots = 6, bool active = true, Action<CarEnter>? configure = null)
    {
        var parked = new SceneObject[slots];
        var drivable = new SceneObject[slots];
        for (var i = 0; i < slots; i++)
        {
            // Both cars of a slot stand on the same spot, with slots 6 units apart: slot 2 is at x
            // = 12, z = 30.
            parked[i] = b.Object($"Parked{i}", position: new Vector3(i * 6, 0, 30));
            drivable[i] = b.Object($"Drivable{i}", position: new Vector3(i * 6, 0, 30), active: false);
            b.Add<Rigidbody>(drivable[i], r => { r.IsKinematic = true; r.UseGravity = false; });
            // Half the height of 1 as centre puts the underside of the box at the object's own y.
            b.Add<BoxCollider>(drivable[i], c => { c.Center = new Vector3(0, 0.5f, 0); c.Size = new Vector3(2, 1, 4); });
            b.Add<CarController>(drivable[i], c => c.Enabled = false);
        }
        var guard = b.Object("CarGuard");
        b.Add<CarEnter>(b.Object("CarEnter", active: active), c =>
        {
            // PlayerUi and CarCamera are looked up by name and must already be built.
            // LevelOptions.Extra meets this, as Build calls it last.
            c.playerUi = b.Scene.Find("PlayerUi")!;
            c.carNumber = carNumber;
            // Mind the pairing: dummyCars takes the hidden drivable cars, inDummyCars the parked
            // ones on show.
            c.dummyCars = drivable;
            c.inDummyCars = parked;
            c.guard = guard;
            c.carcamera = b.Scene.Find("CarCamera")!.GetComponent<Camera>()!;
            configure?.Invoke(c);
        });
    }

    private static void Build(SceneBuilder b, LevelOptions o)
    {
        // The store is written before any object is made, so a component that reads it during the
        // build finds these values.
        b.Runtime.Settings.SetInt(GameKeys.SelectedLevel, o.SelectedLevel);
        b.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, o.Coins);

        // Screens start switched off, while Text and Image below make active objects. A test can
        // thus tell that a screen was opened.
        SceneObject Screen(string name) => b.Object(name, active: false);
        UiText Text(string name, SceneObject? parent = null) => b.Add<UiText>(b.Object(name, parent));
        UiImage Image(string name) => b.Add<UiImage>(b.Object(name));

        // Two level objects: the selected one is active, as the controller leaves it.
        var levels = new SceneObject[2];
        for (var l = 0; l < levels.Length; l++)
        {
            levels[l] = BuildLevel(b, o, l);
        }

        if (o.WithController)
        {
            var controller = b.Object("Controller");
            var button = b.Object("GpButton");
            b.Add<GameplayScript_Handler>(controller, c =>
            {
                // Disabled: only its fields and its creation matter to level scripting.
                c.Enabled = false;
                c.objDialoug = Screen("ObjDialoug");
                c.objText = Text("ObjText");
                c.gpButtons = new[] { button };
                c.loadingScreen = Screen("LoadingScreen");
                c.LoadingImage = Image("LoadingImage");
                c.loading_Text = Text("LoadingText");
                c.pauseScreen = Screen("PauseScreen");
                c.failedScreen = Screen("FailedScreen");
                c.completeScreen = Screen("CompleteScreen");
                c.Levels = levels;
                c.selectedLevel = o.SelectedLevel;
                c.skipCutScene = Screen("SkipCutScene");
                c.totalCoinsEarned = Text("CompleteCoins");
                c.timerText = Text("TimerText");
                c.rewardedAd = Screen("RewardedAd");
                c.spinnerImage = Image("Spinner");
                c.timeBar = Screen("TimeBar");
                c.girl = b.Object("Girl");
                c.girlspwanAfterCar = b.Object("GirlSpawn").Transform;
                c.guards = Screen("ControllerGuards");
                c.Car = Screen("ControllerCar");
                c.CarEnter = Screen("ControllerCarEnter");
                c.Taskpanel = Screen("Taskpanel");
                c.Hintbtn = Screen("Hintbtn");
            });
        }

        if (o.WithEconomy)
        {
            b.Add<StoreScriptHandler>(b.Object("Economy"), s =>
            {
                // One reward for each of the two levels; a third level would need a third entry.
                s.rewardPerLevels = new[] { 50, 60 };
                s.costOfProduct = new[] { 0, 500 };
            });
        }

        var characters = new SceneObject[Characters.Length];
        for (var i = 0; i < characters.Length; i++)
        {
            // Characters wait switched off at x = 0, 10 and 20, z = -20, well away from the
            // triggers at z = 10.
            characters[i] = b.Object(Characters[i], position: new Vector3(i * 10, 0, -20), active: false, tag: "Player");
            b.Add<Animator>(characters[i]);
            b.Add<CharacterController>(characters[i]);
        }

        var banner = Screen("TaskBanner");
        // As a child of the banner, the text is visible only while the banner is on.
        var taskText = Text("TaskText", banner);
        var radar = b.Object("Radar");
        // Only the navigator component is optional. The Radar object exists either way, so the
        // director's radar field is always filled.
        if (o.WithRadar)
        {
            b.Add<RadarNavigator>(radar);
        }
        // A new array holds zeros, so the clip is 441 silent samples.
        var clip = new AudioClip("blip", new float[441]);
        var car = b.Object("Car0", position: new Vector3(30, 0, 0));

        b.Add<LevelManager>(b.Object("Director"), d =>
        {
            d.scoreText = new[] { Text("CoinsHud"), Text("CoinsPause") };
            d.environemnt = Screen("Environment");
            d.fadeScreen = b.Add<TimelinePlayer>(b.Object("Fade"), t => t.Duration = 1);
            d.fadeScreens = Screen("FadeOverlay");
            d.screenUi = banner;
            d.taskDisc = taskText;
            d.player = characters;
            d.playerNumber = o.DirectorPlayer;
            d.Cars = new[] { car };
            d.playerUi = b.Object("PlayerUi");
            d.playerCam = Screen("PlayerCam");
            d.TaskButton = Screen("TaskButton");
            d.pickUpSound = b.Add<AudioSource>(b.Object("PickUpSound"), s => s.Clip = clip);
            d.pathSound = o.WithPathSound ? b.Add<AudioSource>(b.Object("PathSound"), s => s.Clip = clip) : null;
            d.playerCamera = b.Add<Camera>(b.Object("PlayerCamera"));
            d.carCamera = b.Add<Camera>(b.Object("CarCamera"));
            d.radar = radar;
            // Called after the defaults are set, so a test can override any field, or clear it.
            o.Director?.Invoke(d);
        });

        var ball = b.Object("Ball", position: new Vector3(5, 0.5f, -5));
        // Without gravity the ball stays where it is put; this scene builds no floor under it.
        b.Add<Rigidbody>(ball, r => r.UseGravity = false);
        b.Add<BoxCollider>(ball);

        o.Extra?.Invoke(b);
    }

    private static SceneObject BuildLevel(SceneBuilder b, LevelOptions o, int index)
    {
        var level = b.Object($"Level{index}", active: index == o.SelectedLevel);
        var tasks = new LevelTask[o.TaskCount];
        for (var i = 0; i < tasks.Length; i++)
        {
            // The inactive task object keeps its child trigger out of play until the task is
            // switched on.
            var taskObject = b.Object($"L{index}Task{i}", level, active: false);
            // Triggers sit at x = 0, 4, 8 and are 2 wide, so task 1 covers x from 3 to 5 and
            // neighbours never overlap.
            var trigger = b.Object($"L{index}Task{i}Trigger", taskObject, new Vector3(i * 4, 0, 10));
            b.Add<BoxCollider>(trigger, c => { c.IsTrigger = true; c.Size = new Vector3(2, 2, 2); });
            b.Add<TaskTriger>(trigger);
            Transform? position = null;
            // Tasks not in the set keep a null position, and set entries at or above TaskCount
            // have no effect.
            if (o.TasksWithPosition.Contains(i))
            {
                position = b.Object($"L{index}Pos{i}", level, new Vector3(i + 1, 0, 5)).Transform;
                // Angles are in radians and grow with the index: task 0 gets 0.5 at x = 1, task 1
                // gets 1 at x = 2. Task 1 shares its angle with the level's spawn, so compare
                // positions to tell those two apart.
                position.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * (i + 1));
            }
            tasks[i] = new LevelTask { TaskDiscription = $"Task {i}", Tasks = taskObject, PLayerPosition = position };
        }
        // In line with the first trigger, so walking straight ahead reaches it.
        var spawn = b.Object($"L{index}Spawn", level, new Vector3(0, 0, 2));
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var guards = b.Object($"L{index}Guards", level);
        b.Add<TaskHandeler>(level, t =>
        {
            // Waits for the controller or the director to enable it.
            t.Enabled = false;
            t.levelTask = tasks;
            t.playerNumber = o.SequencerPlayer;
            t.playerSpawn = spawn.Transform;
            t.playerSecondSpawn = b.Object($"L{index}Spawn2", level, new Vector3(7, 0, 7)).Transform;
            t.guards = guards;
            t.guardSpawn = b.Object($"L{index}GuardSpawn", level, new Vector3(0, 0, 40)).Transform;
            t.delay = o.StartDelay;
            // The other level keeps its defaults, so the callback runs once per build and on the
            // same component the fixture exposes as Sequencer.
            if (index == o.SelectedLevel)
            {
                o.Sequencer?.Invoke(t);
            }
        });
        return level;
    }
}
