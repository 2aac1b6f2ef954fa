using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The game's gameplay scene (<see cref="GameplayScene"/>, so the controller and the director are
/// wired as the game wires them) built with small level data for level scripting: two levels whose
/// task objects each hold a trigger volume, a bare world, and a coin economy. The scripting is
/// watched on its own: the controller stays disabled (only its fields and its creation serve) and
/// the selected level is switched on as the controller would. The son and the daughter join the
/// scene's mother as the director's players 1 and 2, tagged "Player" with a character controller,
/// so the physics reports them to the triggers while they are switched on; "Ball" is an untagged
/// body for the colliders that are not the player.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public static readonly string[] Characters = { G.Mother, "Son", "Daughter" };

    /// <summary>Levels of the scene, each with its tasks (the game fills the selected one only; here the other shows that it stays off).</summary>
    public const int LevelCount = 2;

    private LevelFixture(HeadlessHost host, LevelOptions options)
    {
        Host = host;
        Options = options;
        Director = host.Get<LevelManager>(G.Director);
        Sequencer = host.Get<TaskHandeler>(G.Level(options.SelectedLevel));
        // A controller that registers itself keeps its own registration; without one nothing reaches it.
        var controller = host.Get<GameplayScript_Handler>(G.Controller);
        if (!options.WithController)
        {
            GameplayScript_Handler.gsh = null;
        }
        else if (!GameplayScript_Handler.gsh.Exists())
        {
            GameplayScript_Handler.gsh = controller;
        }
        if (options.WithEconomy)
        {
            var economy = host.Get<StoreScriptHandler>("Economy");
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

    public static LevelFixture Create(Action<LevelOptions>? configure = null)
    {
        var options = new LevelOptions();
        configure?.Invoke(options);
        var host = new HeadlessHost(new[] { G.Definition(Levels(options)) });
        try
        {
            return new LevelFixture(host, options);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Enables the sequencer as the controller's showlevels does, then steps until the first task shows and the chosen character is on.</summary>
    public void StartTasks()
    {
        Sequencer.Enabled = true;
        Host.StepUntil(() => Get(G.TaskBanner).ActiveSelf && Player.ActiveSelf, 600, "first task shown");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Car slots "Parked{i}" (shown) and "Drivable{i}" (hidden, kinematic, controller off, no gravity,
    /// a 2 x 1 x 4 box facing +Z), a guard "CarGuard", and the vehicle entry on the scene's
    /// <see cref="G.CarEnter"/> object, using the scene's player controls and car camera.
    /// </summary>
    public static void AddCarEnter(SceneBuilder b, int carNumber, int slots = 6, bool active = true, Action<CarEnter>? configure = null)
    {
        var parked = new SceneObject[slots];
        var drivable = new SceneObject[slots];
        for (var i = 0; i < slots; i++)
        {
            parked[i] = b.Object($"Parked{i}", position: new Vector3(i * 6, 0, 30));
            drivable[i] = b.Object($"Drivable{i}", position: new Vector3(i * 6, 0, 30), active: false);
            b.Add<Rigidbody>(drivable[i], r => { r.IsKinematic = true; r.UseGravity = false; });
            b.Add<BoxCollider>(drivable[i], c => { c.Center = new Vector3(0, 0.5f, 0); c.Size = new Vector3(2, 1, 4); });
            b.Add<CarController>(drivable[i], c => c.Enabled = false);
        }
        var guard = b.Object("CarGuard");
        var entry = b.Scene.Find(G.CarEnter)!;
        entry.SetActive(active);
        b.Add<CarEnter>(entry, c =>
        {
            c.playerUi = b.Scene.Find(G.PlayerUi)!;
            c.carNumber = carNumber;
            c.dummyCars = drivable;
            c.inDummyCars = parked;
            c.guard = guard;
            c.carcamera = b.Scene.Find(G.CarCam)!.GetComponent<Camera>()!;
            configure?.Invoke(c);
        });
    }

    private static GameplayLevels Levels(LevelOptions o) =>
        new(Enumerable.Range(0, LevelCount).Select(i => new GameplayLevel($"Level {i}") { Content = (b, level, _) => BuildLevel(b, level, o, i) }))
        {
            Services = b =>
            {
                b.Runtime.Settings.SetInt(GameKeys.SelectedLevel, o.SelectedLevel);
                b.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, o.Coins);
                if (o.WithEconomy)
                {
                    b.Add<StoreScriptHandler>(b.Object("Economy"), s =>
                    {
                        s.rewardPerLevels = new[] { 50, 60 };
                        s.costOfProduct = new[] { 0, 500 };
                    });
                }
            },
            World = (b, parts) => BuildWorld(b, parts, o),
            Extras = (b, parts) =>
            {
                // Disabled: only its fields and its creation matter to level scripting.
                parts.Controller.Enabled = false;
                parts.Controller.selectedLevel = o.SelectedLevel;
                parts.Levels[o.SelectedLevel].SetActive(true);
                foreach (var i in Enumerable.Range(0, LevelCount).Where(i => i != o.SelectedLevel))
                {
                    BuildLevel(b, parts.Levels[i], o, i);
                }
                if (!o.WithRadar)
                {
                    parts.Radar.SetActive(false);
                }
                o.Director?.Invoke(parts.Director);
                o.Extra?.Invoke(b);
            },
        };

    /// <summary>Ground to stand on, the son and the daughter, a second coin text, the sounds and the fade.</summary>
    private static void BuildWorld(SceneBuilder b, GameplayParts parts, LevelOptions o)
    {
        b.Add<BoxCollider>(b.Object("Ground", parts.Environment, new Vector3(0, -0.5f, 0)), c => c.Size = new Vector3(200, 1, 200));
        var family = new SceneObject[Characters.Length];
        family[0] = parts.Mother;
        for (var i = 1; i < family.Length; i++)
        {
            family[i] = b.Object(Characters[i], position: new Vector3(i * 10, 0, -20), active: false, tag: "Player");
            b.Add<Animator>(family[i]);
            b.Add<CharacterController>(family[i]);
        }
        var director = parts.Director;
        director.player = family;
        director.playerNumber = o.DirectorPlayer;
        director.scoreText = [.. director.scoreText, b.Add<UiText>(b.Object("CoinsPause"))];
        var clip = new AudioClip("blip", new float[441]);
        director.pickUpSound.Clip = clip;
        director.pathSound = o.WithPathSound ? b.Add<AudioSource>(b.Object("PathSound"), s => s.Clip = clip) : null;
        director.fadeScreen.Duration = 1;

        var ball = b.Object("Ball", position: new Vector3(5, 0.5f, -5));
        b.Add<Rigidbody>(ball, r => r.UseGravity = false);
        b.Add<BoxCollider>(ball);
    }

    private static void BuildLevel(SceneBuilder b, SceneObject level, LevelOptions o, int index)
    {
        var tasks = new LevelTask[o.TaskCount];
        for (var i = 0; i < tasks.Length; i++)
        {
            var taskObject = b.Object($"L{index}Task{i}", level, active: false);
            var trigger = b.Object($"L{index}Task{i}Trigger", taskObject, new Vector3(i * 4, 0, 10));
            b.Add<BoxCollider>(trigger, c => { c.IsTrigger = true; c.Size = new Vector3(2, 2, 2); });
            b.Add<TaskTriger>(trigger);
            Transform? position = null;
            if (o.TasksWithPosition.Contains(i))
            {
                position = b.Object($"L{index}Pos{i}", level, new Vector3(i + 1, 0, 5)).Transform;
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
            if (index == o.SelectedLevel)
            {
                o.Sequencer?.Invoke(t);
            }
        });
    }
}
