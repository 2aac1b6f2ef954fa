/*
 * Covers the cases where an offer or a link cannot be carried out and the player has to be told.
 * Declined starts the whole game with consent refused and with a browser opener that throws, then
 * moves on to the scene a test asks for. The tests press the key or button in question and compare
 * the on-screen note, or the share sheet's own note, with the expected text.
 */
using FamilyDays.Game.Ads;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Share;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

/// <summary>Offers that can bring no ad and links that cannot open say so on screen.</summary>
public class NothingHappensSilentlyTests
{
    /// <summary>A desktop without a browser: every address fails to open.</summary>
    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// Throws on every call, so a test passes only if the caller catches this and turns it into
        /// a note.
        /// </summary>
        public void Open(Uri address) => throw new InvalidOperationException("No desktop opener (xdg-open) was found on PATH.");
    }

    /// <summary>
    /// Empty while no note is up; the component has to exist, or this throws.
    /// </summary>
    private static string Note(HeadlessHost host) => host.FindComponent<ScreenNote>()!.Shown;

    /// <summary>The game with ads running but the player's consent declined.</summary>
    private static HeadlessHost Declined(int scene)
    {
        // A static field keeps its value from one host to the next in the same process, so it is
        // cleared for the ads to start anew here.
        AdmobManager._isInitialized = null;
        // No scene is started yet: the consent answer and the settings below have to be in place
        // before the splash runs.
        var host = new HeadlessHost(GameBuildList.Scenes(), new RuntimeOptions { UrlOpener = new NoBrowser() }, startScene: null);
        // The ad network itself is able to start, so the refused consent is what keeps ads away.
        host.Runtime.Ads.Network.InitFails = false;
        host.Runtime.Consent.ConsentRequired = true;
        host.Runtime.Consent.RecordAnswer(consented: false, personalised: false);
        host.Runtime.Settings.SetInt(GameKeys.PrivacyPolicy, 1);
        // Goes through the splash first and gives it two seconds, so the services it starts are
        // there when the wanted scene loads.
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.StepSeconds(2);
        host.Runtime.Scenes.LoadNow(scene);
        host.StepSeconds(2);
        return host;
    }

    [Fact]
    public void TheUnlockOfferSaysThatNoAdIsAvailable()
    {
        using var host = Declined(SceneIds.LevelSelectionIndex);
        Assert.True(Shown(host, "UnlockNextButton"));
        Tap(host, Key.V);
        Assert.Equal(host.Runtime.Messages.Format(ScreenNote.NoAd), Note(host));
        // The offer must not pay out when no ad was shown.
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        // It goes by itself.
        host.StepSeconds(5);
        Assert.Equal(string.Empty, Note(host));
    }

    [Fact]
    public void TheShopsWatchSaysThatNoAdIsAvailable()
    {
        using var host = Declined(SceneIds.MainMenuIndex);
        Tap(host, Key.S);
        Tap(host, Key.W);
        // Makes sure that no ad was opened behind the note.
        Assert.Null(host.Runtime.Ads.ShowingAd);
        Assert.Equal(host.Runtime.Messages.Format(ScreenNote.NoAd), Note(host));
    }

    [Theory]
    [InlineData(Key.R, WebLinks.DefaultRateUs)]
    [InlineData(Key.G, WebLinks.DefaultMoreGames)]
    public void AMenuLinkThatCannotOpenSaysSoWithItsAddress(Key key, string address)
    {
        using var host = Declined(SceneIds.MainMenuIndex);
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Tap(host, key);
        Assert.Equal("This page could not be opened here. Its address: " + address, Note(host));
    }

    [Fact]
    public void TheExtrasMoreGamesLinkThatCannotOpenSaysSoWithItsAddress()
    {
        using var host = Declined(SceneIds.ToolkitIndex);
        // Stored after the first visit, so the scene is loaded a second time to start with this
        // flag set.
        host.Runtime.Settings.SetInt(GameKeys.ComingFromStart, 1);
        host.Runtime.Scenes.LoadNow(SceneIds.ToolkitIndex);
        host.Step(2);
        Tap(host, Key.Digit4);
        Tap(host, Key.G);
        Assert.Equal("This page could not be opened here. Its address: " + new ToolkitLinks().MoreGames, Note(host));
    }

    [Fact]
    public void TheShareSheetsOpenFolderThatCannotOpenSaysWhereTheFolderIs()
    {
        using var host = Declined(SceneIds.MainMenuIndex);
        var picture = Path.Combine(host.Runtime.Application.TemporaryCachePath, "shared.png");
        // An empty file will do: only its path matters for the folder that is to be opened.
        File.WriteAllBytes(picture, []);
        host.Runtime.ShareSheet.CreateRequest().AddFile(picture).Share();
        host.Step();
        // Empty before the click, so the text checked below can only come from the failed opening.
        Assert.Equal(string.Empty, host.Runtime.ShareSheet.Note);

        ClickOn(host, ShareSheet.OpenFolderButton);
        Assert.True(host.Runtime.ShareSheet.IsOpen);
        Assert.Equal("The folder could not be opened here. It is: " + Path.GetDirectoryName(Path.GetFullPath(picture)), host.Runtime.ShareSheet.Note);
        Assert.Equal(host.Runtime.ShareSheet.Note, host.Text(ShareSheet.NoteName));
    }
}
