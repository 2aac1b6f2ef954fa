/*
 * Goes from the game into its extras and back as a player would, and checks what that leaves on
 * screen, in the settings, in the log, in the events file and in the opened links. Menu starts a
 * host at the main menu and OpenExtras walks from there into the toolkit scene; tests that need
 * other settings or another scene call At themselves. The toolkit's facade lives in the persistent
 * scene, so one instance serves both sides of a scene change while its screens come and go. Each
 * test writes to its own temporary folder.
 */
using System.Text.Json;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Services;
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Analytics;
using FamilyDays.Platform.Sdk.Share;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;
using T = FamilyDays.Game.Scenes.ToolkitScene;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>The extras through the real scenes: from the main menu into the toolkit's screens and back, by clicks and keys.</summary>
public sealed class ExtrasFlowTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Keeps the links the game opens, in order, so a test can compare them.
    /// </summary>
    private readonly RecordingUrlOpener urls = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The game's own privacy notice is stored as accepted, but the toolkit's separate gate is not,
    /// so it still shows on the first visit. The cache folder is set too because a share writes its
    /// picture there.
    /// </summary>
    private HeadlessHost Menu() => At(SceneIds.MainMenuIndex, s => s.SetInt(GameKeys.PrivacyPolicy, 1), new RuntimeOptions
    {
        DataFolder = folder.Path,
        CacheFolder = folder.Paths.CacheFolder,
        UrlOpener = urls,
    });

    private static void OpenExtras(HeadlessHost host)
    {
        ClickOn(host, MainMenuScene.ExtrasButton);
        StepUntilScene(host, SceneIds.ToolkitName, 5);
        // Gives the newly loaded scene a frame to run before a test looks at it.
        host.Step();
    }

    [Fact]
    public void FromTheMainMenuThroughEveryToolkitScreenAndBack()
    {
        using var host = Menu();
        var facade = ToolKit_ToolBox.Instance!;
        // The facade is already there at the main menu, before the toolkit scene has ever been
        // loaded.
        Assert.Equal(host.Runtime.Scenes.PersistentScene, facade.SceneObject.Scene);
        Assert.False(Shown(host, ToolkitScreen.TogglesName));

        OpenExtras(host);

        // The toolkit's own gate comes first, with nothing behind it reachable.
        Assert.Same(facade, ToolKit_ToolBox.Instance);
        Assert.True(Shown(host, T.PrivacyName));
        Assert.False(Shown(host, T.ContentName));
        Assert.False(Shown(host, ToolkitScreen.TogglesName));
        ClickOn(host, T.AcceptButton);
        Assert.True(Shown(host, T.ContentName));
        Assert.True(Shown(host, ToolkitScreen.TogglesName));

        // Family: earn the toolkit's coins, buy a card, choose it.
        Assert.Equal("0", host.Text(T.CoinsText));
        Assert.True(Shown(host, T.BuyButton(1)));
        ClickOn(host, T.CollectButton);
        ClickOn(host, T.CollectButton);
        Assert.Equal("200", host.Text(T.CoinsText));
        ClickOn(host, T.BuyButton(1));
        // Two collects made 200, so the card cost 150. Buying does not choose it: card 0 stays in
        // use until the select button is clicked.
        Assert.Equal("50", host.Text(T.CoinsText));
        Assert.False(Shown(host, T.BuyButton(1)));
        Assert.Equal(host.Runtime.Messages.Format(ToolkitScreen.InUse), host.Text(T.SelectButton(0) + "Label"));
        ClickOn(host, T.SelectButton(1));
        Assert.Equal("Playing as: Dad", host.Text(T.ChosenText));
        // The chosen card says so; the one chosen before offers itself again.
        Assert.Equal(host.Runtime.Messages.Format(ToolkitScreen.InUse), host.Text(T.SelectButton(1) + "Label"));
        Assert.Equal(host.Runtime.Messages.Format(ToolkitScreen.Choose), host.Text(T.SelectButton(0) + "Label"));
        Assert.Equal(1, host.Runtime.Settings.GetInt("Player1"));
        // The game's purse is separate from the toolkit's coins, and the 150 spent above did not
        // come out of it.
        Assert.Equal(10000, GameKeys.Coins(host.Runtime.Settings));

        // Postcards: the carousel pages with the arrow keys and stops at the end.
        Tap(host, Key.Digit2);
        Assert.True(Shown(host, T.Postcard(0)));
        Assert.False(Shown(host, T.PreviousButton));
        // The postcards run from 0 to 3, so three presses reach the last one and the other two
        // must change nothing.
        for (var i = 0; i < 5; i++)
        {
            Tap(host, Key.Right);
        }
        Assert.True(Shown(host, T.Postcard(3)));
        Assert.False(Shown(host, T.NextButton));
        ClickOn(host, T.PreviousButton);
        Assert.True(Shown(host, T.Postcard(2)));

        // Quality.
        ClickOn(host, T.TabButton("Quality"));
        ClickOn(host, T.QualityButton(0));
        Assert.Equal(0, host.Runtime.Quality.Level);
        Assert.True(Shown(host, T.QualityHighlight(0)));
        Assert.False(Shown(host, T.QualityHighlight(2)));
        // The default of -1 tells a stored level 0 from a key that was never written.
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.DB_Save_Quality_Level, -1));

        // Music and sound toggles.
        ClickOn(host, ToolkitFacade.MusicButton);
        Assert.Equal(ToolkitFacade.MusicOff, facade.SoundManager!.Sound_Manager_Music_Image!.Sprite);
        // In this setting 1 means the music is off and 0 that it is on.
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Music_On_Off));

        // Share: the picture is written, the sheet opens over everything and reports back.
        ClickOn(host, T.TabButton("Share"));
        Assert.Same(facade.Share!.GameIcon, host.Get<UiImage>(T.SharePicture).Texture);
        ClickOn(host, T.ShareButton);
        Assert.True(host.Runtime.ShareSheet.IsOpen);
        var shared = Path.Combine(host.Runtime.Application.TemporaryCachePath, ToolKit_Share.SharedFileName);
        Assert.Equal((256, 256), (Texture.DecodePng(File.ReadAllBytes(shared), out _)!.Width, 256));
        // This button ends the share: it opens the folder, closes the sheet and reports the file
        // manager as the chosen app.
        ClickOn(host, ShareSheet.OpenFolderButton);
        Assert.False(host.Runtime.ShareSheet.IsOpen);
        Assert.Equal(1, host.Runtime.Log.Count("Share result: Shared, selected app: " + ShareSheet.FileManagerTarget));
        ClickOn(host, T.MoreGamesButton);
        // The order counts: first the folder opened from the share sheet, then the link of the
        // more games button.
        Assert.Equal([new Uri(host.Runtime.Application.TemporaryCachePath + "/"), new Uri(new ToolkitLinks().MoreGames)], urls.Opened);

        // Back to the menu: the toggles go, the menu is whole again, and the extras open straight away next time.
        Tap(host, Key.Escape);
        StepUntilScene(host, SceneIds.MainMenuName, 5);
        host.Step();
        Assert.False(Shown(host, ToolkitScreen.TogglesName));
        Assert.True(Shown(host, "PlayButton"));
        Assert.False(facade.SoundManager.SoundManager_Music_AudioSource!.IsPlaying);
        OpenExtras(host);
        // The acceptance was stored on the first visit, so the gate stays away; the bought card
        // and the 50 coins left are kept as well.
        Assert.False(Shown(host, T.PrivacyName));
        Assert.True(Shown(host, T.ContentName));
        Assert.False(Shown(host, T.BuyButton(1)));
        Assert.Equal("50", host.Text(T.CoinsText));
    }

    [Theory]
    [InlineData(T.DeclineButton, true)]
    [InlineData(T.NotNowButton, false)]
    public void DecliningTheToolkitsPrivacyQuitsNotNowGoesBackAndNeitherStoresAnything(string button, bool quits)
    {
        using var host = Menu();
        OpenExtras(host);

        ClickOn(host, button);
        // The click only asks for the quit or the scene change; the next frame carries it out.
        host.Step();

        Assert.Equal(quits, host.Runtime.Application.QuitRequested);
        // Declining requests a quit and loads nothing, so the toolkit is still the current scene;
        // only "not now" leads back to the menu.
        Assert.Equal(quits ? SceneIds.ToolkitName : SceneIds.MainMenuName, Scene(host));
        // With no key stored, the gate will ask again on the next visit.
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.ComingFromStart));
    }

    [Fact]
    public void AnalyticsStartWithTheGameAndTheShopsMomentsAreRecorded()
    {
        using var host = Menu();
        host.Step();

        Assert.True(FireBaseInitializer.Instance!._firebaseInitialized);
        Assert.True(FirebaseAnalyticsHandler.Instance!.isInitialized);
        Assert.Equal(1, host.Runtime.Tracking.InitializeCount);

        ClickOn(host, "ShopButton");
        ClickOn(host, "RemoveAdsButton");
        // The second click must add nothing: the log and the events file each hold a single entry
        // for it below.
        ClickOn(host, "RemoveAdsButton");
        ClickOn(host, "ShopCloseButton");
        OpenExtras(host);
        ClickOn(host, T.AcceptButton);
        Tap(host, Key.Digit4);
        Tap(host, Key.S);

        Assert.Equal(1, host.Runtime.Log.Count("True " + AnalyticsMoments.RemoveAds));
        // Each line of the file is one JSON event. It is read while the host is still running, so
        // events must be written as they happen and not at shutdown.
        var lines = File.ReadAllLines(folder.File(EventAnalytics.EventsFileName)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        // Compares the whole list, so an extra event, for instance for opening the shop, would
        // fail the test too.
        Assert.Equal([AnalyticsMoments.RemoveAds, AnalyticsMoments.ToolkitShare], lines);
    }

    [Theory]
    [InlineData(true, AnalyticsMoments.LevelComplete)]
    [InlineData(false, AnalyticsMoments.LevelFailed)]
    public void ALevelsStartAndOutcomeAreRecordedWithItsNumber(bool complete, string outcome)
    {
        using var host = At(SceneIds.GameplayIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.SelectedLevel, 0);
        }, new RuntimeOptions { DataFolder = folder.Path });

        host.StepUntil(() => host.Find(GameplayScene.ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        ClickOn(host, GameplayScene.ObjectiveOk);
        // Reports the outcome straight to the gameplay handler instead of playing the level
        // through; true completes it, false fails it.
        FamilyDays.Game.Gameplay.GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(complete);
        host.StepSeconds(3);

        var events = File.ReadAllLines(folder.File(EventAnalytics.EventsFileName)).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString(), e.GetProperty("parameters").GetProperty(AnalyticsMoments.LevelParameter).GetString()));
        // Levels are stored from 0 but recorded from 1 and as text, so selected level 0 appears as
        // "1". The start must come before the outcome, with nothing else in the file.
        Assert.Equal([(AnalyticsMoments.LevelStart, "1"), (outcome, "1")], events);
    }

    [Fact]
    public void AStorePurchaseIsRecordedOnceAndARefusedOneNotAtAll()
    {
        using var host = At(SceneIds.CharacterStoreIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.TotalCoinsEarned, 1000);
        }, new RuntimeOptions { DataFolder = folder.Path });

        ClickOn(host, "RightButton");
        ClickOn(host, "BuyButton");
        ClickOn(host, "RightButton");
        ClickOn(host, "BuyButton");

        // Of 1000 coins 200 are left: one purchase took 800 and the refused one took nothing.
        Assert.Equal(200, GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(1, host.Runtime.Analytics.RecentEvents.Count(e => e.Name == AnalyticsMoments.StorePurchase));
        // No other event is allowed either, so a refusal recorded under a different name would be
        // caught.
        Assert.Single(host.Runtime.Analytics.RecentEvents);
    }

    [Fact]
    public void TheExtrasPlayTheToolkitsMusicInsteadOfTheGamesAndGiveItBack()
    {
        using var host = Menu();
        var game = FamilyDays.Game.Audio.SoundManager._SoundManager!.MusicSource;
        Assert.True(game.IsPlaying);

        OpenExtras(host);
        var toolkit = ToolKit_ToolBox.Instance!.SoundManager!.SoundManager_Music_AudioSource!;
        // The game's track is paused and not stopped, so it can go on after the visit. The
        // toolkit's gate is still unanswered here, so the change of music comes with the scene and
        // not with the acceptance.
        Assert.True(game.IsPaused);
        Assert.True(toolkit.IsPlaying);

        Tap(host, Key.Escape);
        StepUntilScene(host, SceneIds.MainMenuName, 5);
        host.Step();
        Assert.False(toolkit.IsPlaying);
        // Both flags are checked, so a track that is started but still held does not pass.
        Assert.True(game.IsPlaying && !game.IsPaused);
    }

    [Fact]
    public void TheQualityTabShowsAndChangesTheGamesOneQualityLevel()
    {
        using var host = Menu();
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Display"));
        // Levels count from 0, so key 3 picks level 2 in the settings dialog. Inside the extras
        // the same key opens the Quality tab instead.
        Tap(host, Key.Digit3);
        // Closes the settings dialog, so that the menu's extras button can be clicked next.
        Tap(host, Key.Escape);
        Assert.Equal(2, host.Runtime.Quality.Level);

        OpenExtras(host);
        ClickOn(host, T.AcceptButton);
        Assert.True(Shown(host, T.TabButton("Family") + "Mark"));
        Tap(host, Key.Digit3);
        Assert.True(Shown(host, T.TabPanel("Quality")));
        // The open tab shows it, by its bar and its colour; the one left does not.
        Assert.True(Shown(host, T.TabButton("Quality") + "Mark"));
        Assert.False(Shown(host, T.TabButton("Family") + "Mark"));
        Assert.NotEqual(host.Get(T.TabButton("Family")).GetComponent<UiImage>()!.Color, host.Get(T.TabButton("Quality")).GetComponent<UiImage>()!.Color);
        // Opened and left alone, it shows the game's level and changes nothing.
        Assert.Equal(2, host.Runtime.Quality.Level);
        // Opening the tab must not write a level of its own over the stored one.
        Assert.Equal(2, host.Runtime.Settings.GetInt(QualitySettings.StoredKey));
        Assert.True(Shown(host, T.QualityHighlight(2)));
        Assert.False(Shown(host, T.QualityHighlight(0)));

        // On the Quality tab this key picks level 1, which must reach the running game, the stored
        // setting and the highlight together.
        Tap(host, Key.K);
        Assert.Equal(1, host.Runtime.Quality.Level);
        Assert.Equal(1, host.Runtime.Settings.GetInt(QualitySettings.StoredKey));
        Assert.True(Shown(host, T.QualityHighlight(1)));
    }

    [Fact]
    public void MusicTurnedBackOnInTheExtrasPlaysWhenItWasStoredOff()
    {
        using var host = At(SceneIds.MainMenuIndex, s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            // Marks the toolkit's gate as already accepted, so the music key works as soon as the
            // extras open.
            s.SetInt(GameKeys.ComingFromStart, 1);
            s.SetInt(GameKeys.DB_Set_Music_On_Off, 1);
        }, new RuntimeOptions { DataFolder = folder.Path, CacheFolder = folder.Paths.CacheFolder, UrlOpener = urls });
        OpenExtras(host);
        var music = ToolKit_ToolBox.Instance!.SoundManager!.SoundManager_Music_AudioSource!;
        Assert.False(music.IsPlaying);

        Tap(host, Key.N);
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Music_On_Off));
        Assert.Equal(1f, music.Volume);
        // Volume alone is not enough: the track was not started on entry because the setting was
        // off, so turning it on has to start it as well.
        Assert.True(music.IsPlaying);

        // Off again it goes quiet; on again it plays on.
        Tap(host, Key.N);
        // Off is checked by the volume, which drops to 0; whether the source keeps running
        // underneath is left open.
        Assert.Equal(0f, music.Volume);
        Tap(host, Key.N);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void AShareIsCountedOnceItsSheetShowsAndARefusedOneNotAtAll()
    {
        using var host = Menu();
        OpenExtras(host);
        ClickOn(host, T.AcceptButton);
        Tap(host, Key.Digit4);
        var share = ToolKit_ToolBox.Instance!.Share!;
        var icon = share.GameIcon;
        // Until the first event there may be no file, which counts as 0. The quotes around the
        // name keep a longer event name that contains it from being counted.
        int Shares() => File.Exists(folder.File(EventAnalytics.EventsFileName))
            ? File.ReadAllLines(folder.File(EventAnalytics.EventsFileName)).Count(l => l.Contains("\"" + AnalyticsMoments.ToolkitShare + "\"", StringComparison.Ordinal))
            : 0;

        // Without its picture the share is refused: no sheet, nothing counted.
        share.GameIcon = null;
        Tap(host, Key.S);
        Assert.False(host.Runtime.ShareSheet.IsOpen);
        Assert.Equal(0, Shares());

        share.GameIcon = icon;
        Tap(host, Key.S);
        Assert.True(host.Runtime.ShareSheet.IsOpen);
        // Counted as soon as the sheet is open, before any target in it is picked.
        Assert.Equal(1, Shares());
    }
}

