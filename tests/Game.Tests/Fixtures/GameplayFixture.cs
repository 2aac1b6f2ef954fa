using FamilyDays.Game.Ads;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Timing;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The game's gameplay scene (<see cref="GameplayScene"/>) built with small levels, and the build
/// list around it: 0 splash placeholder, 1 "MainMenu", 2 "LevelSelection", 3 the store placeholder,
/// 4 the gameplay scene. The name constants are the builder's. Each level object carries a
/// <see cref="LevelModel_Handler"/>, and a level with a countdown holds an inactive "Countdown{i}"
/// object with a <see cref="TimerScript"/>. Change the public settings before <see cref="Start"/>.
/// </summary>
public sealed class GameplayFixture
{
    public const int SplashIndex = SceneIds.SplashIndex;
    public const int MainMenuIndex = SceneIds.MainMenuIndex;
    public const int LevelSelectionIndex = SceneIds.LevelSelectionIndex;
    public const int StoreIndex = SceneIds.CharacterStoreIndex;
    public const int GameplayIndex = SceneIds.GameplayIndex;

    public const string SplashScene = SceneIds.SplashName;
    public const string MainMenuScene = SceneIds.MainMenuName;
    public const string LevelSelectionScene = SceneIds.LevelSelectionName;
    public const string StoreScene = SceneIds.CharacterStoreName;
    public const string GameplayScene = SceneIds.GameplayName;

    public const string MainMenuMarker = "MainMenuMarker";
    public const string Controller = G.Controller;
    public const string Services = "Services";
    public const string Sound = "Sound";
    public const string ObjectiveDialog = G.ObjectiveDialog;
    public const string ObjectiveText = G.ObjectiveText;
    public const string LoadingScreen = G.LoadingScreen;
    public const string LoadingBar = G.LoadingBar;
    public const string LoadingText = G.LoadingText;
    public const string PauseScreen = G.PauseScreen;
    public const string FailedScreen = G.FailedScreen;
    public const string CompleteScreen = G.CompleteScreen;
    public const string SkipButton = G.SkipButton;
    public const string CoinText = G.CoinText;
    public const string RewardedAd = G.RewardedAd;
    public const string Spinner = G.Spinner;
    public const string Girl = G.Girl;
    public const string GirlSpawn = G.GirlSpawn;
    public const string Guards = G.Guards;
    public const string Car = G.Car;
    public const string CarEnter = G.CarEnter;
    public const string TaskPanel = G.TaskPanel;
    public const string HintButton = G.HintButton;

    private static readonly string[] GameplayButtons = { G.PauseButton, G.MovePad };

    /// <summary>Whether the object <paramref name="name"/> is switched on itself.</summary>
    public static bool Active(HeadlessHost host, string name) => host.Get(name).ActiveSelf;

    /// <summary>The controller's gameplay buttons: 0 pause, 1 the move pad.</summary>
    public static string GpButton(int i) => GameplayButtons[i];

    public static string Level(int i) => G.Level(i);

    public static string Countdown(int i) => G.Countdown(i);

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

    /// <summary>Empty build parts after the real ones, so an asynchronous reload reports more progress steps.</summary>
    public int ExtraLoadParts { get; set; }

    /// <summary>Runs for every level object after it is built (add task lists, triggers...).</summary>
    public Action<SceneBuilder, SceneObject, int>? LevelExtras { get; set; }

    /// <summary>Runs last in the gameplay scene's build, with the controller already configured.</summary>
    public Action<SceneBuilder, GameplayScript_Handler>? GameplayExtras { get; set; }

    /// <summary>Changes the controller's fields after the builder filled them (to leave one empty, say).</summary>
    public Action<GameplayScript_Handler>? ConfigureController { get; set; }

    public SceneDefinition[] BuildList()
    {
        var gameplay = G.Definition(new GameplayLevels(Levels.Select((setup, i) =>
            new GameplayLevel(setup.Objective, setup.CutScene, setup.CutSceneDuration, setup.Countdown)
            {
                Content = (b, level, _) => LevelExtras?.Invoke(b, level, i),
            }))
        {
            LoadingScreenDisplayTime = LoadingScreenDisplayTime,
            Isloading = Isloading,
            Services = AddServices,
            Extras = (b, parts) =>
            {
                if (!WithLoadingImage)
                {
                    parts.Controller.LoadingImage = null;
                }
                ConfigureController?.Invoke(parts.Controller);
                GameplayExtras?.Invoke(b, parts.Controller);
            },
        });
        var parts = gameplay.Parts.Concat(Enumerable.Repeat<Action<SceneBuilder>>(_ => { }, ExtraLoadParts)).ToArray();
        return BuildListAround(new SceneDefinition(gameplay.Name, parts));
    }

    /// <summary>The build list with placeholders for the front-end scenes and <paramref name="gameplay"/> as the gameplay scene.</summary>
    public static SceneDefinition[] BuildListAround(SceneDefinition gameplay) =>
    [
        new SceneDefinition(SplashScene, b => b.Object("SplashPlaceholder")),
        new SceneDefinition(MainMenuScene, b => b.Object(MainMenuMarker)),
        new SceneDefinition(LevelSelectionScene, b => b.Object("LevelSelectionPlaceholder")),
        new SceneDefinition(StoreScene, b => b.Object("StorePlaceholder")),
        gameplay,
    ];

    /// <summary>
    /// A host on the fixed 60 fps clock (or <paramref name="frameDelta"/>) with the gameplay scene
    /// loaded after <paramref name="presets"/> wrote the store; no frame has run yet.
    /// </summary>
    public HeadlessHost Start(Action<StoredSettings>? presets = null, double frameDelta = GameTime.StepSeconds) =>
        Launch(BuildList(), presets, frameDelta);

    /// <summary>A host on <paramref name="buildList"/> with its gameplay scene loaded after <paramref name="presets"/> wrote the store.</summary>
    public static HeadlessHost Launch(SceneDefinition[] buildList, Action<StoredSettings>? presets = null, double frameDelta = GameTime.StepSeconds)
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
    public HeadlessHost StartLevel(int level, Action<StoredSettings>? presets = null, double frameDelta = GameTime.StepSeconds) =>
        Start(s =>
        {
            s.SetInt(GameKeys.SelectedLevel, level);
            presets?.Invoke(s);
        }, frameDelta);

    private void AddServices(SceneBuilder b)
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
    }
}
