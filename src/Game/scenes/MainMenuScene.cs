/*
 * Builds the main menu scene: the yard behind it, then the header, the first-day tips, the button
 * column and the dialogs that lie over them. Definition wraps the two build steps, and BuildUi
 * makes the objects first and the MainMenu_Manager last, since the manager is handed references to
 * them. The click handlers capture the menu variable, or a function returning it, so they work
 * only after building. BuildShop lists the offers as data and gives each the same row and handler.
 * An offer that reloads the menu leaves a one-time listener to speak on the new one.
 */
using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Build index 1, "MainMenu": the house with the family out front, the coin balance, play, the
/// chapters, the shop, settings and quit. Escape closes the open card, or asks before quitting.
/// </summary>
public static class MainMenuScene
{
    public const string ManagerName = "MainMenu";

    /// <summary>Opens the extras (the toolkit's screens).</summary>
    public const string ExtrasButton = "ExtrasButton";

    /// <param name="clips">The game's sounds (the shop's counter plays two of them).</param>
    public static SceneDefinition Definition(WebLinks? links = null, Lazy<GameAudioClips>? clips = null) => new(SceneIds.MainMenuName,
        b => FrontYard.Build(b, new Vector3(-3, 4.2f, -12.5f), new Vector3(2.8f, 4.6f, 4)),
        b => BuildUi(b, links ?? new WebLinks(), clips));

    private static void BuildUi(SceneBuilder b, WebLinks links, Lazy<GameAudioClips>? clips)
    {
        var root = FrontendUi.Screen(b);
        AdServices.BannerHooks(b, root);
        var menuObject = b.Object(ManagerName);
        // Null until the manager is added near the end of this method. The handlers below capture
        // the variable, not its value, so they find the finished manager when clicked; calling
        // Click while the screen is still being built would fail.
        MainMenu_Manager menu = null!;
        void Click() => menu.PlayButtonClickSound();

        // Header: sound toggle, title, coins.
        var header = UiFactory.Rect(b, "MenuHeader", root);
        var soundPanel = KitUi.Panel(b, header, "SoundButton", new Vector2(0, 0), new Vector2(110, 110), new Vector2(40, 36), new Vector2(0, 0), Palette.Panel, 55);
        var soundIcon = KitUi.Panel(b, soundPanel, "SoundIcon", new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero, new Vector2(0.5f, 0.5f), Palette.Text, 0, "sound");
        // The icon lies on top of the panel that carries the button, so it has to let the pointer
        // through or it would take the clicks meant for the panel.
        soundIcon.GetComponent<UiImage>()!.RaycastTarget = false;
        var soundButton = b.Add<UiButton>(soundPanel, x => x.HotKey = Key.M);
        soundButton.OnClick.AddListener(() =>
        {
            Click();
            menu.SoundToggle();
        });
        FrontendUi.Title(b, header, "Title", Msg.Of("game-title"), 120, new Vector2(60, 170), new Vector2(1000, 320), TextAlign.Left);
        KitUi.Label(b, header, "Tagline", Msg.Of("menu-tagline"), 40, new Vector2(0, 0), new Vector2(0, 0), new Vector2(66, 320), new Vector2(1000, 380), color: Palette.Text);
        var coins = FrontendUi.CoinPill(b, header);
        FrontendUi.Button(b, header, ExtrasButton, Msg.Of("menu-extras"), FrontendUi.At(new Vector2(0, 0), new Vector2(250, 100), new Vector2(305, 91)), Palette.Navy, Key.X, () =>
        {
            Click();
            menu.Runtime.Scenes.LoadScene(SceneIds.ToolkitName);
        }, "star", 40);

        // The menu column on the right.
        var column = UiFactory.Rect(b, "MenuButtons", root, r => r.Place(new Vector2(1, 0), new Vector2(540, 720), new Vector2(-60, 180), new Vector2(1, 0)));
        var size = new Vector2(540, 112);
        // Rows run down from the top of the column, 134 apart and 112 high, which leaves 22
        // between them. Row(4), the last one used, spans 536 to 648, inside the column's 720.
        Action<UiRect> Row(int i) => r => r.Place(new Vector2(0.5f, 0), size, new Vector2(0, i * 134), new Vector2(0.5f, 0));

        // Tips before the first day: the option panels, each step behind the fade.
        var fade = FrontendUi.Fade(b, root, active: true);
        var tipsRoot = UiFactory.Panel(b, "Tips", root, FrontendUi.Backdrop, null, 0, active: false).SceneObject;
        var tipsSteps = UiFactory.Rect(b, "TipsSteps", root, r => r.Place(new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -150)), active: false);
        var extra = b.Add<ExtraScreens>(menuObject);
        string[] titles = ["tip-1-title", "tip-2-title", "tip-3-title", "tip-4-title"];
        string[] texts = ["tip-1-text", "tip-2-text", "tip-3-text", "tip-4-text"];
        var panels = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var card = KitUi.Panel(b, tipsRoot, "Tip" + i, new Vector2(0.5f, 0.5f), new Vector2(1100, 560), Vector2.Zero, new Vector2(0.5f, 0.5f), Palette.Panel, 32);
            // Just the first card is active under the hidden tips root, so showing the root opens
            // on tip 1 with no other switching.
            card.SetActive(i == 0);
            panels[i] = card;
            KitUi.Label(b, card, "TipStep" + i, Msg.Of("tip-step", ("n", i + 1), ("count", 4)), 32, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 30), new Vector2(0, 70), bold: true, align: TextAlign.Center, color: Palette.Teal);
            KitUi.Label(b, card, "TipTitle" + i, Msg.Of(titles[i]), 60, new Vector2(0, 0), new Vector2(1, 0), new Vector2(40, 80), new Vector2(-40, 160), bold: true, align: TextAlign.Center);
            // The keys named as bound, for the keyboard or the pad in use.
            var tipText = FrontendUi.Body(b, card, "TipText" + i, KeyWords.Fill(texts[i], null), 190, 170, 38);
            // Copied inside the loop, because a for loop has a single i shared by the callbacks
            // made in it; one that ran later would index with whatever i had become.
            var template = texts[i];
            b.Add<KeyedText>(card, k =>
            {
                k.Label = tipText;
                k.Template = template;
            });
        }
        b.Items["tips"] = panels;
        // Despite their names, these four fields hold the tip cards in order, from
        // single_MultiPlayer for the first to Map for the last. The order has to match the actions
        // in next.
        extra.single_MultiPlayer = panels[0];
        extra.Weather = panels[1];
        extra.Difficulty = panels[2];
        extra.Map = panels[3];
        extra.fadeScreen = fade;
        // Gets the menu's header, and MainMenuSelection gets the button column: the same pair that
        // the Play button hides when it opens the tips.
        extra.MainMenuManager = header;
        extra.MainMenuSelection = column;
        extra.extraScreens = tipsRoot;
        extra.extraScreensSelection = tipsSteps;
        const string tipsHint = "tips-hint";
        var tipsHintText = KitUi.Label(b, tipsSteps, "TipsHint", KeyWords.Fill(tipsHint, null), 32, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, align: TextAlign.Center, color: Rgba.White);
        b.Add<KeyedText>(tipsSteps, k =>
        {
            k.Label = tipsHintText;
            k.Template = tipsHint;
        });
        // What each card's next button runs, matched by the card's index. The last one also brings
        // back the header and column that the Play button hid, then starts the day with the same
        // two calls that button makes once a day is unlocked.
        Action[] next =
        [
            extra.PlayerrSelect,
            extra.WeatherSelect,
            extra.DifficultySelect,
            () =>
            {
                extra.MaprSelect();
                header.SetActive(true);
                column.SetActive(true);
                menu.PlayToStart();
                menu.Play();
            },
        ];
        for (var i = 0; i < 4; i++)
        {
            var step = next[i];
            FrontendUi.Button(b, panels[i], "TipNext" + i, Msg.Of(i == 3 ? "tip-lets-play" : "tip-next"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(400, 104), new Vector2(230, -90)), Palette.Coral, Key.Enter, step, i == 3 ? "play" : "arrow");
            FrontendUi.Button(b, panels[i], "TipBack" + i, Msg.Of("tip-menu"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(400, 104), new Vector2(-230, -90)), Palette.Locked, Key.Escape, () =>
            {
                // Puts the cards back to tip 1 before leaving, so a player who backs out at tip 3
                // and presses Play again starts from the beginning.
                for (var k = 0; k < panels.Length; k++)
                {
                    panels[k].SetActive(k == 0);
                }
                extra.exittoMenu();
            }, "home");
        }

        FrontendUi.Button(b, column, "PlayButton", Msg.Of("menu-play"), Row(0), Palette.Coral, Key.Enter, () =>
        {
            Click();
            // The tips come before the first day; later the days open straight away.
            if (menu.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0) <= 0)
            {
                // Swaps the menu for the tips and returns without starting the day; the start then
                // comes from the last card's action. A missing setting reads as 0 and lands here
                // too, while a stored 1 goes straight on to play.
                fade.SetActive(true);
                header.SetActive(false);
                column.SetActive(false);
                tipsRoot.SetActive(true);
                tipsSteps.SetActive(true);
                return;
            }
            menu.PlayToStart();
            menu.Play();
        }, "play", 52);
        FrontendUi.Button(b, column, "ChapterButton", Msg.Of("menu-chapters"), Row(1), Palette.Teal, Key.C, () =>
        {
            Click();
            menu.ChapterClick();
        }, "star");

        // Shop.
        var (shop, shopCard) = FrontendUi.Dialog(b, root, "Shop", Msg.Of("menu-shop"), new Vector2(1160, 900));
        // The dialogs are built after the column under the same root, so they lie over it, and
        // before the menu buttons because the Quit handler captures quit. The offset is negative
        // because y grows downward here: it lifts the card.
        var (settings, settingsCard) = FrontendUi.Dialog(b, root, SettingsDialog.Name, Msg.Of("menu-settings"), new Vector2(SettingsDialog.CardWidth, SettingsDialog.CardHeight), offset: new Vector2(0, -SettingsDialog.CardLift));
        var (quit, quitCard) = FrontendUi.Dialog(b, root, "QuitDialog", Msg.Of("quit-title"), new Vector2(960, 480));

        FrontendUi.Button(b, column, "ShopButton", Msg.Of("menu-shop"), Row(2), Palette.Teal, Key.S, () =>
        {
            Click();
            menu.GotoShop();
        }, "coin");
        FrontendUi.Button(b, column, "SettingsButton", Msg.Of("menu-settings"), Row(3), Palette.Teal, Key.O, () =>
        {
            Click();
            menu.settingsDialougStatus(true);
        }, "settings");
        FrontendUi.Button(b, column, "QuitButton", Msg.Of("menu-quit"), Row(4), Palette.Locked, Key.Escape, () =>
        {
            Click();
            quit.SetActive(true);
        }, "close");

        // The manager goes in as a function because menu is still null at this point; passing the
        // variable itself would hand over that null.
        BuildShop(b, shop, shopCard, () => menu, Click, clips);
        var (slider, privacyOptions) = SettingsDialog.Build(b, settings, settingsCard, () => menu, Click);
        FrontendUi.Body(b, quitCard, "QuitText", Msg.Of("quit-text"), 140, 80, 38, FrontendUi.Muted);
        // Leaving is never the default: the focus starts on Stay, so Enter stays, and Q quits.
        FrontendUi.Button(b, quitCard, "QuitYesButton", Msg.Of("menu-quit"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(380, 104), new Vector2(-210, -90)), Palette.Coral, Key.Q, () => menu.Exitbtn(), "close");
        var stay = FrontendUi.Button(b, quitCard, "QuitNoButton", Msg.Of("quit-stay"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(380, 104), new Vector2(210, -90)), Palette.Teal, Key.Escape, () =>
        {
            Click();
            quit.SetActive(false);
        }, "home");
        stay.MainAction = true;

        var loading = FrontendUi.Loading(b, root, Msg.Of("menu-loading"));
        var policy = FrontendUi.PolicyCard(b, root, links);
        var note = FrontendUi.Note(b, root);
        // The policy card is built before the note, so it can only be given its reference here.
        policy.note = note;

        // The music slider drives the sound manager's music source; without one (a tool building
        // this scene alone) it drives a silent source of its own.
        var music = SoundManager._SoundManager.Exists() ? SoundManager._SoundManager.MusicSource : b.Add<AudioSource>(menuObject);
        var sliders = b.Add<SoundManagerForSliders>(menuObject, s => s.SetSlider(slider, music));
        // The new value is dropped, because sliders was already given the slider and the source it
        // drives. That binding has to be in place before the listener can be of use.
        slider.OnValueChanged.AddListener(_ => sliders.changeVolume());

        // Comes last because it takes references to the objects built above. The assignment also
        // fills the variable that the earlier handlers captured, so anything moved below this line
        // can no longer be handed to the manager here.
        menu = b.Add<MainMenu_Manager>(menuObject, m =>
        {
            m.LoadingBar = loading.Bar;
            m.loading_Text = loading.Percent;
            m.loadingPanel = loading.Panel;
            m.settingsDialoug = settings;
            m.Shop = shop;
            // Takes the icon's image, not the panel that carries the button, so the two sprites
            // below belong to the picture alone.
            m.soundButton = soundIcon.GetComponent<UiImage>()!;
            m.soundOn = new Sprite("sound");
            m.SoundOff = new Sprite("mute");
            m.UserCoinsText = coins;
            m.mainMenu = column;
            // AllOpen in BuildShop measures against this same constant, which keeps the menu and
            // the shop agreed on how many levels there are.
            m.numberOfLevels = LevelSelectionScene.LevelCount;
            m.links = links;
            m.privacyOptionsButton = privacyOptions;
            m.note = note;
            m.policyReader = policy;
        });
    }

    /// <summary>
    /// Fills the card from top to bottom: the offers, the rewarded-ad counter, the note and the
    /// close button. The manager is fetched through the function only inside handlers, because it
    /// does not exist yet while this runs.
    /// </summary>
    private static void BuildShop(SceneBuilder b, SceneObject shop, SceneObject card, Func<MainMenu_Manager> menu, Action click, Lazy<GameAudioClips>? clips)
    {
        // Owned at exactly 1; a missing setting reads as 0 and leaves the offer open.
        static bool AdsGone(StoredSettings s) => s.GetInt(GameKeys.removeads, 0) == 1;
        // Compares with one less than the count: were there 10 levels, a stored 9 would mean all
        // are open and a stored 8 would not.
        static bool AllOpen(StoredSettings s) => s.GetInt(GameKeys.TotalLevelsUnlocked, 0) >= LevelSelectionScene.LevelCount - 1;
        // Each offer: whether it is owned already, what it says it gave, and whether taking it reloads the menu.
        (string Name, Msg Title, Msg Text, Func<StoredSettings, bool> Owned, Key Hot, string Icon, Msg Gave, bool Reloads, Action<MainMenu_Manager> Take)[] offers =
        [
            ("RemoveAds", Msg.Of("offer-no-ads"), Msg.Of("offer-no-ads-text"), AdsGone, Key.A, "check",
                Msg.Of("offer-no-ads-gave"), false, m => WithRemoveAdsEvent(m, m.RemoveAds)),
            ("UnlockAllLevels", Msg.Of("offer-all-days"), Msg.Of("offer-all-days-text"), AllOpen, Key.U, "lock",
                Msg.Of("offer-all-days-gave"), true, m => m.UnlockAllLevels()),
            ("UnlockEveryThing", Msg.Of("offer-bundle"), Msg.Of("offer-bundle-text"), s => AdsGone(s) && AllOpen(s), Key.B, "star",
                Msg.Of("offer-bundle-gave"), true, m => WithRemoveAdsEvent(m, m.UnlockEveryThings)),
        ];
        for (var i = 0; i < offers.Length; i++)
        {
            var o = offers[i];
            // Rows are 160 high and 180 apart, so they start at 140, 320 and 500. The third ends
            // at 660, just above the counter at 680; a fourth offer would run into it unless the
            // counter and the note move down.
            var top = 140 + i * 180;
            var row = KitUi.Panel(b, card, o.Name + "Offer", new Vector2(0.5f, 0), new Vector2(1060, 160), new Vector2(0, top), new Vector2(0.5f, 0), Rgba.FromHex("#F1F7FB"), 24);
            KitUi.Label(b, row, o.Name + "Title", o.Title, 42, new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 18), new Vector2(-380, 76), bold: true);
            KitUi.Label(b, row, o.Name + "Text", o.Text, 30, new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 78), new Vector2(-380, 146), color: FrontendUi.Muted);
            var button = FrontendUi.Button(b, row, o.Name + "Button", Msg.Of("offer-get"), FrontendUi.At(new Vector2(1, 0.5f), new Vector2(320, 104), new Vector2(-190, 0)), Palette.Coral, o.Hot, () =>
            {
                click();
                var m = menu();
                // Owned already: it says so and gives (and charges) nothing twice.
                if (o.Owned(m.Runtime.Settings))
                {
                    m.Say(Msg.Of("offer-owned", ("offer", o.Title)));
                    return;
                }
                if (o.Reloads)
                {
                    // Registered before the offer is taken, since taking it sets off the reload
                    // and the listener has to be waiting by then.
                    SayOnReload(m, o.Gave);
                }
                o.Take(m);
                // This is the answer for an offer that stays on this menu. For one that reloads,
                // the listener repeats it on the new menu, because this one goes away.
                m.Say(o.Gave);
            }, o.Icon, 40);
            b.Add<LabelSwap>(row, s =>
            {
                // The same test that the click handler uses, so the row's wording and the
                // handler's answer agree on what is owned.
                s.Taken = o.Owned;
                // The label is looked up by the button's name plus "Label", as in
                // RemoveAdsButtonLabel. A missing child would throw here, so the name given to the
                // button and this string have to change together.
                s.Label = button.SceneObject.FindChild(o.Name + "ButtonLabel")!.GetComponent<UiText>();
                s.Offer = Msg.Of("offer-get");
                s.Done = Msg.Of("offer-done");
                s.Button = button;
            });
        }
        // A ding for each ad counted, the level's jingle for the look given.
        var sounds = SoundManager._SoundManager;
        // Each sound falls back in two steps: the game's own clip, else the sound manager's, else
        // null when there is no manager. Reading clips here also creates the lazy set, if nothing
        // has yet, while the shop is being built.
        var counter = ShopRewardedOffer.Add(b, card, 680, click, clips?.Value.PickUp ?? (sounds.Exists() ? sounds.buttonClick : null),
            clips?.Value.LevelComplete ?? (sounds.Exists() ? sounds.levelComplete : null));
        counter._OnNoAd.AddListener(() => menu().Say(ScreenNote.NoAd));
        FrontendUi.Body(b, card, "ShopNote", Msg.Of("shop-note"), 815, 50, 30, FrontendUi.Muted);
        FrontendUi.Button(b, card, "ShopCloseButton", Msg.Of("close"), FrontendUi.At(new Vector2(1, 0), new Vector2(240, 90), new Vector2(-150, 75)), Palette.Locked, Key.Escape, () =>
        {
            click();
            shop.SetActive(false);
        }, "close", 36);
    }

    /// <summary>
    /// An offer that reloads the menu (the unlock handlers do): the new menu opens its shop again and
    /// says what was given, so the purchase does not end in a closed shop and no word.
    /// </summary>
    private static void SayOnReload(MainMenu_Manager menu, Msg gave)

    {
        // The listener keeps the runtime rather than the menu, because it has to work after the
        // menu that made the offer is gone.
        var runtime = menu.Runtime;
        void Reloaded(Scene scene)
        {
            // Removes itself on the first load, whichever scene that is, so later visits to the
            // menu do not open the shop again. If that scene has no active menu manager, the
            // message is dropped.
            runtime.Scenes.SceneLoaded -= Reloaded;
            foreach (var m in runtime.FindAll<MainMenu_Manager>(includeInactive: false))
            {
                // A manager belonging to another scene may still be found at this moment; only one
                // in the scene just loaded should open its shop and speak.
                if (m.SceneObject.Scene == scene)
                {
                    m.GotoShop();
                    m.Say(gave);
                }
            }
        }
        runtime.Scenes.SceneLoaded += Reloaded;
    }

    /// <summary>Runs an offer and counts the moment the ads go, once.</summary>
    private static void WithRemoveAdsEvent(MainMenu_Manager menu, Action offer)
    {
        // Read before the offer runs, so the change can be seen. Going from 0 to 1 sends the
        // event; taking the bundle when the ads are already gone starts at 1 and sends nothing,
        // though the offer still runs.
        var before = menu.Runtime.Settings.GetInt(GameKeys.removeads, 0);
        offer();
        if (before == 0 && menu.Runtime.Settings.GetInt(GameKeys.removeads, 0) != 0)
        {
            AnalyticsMoments.Send(AnalyticsMoments.RemoveAds);
        }
    }
}
