/*
 * Builds the settings card of the main menu and opens its pages for screenshots. Build makes a
 * tab, a mark and a holder for each entry in Pages, then a method per page fills its holder, and
 * SettingsPages switches between them. SwitchRow, ChoiceRow and LevelRow tie a row to a
 * PlayerOption, while the window's rows work through DisplayRows and the confirm card. Object
 * names are shared constants or built from Pages, because the screenshot code finds buttons by
 * name. Build returns the music slider and the privacy options button for the menu scene to wire
 * up.
 */
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The main menu's settings in pages: Sound, Display, Controls, Camera, Assists, Accessibility and
/// Privacy, a tab for each down the left of the card, the page's rows on the right. Every row shows
/// its value and is changed with the keys or the pad alone (Enter or A steps a row, left and right
/// move a slider); display changes ask "keep these settings?" over the card.
/// </summary>
public static class SettingsDialog
{
    /// <summary>
    /// Also the name by which the screenshot code checks whether the settings are still open.
    /// </summary>
    public const string Name = "SettingsDialog";

    /// <summary>The pages in tab order: the name each page's objects carry, and its tab's word.</summary>
    public static readonly (string Name, Msg Title)[] Pages =
    [
        ("Sound", Msg.Of("settings-page-sound")), ("Display", Msg.Of("settings-page-display")), ("Controls", Msg.Of("settings-controls")),
        ("Camera", Msg.Of("settings-page-camera")), ("Assists", Msg.Of("settings-page-assists")), ("Accessibility", Msg.Of("settings-page-accessibility")),
        ("Privacy", Msg.Of("settings-page-privacy")), ("Language", Msg.Of("settings-page-language")),
    ];

    /// <summary>The tab button of page <paramref name="page"/> (a name from <see cref="Pages"/>).</summary>
    public static string Tab(string page) => "SettingsTab" + page;

    /// <summary>The object holding page <paramref name="page"/>'s rows.</summary>
    public static string Page(string page) => "SettingsPage" + page;

    public const string ConfirmName = "DisplayConfirm";

    /// <summary>
    /// The screenshot code looks for GoBackButton to tell whether the confirm card is still up, and
    /// presses it to clear the card away.
    /// </summary>
    public const string KeepButton = "DisplayKeepButton", GoBackButton = "DisplayGoBackButton";

    public const string MasterSlider = "MasterVolumeSlider", MusicSlider = "MusicSlider", EffectsSlider = "EffectsVolumeSlider", TurnSpeedSlider = "CameraTurnSpeedSlider";

    public const string MuteRow = "MuteInBackgroundRow", ModeRow = "WindowModeRow", SizeRow = "WindowSizeRow", VSyncRow = "VSyncRow", CapRow = "FrameCapRow";

    public const string InvertXRow = "CameraInvertXRow", InvertYRow = "CameraInvertYRow", CalmRow = "CalmCameraRow";

    public const string CountdownsRow = "AssistCountdownsRow", DanceRow = "AssistDanceTimingRow", DrivingRow = "AssistDrivingRow", WalkingRow = "AssistWalkingGuidanceRow";

    public const string LanguageRow = "LanguageRow";

    /// <summary>
    /// The tabs and pages are laid out in fixed units inside this size, so changing it means
    /// checking the sums of the constants below.
    /// </summary>
    public const float CardWidth = 1720, CardHeight = 960;

    /// <summary>The card sits this far above the window's middle, clear of a banner ad at its foot.</summary>
    public const float CardLift = 40;

    /// <summary>
    /// Tabs start 96 apart from Top, so the eighth spans 800 to 886 of the card's 960. A ninth
    /// would end at 982, past the card's foot, so one more page needs smaller tabs or a taller
    /// card.
    /// </summary>
    private const float TabX = 40, TabWidth = 400, TabHeight = 86, TabGap = 10, Top = 128;
    /// <summary>
    /// Pages begin 40 to the right of the tabs, which end at 440, and end at 1680, leaving the same
    /// 40 at the card's right edge. Downward they reach 128 + 830 = 958, just inside the card.
    /// </summary>
    private const float PageX = 480, PageWidth = 1200, PageHeight = 830;
    /// <summary>
    /// A step of 108 leaves 18 between rows. Seven plain rows fit a page: the seventh ends at 6 *
    /// 108 + 90 = 738, and an eighth would end at 846, past the page's 830.
    /// </summary>
    private const float RowHeight = 90, RowStep = 108, RowFont = 36;

    private static readonly Rgba RowColor = Palette.Teal;
    private static readonly Rgba LinkColor = Palette.Navy;

    /// <summary>What each row says about its value, for the table of options.</summary>
    public static Msg CountdownsWord(int v) => Msg.Of(v switch
    {
        GameAssists.MoreTime => "assist-more-time",
        GameAssists.NoTimeLimit => "assist-no-limit",
        _ => "settings-off",
    });

    /// <summary>
    /// Any value other than the two named ones reads as off, so a new assist level needs its own
    /// case here or its row will claim to be off.
    /// </summary>
    public static Msg DanceWord(int v) => Msg.Of(v switch
    {
        GameAssists.WideGold => "assist-wider-gold",
        GameAssists.AutoDance => "assist-auto-dance",
        _ => "settings-off",
    });

    /// <summary>
    /// The settings' pictures for the screenshot mode, on the main menu: each page, then the display
    /// page asking "keep these settings?". Each opens the settings and presses the page's tab.
    /// </summary>
    public static IEnumerable<(string Name, Action<GameRuntime> Open)> Shots()
    {
        foreach (var (page, _) in Pages)
        {
            // The foreach variable is new on each pass, so each stored action opens its own page
            // even though it runs after the loop has moved on.
            yield return ("Settings-" + page, r => OpenPage(r, page));
        }
        // Comes after the pages because it leaves the confirm card open over the settings, where
        // it would cover a page pictured later.
        yield return ("Settings-DisplayConfirm", OpenConfirm);
    }

    /// <summary>
    /// Uses the VSync row as the display change that brings up the question, so it also leaves that
    /// setting changed until the question is answered with going back.
    /// </summary>
    private static void OpenConfirm(GameRuntime runtime)
    {
        OpenPage(runtime, "Display");
        Press(runtime, VSyncRow);
    }

    /// <summary>
    /// Opens the settings through the manager, then presses the tab by name. It needs an active
    /// main menu and throws without one, rather than letting a picture of the wrong screen be
    /// taken.
    /// </summary>
    private static void OpenPage(GameRuntime runtime, string page)
    {
        var menu = runtime.FindAll<MainMenu_Manager>(includeInactive: false).FirstOrDefault()
            ?? throw new InvalidOperationException("No main menu to open the settings on.");
        menu.settingsDialougStatus(true);
        Press(runtime, Tab(page));
        // As a player who pressed the tab: the focus on it.
        runtime.Ui.SetFocus(runtime.Find(Tab(page))?.GetComponent<UiButton>());
    }

    /// <summary>
    /// Throws when the object is missing, when it has no button, or when Click reports false, so a
    /// renamed button stops the screenshots at once.
    /// </summary>
    private static void Press(GameRuntime runtime, string button)
    {
        if (runtime.Find(button)?.GetComponent<UiButton>() is not { } b || !b.Click())
        {
            throw new InvalidOperationException($"'{button}' cannot be pressed.");
        }
    }

    /// <summary>
    /// Builds the pages into the dialog's card (<paramref name="dialog"/> is its backdrop, which also
    /// carries the confirm card). Returns the music slider, which the menu binds to the music.
    /// </summary>
    internal static (UiSlider Music, SceneObject PrivacyOptions) Build(SceneBuilder b, SceneObject dialog, SceneObject card, Func<MainMenu_Manager> menu, Action click)
    {
        // Created before the tabs because their handlers capture it; its arrays are filled after
        // the loop, which is early enough since Show runs only on a click.
        var pages = b.Add<SettingsPages>(card, p =>
        {
            p.TabColor = Palette.Navy;
            p.ChosenColor = Palette.Teal;
        });
        var tabs = new UiButton[Pages.Length];
        var marks = new SceneObject[Pages.Length];
        var holders = new SceneObject[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            // A copy for the handler. The loop's own i is shared and stands at 8 once the loop
            // ends, so without the copy each tab would ask for page 8, which does not exist.
            var index = i;
            var tab = FrontendUi.Button(b, card, Tab(Pages[i].Name), Pages[i].Title, At(TabX, Top + i * (TabHeight + TabGap), TabWidth, TabHeight), Palette.Navy, Key.None, () =>
            {
                click();
                pages.Show(index);
            }, fontSize: 36);
            // The settings open with the focus on the first tab.
            tab.MainAction = i == 0;
            tabs[i] = tab;
            var mark = KitUi.Panel(b, tab.SceneObject, Tab(Pages[i].Name) + "Mark", new Vector2(0, 0.5f), new Vector2(12, 60), new Vector2(12, 0), new Vector2(0, 0.5f), Rgba.White, 6);
            // The mark lies on the tab, so it must let the pointer through to the button below it.
            mark.GetComponent<UiImage>()!.RaycastTarget = false;
            marks[i] = mark;
            holders[i] = UiFactory.Rect(b, Page(Pages[i].Name), card, At(PageX, Top, PageWidth, PageHeight), active: i == 0);
        }
        // The three arrays share one index: entry 2 is the Controls tab, its rows' holder and its
        // mark.
        pages.Tabs = tabs;
        pages.Pages = holders;
        pages.Marks = marks;

        // The confirm card first: it lies over the card (a later child of the backdrop) and the display rows open it.
        var confirm = Confirm(b, dialog);
        // From here holders are picked by their position in Pages, 0 for Sound up to 7 for
        // Language. Reordering Pages without changing these numbers would put rows under the wrong
        // tab.
        var music = SoundPage(b, holders[0]);
        DisplayPage(b, confirm, holders[1], click);
        // Built apart from the pages and passed to AccessibilityPage, which makes the row that
        // opens it, although that row is placed on the Controls page.
        var controls = KeyBindingPanel.Build(b, "ControlsPanel", sortOrder: 40);
        ControlsPage(b, holders[2]);
        CameraPage(b, holders[3]);
        AssistsPage(b, holders[4]);
        AccessibilityPage(b, holders[5], holders[2], controls);
        var privacyOptions = PrivacyPage(b, holders[6], menu, click);
        LanguagePage(b, holders[7]);

        // Closes through the same manager method that opens the settings, not by hiding the card
        // directly. The screenshot code presses this button by its literal name.
        FrontendUi.Button(b, card, "SettingsCloseButton", Msg.Of("close"), FrontendUi.At(new Vector2(1, 0), new Vector2(340, 90), new Vector2(-210, 75)), Palette.Locked, Key.Escape, () =>
        {
            click();
            menu().settingsDialougStatus(false);
        }, "close", 36);
        return (music, privacyOptions);
    }

    private static UiSlider SoundPage(SceneBuilder b, SceneObject page)
    {
        LevelRow(b, page, MasterSlider, Msg.Of("settings-master-volume"), 0, StandardOptions.MasterVolume);
        // Has no PlayerOption, so LevelRow gives it the range 0 to 1 starting at 1. The caller
        // gets the slider back and binds it to the music source.
        var music = LevelRow(b, page, MusicSlider, Msg.Of("toolkit-music"), 1, null);
        LevelRow(b, page, EffectsSlider, Msg.Of("settings-effects"), 2, StandardOptions.EffectsVolume);
        SwitchRow(b, page, MuteRow, Msg.Of("settings-mute-background"), 3, StandardOptions.MuteInBackground);
        Note(b, page, "SoundNote", Msg.Of("settings-sound-note"), 4 * RowStep, 3);
        return music;
    }

    private static void DisplayPage(SceneBuilder b, SceneObject confirm, SceneObject page, Action click)
    {
        var rows = b.Add<DisplayRows>(page);
        rows.ModeLabel = Label(Row(b, page, ModeRow, DisplayRows.ModeText(false), 0, rows.NextMode, Key.F));
        rows.SizeLabel = Label(Row(b, page, SizeRow, DisplayRows.SizeText(new(1280, 720), false), 1, rows.NextSize));
        // The row's own click does nothing, because the change goes through the toggle added to
        // the same object, whose listener calls FlipVSync. A click action here as well would act a
        // second time on one press.
        var vsync = Row(b, page, VSyncRow, DisplayRows.VSyncText(true), 2, null);
        rows.VSyncLabel = RoomForSwitch(vsync);
        rows.VSyncSwitch = b.Add<UiToggle>(vsync.SceneObject);
        rows.VSyncSwitch.OnValueChanged.AddListener(_ => rows.FlipVSync());
        rows.CapLabel = Label(Row(b, page, CapRow, DisplayRows.CapText(60), 3, rows.NextCap));

        // Quality: its word, then the three levels (1, 2, 3); it changes the look, not the window, so it asks nothing.
        var quality = b.Add<Quality_Settings>(page);
        var readout = b.Add<SettingsReadout>(page);
        readout.Quality = KitUi.Label(b, page, "QualityLabel", Msg.Of("toolkit-tab-quality"), RowFont, Vector2.Zero, Vector2.Zero, new Vector2(0, 4 * RowStep), new Vector2(420, 4 * RowStep + RowHeight), bold: true);
        (string Label, Key Hot, Action Set)[] levels = [("Low", Key.Digit1, quality.low), ("Medium", Key.Digit2, quality.medium), ("High", Key.Digit3, quality.High)];
        var buttons = new UiButton[levels.Length];
        var marks = new SceneObject[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var set = levels[i].Set;
            // Built from the fixed word in levels, while the caption comes from
            // QualitySettings.Shown by index. The name therefore stays the same in any language,
            // but levels has to keep the order of Shown.
            var name = "Quality" + levels[i].Label + "Button";
            // Buttons are 240 wide and 256 apart, starting at 440, 696 and 952. The label to their
            // left ends at 420, and the last button ends at 1192 of the page's 1200.
            buttons[i] = FrontendUi.Button(b, page, name, QualitySettings.Shown[i], At(440 + i * 256, 4 * RowStep, 240, RowHeight), RowColor, levels[i].Hot, () =>
            {
                click();
                set();
            }, fontSize: RowFont);
            marks[i] = KitUi.Panel(b, buttons[i].SceneObject, name + "Mark", new Vector2(0, 0.5f), new Vector2(12, 56), new Vector2(12, 0), new Vector2(0, 0.5f), Rgba.White, 6);
            marks[i].GetComponent<UiImage>()!.RaycastTarget = false;
        }
        b.Add<QualityChoice>(page, q =>
        {
            q.Buttons = buttons;
            q.Marks = marks;
            q.Color = RowColor;
            q.ChosenColor = Palette.Navy;
        });
        Note(b, page, "DisplayNote", Msg.Of("settings-display-note"), 5 * RowStep, 3);
        // DisplayRows gets the card last; that is soon enough, because its rows act only once
        // pressed.
        rows.Confirm = confirm;
    }

    private static void ControlsPage(SceneBuilder b, SceneObject page)
    {
        // The keys list's button comes in with the reading rows (it opens the list over the settings).
        Note(b, page, "ControlsNotePlay", Msg.Of("settings-controls-note"), RowStep, 3);
        // A three-line note is 8 + 3 * 40 = 128 high, so 142 further down leaves 14 between the
        // two. Both start one RowStep down to keep the first row free for the keys button that
        // AccessibilityPage adds.
        Note(b, page, "ControlsNoteMenus", Msg.Of("settings-controls-menus-note"), RowStep + 142, 3);
    }

    private static void CameraPage(SceneBuilder b, SceneObject page)
    {
        var speed = LevelRow(b, page, TurnSpeedSlider, Msg.Of("settings-turn-speed"), 0, StandardOptions.CameraTurnSpeed);
        // One press of left or right moves the turn speed by a quarter.
        speed.KeyStep = 0.25f;
        SwitchRow(b, page, InvertXRow, Msg.Of("settings-invert-x"), 1, StandardOptions.CameraInvertX);
        SwitchRow(b, page, InvertYRow, Msg.Of("settings-invert-y"), 2, StandardOptions.CameraInvertY);
        Note(b, page, "CameraTiltNote", Msg.Of("settings-tilt-note"), 3 * RowStep - 10, 2);
        // Shifted up by 12, to 420. The tilt note above starts at 314 and is 88 high, so it ends
        // at 402 and leaves 18 before this row.
        SwitchRow(b, page, CalmRow, Msg.Of("settings-calm-camera"), 4, StandardOptions.CalmCamera, -12);
        Note(b, page, "CalmNote", Msg.Of("settings-calm-note"), 5 * RowStep - 20, 2);
    }

    private static void AssistsPage(SceneBuilder b, SceneObject page)
    {
        Note(b, page, "AssistsNote", Msg.Of("settings-assists-note"), -8, 2);
        (string Name, Msg Title, PlayerOption Option, Func<int, Msg>? Words, Msg Line)[] assists =
        [
            (CountdownsRow, Msg.Of("assist-countdowns"), GameAssists.Countdowns, CountdownsWord, Msg.Of("assist-countdowns-line")),
            (DanceRow, Msg.Of("assist-dance"), GameAssists.DanceTiming, DanceWord, Msg.Of("assist-dance-line")),
            (DrivingRow, Msg.Of("assist-driving"), GameAssists.Driving, null, Msg.Of("assist-driving-line")),
            (WalkingRow, Msg.Of("assist-walking"), GameAssists.WalkingGuidance, null, Msg.Of("assist-walking-line")),
        ];
        for (var i = 0; i < assists.Length; i++)
        {
            var a = assists[i];
            // Each assist takes 186: the row's 90, a gap of 2, a two-line note of 88 and 6 to
            // spare. The four start at 84, 270, 456 and 642, and the last note ends at 822, inside
            // the page's 830.
            var y = 84 + i * 186;
            if (a.Option.Kind == OptionKind.Switch)
            {
                SwitchRow(b, page, a.Name, a.Title, 0, a.Option, y);
            }
            else
            {
                // Words is null for the switches in the list, so an assist of any other kind has
                // to bring its own word function or its row has nothing to turn its value into
                // text.
                ChoiceRow(b, page, a.Name, a.Title, a.Option, a.Words!, y);
            }
            Note(b, page, a.Name + "Line", a.Line, y + RowHeight + 2, 2);
        }
    }

    private static void AccessibilityPage(SceneBuilder b, SceneObject page, SceneObject controlsPage, KeyBindingPanel controls)
    {
        // Fills two places at once: the option rows go on this page, and the button for the keys
        // list goes into the free first row of the Controls page.
        PlayerOptionsRows.Build(b, page, controls, At(0, -8, PageWidth, 2 * RowStep), fontSize: RowFont, controlsParent: controlsPage, controlsLayout: At(0, 0, PageWidth, RowHeight), color: RowColor);
        // Has to follow the Build call that makes this object. Both lookups go by name and would
        // throw on a missing child, so they depend on the names PlayerOptionsRows gives out.
        var keys = controlsPage.FindChild("PlayerOptionsControls")!;
        keys.FindChild("PlayerOptionsControlsLabel")!.GetComponent<UiText>()!.Message = Msg.Of("settings-keys-and-pad");
        Note(b, page, "CuesNote", Msg.Of("settings-cues-note"), 2 * RowStep, 3);
        Note(b, page, "FlashNote", Msg.Of("settings-flash-note"), 2 * RowStep + 142, 3);
    }

    private static SceneObject PrivacyPage(SceneBuilder b, SceneObject page, Func<MainMenu_Manager> menu, Action click)
    {
        (string Name, Msg Label, Key Hot, Action<MainMenu_Manager> Go)[] links =
        [
            ("PrivacyPolicyButton", Msg.Of("privacy-policy"), Key.P, m => m.OpenPrivacyLink()),
            ("RateButton", Msg.Of("settings-rate-us"), Key.R, m => m.rateUsApp()),
            ("MoreGamesButton", Msg.Of("toolkit-more-games"), Key.G, m => m.OpenMoreapps()),
            ("PrivacyOptionsButton", Msg.Of("settings-privacy-options"), Key.K, m => m.OpenPrivacyOptions()),
        ];
        SceneObject options = null!;
        for (var i = 0; i < links.Length; i++)
        {
            // Taken out of the array inside the loop, so the handler does not depend on the shared
            // i, which is past the end by the time of a click.
            var go = links[i].Go;
            var button = FrontendUi.Button(b, page, links[i].Name, links[i].Label, At(0, i * RowStep, PageWidth, RowHeight), LinkColor, links[i].Hot, () =>
            {
                click();
                go(menu());
            }, fontSize: RowFont);
            // Picks out the button to return by its name; if the name in links changed and this
            // one did not, the manager would be handed null.
            if (links[i].Name == "PrivacyOptionsButton")
            {
                options = button.SceneObject;
            }
        }
        return options;
    }

    /// <summary>The language row: each language in its own name; a press shows the next one at once, and it is kept.</summary>
    private static void LanguagePage(SceneBuilder b, SceneObject page)
    {
        // The language shown, in its own name (each file names its language itself).
        ChoiceRow(b, page, LanguageRow, Msg.Of("settings-language"), Messages.Option, _ => Msg.Of("language-own-name"), 0);
        Note(b, page, "LanguageNote", Msg.Of("settings-language-note"), RowStep, 2);
    }

    /// <summary>"Keep these settings?" over the settings, with the seconds left and its two answers.</summary>
    private static SceneObject Confirm(SceneBuilder b, SceneObject dialog)
    {
        // The parent is the backdrop, not the settings card, so the question lies over the whole
        // card.
        var (root, card) = FrontendUi.Dialog(b, dialog, ConfirmName, Msg.Of("settings-keep-title"), new Vector2(1100, 470));
        var confirm = b.Add<DisplayConfirm>(root);
        // The 10 is only the text shown at first; the component holds this label so that it can
        // write the seconds left.
        confirm.Countdown = FrontendUi.Body(b, card, "DisplayConfirmText", DisplayConfirm.CountdownText(10), 130, 130, 36);
        var keep = FrontendUi.Button(b, card, KeepButton, Msg.Of("settings-keep"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(420, 104), new Vector2(-230, -90)), Palette.Coral, Key.Enter, confirm.Keep, "check");
        // Focus starts on Keep, while Escape is the key for going back.
        keep.MainAction = true;
        FrontendUi.Button(b, card, GoBackButton, Msg.Of("settings-go-back"), FrontendUi.At(new Vector2(0.5f, 1), new Vector2(420, 104), new Vector2(230, -90)), Palette.Locked, Key.Escape, confirm.GoBack, "restart");
        return root;
    }

    /// <summary>
    /// The top is y + index * RowStep, so callers may count rows, give an exact y with index 0, or
    /// nudge a counted row. A null onClick becomes an empty action, for rows whose change comes
    /// from a toggle.
    /// </summary>
    private static UiButton Row(SceneBuilder b, SceneObject page, string name, Msg text, int index, Action? onClick, Key key = Key.None, float y = 0) =>
        FrontendUi.Button(b, page, name, text, At(0, y + index * RowStep, PageWidth, RowHeight), RowColor, key, onClick ?? (() => { }), fontSize: RowFont);

    private static UiButton SwitchRow(SceneBuilder b, SceneObject page, string name, Msg title, int index, PlayerOption option, float y = 0)
    {
        // No click action is given, since the toggle added next carries the change to the option.
        var button = Row(b, page, name, title, index, null, Key.None, y);
        var toggle = b.Add<UiToggle>(button.SceneObject);
        var row = b.Add<OptionRow>(button.SceneObject, r =>
        {
            r.Option = option;
            r.Title = title;
            r.Switch = toggle;
            r.Label = RoomForSwitch(button);
        });
        toggle.OnValueChanged.AddListener(on =>
        {
            // The runtime is read when the switch moves, not while the scene is being built.
            row.Runtime.Options.Set(option, on);
        });
        return button;
    }

    private static UiButton ChoiceRow(SceneBuilder b, SceneObject page, string name, Msg title, PlayerOption option, Func<int, Msg> words, float y)
    {
        // Button and row need each other: the click calls the row, and the row lives on the
        // button's object. The handler captures the variable, which is filled just below, before a
        // click can come.
        OptionRow row = null!;
        var button = Row(b, page, name, title, 0, () => row.Step(), Key.None, y);
        row = b.Add<OptionRow>(button.SceneObject, r =>
        {
            r.Option = option;
            r.Title = title;
            r.Words = words;
            r.Label = Label(button);
        });
        return button;
    }

    /// <summary>A level's row: its word and value on the left, the slider on the right.</summary>
    private static UiSlider LevelRow(SceneBuilder b, SceneObject page, string name, Msg title, int index, PlayerOption? option)
    {
        var y = index * RowStep;
        var label = KitUi.Label(b, page, name + "Label", title, RowFont, Vector2.Zero, Vector2.Zero, new Vector2(0, y), new Vector2(520, y + RowHeight), bold: true);
        // Without an option the slider runs from 0 to 1 and starts at 1; with one, its own limits
        // and default are used.
        var min = option?.Min ?? 0f;
        var max = option?.Max ?? 1f;
        // The slider is 40 high and starts 25 down, which centres it in the row's 90. It runs from
        // 560 to 1180, clear of the label that ends at 520.
        var slider = UiFactory.Slider(b, name, page, At(560, y + 25, 620, 40), min, max, option?.Default ?? 1f);
        b.Add<OptionSlider>(slider.SceneObject, s =>
        {
            s.Option = option;
            s.Title = title;
            s.Slider = slider;
            s.Label = label;
        });
        return slider;
    }

    /// <summary>
    /// The box is 8 + lines * 40 high, so two lines take 88 and three take 128. The caller states
    /// the number of lines, and the positions of whatever comes below rely on it.
    /// </summary>
    private static void Note(SceneBuilder b, SceneObject page, string name, Msg text, float y, int lines) =>
        KitUi.Label(b, page, name, text, 28, Vector2.Zero, Vector2.Zero, new Vector2(10, y), new Vector2(PageWidth - 10, y + 8 + lines * 40), color: FrontendUi.Muted);

    /// <summary>
    /// Relies on the button's label being a child named after the button with "Label" added; a
    /// missing child would throw here while the menu is being built.
    /// </summary>
    private static UiText Label(UiButton button) => button.SceneObject.FindChild(button.SceneObject.Name + "Label")!.GetComponent<UiText>()!;

    /// <summary>The row's label, narrowed to leave room for the switch at the button's right end.</summary>
    private static UiText RoomForSwitch(UiButton button)
    {
        var label = Label(button);
        // Pulls the label's right edge in by 125 and leaves the left edge as it was.
        label.GetComponent<UiRect>()!.OffsetMax = new Vector2(-125, 0);
        return label;
    }

    /// <summary>
    /// Places by the top left corner, with y growing downward from the parent's top, so a negative
    /// y such as the assists note's -8 starts slightly above the page.
    /// </summary>
    private static Action<UiRect> At(float x, float y, float w, float h) =>
        r => r.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y), Vector2.Zero);
}
