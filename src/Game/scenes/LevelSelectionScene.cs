using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Build index 2, "LevelSelection": twelve day cards in a 4 × 3 grid, locked ones grey with a
/// padlock, the coin balance, back, and the rewarded offer to open the next day.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>The number of level buttons, which is the number of levels the unlock handlers open.</summary>
    public const int LevelCount = 12;

    public const string ManagerName = "LevelSelection";

    /// <summary>The days' names, from the stories the gameplay scene plays: one source, so a card names its own day.</summary>
    public static IReadOnlyList<string> DayTitles { get; } = [.. StoryLevels.Plans.Select(p => p.Title)];

    /// <summary>The key that picks day <paramref name="level"/>: 1 to 9, then 0, - and =.</summary>
    public static Key KeyFor(int level) => level switch
    {
        < 9 => Key.Digit1 + level,
        9 => Key.Digit0,
        10 => Key.Minus,
        _ => Key.Equal,
    };

    /// <summary>
    /// The colours repeat by index modulo 6, so Day 7 (index 6) has the same colour as Day 1.
    /// </summary>
    private static readonly Rgba[] CardColors =
    [
        Rgba.FromHex("#FF7B6B"), Rgba.FromHex("#2A9D8F"), Rgba.FromHex("#F4A261"), Rgba.FromHex("#5BAA4A"),
        Rgba.FromHex("#4EA8DE"), Rgba.FromHex("#9B5DE5"),
    ];

    public static SceneDefinition Definition() => new(SceneIds.LevelSelectionName,
        b => FrontYard.Build(b, new Vector3(-4, 10, -17), new Vector3(0, 1.5f, 5), family: false),
        BuildUi);

    private static void BuildUi(SceneBuilder b)
    {
        var root = FrontendUi.Screen(b);
        AdServices.BannerHooks(b, root);
        UiFactory.Panel(b, "Wash", root, Rgba.White.WithAlpha(0.35f)).RaycastTarget = false;
        var managerObject = b.Object(ManagerName);
        LevelSelection selection = null!;
        void Click() => selection.PlayButtonClickSound();

        FrontendUi.Button(b, root, "BackButton", Msg.Of("back"), r => r.Place(Vector2.Zero, new Vector2(250, 100), new Vector2(40, 36), Vector2.Zero), Palette.Locked, Key.Escape, () =>
        {
            Click();
            selection.BackBtn();
        }, "arrow_left", 40);
        KitUi.Label(b, root, "Heading", Msg.Of("days-heading"), 84, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 40), new Vector2(0, 150), bold: true, align: TextAlign.Center);
        var coins = FrontendUi.CoinPill(b, root);

        var card = new Vector2(340, 196);
        const float gapX = 32f;
        const float gapY = 28f;
        var gridSize = new Vector2(4 * card.X + 3 * gapX, 3 * card.Y + 2 * gapY);
        // The keys and the pad start on the newest day open.
        var newest = Math.Clamp(b.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0), 0, LevelCount - 1);
        var grid = UiFactory.Rect(b, "Levels", root, r => r.Place(new Vector2(0.5f, 0), gridSize, new Vector2(0, 190), new Vector2(0.5f, 0)));
        for (var i = 0; i < LevelCount; i++)
        {
            var level = i;
            var pos = new Vector2(i % 4 * (card.X + gapX), i / 4 * (card.Y + gapY));
            var color = CardColors[i % CardColors.Length];
            var o = UiFactory.Rect(b, "Level" + i, grid, r => r.Place(Vector2.Zero, card, pos, Vector2.Zero));
            b.Add<UiImage>(o, img =>
            {
                img.Color = color;
                img.CornerRadius = 24f;
            });
            var button = b.Add<UiButton>(o, x =>
            {
                x.HotKey = KeyFor(level);
                x.MainAction = level == newest;
            });
            button.OnClick.AddListener(() =>
            {
                Click();
                selection.selectLevel(level);
            });
            // Child 0 is the lock overlay, so it is made before the card's face.
            var overlay = KitUi.Panel(b, o, "Lock" + i, Vector2.Zero, card, Vector2.Zero, Vector2.Zero, Palette.Locked, 24);
            KitUi.Panel(b, overlay, "Padlock" + i, new Vector2(0.5f, 0.5f), new Vector2(76, 76), new Vector2(0, 8), new Vector2(0.5f, 0.5f), Rgba.White, 0, "lock");
            KitUi.Label(b, overlay, "LockDay" + i, Msg.Of("days-day", ("n", i + 1)), 32, new Vector2(0, 0), new Vector2(1, 0), new Vector2(22, 14), new Vector2(-22, 56), bold: true, color: Rgba.White);
            var face = UiFactory.Rect(b, "Face" + i, o);
            KitUi.Label(b, face, "Day" + i, Msg.Of("days-day", ("n", i + 1)), 54, new Vector2(0, 0), new Vector2(1, 0), new Vector2(24, 20), new Vector2(-24, 90), bold: true, color: Rgba.White);
            KitUi.Label(b, face, "DayTitle" + i, Msg.Of(DayTitles[i]), 34, new Vector2(0, 1), new Vector2(1, 1), new Vector2(24, -76), new Vector2(-24, -22), color: Rgba.White);
            // The face shows only while the lock is off.
            b.Add<OnEnableOnDisable>(overlay, e =>
            {
                e.OnEnableObjects.AddListener(() => face.SetActive(false));
                e.OnDisableObjects.AddListener(() => face.SetActive(true));
            });
        }

        var offer = FrontendUi.Button(b, root, "UnlockNextButton", Msg.Of("days-unlock-next"), r => r.Place(new Vector2(0.5f, 0), new Vector2(820, 92), new Vector2(0, 880), new Vector2(0.5f, 0)), Palette.Teal, Key.V, () =>
        {
            Click();
            selection.WatchAdToUnlockNext();
        }, "play", 38, active: false);

        // Worked out as the scene loads; the days only open further between visits, or with the offer.
        var allOpen = b.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0) >= LevelCount - 1;
        var hint = KitUi.Label(b, root, "UnlockHint", Msg.Of(allOpen ? "days-all-open" : "days-finish-to-open"), 40, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 885), new Vector2(0, 955), bold: true, align: TextAlign.Center);
        b.Add<OnEnableOnDisable>(offer.SceneObject, e =>
        {
            e.OnEnableObjects.AddListener(() => hint.SceneObject.SetActive(false));
            e.OnDisableObjects.AddListener(() => hint.SceneObject.SetActive(true));
        });

        var loading = FrontendUi.Loading(b, root, Msg.Of("days-loading"));

        FrontendUi.Fade(b, root, active: true);
        var note = FrontendUi.Note(b, root);
        selection = b.Add<LevelSelection>(managerObject, s =>
        {
            s.levelsParent = grid;
            s.UserCoinsText = coins;
            s.LoadingBar = loading.Bar;
            s.loading_Text = loading.Percent;
            s.loadingPanel = loading.Panel;
            s.unlockNextOffer = offer.SceneObject;
            s.note = note;
            s.levelSelection = root;
        });
    }
}
