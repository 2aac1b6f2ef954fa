using System.Numerics;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// A small gameplay scene and the build list around it: 0 splash placeholder, 1 "MainMenu",
/// 2 "LevelSelection", 3 the store placeholder, 4 the gameplay scene. Every object the controller
/// needs is there under a fixed name (see the constants), each level object carries a
/// <see cref="LevelModel_Handler"/>, and a level with a countdown holds an inactive "Countdown{i}"
/// object with a <see cref="TimerScript"/>. Change the public settings before <see cref="Start"/>.
/// </summary>
public sealed class GameplayFixture
{
    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    public const int LevelSelectionIndex = 2;
    public const int StoreIndex = 3;
    public const int GameplayIndex = 4;

    public const string SplashScene = "Splash";
    public const string MainMenuScene = "MainMenu";
    public const string LevelSelectionScene = "LevelSelection";
    public const string StoreScene = "CharacterStore";
    public const string GameplayScene = "Gameplay";

    public const string MainMenuMarker = "MainMenuMarker";
    public const string Controller = "Controller";
    public const string Services = "Services";
    public const string Sound = "Sound";
    public const string ObjectiveDialog = "ObjectiveDialog";
    public const string ObjectiveText = "ObjectiveText";
    public const string LoadingScreen = "LoadingScreen";
    public const string LoadingBar = "LoadingBar";
    public const string LoadingText = "LoadingText";
    public const string PauseScreen = "PauseScreen";
    public const string FailedScreen = "FailedScreen";
    public const string CompleteScreen = "CompleteScreen";
    public const string SkipButton = "SkipCutScene";
    public const string CoinText = "CoinText";
    public const string RewardedAd = "RewardedAd";
    public const string Spinner = "Spinner";
    public const string Girl = "Girl";
    public const string GirlSpawn = "GirlSpawn";
    public const string Guards = "Guards";
    public const string Car = "Car";
    public const string CarEnter = "CarEnter";
    public const string TaskPanel = "TaskPanel";
    public const string HintButton = "HintButton";

    /// <summary>Whether the object <paramref name="name"/> is switched on itself.</summary>
    public static bool Active(HeadlessHost host, string name) => host.Get(name).ActiveSelf;

    public static string GpButton(int i) => $"GpButton{i}";

    public static string Level(int i) => $"Level{i}";

    public static string Countdown(int i) => $"Countdown{i}";

    /// <summary>One level: its objective text, its opening cutscene, and a countdown start value if it has one.</summary>
    public sealed record LevelSetup(string Objective, bool CutScene = false, float CutSceneDuration = 0f, float? Countdown = null);

    /// <summary>Three tiny levels by default: a plain one, one with a 2 s cutscene, one with a 30 s countdown.</summary>
    public List<LevelSetup> Levels { get; set; } = new()
    {
        new("Find the keys"),
        new("Wake the kids", CutScene: true, CutSceneDuration: 2f),
        new("Catch the bus", Countdown: 30f),
    };

    public float LoadingScreenDisplayTime { get; set; } = 1f;

    public bool Isloading { get; set; }

    /// <summary>Leave the controller's optional loading bar empty when false.</summary>
    public bool WithLoadingImage { get; set; } = true;

    /// <summary>Put the coin economy in the gameplay scene (a reload brings a copy that removes itself).</summary>
    public bool WithStore { get; set; } = true;

    /// <summary>Put the ads facade in the gameplay scene.</summary>
    public bool WithAds { get; set; }

    /// <summary>
    /// Put the sound manager in the gameplay scene on its own object "Sound", rigged with the silent
    /// clips of <see cref="SoundRig"/> (a reload brings a copy that removes itself).
    /// </summary>
    public bool WithSound { get; set; }

    /// <summary>Coins per level index for the coin economy.</summary>
    public int[] RewardPerLevels { get; set; } = [50, 60, 70, 80, 90, 100, 110, 120];

    public int[] CostOfProduct { get; set; } = [0, 500, 1000];

    /// <summary>Empty build parts after the real ones, so an asynchronous reload reports several progress steps.</summary>
    public int ExtraLoadParts { get; set; }

    /// <summary>Runs for every level object after it is built (add task lists, triggers...).</summary>
    public Action<SceneBuilder, SceneObject, int>? LevelExtras { get; set; }

    /// <summary>Runs last in the gameplay scene's first part, with the controller already configured.</summary>
    public Action<SceneBuilder, GameplayScript_Handler>? GameplayExtras { get; set; }

    /// <summary>Changes the controller's fields after the fixture filled them (to leave one empty, say).</summary>
    public Action<GameplayScript_Handler>? ConfigureController { get; set; }

    public SceneDefinition[] BuildList()
    {
        var gameplayParts = new List<Action<SceneBuilder>> { BuildGameplay };
        for (var i = 0; i < ExtraLoadParts; i++)
        {
            gameplayParts.Add(_ => { });
        }
        return BuildListAround(gameplayParts.ToArray());
    }

    /// <summary>The build list with placeholders for the front-end scenes and <paramref name="gameplayParts"/> as the gameplay scene.</summary>
    public static SceneDefinition[] BuildListAround(params Action<SceneBuilder>[] gameplayParts) =>
    [
        new SceneDefinition(SplashScene, b => b.Object("SplashPlaceholder")),
        new SceneDefinition(MainMenuScene, b => b.Object(MainMenuMarker)),
        new SceneDefinition(LevelSelectionScene, b => b.Object("LevelSelectionPlaceholder")),
        new SceneDefinition(StoreScene, b => b.Object("StorePlaceholder")),
        new SceneDefinition(GameplayScene, gameplayParts),
    ];

    /// <summary>
    /// A host on the fixed 60 fps clock (or <paramref name="frameDelta"/>) with the gameplay scene
    /// loaded after <paramref name="presets"/> wrote the store; no frame has run yet.
    /// </summary>
    public HeadlessHost Start(Action<StoredSettings>? presets = null, double frameDelta = 1.0 / 60.0) =>
        Launch(BuildList(), presets, frameDelta);

    /// <summary>A host on <paramref name="buildList"/> with its gameplay scene loaded after <paramref name="presets"/> wrote the store.</summary>
    public static HeadlessHost Launch(SceneDefinition[] buildList, Action<StoredSettings>? presets = null, double frameDelta = 1.0 / 60.0)
    {
        var host = new HeadlessHost(buildList, frameDelta: frameDelta, startScene: null);
        try
        {
            presets?.Invoke(host.Runtime.Settings);
            host.Runtime.Scenes.LoadNow(GameplayIndex);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>A host that plays <paramref name="level"/> (stored "SelectedLevel").</summary>
    public HeadlessHost StartLevel(int level, Action<StoredSettings>? presets = null, double frameDelta = 1.0 / 60.0) =>
        Start(s =>
        {
            s.SetInt(GameKeys.SelectedLevel, level);
            presets?.Invoke(s);
        }, frameDelta);

    /// <summary>The inactive level object "Level{index}" with the level model <paramref name="setup"/> describes.</summary>
    public static SceneObject LevelObject(SceneBuilder b, int index, SceneObject? parent, LevelSetup setup)
    {
        var level = b.Object(Level(index), parent, active: false);
        b.Add<LevelModel_Handler>(level, m =>
        {
            m.primaryObjective = setup.Objective;
            m.containsCutScene = setup.CutScene;
            m.cutSceneDuration = setup.CutSceneDuration;
        });
        return level;
    }

    private void BuildGameplay(SceneBuilder b)
    {
        if (WithStore || WithAds)
        {
            var services = b.Object(Services);
            if (WithStore)
            {
                b.Add<StoreScriptHandler>(services, s =>
                {
                    s.rewardPerLevels = RewardPerLevels;
                    s.costOfProduct = CostOfProduct;
                });
            }
            if (WithAds)
            {
                b.Add<AdsController>(services);
            }
        }

        if (WithSound)
        {
            SoundRig.Add(b, Sound, SoundRig.SilentClips);
        }

        var hud = b.Object("Hud");
        var objDialog = b.Object(ObjectiveDialog, hud, active: false);
        var objText = b.Add<UiText>(b.Object(ObjectiveText, objDialog));
        var buttons = new[] { b.Object(GpButton(0), hud), b.Object(GpButton(1), hud) };
        var loading = b.Object(LoadingScreen, hud, active: false);
        var bar = b.Add<UiImage>(b.Object(LoadingBar, loading), i => i.FillAmount = 0f);
        var loadingText = b.Add<UiText>(b.Object(LoadingText, loading));
        var pause = b.Object(PauseScreen, hud, active: false);
        var failed = b.Object(FailedScreen, hud, active: false);
        var complete = b.Object(CompleteScreen, hud, active: false);
        var coins = b.Add<UiText>(b.Object(CoinText, complete), t => t.Text = "-");
        var skip = b.Object(SkipButton, hud, active: false);
        var offer = b.Object(RewardedAd, hud, active: false);
        var ring = b.Add<UiImage>(b.Object(Spinner, offer), i => i.FillAmount = 0f);
        var taskPanel = b.Object(TaskPanel, hud, active: false);
        var hint = b.Object(HintButton, hud);

        var world = b.Object("World");
        var girl = b.Object(Girl, world);
        var girlSpawn = b.Object(GirlSpawn, world, new Vector3(4, 0, 7));
        var guards = b.Object(Guards, world, active: false);
        var car = b.Object(Car, world, active: false);
        var carEnter = b.Object(CarEnter, world, active: false);

        var levels = new SceneObject[Levels.Count];
        for (var i = 0; i < Levels.Count; i++)
        {
            var setup = Levels[i];
            var level = LevelObject(b, i, world, setup);
            if (setup.Countdown is { } start)
            {
                var countdown = b.Object(Countdown(i), level, active: false);
                var text = b.Add<UiText>(countdown);
                b.Add<TimerScript>(countdown, t =>
                {
                    t.timerText = text;
                    t.time = start;
                });
            }
            LevelExtras?.Invoke(b, level, i);
            levels[i] = level;
        }

        var controller = b.Add<GameplayScript_Handler>(b.Object(Controller), c =>
        {
            c.objDialoug = objDialog;
            c.objText = objText;
            c.gpButtons = buttons;
            c.loadingScreen = loading;
            c.loadingScreenDisplayTime = LoadingScreenDisplayTime;
            c.LoadingImage = WithLoadingImage ? bar : null;
            c.Isloading = Isloading;
            c.loading_Text = loadingText;
            c.pauseScreen = pause;
            c.failedScreen = failed;
            c.completeScreen = complete;
            c.Levels = levels;
            c.skipCutScene = skip;
            c.totalCoinsEarned = coins;
            c.rewardedAd = offer;
            c.spinnerImage = ring;
            c.girl = girl;
            c.girlspwanAfterCar = girlSpawn.Transform;
            c.guards = guards;
            c.Car = car;
            c.CarEnter = carEnter;
            c.Taskpanel = taskPanel;
            c.Hintbtn = hint;
            ConfigureController?.Invoke(c);
        });
        GameplayExtras?.Invoke(b, controller);
    }
}
