/*
 * Exercises the main menu from its first start to its dialogs, shop, tips, links, sound and
 * quality settings. Menu opens the scene with seeded settings, and the tests then press hot keys
 * or call the scene's MainMenu_Manager directly. Results are read from what is shown, from the
 * stored settings and from the runtime's audio, screen and quality state. Several tests load the
 * menu again within the same host, which replaces its manager but keeps the runtime and its
 * settings. Manager therefore looks the component up anew on each call.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

public class MainMenuTests
{
    private static HeadlessHost Menu(Action<StoredSettings>? seed = null, RuntimeOptions? options = null) => At(SceneIds.MainMenuIndex, seed, options);

    private static MainMenu_Manager Manager(HeadlessHost host) => host.FindComponent<MainMenu_Manager>()!;

    /// <summary>
    /// Goes through the static sound manager and not through the menu, because the music source
    /// does not belong to the menu's own objects.
    /// </summary>
    private static float MusicVolume(HeadlessHost host) => SoundManager._SoundManager!.MusicSource.Volume;

    /// <summary>
    /// The second load follows a balance changed to 75 by hand. If the grant ran again, the coins
    /// would read 10000 or more instead.
    /// </summary>
    [Fact]
    public void FirstStartGrantsTenThousandOnceAndLaterStartsShowTheStoredBalance()
    {
        using var host = Menu(s => s.SetInt(GameKeys.ComingFromGP, 1));
        Assert.Equal("10000", host.Text("CoinText"));
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.ComingFromGP));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        host.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, 75);
        host.Runtime.Scenes.LoadNow(SceneIds.MainMenuIndex);
        host.Step();
        Assert.Equal("75", host.Text("CoinText"));
    }

    /// <summary>
    /// No stored value means full volume, and values outside 0 to 1 are held to the nearer end: -2
    /// plays at 0 and 7 at 1. A stored 0 stays silent and is not taken for missing.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    public void MenuMusicPlaysAtTheSlidersStoredLevel(float? stored, float heard)
    {
        using var host = Menu(s =>
        {
            if (stored is { } v)
            {
                s.SetFloat(GameKeys.musicSourceVolume, v);
            }
        });
        // The clips are built beside the splash and are there by the time the menu starts.
        Assert.NotNull(SoundManager._SoundManager!.mainMenuSound);
        Assert.Same(SoundManager._SoundManager.mainMenuSound, SoundManager._SoundManager.MusicSource.Clip);
        Assert.Equal(heard, MusicVolume(host), 3);
        Assert.Equal(heard, host.Get<UiSlider>("MusicSlider").Value, 3);
    }

    [Fact]
    public void SliderStoresItsValueAndDrivesTheMusic()
    {
        using var host = Menu();
        // Nothing was seeded, yet full volume can already be read from the settings once the menu
        // is open.
        Assert.Equal(1f, host.Runtime.Settings.GetFloat(GameKeys.musicSourceVolume));

        // Setting the value alone must store it and change the music, with no step and no separate
        // save in between.
        host.Get<UiSlider>("MusicSlider").Value = 0.25f;

        Assert.Equal(0.25f, host.Runtime.Settings.GetFloat(GameKeys.musicSourceVolume));
        Assert.Equal(0.25f, MusicVolume(host), 3);
    }

    /// <summary>
    /// The on or off state is the master volume of the runtime, which outlives the scene. A menu
    /// loaded later has to read it from there for its picture and its first press to be right.
    /// </summary>
    [Fact]
    public void SoundToggleFollowsTheListenerAcrossVisits()
    {
        using var host = Menu();
        var menu = Manager(host);
        Assert.True(menu.SoundIsOn);

        Tap(host, Key.M);
        Assert.Equal(0f, host.Runtime.Audio.MasterVolume);
        Assert.Equal("mute", host.Get<UiImage>("SoundIcon").Sprite!.Name);

        host.Runtime.Scenes.LoadNow(SceneIds.MainMenuIndex);
        host.Step();
        // Back in the menu the picture still says mute, and the first press brings the sound back.
        Assert.False(Manager(host).SoundIsOn);
        Assert.Equal("mute", host.Get<UiImage>("SoundIcon").Sprite!.Name);
        Tap(host, Key.M);
        Assert.Equal(1f, host.Runtime.Audio.MasterVolume);
        Assert.Equal("sound", host.Get<UiImage>("SoundIcon").Sprite!.Name);
    }

    /// <summary>
    /// There are four tips. The first Enter opens Tip0, three more lead to Tip3, and the fifth
    /// closes them and starts the loading.
    /// </summary>
    [Fact]
    public void PlayShowsTheTipsFirstThenLoadsTheDaysBehindTheBar()
    {
        using var host = Menu();
        Tap(host, Key.Enter);
        Assert.True(Shown(host, "Tip0"));
        Assert.False(Shown(host, "MenuButtons"));

        for (var i = 0; i < 3; i++)
        {
            Tap(host, Key.Enter);
            Assert.True(Shown(host, "Tip" + (i + 1)));
        }
        Tap(host, Key.Enter);
        Assert.False(Shown(host, "Tips"));
        Assert.True(Shown(host, "LoadingPanel"));
        var text = host.Text("LoadingText");
        // Only the form is checked, one to three digits and a percent sign, since the number
        // depends on how far the loading has come.
        Assert.Matches("^[0-9]{1,3}%$", text);
        StepUntilScene(host, SceneIds.LevelSelectionName, 30);
    }

    /// <summary>
    /// The tip texts are put together from the current bindings, so a key bound before they open
    /// appears in them.
    /// </summary>
    [Fact]
    public void TheTipsNameTheKeysAsBoundAndThePadsWhileItIsInUse()
    {
        using var host = Menu();
        host.Runtime.Input.Bindings.Bind(GameAction.Task, 0, Key.G);
        Tap(host, Key.Enter);
        Tap(host, Key.Enter);
        Assert.True(Shown(host, "Tip1"));
        Assert.Equal("Walk with WASD or the arrows and turn the camera with Q and R. Walk into the glowing marker, then press G for the task.", host.Text("TipText1"));
        Assert.Equal("Enter: next    Esc: back to the menu", host.Text("TipsHint"));
        // One press does two things here: it moves to the next tip and makes the pad the device in
        // use, so both the tip and the hint below it name pad buttons.
        Tap(host, Key.PadSouth);
        Assert.True(Shown(host, "Tip2"));
        Assert.Equal("Take the car when a task asks for it, dance with X on the beat, and finish before the clock runs out.", host.Text("TipText2"));
        Assert.Equal("A: next    B: back to the menu", host.Text("TipsHint"));
    }

    /// <summary>
    /// With stored progress of 3, Enter goes straight to loading; a fresh profile gets the tips.
    /// </summary>
    [Fact]
    public void EscapeFromTheTipsReturnsToTheMenuAndLaterDaysSkipThem()
    {
        using var host = Menu(s => s.SetInt(GameKeys.TotalLevelsUnlocked, 3));
        Tap(host, Key.Enter);
        Assert.False(Shown(host, "Tips"));
        Assert.True(Shown(host, "LoadingPanel"));
        // Ended here so that the two hosts do not run side by side. The using declaration disposes
        // it once more at the end of the method, so Dispose has to allow a second call.
        host.Dispose();

        using var fresh = Menu();
        Tap(fresh, Key.Enter);
        Tap(fresh, Key.Enter);
        // Pressed on the second tip: Escape leaves the tips as a whole and does not go back one.
        Tap(fresh, Key.Escape);
        Assert.False(Shown(fresh, "Tips"));
        Assert.True(Shown(fresh, "MenuButtons"));
        Assert.True(Shown(fresh, "MenuHeader"));
    }

    /// <summary>
    /// Escape acts on the topmost thing only. An open card closes without the quit question, and
    /// the question comes up only when nothing else is open; pressed again, Escape takes the
    /// question back.
    /// </summary>
    [Fact]
    public void EscapeClosesTheOpenCardOrAsksBeforeQuitting()
    {
        using var host = Menu();
        Tap(host, Key.O);
        Assert.True(Shown(host, "SettingsDialog"));
        Tap(host, Key.Escape);
        Assert.False(Shown(host, "SettingsDialog"));
        Assert.False(Shown(host, "QuitDialog"));

        ClickOn(host, "ShopButton");
        Assert.True(Shown(host, "Shop"));
        Tap(host, Key.Escape);
        Assert.False(Shown(host, "Shop"));

        Tap(host, Key.Escape);
        Assert.True(Shown(host, "QuitDialog"));
        Tap(host, Key.Escape);
        Assert.False(Shown(host, "QuitDialog"));
        Assert.False(host.Runtime.Application.QuitRequested);

        // Leaving is never the default: Enter presses Stay, where the focus starts; Q quits.
        Tap(host, Key.Escape);
        Assert.Equal("QuitNoButton", host.Runtime.Ui.Focused?.Name);
        Tap(host, Key.Enter);
        Assert.False(Shown(host, "QuitDialog"));
        Assert.False(host.Runtime.Application.QuitRequested);
        Tap(host, Key.Escape);
        Tap(host, Key.Q);
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// S opens the shop, A removes the ads and U unlocks everything. Removing ads writes two keys,
    /// and both must be set.
    /// </summary>
    [Fact]
    public void UnlockHandlersOpenTwelveDaysAndRemoveAdsSetsBothKeys()
    {
        using var host = Menu();
        Tap(host, Key.S);
        Tap(host, Key.A);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.removeads));
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.AdsRemoved));
        Assert.Equal("Done", host.Text("RemoveAdsButtonLabel"));

        // Taken before U is pressed, so that it can be compared with the manager found after the
        // reload.
        var menu = Manager(host);
        Tap(host, Key.U);
        Assert.Equal(LevelSelectionScene.LevelCount - 1, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.NotSame(menu, Manager(host)); // the menu was reloaded (and its shop opened again)
        // The balance is still the first start's grant: the reload neither added to it nor took
        // from it.
        Assert.Equal("10000", host.Text("CoinText"));
    }

    /// <summary>
    /// The facade already running has to learn of the purchase in the same call, with no step or
    /// restart, besides the stored key that later starts read.
    /// </summary>
    [Fact]
    public void PaidRemoveAdsReachesALiveFacadeAtOnce()
    {
        using var host = Menu();
        var ads = AdsController.Instance!;
        Assert.False(ads._adsRemoved);

        Manager(host).UnlockEveryThings();

        Assert.True(ads._adsRemoved);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.AdsRemoved));
        Assert.Equal(LevelSelectionScene.LevelCount - 1, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
    }

    /// <summary>
    /// A consent layer that always has a form to offer and counts how often it is asked to show it.
    /// </summary>
    private sealed class ConsentForm : Component, IPrivacyOptions
    {
        public int Shown;

        public bool PrivacyOptionsAvailable => true;

        public void ShowPrivacyOptionsForm() => Shown++;
    }

    [Fact]
    public void PrivacyOptionsShowOnlyWhenTheConsentLayerOffersThem()
    {
        using var host = Menu();
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Assert.False(Shown(host, "PrivacyOptionsButton"));
        Tap(host, Key.Escape);

        // Put in the persistent scene while the menu is already running. The dialog is closed
        // before and opened again after, and the button must appear on that second opening.
        var form = host.Runtime.Scenes.PersistentScene.CreateObject("Consent").AddComponent<ConsentForm>();
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Assert.True(Shown(host, "PrivacyOptionsButton"));
        Tap(host, Key.K);
        Assert.Equal(1, form.Shown);
    }

    [Fact]
    public void WebPagesOpenOnlyOverHttpOrHttps()
    {
        var opener = new RecordingUrlOpener();
        using var host = Menu(options: new RuntimeOptions { UrlOpener = opener });
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Tap(host, Key.R);
        Tap(host, Key.G);
        // Compares the text each Uri was made from, since other Uri properties may normalise the
        // address.
        Assert.Equal(new[] { WebLinks.DefaultRateUs, WebLinks.DefaultMoreGames }, opener.Opened.Select(u => u.OriginalString));

        var menu = Manager(host);
        // Replaces the links with two other schemes and an empty one. The count of opened pages
        // has to stay at the two from before, and the refused address goes to the log.
        menu.links = new WebLinks { PrivacyPolicy = "file:///etc/passwd", RateUs = "javascript:alert(1)", MoreGames = "" };
        menu.rateUsApp();
        menu.OpenMoreapps();
        Assert.Equal(2, opener.Opened.Count);
        Assert.True(host.Runtime.Log.Contains("Refused to open 'javascript:alert(1)': only http and https addresses are opened."));
    }

    [Fact]
    public void QualityButtonsSetTheLevelWithoutStoringIt()
    {
        using var host = Menu();
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Display"));
        Tap(host, Key.Digit1);
        Assert.Equal(0, host.Runtime.Quality.Level);
        Tap(host, Key.Digit3);
        Assert.Equal(2, host.Runtime.Quality.Level);
        Assert.Equal("Quality: High", host.Text("QualityLabel"));
        // The level in use is the highlighted button, with its bar; the others are not.
        AssertChosen(host, "High");
        // Changed from outside the dialog, so the highlight has to follow the level in use and not
        // the last button pressed.
        host.Runtime.Quality.SetQualityLevel(0);
        host.Step(1);
        AssertChosen(host, "Low");
        // No press above may leave the quality key behind in the settings.
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.DB_Save_Quality_Level));
        Tap(host, Key.F);
        Assert.True(host.Runtime.Screen.FullScreen);
        // A window change is tried and asks to be kept.
        Assert.True(Shown(host, SettingsDialog.ConfirmName));
    }

    /// <summary>
    /// Looks at all three buttons, not just the chosen one, so a highlight left behind on another
    /// fails too.
    /// </summary>
    private static void AssertChosen(HeadlessHost host, string chosen)
    {
        foreach (var level in new[] { "Low", "Medium", "High" })
        {
            // For Low this gives QualityLowButton, with its bar under the name
            // QualityLowButtonMark.
            var button = "Quality" + level + "Button";
            Assert.Equal(level == chosen, host.Get(button + "Mark").ActiveInHierarchy);
            Assert.Equal(level == chosen ? Palette.Navy : Palette.Teal, host.Get(button).GetComponent<UiImage>()!.Color);
        }
    }

    /// <summary>
    /// Starts the bar by hand from empty, without any scene loading behind it. After 166 steps it
    /// is still short of full and the next step completes it, so with equal steps each one adds
    /// between 1/167 and 1/166.
    /// </summary>
    [Fact]
    public void SelfFillingBarStopsAtFull()
    {
        using var host = Menu();
        var menu = Manager(host);
        menu.LoadingBar!.FillAmount = 0;
        menu.isLoading = true;
        host.Step(166);
        Assert.True(menu.isLoading);
        host.Step(1);
        Assert.False(menu.isLoading);
        // Exactly 1, although the last step may carry the sum a little beyond it.
        Assert.Equal(1f, menu.LoadingBar.FillAmount);
    }
}
