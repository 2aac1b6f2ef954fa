/*
 * Lays out a four-tab extras screen behind a privacy gate and wires its buttons to the toolkit's
 * components. Definition lists the long-lived facade, the yard and then BuildUi, which makes the
 * frame and tabs, calls one Build method per panel and adds the gate. The content starts inactive
 * and is shown by the policy's onStart listener. Sounds, coins, sharing and more games go through
 * Box, looked up at each press; characters, postcards and quality have components of their own in
 * the scene. Several handlers capture a variable that is assigned later in the same method, so
 * those assignments must not be dropped.
 */
using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The extras, after the five scenes of the game: the toolkit's own character screen with its own
/// coins, a carousel of postcards, its quality screen, share and more games, and the music and sound
/// toggles, behind the toolkit's privacy gate. Back (Escape) returns to the main menu.
/// </summary>
public static class ToolkitScene
{
    public const string BackButton = "ToolkitBackButton";
    public const string PrivacyName = "ToolkitPrivacy";
    public const string AcceptButton = "ToolkitPrivacyAccept";
    public const string DeclineButton = "ToolkitPrivacyDecline";
    public const string NotNowButton = "ToolkitPrivacyNotNow";
    public const string ContentName = "ToolkitContent";
    public const string CoinsText = "ToolkitCoinText";
    public const string ChosenText = "ToolkitChosen";
    public const string CollectButton = "ToolkitCollectButton";
    public const string UnlockAllButton = "ToolkitUnlockAllButton";
    public const string PreviousButton = "ToolkitPrevious";
    public const string NextButton = "ToolkitNext";
    public const string ShareButton = "ToolkitShareButton";
    public const string MoreGamesButton = "ToolkitMoreGamesButton";
    public const string SharePicture = "ToolkitSharePicture";

    /// <summary>The tabs, in order; each has a button "Toolkit" + name + "Tab" and a panel "Toolkit" + name + "Panel".</summary>
    public static readonly IReadOnlyList<string> Tabs = ["Family", "Postcards", "Quality", "Share"];

    /// <summary>
    /// The position is the character's id: it also picks the price, the portrait in People.Cards,
    /// the shirt colour and the card's place. In lower case the name ends a message key, so Grandma
    /// reads toolkit-character-grandma.
    /// </summary>
    public static readonly IReadOnlyList<string> CharacterNames = ["Mum", "Dad", "Grandma", "Grandpa"];
    /// <summary>
    /// One price for each name, in the same order; a shorter list would throw while the cards are
    /// built. The leading 0 goes with BuildFamily's rule that card 0 starts unlocked and shows no
    /// price.
    /// </summary>
    public static readonly IReadOnlyList<int> CharacterPrices = [0, 150, 300, 500];
    /// <summary>
    /// Names the button objects and sets how many there are. The words on the buttons come from
    /// QualitySettings.Shown at the same index, and that index is passed on as the level, from 0
    /// for Low to 2 for High.
    /// </summary>
    public static readonly IReadOnlyList<string> QualityNames = ["Low", "Medium", "High"];

    public static string CardName(int i) => "ToolkitCard" + i;

    public static string BuyButton(int i) => "ToolkitBuy" + i;

    public static string SelectButton(int i) => "ToolkitSelect" + i;

    public static string QualityButton(int i) => "ToolkitQuality" + QualityNames[i];

    /// <summary>
    /// Goes by number where QualityButton goes by name: level 1 has the button ToolkitQualityMedium
    /// and the highlight ToolkitQualityHighlight1.
    /// </summary>
    public static string QualityHighlight(int i) => "ToolkitQualityHighlight" + i;

    public static string Postcard(int i) => "ToolkitPostcard" + i;

    public static string TabButton(string tab) => "Toolkit" + tab + "Tab";

    public static string TabPanel(string tab) => "Toolkit" + tab + "Panel";

    /// <summary>
    /// Title and Text are message keys, resolved through Msg.Of. The array's length also sets the
    /// number of cards and the count on each page label.
    /// </summary>
    private static readonly (string Title, string Text, Rgba Color)[] Postcards =
    [
        ("postcard-1-title", "postcard-1-text", Rgba.FromHex("#FFE5B4")),
        ("postcard-2-title", "postcard-2-text", Rgba.FromHex("#CDEAC0")),
        ("postcard-3-title", "postcard-3-text", Rgba.FromHex("#FFD6D1")),
        ("postcard-4-title", "postcard-4-text", Rgba.FromHex("#D7E3FC")),
    ];

    /// <summary>
    /// Null arguments are passed on as they are, since ToolkitFacade.Build has the fallbacks: a new
    /// ToolkitLinks, and for the sounds the clips of the running sound manager or newly made ones.
    /// </summary>
    public static SceneDefinition Definition(Lazy<GameAudioClips>? clips = null, ToolkitLinks? links = null) => new(SceneIds.ToolkitName,
        b => ToolkitFacade.Build(b, clips, links),
        b => FrontYard.Build(b, new Vector3(-8, 6.5f, -15), new Vector3(0, 2, 8.6f), orbitDegreesPerSecond: 2f),
        BuildUi);

    /// <summary>
    /// Looked up again at each use, not kept from the build, because the copy this scene brings
    /// removes itself and the handlers must reach the instance that lives on. Null when there is
    /// none, and callers then do nothing.
    /// </summary>
    private static ToolKit_ToolBox? Box => ToolKit_ToolBox.Instance.Exists() ? ToolKit_ToolBox.Instance : null;

    /// <summary>
    /// Sound 0 is the button click, which the facade puts first in its clip list. Without a toolbox
    /// or a sound manager the press is silent, and the rest of the handler still runs.
    /// </summary>
    private static void Click() => Box?.SoundManager?.Sound_Manager_Play_Sound(0);

    private static void BuildUi(SceneBuilder b)
    {
        var root = FrontendUi.Screen(b, "ToolkitCanvas");
        // Made before the panels because BuildFamily and BuildShare fill in more of its fields:
        // the choose labels, the chosen text and the share picture.
        var screen = b.Add<ToolkitScreen>(b.Object("ToolkitScreen"), s => s.CharacterNames = [.. CharacterNames]);

        // Hangs from the root, not the content, so it exists while the gate still hides the rest.
        // Escape is also the key of the gate's "not now" button; both handlers click and load the
        // main menu, so the key leads to the same place either way.
        FrontendUi.Button(b, root, BackButton, Msg.Of("back"), FrontendUi.At(new Vector2(0, 0), new Vector2(240, 100), new Vector2(160, 86)), Palette.Locked, Key.Escape, () =>
        {
            Click();
            b.Runtime.Scenes.LoadScene(SceneIds.MainMenuName);
        }, "arrow_left", 40);
        // Centred between the music and sound buttons' ends: at a large text size it grows smaller, not into them.
        KitUi.Label(b, root, "ToolkitTitle", Msg.Of("menu-extras"), 96, new Vector2(0, 0), new Vector2(1, 0), new Vector2(780, 30), new Vector2(-780, 150), bold: true, align: TextAlign.Center, color: Rgba.White);
        var pill = KitUi.Panel(b, root, "ToolkitCoinPill", new Vector2(1, 0), new Vector2(300, 88), new Vector2(-40, 36), new Vector2(1, 0), Palette.Panel, 44);
        // The one coin icon of every balance and price.
        KitUi.Panel(b, pill, "ToolkitCoinIcon", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        screen.Coins = KitUi.Label(b, pill, CoinsText, Msg.Plain("0"), 44, Vector2.Zero, Vector2.One, new Vector2(90, 0), new Vector2(-28, 0), bold: true, align: TextAlign.Right);

        // Everything below waits for the toolkit's privacy gate.
        var content = UiFactory.Rect(b, ContentName, root, active: false);
        var card = KitUi.Panel(b, content, "ToolkitCard", new Vector2(0.5f, 0), new Vector2(1560, 700), new Vector2(0, 330), new Vector2(0.5f, 0), Palette.Panel, 32);
        // Filled in the order of Tabs. The calls further down pick panels by fixed index, so
        // reordering Tabs means reordering those calls too.
        var panels = new SceneObject[Tabs.Count];
        for (var i = 0; i < Tabs.Count; i++)
        {
            // Only the first panel starts active, so a single page is visible before any tab is
            // pressed.
            panels[i] = UiFactory.Rect(b, TabPanel(Tabs[i]), card, active: i == 0);
        }
        // The open tab is teal with a white bar at its edge, the others navy, as the settings' tabs.
        var pages = b.Add<SettingsPages>(content, p =>
        {
            p.TabColor = Palette.Navy;
            p.ChosenColor = Palette.Teal;
            p.Pages = panels;
        });
        var tabs = new UiButton[Tabs.Count];
        var marks = new SceneObject[Tabs.Count];
        for (var i = 0; i < Tabs.Count; i++)
        {
            // A for loop has one variable for all its rounds, so a handler that captured i would
            // see its final value, 4, and ask for a page past the end. The copy keeps each tab's
            // own number.
            var index = i;
            // Tabs are 330 wide at steps of 350, which leaves gaps of 20 and puts them at -525,
            // -175, 175 and 525, even about the centre. The shortcut counts up from Digit1, so the
            // fourth tab answers to the key three places after it.
            tabs[i] = FrontendUi.Button(b, content, TabButton(Tabs[i]), Msg.Of("toolkit-tab-" + Tabs[i].ToLowerInvariant()), FrontendUi.At(new Vector2(0.5f, 0), new Vector2(330, 96), new Vector2(-525 + i * 350, 250)), Palette.Navy, Key.Digit1 + i, () =>
            {
                Click();
                pages.Show(index);
            }, fontSize: 40);
            marks[i] = KitUi.Panel(b, tabs[i].SceneObject, TabButton(Tabs[i]) + "Mark", new Vector2(0, 0.5f), new Vector2(12, 60), new Vector2(12, 0), new Vector2(0, 0.5f), Rgba.White, 6);
            // The mark lies on top of its tab, so it is left out of pointer hits and a press on it
            // can reach the button.
            marks[i].GetComponent<UiImage>()!.RaycastTarget = false;
        }
        // Set only now because the tab handlers need the pages component first, and the component
        // needs the finished buttons and marks.
        pages.Tabs = tabs;
        pages.Marks = marks;

        BuildFamily(b, panels[0], screen);
        BuildPostcards(b, panels[1]);
        BuildQuality(b, panels[2]);
        // Declared empty so that BuildShare can be given a way to reach it. The lambda reads the
        // variable when it is called, after the last line of this method has filled it; passing
        // the note itself would hand over null.
        ScreenNote note = null!;
        BuildShare(b, panels[3], screen, () => note);
        BuildPrivacy(b, root, content);
        note = FrontendUi.Note(b, root);
    }

    private static void BuildFamily(SceneBuilder b, SceneObject panel, ToolkitScreen screen)
    {
        // Holds the characters in the order they are added below. Buy and select pass the loop's
        // number as the id, so that order must stay the order of the cards.
        var selection = b.Add<ToolKit_Character_Selection>(b.Object("ToolkitCharacters", panel));
        var chooseLabels = new UiText[CharacterNames.Count];
        Rgba[] shirts = [Palette.Coral, Palette.Navy, Palette.Leaf, Palette.Terracotta];
        for (var i = 0; i < CharacterNames.Count; i++)
        {
            var id = i;
            // Cards start at 60 and step by 370, giving 60, 430, 800 and 1170; the last ends at
            // 1500, inside the 1560 of the card around them.
            var cardObject = KitUi.Panel(b, panel, CardName(i), new Vector2(0, 0), new Vector2(330, 460), new Vector2(60 + i * 370, 50), Vector2.Zero, Rgba.FromHex("#F1F7FB"), 24);
            // Children by position: 0 the name, 1 the price, 2 buy (while locked), 3 select (once owned).
            var name = KitUi.Label(b, cardObject, "ToolkitCardName" + i, Msg.Of("toolkit-character-" + CharacterNames[i].ToLowerInvariant()), 44, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 250), new Vector2(0, 310), bold: true, align: TextAlign.Center);
            // Their portrait, painted from their character; a shirt and a head stand in when the file cannot be read.
            if (Portrait(b, People.Cards[i]) is { } portrait)
            {
                // Hung from the name label, not the card, so it takes none of the child positions
                // 0 to 3. The label starts at 250 and the offset is -236 - 12 = -248, so the
                // picture begins at 2 and ends 12 above the name.
                var picture = KitUi.Panel(b, name.SceneObject, "ToolkitCardFigure" + i, new Vector2(0.5f, 0), new Vector2(PortraitSize.X, PortraitSize.Y), new Vector2(0, -PortraitSize.Y - 12), new Vector2(0.5f, 0), Rgba.White, 0);
                picture.GetComponent<UiImage>()!.Texture = portrait;
            }
            else
            {
                var figure = KitUi.Panel(b, name.SceneObject, "ToolkitCardFigure" + i, new Vector2(0.5f, 0), new Vector2(150, 200), new Vector2(0, -225), new Vector2(0.5f, 0), shirts[i], 60);
                KitUi.Panel(b, figure, "ToolkitCardHead" + i, new Vector2(0.5f, 0), new Vector2(90, 90), new Vector2(0, -40), new Vector2(0.5f, 0), Palette.Skin, 45);
            }
            var price = KitUi.Label(b, cardObject, "ToolkitCardPrice" + i, Msg.Plain("0"), 38, new Vector2(0, 0), new Vector2(1, 0), new Vector2(60, 310), new Vector2(0, 360), align: TextAlign.Center, color: FrontendUi.Muted);
            // A child of the price for the same reason as the figure, and so it is hidden along
            // with the price.
            KitUi.Panel(b, price.SceneObject, "ToolkitCardPriceCoin" + i, new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(-80, 0), new Vector2(0.5f, 0.5f), Rgba.White, 0, "coin");
            // The first one is free: no price to show.
            price.SceneObject.SetActive(i != 0);
            // Buy and select share one spot on the card. Exactly one of them starts active: select
            // on card 0, buy on the others.
            FrontendUi.Button(b, cardObject, BuyButton(i), Msg.Of("store-buy"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(270, 86), new Vector2(0, -60)), Palette.Coral, Key.None, () =>
            {
                Click();
                selection.Character_Selection_Buy_Btn(id);
            }, "coin", 38, active: i != 0);
            var choose = FrontendUi.Button(b, cardObject, SelectButton(i), ToolkitScreen.Choose, FrontendUi.At(new Vector2(0.5f, 1), new Vector2(270, 86), new Vector2(0, -60)), Palette.Teal, Key.None, () =>
            {
                Click();
                selection.Character_Selection_Select_Btn(id);
            }, "check", 38, active: i == 0);
            chooseLabels[i] = choose.SceneObject.FindChild(SelectButton(i) + "Label")!.GetComponent<UiText>()!;
            // The starting lock follows the same test as the buttons above, i != 0; changing one
            // without the other would show a button that disagrees with the lock.
            selection.Characters.Add(new Character_Selection { Character = cardObject, Price = CharacterPrices[i], isLocked = i != 0 });
        }
        screen.ChooseLabels = chooseLabels;
        // Names the first character as a starting text, matching the one card that begins
        // unlocked. The name is itself a message, nested as an argument, so it is translated too.
        screen.Chosen = KitUi.Label(b, panel, ChosenText, Msg.Of("toolkit-playing-as", ("name", Msg.Of("toolkit-character-mum"))), 38, new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -150), new Vector2(700, -60), bold: true);
        // Each press asks the toolbox for 100 coins, so two presses cover Dad's 150 and five cover
        // Grandpa's 500.
        FrontendUi.Button(b, panel, CollectButton, Msg.Of("toolkit-collect"), FrontendUi.At(new Vector2(1, 1), new Vector2(330, 96), new Vector2(-560, -100)), Palette.Coral, Key.C, () =>
        {
            Click();
            Box?.ToolBox_AddCoins(100);
        }, "coin", 38);
        FrontendUi.Button(b, panel, UnlockAllButton, Msg.Of("toolkit-unlock-all"), FrontendUi.At(new Vector2(1, 1), new Vector2(330, 96), new Vector2(-215, -100)), Palette.Navy, Key.U, () =>
        {
            Click();
            selection.Character_Selection_UnlockAll();
        }, "lock", 38);
    }

    /// <summary>A card's portrait in reference pixels (also the picture's size, so it is sharp at the reference resolution).</summary>
    private static readonly Vector2 PortraitSize = new(230, 236);

    private static Platform.Rendering.Texture? Portrait(SceneBuilder b, Person person) =>
        b.Runtime.Characters.TryGet(person.Model) is { } model
            ? Platform.Rendering.CharacterPortrait.Paint(model, (int)PortraitSize.X, (int)PortraitSize.Y, yaw: 18f)
            : null;

    private static void BuildPostcards(SceneBuilder b, SceneObject panel)
    {
        var cards = new SceneObject[Postcards.Length];
        for (var i = 0; i < Postcards.Length; i++)
        {
            var p = Postcards[i];
            cards[i] = KitUi.Panel(b, panel, Postcard(i), new Vector2(0.5f, 0.5f), new Vector2(1000, 520), Vector2.Zero, new Vector2(0.5f, 0.5f), p.Color, 28);
            // The first card is the visible one, in step with the carousel's starting id of 0
            // below.
            cards[i].SetActive(i == 0);
            KitUi.Label(b, cards[i], Postcard(i) + "Title", Msg.Of(p.Title), 64, new Vector2(0, 0), new Vector2(1, 0), new Vector2(40, 90), new Vector2(-40, 190), bold: true, align: TextAlign.Center);
            KitUi.Label(b, cards[i], Postcard(i) + "Text", Msg.Of(p.Text), 40, new Vector2(0, 0), new Vector2(1, 0), new Vector2(80, 230), new Vector2(-80, 400), align: TextAlign.Center);
            // Pages are counted from 1 for the reader, so the card at index 0 says 1 of 4.
            KitUi.Label(b, cards[i], Postcard(i) + "Page", Msg.Of("toolkit-postcard-page", ("n", i + 1), ("count", Postcards.Length)), 32, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -80), new Vector2(0, -30), align: TextAlign.Center, color: FrontendUi.Muted);
        }
        // The arrows and the carousel need each other: the handlers call the carousel, and the
        // carousel is given the arrow objects. Declaring the variable first lets the handlers
        // capture it, and it is filled before anyone can press.
        ToolKit_Left_Right_Selection carousel = null!;
        var previous = FrontendUi.Button(b, panel, PreviousButton, Msg.Empty, FrontendUi.At(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(130, 0)), Palette.Teal, Key.Left, () =>
        {
            Click();
            carousel.Selection_Left_Btn();
        }, "arrow_left", active: false);
        var next = FrontendUi.Button(b, panel, NextButton, Msg.Empty, FrontendUi.At(new Vector2(1, 0.5f), new Vector2(120, 120), new Vector2(-130, 0)), Palette.Teal, Key.Right, () =>
        {
            Click();
            carousel.Selection_Right_Btn();
        }, "arrow");
        // Both arrows are built inactive and handed over here, along with the cards in page order.
        carousel = b.Add<ToolKit_Left_Right_Selection>(b.Object("ToolkitCarousel", panel), c =>
        {
            c.Left_Right_Selection_Id = 0;
            c.Left_Btn = previous.SceneObject;
            c.Right_Btn = next.SceneObject;
            c.Left_Right_Selection_Objects = cards;
        });
    }

    private static void BuildQuality(SceneBuilder b, SceneObject panel)
    {
        KitUi.Label(b, panel, "ToolkitQualityTitle", Msg.Of("toolkit-quality-title"), 56, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 80), new Vector2(0, 160), bold: true, align: TextAlign.Center);
        KitUi.Label(b, panel, "ToolkitQualityText", Msg.Of("toolkit-quality-text"), 36, new Vector2(0, 0), new Vector2(1, 0), new Vector2(80, 170), new Vector2(-80, 230), align: TextAlign.Center, color: FrontendUi.Muted);
        // Filled at the end of the method, because the component takes the finished highlights
        // while the button handlers need the component.
        ToolKit_Quality_Setting quality = null!;
        var highlights = new SceneObject[QualityNames.Count];
        // One shortcut per level, in the order of QualityNames. A new level needs a key here and
        // an entry in QualitySettings.Shown, or the loop runs past the end.
        Key[] keys = [Key.L, Key.K, Key.H];
        for (var i = 0; i < QualityNames.Count; i++)
        {
            // A copy for the handler, as with the tabs: captured directly, i would be 3 for every
            // button.
            var level = i;
            var button = FrontendUi.Button(b, panel, QualityButton(i), QualitySettings.Shown[i], FrontendUi.At(new Vector2(0.5f, 0), new Vector2(360, 130), new Vector2(-400 + i * 400, 380)), Palette.Navy, keys[i], () =>
            {
                Click();
                quality.Quality_Setting_Level(level);
            }, fontSize: 46);
            highlights[i] = KitUi.Panel(b, button.SceneObject, QualityHighlight(i), new Vector2(0.5f, 1), new Vector2(300, 16), new Vector2(0, 26), new Vector2(0.5f, 0), Palette.Coin, 8);
            highlights[i].GetComponent<UiImage>()!.RaycastTarget = false;
        }
        quality = b.Add<ToolKit_Quality_Setting>(b.Object("ToolkitQuality", panel), q => q.Quality_Setting_Level_Highlight = highlights);
    }

    /// <summary>
    /// The note arrives as a function because it does not exist yet while this panel is built; it
    /// must be called inside a handler, not during the build.
    /// </summary>
    private static void BuildShare(SceneBuilder b, SceneObject panel, ToolkitScreen screen, Func<ScreenNote> note)
    {
        var frame = KitUi.Panel(b, panel, "ToolkitShareFrame", new Vector2(0, 0.5f), new Vector2(420, 420), new Vector2(120, 0), new Vector2(0, 0.5f), Rgba.FromHex("#EEF2F6"), 28);
        var picture = UiFactory.Rect(b, SharePicture, frame, r => r.Stretch(20));
        // Left without a texture here; the screen component receives the image to work with.
        screen.Picture = b.Add<UiImage>(picture, i => i.RaycastTarget = false);
        KitUi.Label(b, panel, "ToolkitShareTitle", Msg.Of("toolkit-share-title"), 56, new Vector2(0, 0), new Vector2(1, 0), new Vector2(640, 120), new Vector2(-80, 200), bold: true);
        KitUi.Label(b, panel, "ToolkitShareText", Msg.Of("toolkit-share-text"), 36, new Vector2(0, 0), new Vector2(1, 0), new Vector2(640, 210), new Vector2(-80, 330), color: FrontendUi.Muted);
        FrontendUi.Button(b, panel, ShareButton, Msg.Of("share-title"), FrontendUi.At(new Vector2(0, 0), new Vector2(360, 110), new Vector2(830, 450)), Palette.Coral, Key.S, () =>
        {
            Click();
            Box?.ToolBox_Share_Btn(0);
        }, "next", 44);
        FrontendUi.Button(b, panel, MoreGamesButton, Msg.Of("toolkit-more-games"), FrontendUi.At(new Vector2(0, 0), new Vector2(360, 110), new Vector2(1230, 450)), Palette.Navy, Key.G, () =>
        {
            Click();
            // Two cases stay quiet: no toolbox, and a call that returns true. Only a false result
            // brings up the note, with the address that could not be opened.
            if (Box is { } box && !box.ToolBox_MoreGames())
            {
                note().CouldNotOpen(box.Share!.MoreGamesURL);
            }
        }, "play", 40);
    }

    private static void BuildPrivacy(SceneBuilder b, SceneObject root, SceneObject content)
    {
        var (gate, card) = FrontendUi.Dialog(b, root, PrivacyName, Msg.Of("toolkit-privacy-title"), new Vector2(1180, 640));
        // Empty at first: the policy component gets this text together with the message key
        // toolkit-privacy-text.
        var text = FrontendUi.Body(b, card, "ToolkitPrivacyText", Msg.Empty, 140, 260, 36);
        ToolKit_Privacy_Policy policy = null!;
        FrontendUi.Button(b, card, AcceptButton, Msg.Of("splash-accept"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(340, 110), new Vector2(-360, -100)), Palette.Coral, Key.Enter, () =>
        {
            Click();
            policy.privacy_Policy_Accept_Btn();
        }, "check");
        // A way out that is neither yes nor quitting the game: back to the menu, asked again next time.
        FrontendUi.Button(b, card, NotNowButton, Msg.Of("consent-not-now"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(340, 110), new Vector2(0, -100)), Palette.Teal, Key.Escape, () =>
        {
            Click();
            b.Runtime.Scenes.LoadScene(SceneIds.MainMenuName);
        }, "arrow_left");
        FrontendUi.Button(b, card, DeclineButton, Msg.Of("toolkit-decline"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(340, 110), new Vector2(360, -100)), Palette.Locked, Key.None, () => policy.privacy_Policy_Refuse_Btn(), "close", 38);
        // Joins the gate, its text and the handlers above, which captured the variable while it
        // was still null. It sits on an object of its own beside the dialog, under the root, so
        // hiding the dialog does not switch the component off.
        policy = b.Add<ToolKit_Privacy_Policy>(b.Object(PrivacyName + "Gate", root), p =>
        {
            p.policy = gate;
            p.privacy_Policy_Context = text;
            p.privacy_Policy_Text = "toolkit-privacy-text";
            // The toggles live on with the facade; they show with the content, never over the gate.
            p.onStart.AddListener(() =>
            {
                // The one place in this class that activates the content, so without this listener
                // the tabs would stay hidden after the gate.
                content.SetActive(true);
                ToolkitScreen.ShowToggles(true);
            });
        });
    }
}
