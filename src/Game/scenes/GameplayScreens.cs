using System.Numerics;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The gameplay scene's canvas: HUD (pause, move pad, task banner, countdown, coins, hint, task
/// button) and the controller's screens. Buttons call the controller and the director when clicked,
/// so they reach the ones the scene's last part builds.
/// </summary>
internal static class GameplayScreens
{
    private static readonly Rgba Dim = Rgba.FromHex("#10202C").WithAlpha(0.55f);
    // Over the screens that show something of the world: the family celebrating, the day's first place.
    private static readonly Rgba LightDim = Rgba.FromHex("#10202C").WithAlpha(0.22f);
    private static readonly Rgba[] ConfettiColours =
    [
        Palette.Coral, Palette.Teal, Palette.Coin, Palette.Sun, Palette.Leaf, Rgba.FromHex("#4EA8DE"), Rgba.FromHex("#9B5DE5"),
    ];
    private const int ConfettiPieces = 48;
    private static readonly Rgba Danger = Rgba.FromHex("#E63946");

    /// <summary>What the later parts wire to the controller and the director.</summary>
    internal sealed class Screens
    {
        public SceneObject Hud = null!;
        public SceneObject PlayerUi = null!;
        public SceneObject[] GameplayButtons = null!;
        public SceneObject TaskBanner = null!;
        public UiText TaskText = null!;
        public SceneObject TaskButton = null!;
        public UiText CoinsHud = null!;
        public UiText CountdownText = null!;
        public SceneObject HintButton = null!;
        public SceneObject TaskPanel = null!;
        public SceneObject ObjectiveDialog = null!;
        public UiText ObjectiveText = null!;
        public SceneObject SkipButton = null!;
        public SceneObject LoadingScreen = null!;
        public UiImage LoadingBar = null!;
        public UiText LoadingText = null!;
        public SceneObject PauseScreen = null!;
        public SceneObject FailedScreen = null!;
        public SceneObject CompleteScreen = null!;
        public UiText CoinText = null!;
        public UiText EarnedText = null!;
        public UiText ObjectiveFirst = null!;
        public FamilyCelebration Celebration = null!;
        public SceneObject RewardedAd = null!;
        public UiImage Spinner = null!;
        public TimelinePlayer Fade = null!;
        public SceneObject FadeOverlay = null!;
    }

    public static void Build(SceneBuilder b, GameplayScene.Draft draft)
    {
        var s = new Screens();
        draft.Screens = s;
        GameplayScript_Handler C() => draft.Controller!;

        var hud = UiFactory.Canvas(b, Hud).SceneObject;
        s.Hud = hud;
        AdServices.BannerHooks(b, hud);
        s.PlayerUi = UiFactory.Rect(b, PlayerUi, hud);

        // ---- HUD ----
        var pause = IconButton(b, PauseButton, hud, Msg.Empty, "pause", Palette.Panel, Key.P, r => r.Place(new(0, 0), new(110, 110), new(40, 40), Vector2.Zero), () => C().pauseGameDialoug(), iconOnly: true);
        pause.ExtraHotKeys = [Key.PadStart];
        var pad = KitUi.Panel(b, hud, MovePad, new Vector2(0, 1), new Vector2(330, 110), new Vector2(40, -40), new Vector2(0, 1), Palette.Panel.WithAlpha(0.8f), 55);
        var moveText = KitUi.Label(b, pad, "MovePadText", TaskHints.Move(null, driving: false), 30, Vector2.Zero, Vector2.One, new Vector2(24, 0), new Vector2(-24, 0), bold: true, align: TextAlign.Center);
        // The camera button swings the walking camera of whoever plays an eighth of a turn round them.
        var camera = IconButton(b, CameraButton, hud, Msg.Empty, "restart", Palette.Panel, Key.V, r => r.Place(new(1, 1), new(120, 120), new(-320, -45), new(1, 1)), () =>
        {
            if (draft.Director!.playerCam.GetComponent<Platform.Sdk.Characters.FollowCamera>() is { } turn)
            {
                turn.Yaw = (turn.Yaw + 45f) % 360f;
            }
        }, iconOnly: true);
        camera.ExtraHotKeys = [Key.PadRightShoulder];

        // The switch and drive buttons stack above the task button; they show only when they apply.
        var context = UiFactory.Rect(b, "ContextButtons", hud);
        // Pressed by the switch and drive actions' keys as bound (X and F, the pad's Select and Y at first).
        var switcher = IconButton(b, SwitchButton, context, Msg.Of("family-son"), "arrow", Palette.Teal, Key.None, r => r.Place(new(1, 1), new(300, 110), new(-40, -330), new(1, 1)), () => GameplayControls.Current()?.SwitchNow());
        switcher.Action = GameAction.SwitchCharacter;
        var drive = IconButton(b, DriveButton, context, Msg.Of("game-drive"), "play", Palette.Teal, Key.None, r => r.Place(new(1, 1), new(300, 110), new(-40, -195), new(1, 1)), () => GameplayControls.Current()?.DriveNow());
        drive.Action = GameAction.Drive;
        switcher.SceneObject.SetActive(false);
        drive.SceneObject.SetActive(false);
        var movePadText = b.Add<MovePadText>(pad, m => m.Label = moveText);
        b.Add<GameplayControls>(context, g =>
        {
            g.SwitchButton = switcher.SceneObject;
            g.SwitchLabel = switcher.SceneObject.FindChild(SwitchButton + "Label")!.GetComponent<UiText>()!;
            g.DriveButton = drive.SceneObject;
            g.DriveLabel = drive.SceneObject.FindChild(DriveButton + "Label")!.GetComponent<UiText>()!;
            g.MoveText = movePadText;
        });
        s.GameplayButtons = new[] { pause.SceneObject, pad, camera.SceneObject, context };

        var banner = KitUi.Panel(b, hud, TaskBanner, new Vector2(0.5f, 0), new Vector2(1060, 100), new Vector2(0, 40), new Vector2(0.5f, 0), Palette.Panel, 50);
        banner.SetActive(false);
        KitUi.Panel(b, banner, "TaskIcon", new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(30, 0), new Vector2(0, 0.5f), Palette.Coral, 0, "star");
        s.TaskBanner = banner;
        s.TaskText = KitUi.Label(b, banner, TaskText, Msg.Empty, 40, Vector2.Zero, Vector2.One, new Vector2(100, 0), new Vector2(-185, 0), bold: true, align: TextAlign.Center);
        // Which task of how many: the day's progress at a glance, beside what to do now.
        var count = KitUi.Panel(b, banner, "TaskCount", new Vector2(1, 0.5f), new Vector2(150, 64), new Vector2(-18, 0), new Vector2(1, 0.5f), Palette.Teal, 32);
        var countText = KitUi.Label(b, count, TaskCountText, Msg.Empty, 32, Vector2.Zero, Vector2.One, new Vector2(10, 0), new Vector2(-10, 0), bold: true, align: TextAlign.Center, color: Rgba.White);
        b.Add<TaskProgress>(banner, p => p.Label = countText);
        // "Time Left" on a backing like the other pills, shown only while a countdown runs.
        var timePill = KitUi.Panel(b, hud, CountdownPill, new Vector2(0.5f, 0), new Vector2(440, 80), new Vector2(0, 156), new Vector2(0.5f, 0), Palette.Panel, 40);
        s.CountdownText = UiFactory.Text(b, CountdownText, timePill, Msg.Empty, 44, r => r.Stretch(), bold: true);
        b.Add<PillWithText>(timePill, p =>
        {
            p.Text = s.CountdownText;
            p.Backing = timePill.GetComponent<UiImage>();
        });
        CountdownBadge(b, hud, s.CountdownText);

        var coins = KitUi.Panel(b, hud, "CoinPill", new Vector2(1, 0), new Vector2(250, 84), new Vector2(-40, 40), new Vector2(1, 0), Palette.Panel, 42);
        KitUi.Panel(b, coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        s.CoinsHud = KitUi.Label(b, coins, CoinsHud, Msg.Plain("0"), 40, Vector2.Zero, Vector2.One, new Vector2(90, 0), new Vector2(-24, 0), bold: true, align: TextAlign.Right);

        // The hint: the panel shows at once and the controller puts the button back 8 s later.
        var taskPanel = KitUi.Panel(b, hud, TaskPanel, new Vector2(0, 0), new Vector2(520, 150), new Vector2(40, 290), new Vector2(0, 0), Palette.Panel, 24);
        taskPanel.SetActive(false);
        var hintText = KitUi.Label(b, taskPanel, "TaskPanelText", TaskHints.Say(TaskHints.Button, TaskHints.TaskKey, null), 30, Vector2.Zero, Vector2.One, new Vector2(24, 12), new Vector2(-24, -12));
        b.Add<HintText>(taskPanel, h => h.Label = hintText);
        s.TaskPanel = taskPanel;
        SceneObject hint = null!;
        hint = IconButton(b, HintButton, hud, Msg.Of("game-hint"), "hint", Palette.Teal, Key.H, r => r.Place(new(0, 0), new(220, 96), new(40, 170), new(0, 0)), () =>
        {
            // Its text (HintText) is written as it shows, for the task at hand.
            taskPanel.SetActive(true);
            hint.SetActive(false);
            C().Myhintbtn();
        }).SceneObject;
        s.HintButton = hint;

        // The press leaves the button up, and the trigger that showed it goes off with its task (so it
        // never hears the player leave): the button hides itself, or a second press would confirm the
        // next task unseen.
        SceneObject task = null!;
        task = IconButton(b, TaskButton, hud, Msg.Of("game-task"), "check", Palette.Coral, TaskHints.TaskKey, r => r.Place(new(1, 1), new(260, 130), new(-40, -40), new(1, 1)), () =>
        {
            draft.Director!.TaskButtonPress();
            task.SetActive(false);
        }).SceneObject;
        task.GetComponent<UiButton>()!.ExtraHotKeys = new[] { Key.Space, Key.PadSouth };
        task.SetActive(false);
        s.TaskButton = task;

        SceneObject skip = null!;
        skip = IconButton(b, SkipButton, hud, Msg.Of("game-skip"), "next", Palette.Panel, Key.Tab, r => r.Place(new(1, 1), new(240, 100), new(-40, -200), new(1, 1)), () =>
        {
            var c = C();
            c.skipButtonPressed();
            c.returnLevelModelHandler()?.skipCutSceneHandler();
            c.Levels[c.selectedLevel].GetComponentInChildren<TimelinePlayer>()?.Stop();
            skip.SetActive(false);
        }, textColor: Palette.Text).SceneObject;
        // On a pad, A skips: the task button it also presses is not up during an opening.
        skip.GetComponent<UiButton>()!.ExtraHotKeys = [Key.PadSouth];
        skip.SetActive(false);
        s.SkipButton = skip;
        // The keys walk and act here: the HUD answers its hot keys, and only the dialogs take the focus.
        foreach (var control in new[] { pause.SceneObject, camera.SceneObject, hint, task, skip })
        {
            control.GetComponent<UiButton>()!.Focusable = false;
        }

        // ---- dialogs ----
        // Low in the window and over a light veil, so the day's first place shows above it (ObjectiveView).
        var objective = Dialog(b, hud, ObjectiveDialog, new Vector2(1000, 540), Msg.Of("game-objective-title"), position: new Vector2(0, 110), dim: LightDim);
        s.ObjectiveDialog = objective.Backdrop;
        // The objective follows the opening: from then on there is nothing to skip.
        b.Add<OnEnableOnDisable>(objective.Backdrop, e => e.OnEnableObjects.AddListener(() => s.SkipButton.SetActive(false)));
        s.ObjectiveText = KitUi.Label(b, objective.Card, ObjectiveText, Msg.Empty, 44, Vector2.Zero, Vector2.One, new Vector2(50, 120), new Vector2(-50, -250), align: TextAlign.Center);
        s.ObjectiveFirst = KitUi.Label(b, objective.Card, ObjectiveFirst, Msg.Empty, 36, new Vector2(0, 1), new Vector2(1, 1), new Vector2(50, -240), new Vector2(-50, -165), bold: true, align: TextAlign.Center, color: Palette.Teal);
        IconButton(b, ObjectiveOk, objective.Card, Msg.Of("game-start"), "play", Palette.Coral, Key.Enter, r => r.Place(new(0.5f, 1), new(340, 110), new(0, -40), new(0.5f, 1)), () =>
        {
            var c = C();
            c.playButtonSound();
            objective.Backdrop.SetActive(false);
            // A cutscene watched to its end leaves nothing to skip.
            s.SkipButton.SetActive(false);
            c.showlevels();
            AnalyticsMoments.SendLevel(AnalyticsMoments.LevelStart, c.Runtime);
        });

        var pauseScreen = Dialog(b, hud, PauseScreen, new Vector2(760, 560), Msg.Of("pause-title"));
        s.PauseScreen = pauseScreen.Backdrop;
        IconButton(b, ResumeButton, pauseScreen.Card, Msg.Of("game-resume"), "play", Palette.Coral, Key.Enter, Row(0), () => C().resumeGameplay());
        IconButton(b, PauseRestart, pauseScreen.Card, Msg.Of("game-restart"), "restart", Palette.Teal, Key.R, Row(1), () => C().restartGame());
        IconButton(b, PauseHome, pauseScreen.Card, Msg.Of("game-home"), "home", Palette.Teal, Key.M, Row(2), () => C().home());

        // The card stands to the right over a light veil, so the family celebrating in the middle stays in view.
        var complete = Dialog(b, hud, CompleteScreen, new Vector2(640, 780), Msg.Of("game-complete"), new Vector2(1, 0.5f), new Vector2(-60, 0), LightDim,
            under: backdrop => ConfettiOver(b, backdrop, () => C().PlayCompleteJingle()));
        s.CompleteScreen = complete.Backdrop;
        AnalyticsMoments.WhenShown(b, complete.Backdrop, AnalyticsMoments.LevelComplete);
        s.Celebration = b.Add<FamilyCelebration>(complete.Backdrop);
        var earnedLine = KitUi.Panel(b, complete.Card, "EarnedLine", new Vector2(0.5f, 0), new Vector2(520, 96), new Vector2(0, 130), new Vector2(0.5f, 0), Rgba.White.WithAlpha(0f), 0);
        KitUi.Panel(b, earnedLine, "EarnedLineIcon", new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(20, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        s.EarnedText = KitUi.Label(b, earnedLine, EarnedText, Msg.Empty, 60, Vector2.Zero, Vector2.One, new Vector2(104, 0), new Vector2(-10, 0), bold: true, align: TextAlign.Center);
        KitUi.Label(b, complete.Card, "BalanceCaption", Msg.Of("complete-your-coins"), 32, new Vector2(0, 0), new Vector2(1, 0), new Vector2(40, 238), new Vector2(-40, 286), align: TextAlign.Center, color: Palette.Text.WithAlpha(0.7f));
        var earned = KitUi.Panel(b, complete.Card, "EarnedPill", new Vector2(0.5f, 0), new Vector2(440, 104), new Vector2(0, 292), new Vector2(0.5f, 0), Palette.Coin.WithAlpha(0.25f), 52);
        KitUi.Panel(b, earned, "EarnedIcon", new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(22, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        s.CoinText = KitUi.Label(b, earned, CoinText, Msg.Plain("-"), 56, Vector2.Zero, Vector2.One, new Vector2(106, 0), new Vector2(-30, 0), bold: true, align: TextAlign.Right);
        IconButton(b, NextButton, complete.Card, Msg.Of("tip-next"), "next", Palette.Coral, Key.Enter, r => r.Place(new(0.5f, 1), new(520, 110), new(0, -170), new(0.5f, 1)), () => C().next());
        IconButton(b, CompleteRestart, complete.Card, Msg.Of("game-again"), "restart", Palette.Teal, Key.R, r => r.Place(new(0.5f, 1), new(250, 100), new(-135, -40), new(0.5f, 1)), () => C().restartGame());
        IconButton(b, HomeButton, complete.Card, Msg.Of("game-home"), "home", Palette.Teal, Key.M, r => r.Place(new(0.5f, 1), new(250, 100), new(135, -40), new(0.5f, 1)), () => C().home());

        var failed = Dialog(b, hud, FailedScreen, new Vector2(900, 560), Msg.Of("game-failed"));
        s.FailedScreen = failed.Backdrop;
        AnalyticsMoments.WhenShown(b, failed.Backdrop, AnalyticsMoments.LevelFailed);
        var reason = KitUi.Label(b, failed.Card, FailedReason, Msg.Empty, 56, new Vector2(0, 0), new Vector2(1, 0), new Vector2(40, 120), new Vector2(-40, 200), bold: true, align: TextAlign.Center, color: Danger);
        var tip = KitUi.Label(b, failed.Card, FailedText, Msg.Empty, 36, Vector2.Zero, Vector2.One, new Vector2(60, 210), new Vector2(-60, -170), align: TextAlign.Center);
        b.Add<FailureText>(failed.Backdrop, f =>
        {
            f.Label = tip;
            f.ReasonLabel = reason;
        });
        b.Add<OnEnableOnDisable>(failed.Backdrop, e => e.OnEnableObjects.AddListener(() =>
        {
            C().PlayFailedSound();
            LevelSteps.Pose(draft.Director!, Platform.Rendering.FigureRig.Bad, true);
        }));
        IconButton(b, FailedRestart, failed.Card, Msg.Of("game-again"), "restart", Palette.Coral, Key.R, Bottom(0, 2), () => C().restartGame());
        IconButton(b, FailedHome, failed.Card, Msg.Of("game-home"), "home", Palette.Teal, Key.M, Bottom(1, 2), () => C().home());

        // The extra-time offer: the countdown fills the ring and fails the level when it is full.
        var offer = Dialog(b, hud, RewardedAd, new Vector2(760, 620), Msg.Of("game-out-of-time"));
        s.RewardedAd = offer.Backdrop;
        var ringBack = KitUi.Panel(b, offer.Card, "SpinnerBack", new Vector2(0.5f, 0), new Vector2(180, 180), new Vector2(0, 140), new Vector2(0.5f, 0), Palette.Locked.WithAlpha(0.35f), 90);
        var ring = KitUi.Panel(b, ringBack, Spinner, new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero, new Vector2(0.5f, 0.5f), Palette.Coral, 90, "ring");
        s.Spinner = ring.GetComponent<UiImage>()!;
        s.Spinner.Fill = FillMethod.Radial360;
        s.Spinner.FillAmount = 0f;
        // The extra time is a rewarded ad's reward; without the ads facade the button is hidden.
        var extra = b.Add<ExtraTimeOffer>(offer.Backdrop);
        var watch = IconButton(b, WatchAdButton, offer.Card, Msg.Of("game-watch-ad"), "play", Palette.Coral, Key.Enter, r => r.Place(new(0.5f, 1), new(520, 100), new(0, -150), new(0.5f, 1)), () => extra.Ask(), fontSize: 38);
        b.Add<AdOffer>(offer.Card, o => o.Offer = watch.SceneObject);
        IconButton(b, NoThanksButton, offer.Card, Msg.Of("game-no-thanks"), "close", Palette.Panel, Key.N, r => r.Place(new(0.5f, 1), new(520, 90), new(0, -40), new(0.5f, 1)), () =>
        {
            C().VideoRewarded();
            C().FailLevel(LevelFailure.TimeUp);
        }, textColor: Palette.Text, fontSize: 36);

        var loading = KitUi.Panel(b, hud, LoadingScreen, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Palette.Sky, 0);
        loading.GetComponent<UiRect>()!.Stretch();
        loading.SetActive(false);
        s.LoadingScreen = loading;
        KitUi.Label(b, loading, "LoadingTitle", Msg.Of("game-title"), 110, new Vector2(0, 0.3f), new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero, bold: true, align: TextAlign.Center, color: Rgba.White);
        var track = KitUi.Panel(b, loading, "LoadingTrack", new Vector2(0.5f, 1), new Vector2(1100, 44), new Vector2(0, -150), new Vector2(0.5f, 1), Rgba.White.WithAlpha(0.5f), 22);
        var bar = KitUi.Panel(b, track, LoadingBar, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Palette.Coral, 22);
        bar.GetComponent<UiRect>()!.Stretch();
        s.LoadingBar = bar.GetComponent<UiImage>()!;
        s.LoadingBar.Fill = FillMethod.Horizontal;
        s.LoadingBar.FillAmount = 0f;
        s.LoadingText = KitUi.Label(b, loading, LoadingText, Msg.Empty, 40, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -120), new Vector2(0, -60), bold: true, align: TextAlign.Center, color: Rgba.White);

        s.FadeOverlay = KitUi.Panel(b, hud, FadeOverlay, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Rgba.FromHex("#10202C").WithAlpha(0f), 0);
        s.FadeOverlay.GetComponent<UiRect>()!.Stretch();
        var veil = s.FadeOverlay.GetComponent<UiImage>()!;
        veil.RaycastTarget = false;
        // Who plays now, on a dark card in the window's upper part, clear of whoever steps in below it.
        var takeover = KitUi.Panel(b, s.FadeOverlay, "FadeCard", new Vector2(0.5f, 0.5f), new Vector2(900, 130), new Vector2(0, -230), new Vector2(0.5f, 0.5f), Rgba.FromHex("#10202C").WithAlpha(0.8f), 65);
        takeover.GetComponent<UiImage>()!.RaycastTarget = false;
        var says = KitUi.Label(b, takeover, FadeText, Msg.Empty, 60, Vector2.Zero, Vector2.One, new Vector2(30, 0), new Vector2(-30, 0), bold: true, align: TextAlign.Center, color: Rgba.White);
        b.Add<SwitchFade>(s.FadeOverlay, f =>
        {
            f.Veil = veil;
            f.Label = says;
            f.Card = takeover.GetComponent<UiImage>();
        });
        s.FadeOverlay.SetActive(false);
        s.Fade = b.Add<TimelinePlayer>(b.Object("Fade"));
    }

    /// <summary>The complete screen's confetti: small pieces over the backdrop (made before the card, so they fall behind it); <paramref name="burst"/> rings as they start.</summary>
    private static void ConfettiOver(SceneBuilder b, SceneObject backdrop, Action burst)
    {
        var sky = UiFactory.Rect(b, "Confetti", backdrop);
        var pieces = new UiImage[ConfettiPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = KitUi.Panel(b, sky, "ConfettiPiece", new Vector2(0.5f, 0), new Vector2(22, 34), Vector2.Zero, new Vector2(0.5f, 0.5f), ConfettiColours[i % ConfettiColours.Length], 4);
            pieces[i] = piece.GetComponent<UiImage>()!;
            pieces[i].RaycastTarget = false;
            pieces[i].Enabled = false;
        }
        b.Add<Confetti>(sky, c =>
        {
            c.Pieces = pieces;
            c.OnBurst.AddListener(burst);
        });
    }

    /// <summary>
    /// Rows are 125 apart and 100 high: i of 0, 1 and 2 gives tops at 150, 275 and 400. The third
    /// ends at 500 in the pause card's 560, so a fourth row needs a taller card.
    /// </summary>
    private static Action<UiRect> Row(int i) => r => r.Place(new(0.5f, 0), new(440, 100), new(0, 150 + i * 125), new(0.5f, 0));

    /// <summary>
    /// Spreads count buttons evenly about the card's centre, 270 apart. For 3 the x offsets are
    /// -270, 0 and 270, and for 2 they are -135 and 135. Dividing by 2f matters: whole-number
    /// division would turn the middle of two, 0.5, into 0 and push the pair off centre.
    /// </summary>
    private static Action<UiRect> Bottom(int i, int count) =>
        r => r.Place(new(0.5f, 1), new(240, 110), new((i - (count - 1) / 2f) * 270, -40), new(0.5f, 1));

    /// <summary>
    /// A dimmed full-screen backdrop (the screen's object, inactive) holding a card with a heading,
    /// in the middle unless <paramref name="anchor"/> says where (the card's own point there, moved
    /// by <paramref name="position"/>). The card is opaque: nothing of the world shows through it.
    /// </summary>
    private static (SceneObject Backdrop, SceneObject Card) Dialog(SceneBuilder b, SceneObject hud, string name, Vector2 size, Msg heading,
        Vector2? anchor = null, Vector2? position = null, Rgba? dim = null, Action<SceneObject>? under = null)
    {
        var backdrop = KitUi.Panel(b, hud, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, dim ?? Dim, 0);
        backdrop.GetComponent<UiRect>()!.Stretch();
        backdrop.SetActive(false);
        under?.Invoke(backdrop);
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var card = KitUi.Panel(b, backdrop, name + "Card", at, size, position ?? Vector2.Zero, at, Rgba.White, 24);
        KitUi.Label(b, card, name + "Heading", heading, 60, new Vector2(0, 0), new Vector2(1, 0), new Vector2(32, 32), new Vector2(-32, 120), bold: true, align: TextAlign.Center);
        return (backdrop, card);
    }

    /// <summary>A rounded button with an icon and a word (or the icon alone), its key shown on it.</summary>
    private static UiButton IconButton(SceneBuilder b, string name, SceneObject parent, Msg label, string icon, Rgba color, Key key, Action<UiRect> layout, Action onClick,
        bool iconOnly = false, Rgba? textColor = null, float fontSize = 40f)
    {
        var button = UiFactory.Button(b, name, parent, label, layout, color, key, onClick, fontSize);
        var text = button.SceneObject.FindChild(name + "Label")!.GetComponent<UiText>()!;
        text.Color = textColor ?? Rgba.White;
        var tint = textColor ?? Rgba.White;
        if (iconOnly)
        {
            KitUi.Panel(b, button.SceneObject, name + "Icon", new Vector2(0.5f, 0.5f), new Vector2(56, 56), Vector2.Zero, new Vector2(0.5f, 0.5f), Palette.Text, 0, icon);
        }
        else
        {
            KitUi.Panel(b, button.SceneObject, name + "Icon", new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(26, 0), new Vector2(0, 0.5f), tint, 0, icon);
            text.GetComponent<UiRect>()!.OffsetMin = new Vector2(70, 12);
        }
        return button;
    }

    /// <summary>The Msg.Of("game-hurry") badge beside the countdown while it is red: a shape and a word, not only a colour.</summary>
    private static void CountdownBadge(SceneBuilder b, SceneObject hud, UiText countdown)
    {
        var badge = KitUi.Panel(b, hud, "CountdownHurry", new Vector2(0.5f, 0), new Vector2(230, 64), new Vector2(250, 163), new Vector2(0, 0), Palette.Text, 32);
        badge.GetComponent<UiImage>()!.RaycastTarget = false;
        KitUi.Panel(b, badge, "CountdownHurryIcon", new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(14, 0), new Vector2(0, 0.5f), Rgba.White, 0, "clock");
        KitUi.Label(b, badge, "CountdownHurryText", Msg.Of("game-hurry"), 34, Vector2.Zero, Vector2.One, new Vector2(66, 0), new Vector2(-16, 0), bold: true, align: TextAlign.Center, color: Rgba.White);
        badge.SetActive(false);
        b.Add<CountdownCue>(b.Object("CountdownCueHost", hud), c =>
        {
            c.Timer = countdown;
            c.Cue = badge;
        });
    }
}
