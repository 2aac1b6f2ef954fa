/*
 * Runs the splash scene in a headless host, from the privacy notice to the main menu, and checks
 * the services that are created there and live on. The stored PrivacyPolicy and privacydone values
 * decide the path: with neither, the notice waits for an answer, and with acceptance stored the
 * menu follows after about seven seconds. Tests seed those values through the Splash helper, then
 * step frames and read the settings, log and current scene. Some swap the splash entry of the
 * build list or use a one-object scene instead.
 */
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

public class SplashTests
{
    private static HeadlessHost Splash(Action<StoredSettings>? seed = null, RuntimeOptions? options = null) => At(SceneIds.SplashIndex, seed, options);

    /// <summary>
    /// Counts loads from the log, since the current scene's name alone can't tell one load from
    /// two.
    /// </summary>
    private static int MenuLoads(HeadlessHost host) => host.Runtime.Log.Count("Scene 'MainMenu' loaded.");

    [Fact]
    public void LaterStartSkipsTheNoticeAndReachesTheMenuSevenSecondsOn()
    {
        using var host = Splash(s =>
        {
            s.SetInt(GameKeys.PrivacyPolicy, 1);
            s.SetInt(GameKeys.privacydone, 1);
        });
        Assert.False(Shown(host, SplashScene.NoticeName));
        Assert.Equal(ScreenInfo.NeverSleep, host.Runtime.Screen.SleepTimeout);
        Assert.Equal(60, host.Runtime.Screen.TargetFrameRate);

        // Brackets the seven seconds: still on the splash at 6.9, then on the menu within 12 more
        // frames, which is 0.2 s at 60 frames a second.
        host.StepSeconds(6.9);
        Assert.Equal(SceneIds.SplashName, Scene(host));
        StepUntilScene(host, SceneIds.MainMenuName, 12);
        Assert.False(host.Runtime.Log.Contains("111222113232443535432554234"));
    }

    /// <summary>
    /// With acceptance stored but privacydone missing, a single step writes the mark and logs the
    /// number line once. The test above, seeded with both, must not log it. However often the menu
    /// is requested, one load is on record when it is reached.
    /// </summary>
    [Fact]
    public void AcceptedWithoutTheDoneMarkRequestsTheMenuTwiceAndMarksIt()
    {
        using var host = Splash(s => s.SetInt(GameKeys.PrivacyPolicy, 1));
        host.Step();
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.privacydone));
        Assert.Equal(1, host.Runtime.Log.Count("111222113232443535432554234"));
        StepUntilScene(host, SceneIds.MainMenuName, 60 * 8);
        Assert.Equal(1, MenuLoads(host));
    }

    [Fact]
    public void NoticeHoldsUntilAcceptedAndQuitLeaves()
    {
        using var host = Splash();
        // Far longer than the seven-second wait, so a notice that timed out by itself would show
        // up here. The key must be absent, not merely zero.
        host.StepSeconds(20);
        Assert.True(Shown(host, SplashScene.NoticeName));
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.PrivacyPolicy));

        Tap(host, Key.Escape);
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void PadsSouthButtonAcceptsTheNotice()
    {
        using var host = Splash();
        Tap(host, Key.PadSouth);
        Assert.False(Shown(host, SplashScene.NoticeName));
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.PrivacyPolicy));
    }

    /// <summary>
    /// Two hosts share one recording opener, so its empty list at the end covers both. The first
    /// gets a splash definition with an ftp address, the second uses the standard one.
    /// </summary>
    [Fact]
    public void LinkShowsThePolicyInTheWindowAndItsPageOpensOnlyOverHttpOrHttps()
    {
        var opener = new RecordingUrlOpener();
        var list = GameBuildList.Scenes().ToArray();
        list[SceneIds.SplashIndex] = SplashScene.Definition(links: new WebLinks { PrivacyPolicy = "ftp://example.org/privacy" });
        using (var bad = new HeadlessHost(list, new RuntimeOptions { UrlOpener = opener }))
        {
            bad.Step();
            Tap(bad, Key.P);
            Assert.True(bad.FindComponent<PolicyReader>()!.IsOpen);
            Assert.False(Shown(bad, "PolicyWebButton"));
            // Calls the method directly because the button is hidden: the scheme check must also
            // hold inside OpenWebPage, which logs the refusal.
            bad.FindComponent<PolicyReader>()!.OpenWebPage();
            Assert.Empty(opener.Opened);
            Assert.True(bad.Runtime.Log.Contains("Refused to open 'ftp://example.org/privacy': only http and https addresses are opened."));
        }

        // The shipped placeholder address is never opened: the text is in the game.
        using var host = Splash(options: new RuntimeOptions { UrlOpener = opener });
        Tap(host, Key.P);
        Assert.True(host.FindComponent<PolicyReader>()!.IsOpen);
        Assert.Empty(opener.Opened);
    }

    /// <summary>
    /// Both services are reached through static fields and must outlive scene loads. Going to the
    /// menu and back builds the splash again, so the first instances have to win.
    /// </summary>
    [Fact]
    public void EconomyAndSoundManagerSurviveLoadsAndAReturnToTheSplashBringsNoSecondCopy()
    {
        using var host = Splash();
        var economy = StoreScriptHandler.storeScript!;
        var sound = SoundManager._SoundManager!;
        // The tables are indexed by day and by look, so adding either without a matching entry
        // fails here.
        Assert.Equal(LevelSelectionScene.LevelCount, economy.rewardPerLevels.Length);
        Assert.Equal(Looks.All.Count, economy.costOfProduct.Length);

        host.Runtime.Scenes.LoadNow(SceneIds.MainMenuIndex);
        host.Step();
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.Step(2);

        Assert.Same(economy, StoreScriptHandler.storeScript);
        Assert.Same(sound, SoundManager._SoundManager);
        // Inactive objects are searched too, so a duplicate that was only switched off is still
        // counted.
        Assert.Single(host.Runtime.FindAll<StoreScriptHandler>(includeInactive: true));
        Assert.Single(host.Runtime.FindAll<SoundManager>(includeInactive: true));
    }

    [Fact]
    public void PrivacyPanelButtonsAcceptAndHideTheirPanel()
    {
        var scene = new SceneDefinition("Panel", b => b.Add<Privacy>(b.Object("PrivacyPanel")));
        using var host = new HeadlessHost(new[] { scene });
        var panel = host.Get<Privacy>("PrivacyPanel");
        panel.AcceptBtn();
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.PrivacyPolicy));
        Assert.False(panel.SceneObject.ActiveSelf);
        // Accepting has already deactivated the panel's object, yet a direct call to its exit
        // method still requests the quit.
        panel.ExitBtn();
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void SceneLoadRedirectsToTheMenu()
    {
        var list = GameBuildList.Scenes().ToArray();
        // Replaces the splash with just the shared services and the redirect, so no notice or
        // delay can be what leads to the menu.
        list[SceneIds.SplashIndex] = new SceneDefinition(SceneIds.SplashName, b =>
        {
            FrontendServices.Build(b, new Lazy<GameAudioClips>(() => new GameAudioClips()));
            b.Add<SceneLoad>(b.Object("Redirect"));
        });
        using var host = new HeadlessHost(list);
        host.Step();
        host.Step();
        Assert.Equal(SceneIds.MainMenuName, Scene(host));
    }
}
