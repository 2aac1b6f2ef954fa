/*
 * Sets up the character store in two passes: the world with its figures, then the screen for
 * browsing, buying and selecting them. The world pass leaves the figures in the builder's Items
 * under "looks" and the screen pass picks them up there, so the world has to be built first. The
 * buttons act through one SelectionStoreHandler, added near the end because it is handed the
 * widgets made before it. A look's position in Looks.All ties the parts together: figure, title
 * and ownership flag share that index.
 */
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Build index 3: Mum's looks one at a time on a turning pedestal, arrows either side, the price
/// and buy, or select to play in it; the coin balance, back, and the not-enough-coins card.
/// </summary>
public static class CharacterStoreScene
{
    public const string ManagerName = "Store";

    /// <summary>
    /// Object name of the figure at store index i, so index 2 gives "Look2".
    /// </summary>
    public static string Look(int i) => "Look" + i;

    public static SceneDefinition Definition() => new(SceneIds.CharacterStoreName, BuildWorld, BuildUi);

    private static void BuildWorld(SceneBuilder b)
    {
        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40, -25, 0);
        b.Add<DirectionalLight>(sun, l =>
        {
            l.Color = Rgba.FromHex("#FFF3DD");
            l.Intensity = 1.1f;
            l.Ambient = new Rgba(0.58f, 0.56f, 0.6f);
        });
        // Aimed below her middle and near enough that her look reads, so she and her turntable stand clear above the info panel.
        var cam = b.Object("Camera", null, new Vector3(0, 2.05f, -5.6f));
        // The view drops 1.2 over a distance of 5.6, a downward tilt of about 12 degrees.
        cam.Transform.LookAt(new Vector3(0, 0.85f, 0));
        b.Add<Camera>(cam, c =>
        {
            c.FieldOfView = 40f;
            c.Background = Rgba.FromHex("#FBE3D3");
        });
        var stage = b.Object("Stage");
        Props.Shape(b, stage, "Floor", PrimitiveShape.Plane, new Vector3(0, 0, 3), new Vector3(3, 1, 3), Rgba.FromHex("#D9B98F"));
        Props.Box(b, stage, "BackWall", new Vector3(0, 3, 4), new Vector3(30, 6, 0.2f), Rgba.FromHex("#FFD6C2"));
        // The wall's front face is at z 3.9 (centre 4, depth 0.2). The stripe spans 3.855 to
        // 3.905, so it stands just proud of the wall instead of sharing its surface, which would
        // flicker.
        Props.Box(b, stage, "Stripe", new Vector3(0, 0.6f, 3.88f), new Vector3(30, 0.3f, 0.05f), Palette.Coral);
        // A white turntable on a teal rim, on a floor dark enough for both (and the white info panel) to stand out.
        Props.Post(b, stage, "Pedestal", new Vector3(0, 0, 0), 2.2f, 0.25f, Rgba.White);
        // Wider than the pedestal (2.4 against 2.2) but lower (0.12 against 0.25), so it shows as
        // a ring round the foot and leaves the white top uncovered.
        Props.Post(b, stage, "PedestalRim", new Vector3(0, 0, 0), 2.4f, 0.12f, Palette.Teal);
        foreach (var x in new[] { -4.9f, 4.9f })
        {
            Props.Post(b, stage, "Pot", new Vector3(x, 0, 2.2f), 0.6f, 0.55f, Palette.Terracotta);
            Props.Shape(b, stage, "Plant", PrimitiveShape.Sphere, new Vector3(x, 0.95f, 2.2f), new Vector3(0.9f), Palette.Leaf);
        }
        var looks = new SceneObject[Looks.All.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            var l = Looks.All[i];
            // The figures share one spot, so they would overlap if several were visible. Their y
            // of 0.25 is the pedestal's height: change one and the other must follow, or the feet
            // sink or float.
            var figure = Figure.Build(b, Look(i), new Vector3(0, 0.25f, 0), l, yaw: 180f);
            // At 30 degrees a second a full turn takes 12 seconds.
            b.Add<Turntable>(figure, t => t.DegreesPerSecond = 30f);
            looks[i] = figure;
        }
        // BuildUi fetches the array by this exact key and type.
        b.Items["looks"] = looks;
    }

    /// <summary>Who leads the chosen day when it is one of the kids ("son", "daughter"), else null.</summary>
    private static string? DayLeader(SceneBuilder b)
    {
        // The stored level counts from 0, and a player with nothing stored gets the first day.
        var level = b.Runtime.Settings.GetInt(GameKeys.SelectedLevel, 0);
        // A stored number with no plan, such as -1 or Plans.Count, counts as a day without a kid
        // leading, so the usual texts appear and the list is not indexed out of range.
        if (level < 0 || level >= StoryLevels.Plans.Count)
        {
            return null;
        }
        return StoryLevels.Plans[level].Player switch
        {
            StoryLevels.Son => "son",
            StoryLevels.Daughter => "daughter",
            _ => null,
        };
    }

    private static void BuildUi(SceneBuilder b)
    {
        var root = FrontendUi.Screen(b);
        var managerObject = b.Object(ManagerName);
        // The click handlers below capture this variable, not its present null, so they see the
        // handler once it is assigned further down. None of them may run before that.
        SelectionStoreHandler store = null!;
        void Click() => store.PlayButtonClickSound();

        FrontendUi.Button(b, root, "BackButton", Msg.Of("back"), r => r.Place(Vector2.Zero, new Vector2(250, 100), new Vector2(40, 36), Vector2.Zero), Palette.Locked, Key.Escape, () =>
        {
            Click();
            store.BackBtn();
        }, "arrow_left", 40);
        // On a day one of the kids leads, the looks are still Mum's: the store says so, and who leads.
        var leader = DayLeader(b);
        KitUi.Label(b, root, "Heading", Msg.Of(leader is null ? "store-heading" : "store-heading-kid-day"), 76, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 40), new Vector2(0, 140), bold: true, align: TextAlign.Center);
        if (leader is not null)
        {
            // The leader's word goes in as the message's "who" argument, so the words DayLeader
            // returns must be ones this message can use.
            KitUi.Label(b, root, "LeaderNote", Msg.Of("store-leader-note", ("who", leader)), 36, new Vector2(0, 0), new Vector2(1, 0), new Vector2(320, 136), new Vector2(-320, 256), align: TextAlign.Center, color: FrontendUi.Muted);
        }
        var coins = FrontendUi.CoinPill(b, root);

        var left = FrontendUi.Button(b, root, "LeftButton", Msg.Empty, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2(-520, -20)), Palette.Teal, Key.Left, () =>
        {
            Click();
            store.leftRightState(false);
        }, "arrow_left");
        var right = FrontendUi.Button(b, root, "RightButton", Msg.Empty, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2(520, -20)), Palette.Teal, Key.Right, () =>
        {
            Click();
            store.leftRightState(true);
        }, "arrow");
        foreach (var arrow in new[] { left, right })
        {
            // The icon is looked up by name, "LeftButtonIcon" for instance. These buttons have no
            // label, so the icon is moved to the middle.
            var icon = arrow.SceneObject.FindChild(arrow.SceneObject.Name + "Icon")!;
            icon.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64));
        }

        var info = KitUi.Panel(b, root, "LookInfo", new Vector2(0.5f, 1), new Vector2(760, 250), new Vector2(0, -30), new Vector2(0.5f, 1), Rgba.White, 32);
        var name = KitUi.Label(b, info, "LookName", Looks.All[0].Title, 56, new Vector2(0, 0), new Vector2(1, 0), new Vector2(30, 8), new Vector2(-30, 72), bold: true, align: TextAlign.Center);
        var price = KitUi.Panel(b, info, "Price", new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(0, 76), new Vector2(0.5f, 0), Rgba.FromHex("#FFF4D6"), 35);
        KitUi.Panel(b, price, "PriceCoin", new Vector2(0, 0.5f), new Vector2(50, 50), new Vector2(16, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        var priceText = KitUi.Label(b, price, "PriceText", Msg.Plain("0"), 42, Vector2.Zero, Vector2.One, new Vector2(76, 0), new Vector2(-24, 0), bold: true, align: TextAlign.Center);
        // Where an owned look has no price: the one worn now says so.
        var inUse = KitUi.Panel(b, info, "InUse", new Vector2(0.5f, 0), new Vector2(260, 60), new Vector2(0, 76), new Vector2(0.5f, 0), Palette.Teal, 30);
        KitUi.Panel(b, inUse, "InUseIcon", new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(20, 0), new Vector2(0, 0.5f), Rgba.White, 0, "check");
        KitUi.Label(b, inUse, "InUseText", Msg.Of("store-in-use"), 36, Vector2.Zero, Vector2.One, new Vector2(66, 0), new Vector2(-20, 0), bold: true, align: TextAlign.Center, color: Rgba.White);
        inUse.SetActive(false);
        // Name, price and button stacked with gaps, so the button's top never hides the price.
        var buttonSize = new Vector2(520, 92);
        var buy = FrontendUi.Button(b, info, "BuyButton", Msg.Of("store-buy"), r => r.Place(new Vector2(0.5f, 1), buttonSize, new Vector2(0, -58)), Palette.Coral, Key.Enter, () =>
        {
            Click();
            // Index and ownership are read before the purchase, so the check afterwards concerns
            // the same look. The event goes out only when the flag turns to 1: a refused purchase
            // leaves it at 0, and a look already owned had 1 beforehand.
            var look = store.currentSelected;
            var owned = store.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer(look), 0) == 1;
            store.buyProduct();
            if (!owned && store.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer(look), 0) == 1)
            {
                AnalyticsMoments.Send(AnalyticsMoments.StorePurchase);
            }
        }, "coin");
        // Shares place, size and the Enter key with BuyButton, so only one of the two is meant to
        // show for a look.
        var select = FrontendUi.Button(b, info, "SelectButton", Msg.Of(leader is null ? "store-play-in-look" : "store-play-the-day"), r => r.Place(new Vector2(0.5f, 1), buttonSize, new Vector2(0, -58)), Palette.Coral, Key.Enter, () =>
        {
            Click();
            store.selectedPlayer();
        }, "play", 42);

        var (notEnough, card) = FrontendUi.Dialog(b, root, "NotEnoughCoins", Msg.Of("store-not-enough"), new Vector2(900, 460));
        FrontendUi.Body(b, card, "NotEnoughText", Msg.Of("store-not-enough-text"), 140, 110, 38, FrontendUi.Muted);
        FrontendUi.Button(b, card, "NotEnoughCloseButton", Msg.Of("ok"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(360, 104), new Vector2(0, -90)), Palette.Teal, Key.Escape, () =>
        {
            Click();
            store.CloseNotEnoughCoins();
        }, "check");
        // Escape is already set by the call above; these let Enter and two gamepad buttons dismiss
        // the card as well.
        card.FindChild("NotEnoughCloseButton")!.GetComponent<UiButton>()!.ExtraHotKeys = [Key.Enter, Key.PadSouth, Key.PadEast];

        var loading = FrontendUi.Loading(b, root, Msg.Of("store-loading"));
        FrontendUi.Fade(b, root, active: true);
        // This assignment gives the click handlers above their target.
        store = b.Add<SelectionStoreHandler>(managerObject, s =>
        {
            s.objectSelected = b.Item<SceneObject[]>("looks");
            // It opens on the look in use, as it was left.
            s.currentSelected = WornLook.Chosen(b.Runtime.Settings);
            s.leftButton = left.SceneObject;
            s.rightButton = right.SceneObject;
            s.selectPlayer = select.SceneObject;
            s.buyPlayer = buy.SceneObject;
            s.costOfPlayer = price;
            s.notEnoughCoins = notEnough;
            s.costOfPlayerText = priceText;
            s.UserCoinsText = coins;
            s.LoadingBar = loading.Bar;
            s.loading_Text = loading.Percent;
            s.loadingPanel = loading.Panel;
            s.lookNameText = name;
            // Must keep the order of objectSelected, since both are read by look index; both
            // follow Looks.All.
            s.lookNames = Looks.All.Select(l => l.Title).ToArray();
            s.inUseTag = inUse;
            // Found by the name BuildWorld gives the camera, so renaming it there breaks this
            // lookup.
            s.cameraLookingAtPlayer = b.Scene.Find("Camera");
        });
    }
}
