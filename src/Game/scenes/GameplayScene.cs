using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Build index 4: the gameplay scene. The family, the car, the cameras and the radar; the HUD with
/// the gameplay buttons, task banner and task button; the controller's screens (loading, objective,
/// pause, complete, failed, extra time, skip, hint); the director; and one inactive level object per
/// level, each with its level model, its countdown if it has one, and what the level's data puts in it.
/// Built in three parts, so an asynchronous load shows progress: world, screens, levels.
/// </summary>
public static class GameplayScene
{
    public const string Controller = "Controller";
    public const string Director = "Director";
    public const string Hud = "Hud";
    public const string PlayerUi = "PlayerUi";
    public const string Mother = "Mother";
    public const string Car = "Car";
    public const string PlayerCam = "PlayerCam";
    public const string CarCam = "CarCam";
    public const string Radar = "Radar";
    public const string Environment = "Environment";
    public const string Girl = "Girl";
    public const string GirlSpawn = "GirlSpawn";
    public const string Guards = "Guards";
    public const string CarEnter = "CarEnter";

    public const string PauseButton = "PauseButton";
    public const string CameraButton = "CameraButton";
    public const string SwitchButton = "SwitchButton";
    public const string DriveButton = "DriveButton";
    public const string MovePad = "MovePad";
    public const string TaskButton = "TaskButton";
    public const string TaskBanner = "TaskBanner";
    public const string TaskText = "TaskText";
    public const string CoinsHud = "CoinsHud";
    public const string CountdownText = "CountdownText";
    public const string HintButton = "HintButton";
    public const string TaskPanel = "TaskPanel";

    public const string ObjectiveDialog = "ObjectiveDialog";
    public const string ObjectiveText = "ObjectiveText";
    public const string ObjectiveOk = "ObjectiveOk";
    public const string LoadingScreen = "LoadingScreen";
    public const string LoadingBar = "LoadingBar";
    public const string LoadingText = "LoadingText";
    public const string PauseScreen = "PauseScreen";
    public const string ResumeButton = "ResumeButton";
    public const string PauseRestart = "PauseRestart";
    public const string PauseHome = "PauseHome";
    public const string CompleteScreen = "CompleteScreen";
    public const string CoinText = "CoinText";
    public const string EarnedText = "EarnedText";
    public const string TaskCountText = "TaskCountText";
    public const string CountdownPill = "CountdownPill";
    public const string ObjectiveFirst = "ObjectiveFirst";
    public const string FailedReason = "FailedReason";
    public const string FailedText = "FailedText";
    public const string FadeOverlay = "FadeOverlay";
    public const string FadeText = "FadeText";
    public const string NextButton = "NextButton";
    public const string CompleteRestart = "CompleteRestart";
    public const string HomeButton = "HomeButton";
    public const string FailedScreen = "FailedScreen";
    public const string FailedRestart = "FailedRestart";
    public const string FailedHome = "FailedHome";
    public const string RewardedAd = "RewardedAd";
    public const string Spinner = "Spinner";
    public const string WatchAdButton = "WatchAdButton";
    public const string NoThanksButton = "NoThanksButton";
    public const string SkipButton = "SkipCutScene";

    /// <summary>The level object of level <paramref name="i"/>.</summary>
    public static string Level(int i) => $"Level{i}";

    /// <summary>The countdown object inside level <paramref name="i"/> (inactive until the level starts it).</summary>
    public static string Countdown(int i) => $"Countdown{i}";

    private const string DraftKey = "gameplay";

    public static SceneDefinition Definition(GameplayLevels levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        // Each level is a build part of its own, so a load's progress counts them; only the level
        // the player chose gets its objects, the others stay empty shells the controller never shows.
        var parts = new List<Action<SceneBuilder>>
        {
            b => BuildWorld(b, levels),
            b => Light(b, () => GameplayScreens.Build(b, b.Item<Draft>(DraftKey))),
            b => Light(b, () => BuildLevels(b, levels, b.Item<Draft>(DraftKey))),
        };
        for (var i = 0; i < levels.Levels.Count; i++)
        {
            var index = i;
            parts.Add(b => BuildLevel(b, levels, b.Item<Draft>(DraftKey), index));
        }
        parts.Add(b => Light(b, () => levels.Extras?.Invoke(b, b.Item<Draft>(DraftKey).Parts!)));
        return new SceneDefinition(SceneIds.GameplayName, parts.ToArray());
    }

    /// <summary>A part with little in it: an asynchronous load goes on to the next part in the same frame.</summary>
    private static void Light(SceneBuilder b, Action build)
    {
        build();
        b.Light = true;
    }

    /// <summary>The level the scene is built for: the stored choice, kept inside the levels as the controller keeps it.</summary>
    private static int SelectedLevel(SceneBuilder b, GameplayLevels levels) =>
        Math.Clamp(b.Runtime.Settings.GetInt(GameKeys.SelectedLevel, 0), 0, levels.Levels.Count - 1);

    private static void BuildLevel(SceneBuilder b, GameplayLevels levels, Draft draft, int index)
    {
        if (index != SelectedLevel(b, levels))
        {
            b.Light = true; // an empty shell
            return;
        }
        var setup = levels.Levels[index];
        var level = draft.Parts!.Levels[index];
        if (setup.Countdown is { } start)
        {
            var countdown = b.Object(Countdown(index), level, active: false);
            b.Add<TimerScript>(countdown, t =>
            {
                t.timerText = draft.Screens.CountdownText;
                t.time = start;
            });
        }
        setup.Content?.Invoke(b, level, draft.Parts);
    }

    /// <summary>Pieces handed from one build part to the next.</summary>
    internal sealed class Draft
    {
        public SceneObject Mother = null!;
        public SceneObject Car = null!;
        public SceneObject PlayerCam = null!;
        public Camera PlayerCamera = null!;
        public Camera CarCamera = null!;
        public SceneObject Radar = null!;
        public SceneObject Environment = null!;
        public SceneObject Girl = null!;
        public SceneObject GirlSpawn = null!;
        public SceneObject Guards = null!;
        public SceneObject CarEnter = null!;
        public AudioSource PickUpSound = null!;
        public GameplayScreens.Screens Screens = null!;
        public GameplayScript_Handler? Controller;
        public LevelManager? Director;
        public GameplayParts? Parts;
    }

    private static void BuildWorld(SceneBuilder b, GameplayLevels levels)
    {
        levels.Services?.Invoke(b);
        var draft = new Draft();
        b.Items[DraftKey] = draft;

        var sun = b.Object("Sun");
        // A low morning sun from the south-east, warm, over a cool sky's light in the shade.
        sun.Transform.LocalEulerAngles = new Vector3(34, -30, 0);
        b.Add<DirectionalLight>(sun, l =>
        {
            l.Color = Rgba.FromHex("#FFE4C2");
            l.Intensity = 1f;
            l.Ambient = new Rgba(0.46f, 0.48f, 0.52f);
        });
        // Far out and low, where the sky shows over the town's edge.
        Clouds.Ring(b, new Vector3(0, 0, 0), 110f, 14f, 8, 0.3f);
        // The director switches it on at creation; levels share what the world puts in it.
        draft.Environment = b.Object(Environment, active: false);

        // The mother wears the look chosen in the store when it is owned, as the menu checks; else the first.
        var look = Looks.At(WornLook.Chosen(b.Runtime.Settings));
        var mother = Figure.Build(b, Mother, Vector3.Zero, look);
        mother.Tag = "Player";
        mother.SetActive(false);
        draft.Mother = mother;

        var car = Kit.Car.Build(b, Car, new Vector3(-4.5f, 0.01f, 0), 0f, Rgba.FromHex("#4EA8DE"));
        car.Tag = "Player";
        car.GetComponent<CarController>()!.Enabled = false;
        car.SetActive(false);
        draft.Car = car;

        // The player's camera outranks the car's whenever the director switches it on.
        var playerCam = b.Object(PlayerCam, null, new Vector3(0, 3, -6), active: false);
        draft.PlayerCamera = b.Add<Camera>(playerCam, c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 1;
            c.Background = Palette.Sky;
        });
        b.Add<FollowCamera>(playerCam, f =>
        {
            f.Target = mother.Transform;
            f.Distance = 7f;
            f.Height = 4f;
            f.LookHeight = 1f;
        });
        draft.PlayerCam = playerCam;
        b.Add<PlayerWalker>(mother, w =>
        {
            w.CameraTransform = playerCam.Transform;
            w.WalkSpeed = 3.2f;
        });

        var carCam = b.Object(CarCam, null, new Vector3(3, 5, -10));
        carCam.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        draft.CarCamera = b.Add<Camera>(carCam, c =>
        {
            c.FieldOfView = 50f;
            c.Background = Palette.Sky;
        });
        b.Add<FollowCamera>(carCam, f =>
        {
            f.Target = car.Transform;
            f.Distance = 9f;
            f.Height = 5f;
            f.LookHeight = 1f;
            f.FollowHeading = true;
        });

        draft.Radar = b.Object(Radar);
        b.Add<RadarNavigator>(draft.Radar, r =>
        {
            r.PlayerTransform = mother.Transform;
            r.PlayerCamera = draft.PlayerCamera;
            r.Range = 30f;
        });

        // The daughter waits where the car drops her; guards stand by from level 2, the car's entry from level 4.
        draft.Girl = Figure.Build(b, Girl, new Vector3(-3, 0, -2), People.Daughter);
        draft.GirlSpawn = b.Object(GirlSpawn, null, new Vector3(4, 0, 7));
        draft.Guards = b.Object(Guards, active: false);
        draft.CarEnter = b.Object(CarEnter, active: false);
        draft.PickUpSound = b.Add<AudioSource>(b.Object("PickUpSound"), s => s.Clip = levels.Clips?.Value.PickUp);
    }

    private static void BuildLevels(SceneBuilder b, GameplayLevels levels, Draft draft)
    {
        var s = draft.Screens;
        var levelObjects = new SceneObject[levels.Levels.Count];
        var world = b.Object("Levels");
        for (var i = 0; i < levelObjects.Length; i++)
        {
            var setup = levels.Levels[i];
            var level = b.Object(Level(i), world, active: false);
            b.Add<LevelModel_Handler>(level, m =>
            {
                m.primaryObjective = setup.Objective;
                m.containsCutScene = setup.CutScene;
                m.cutSceneDuration = setup.CutSceneDuration;
            });
            levelObjects[i] = level;
        }

        var controller = b.Add<GameplayScript_Handler>(b.Object(Controller), c =>
        {
            c.objDialoug = s.ObjectiveDialog;
            c.objText = s.ObjectiveText;
            c.gpButtons = s.GameplayButtons;
            c.loadingScreen = s.LoadingScreen;
            c.loadingScreenDisplayTime = levels.LoadingScreenDisplayTime;
            c.LoadingImage = s.LoadingBar;
            c.Isloading = levels.Isloading;
            c.loading_Text = s.LoadingText;
            c.pauseScreen = s.PauseScreen;
            c.failedScreen = s.FailedScreen;
            c.completeScreen = s.CompleteScreen;
            c.Levels = levelObjects;
            c.skipCutScene = s.SkipButton;
            c.totalCoinsEarned = s.CoinText;
            c.earnedText = s.EarnedText;
            c.rewardedAd = s.RewardedAd;
            c.spinnerImage = s.Spinner;
            c.timerText = s.CountdownText;
            c.girl = draft.Girl;
            c.girlspwanAfterCar = draft.GirlSpawn.Transform;
            c.guards = draft.Guards;
            c.Car = draft.Car;
            c.CarEnter = draft.CarEnter;
            c.Taskpanel = s.TaskPanel;
            c.Hintbtn = s.HintButton;
        });
        var director = b.Add<LevelManager>(b.Object(Director), d =>
        {
            d.scoreText = new[] { s.CoinsHud };
            d.environemnt = draft.Environment;
            d.fadeScreen = s.Fade;
            d.fadeScreens = s.FadeOverlay;
            d.screenUi = s.TaskBanner;
            d.taskDisc = s.TaskText;
            d.player = new[] { draft.Mother };
            d.playerNumber = 0;
            d.Cars = new[] { draft.Car };
            d.CarNumber = 0;
            d.playerUi = s.PlayerUi;
            d.playerCam = draft.PlayerCam;
            d.TaskButton = s.TaskButton;
            d.pickUpSound = draft.PickUpSound;
            d.playerCamera = draft.PlayerCamera;
            d.carCamera = draft.CarCamera;
            d.radar = draft.Radar;
        });
        draft.Controller = controller;
        draft.Director = director;
        s.Celebration.Director = director;
        b.Add<OutcomePose>(b.Object("OutcomePose"), o =>
        {
            o.Controller = controller;
            o.Director = director;
        });

        var parts = new GameplayParts
        {
            Controller = controller,
            Director = director,
            Hud = s.Hud,
            PlayerUi = s.PlayerUi,
            Mother = draft.Mother,
            Car = draft.Car,
            PlayerCam = draft.PlayerCam,
            PlayerCamera = draft.PlayerCamera,
            CarCamera = draft.CarCamera,
            Radar = draft.Radar,
            Environment = draft.Environment,
            TaskButton = s.TaskButton,
            TaskBanner = s.TaskBanner,
            TaskText = s.TaskText,
            CountdownText = s.CountdownText,
            FailedScreen = s.FailedScreen,
            ObjectiveDialog = s.ObjectiveDialog,
            ObjectiveFirst = s.ObjectiveFirst,
            DanceBeat = levels.Clips?.Value.DanceBeat,
            Levels = levelObjects,
        };
        draft.Parts = parts;
        levels.World?.Invoke(b, parts);
    }
}
