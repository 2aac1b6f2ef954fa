/*
 * Drives the privacy policy reader through a headless host, using simulated keys, clicks and
 * elapsed time, and checks what the window then shows. Tests that begin at the privacy notice get
 * their host from Notice, which loads the splash scene and asserts that the notice is up; the
 * settings test begins at the main menu instead. The hosts share the class's recording opener, so
 * a test can tell policy text shown in the window from an address sent out to be opened. Which
 * addresses count as real is checked directly on WebLinks, without a host.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

/// <summary>The privacy policy ships with the game and is read in the window, from the notice and from the settings.</summary>
public class PrivacyPolicyReaderTests
{
    /// <summary>
    /// Handed to the host as its UrlOpener, so an opened address ends up in Opened for the test to
    /// inspect. xUnit creates a new instance of the class for each test case, so nothing carries
    /// over between them.
    /// </summary>
    private readonly RecordingUrlOpener urls = new();

    /// <summary>A fresh profile at the privacy notice; <paramref name="policyPage"/> is the address set for the policy's page.</summary>
    private HeadlessHost Notice(string? policyPage = null)
    {
        var scenes = GameBuildList.Scenes().ToArray();
        if (policyPage is not null)
        {
            // The swap must happen before the host is built from the array. Without an address the
            // build list's own splash scene stays in place with its default link.
            scenes[SceneIds.SplashIndex] = SplashScene.Definition(links: new WebLinks { PrivacyPolicy = policyPage });
        }
        var host = new HeadlessHost(scenes, new RuntimeOptions { UrlOpener = urls }, startScene: null);
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.Step(2);
        Assert.True(Shown(host, SplashScene.NoticeName));
        return host;
    }

    private static PolicyReader Reader(HeadlessHost host) => host.FindComponent<PolicyReader>()!;

    [Fact]
    public void TheNoticesLinkShowsThePolicysOwnTextInTheWindow()
    {
        using var host = Notice();
        Tap(host, Key.P);

        var reader = Reader(host);
        Assert.True(reader.IsOpen);
        Assert.Empty(urls.Opened);
        Assert.StartsWith("Family Days is a game for your computer.", host.Text("PolicyLine0"));
        Assert.True(reader.Text.Count > FrontendUi.PolicyLines);
        // The line itself is passed as the failure message, so a line that is too long is printed.
        Assert.All(reader.Text, l => Assert.True(l.Length <= PolicyReader.LineLength, l));
        Assert.Equal(PolicyReader.Wrap(PolicyReader.Policy(), PolicyReader.LineLength), reader.Text);
        // The default address is a placeholder: no web page is offered.
        Assert.False(Shown(host, "PolicyWebButton"));
        Assert.Equal($"Lines 1-{FrontendUi.PolicyLines} of {reader.Text.Count}", host.Text("PolicyPlace"));
    }

    [Fact]
    public void ItScrollsWithTheArrowKeysThePadTheWheelAndAHeldKeyAndStopsAtTheEnds()
    {
        using var host = Notice();
        Tap(host, Key.P);
        var reader = Reader(host);

        Tap(host, Key.Down);
        Assert.Equal(PolicyReader.Step, reader.Top);
        Assert.Equal(reader.Text[PolicyReader.Step], host.Text("PolicyLine0"));
        Tap(host, Key.PadDown);
        Assert.Equal(2 * PolicyReader.Step, reader.Top);
        Tap(host, Key.Up);
        Assert.Equal(PolicyReader.Step, reader.Top);
        // A negative wheel amount moves down the text: Top goes from one Step to two.
        host.Input.ScrollBy(-1);
        host.Step();
        Assert.Equal(2 * PolicyReader.Step, reader.Top);

        host.Hold(Key.Down);
        host.StepSeconds(1);
        // Top was two Steps before the key went down, and one plain press would give exactly
        // three, so more than three proves that holding repeats.
        Assert.True(reader.Top > 3 * PolicyReader.Step, $"held: {reader.Top}");
        host.StepSeconds(30);
        host.Release(Key.Down);
        host.Step();
        // The largest Top that still fills the window: 100 lines with 20 shown would stop at 80,
        // leaving line index 99 in the bottom row.
        var last = reader.Text.Count - FrontendUi.PolicyLines;
        Assert.Equal(last, reader.Top);
        Assert.Equal(reader.Text[^1], host.Text("PolicyLine" + (FrontendUi.PolicyLines - 1)));

        // Reaches the top only while the last position is at most 40 Steps; a much longer policy
        // needs more taps here.
        for (var i = 0; i < 40; i++)
        {
            Tap(host, Key.PadUp);
        }
        Assert.Equal(0, reader.Top);
    }

    [Fact]
    public void AfterTheLinkWasClickedEnterStillAcceptsAsItsCapSays()
    {
        using var host = Notice();
        ClickOn(host, "PrivacyLinkButton");
        Assert.True(Reader(host).IsOpen);
        Tap(host, Key.Escape);
        Assert.False(Reader(host).IsOpen);
        Assert.True(Shown(host, SplashScene.NoticeName));

        // The click on the link must not leave the focus there, or Enter would open the reader
        // again instead of accepting.
        Assert.Equal("AcceptButton", host.Runtime.Ui.Focused?.SceneObject.Name);
        Tap(host, Key.Enter);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.PrivacyPolicy));
        Assert.False(Reader(host).IsOpen);
    }

    [Fact]
    public void TheWebPageIsOfferedOnlyWhenARealAddressIsSet()
    {
        const string page = "https://192.0.2.10/privacy";
        using var host = Notice(page);
        Tap(host, Key.P);
        Assert.True(Shown(host, "PolicyWebButton"));
        Tap(host, Key.O);
        Assert.Equal([new Uri(page)], urls.Opened);
    }

    /// <summary>
    /// The ftp row shares its host with the first accepted row, so the scheme alone gets it
    /// refused. Empty and null must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData(WebLinks.DefaultPrivacyPolicy, false)]
    [InlineData("https://example.com/privacy", false)]
    [InlineData("https://www.example.org/privacy", false)]
    [InlineData("http://game.test/privacy", false)]
    [InlineData("https://x.invalid/", false)]
    [InlineData("ftp://192.0.2.10/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://192.0.2.10/privacy", true)]
    [InlineData("https://198.51.100.7/privacy", true)]
    public void OnlyAnHttpAddressOutsideTheReservedNamesIsReal(string? address, bool real) =>
        Assert.Equal(real, WebLinks.IsReal(address));

    [Fact]
    public void TheSettingsPrivacyPolicyShowsTheSameTextOverTheSettings()
    {
        // A stored 1 is what accepting the notice writes, so the menu opens with the policy
        // already accepted.
        using var host = At(SceneIds.MainMenuIndex, s => s.SetInt(GameKeys.PrivacyPolicy, 1), new RuntimeOptions { UrlOpener = urls });
        Tap(host, Key.O);
        ClickOn(host, SettingsDialog.Tab("Privacy"));
        Tap(host, Key.P);
        Assert.True(Reader(host).IsOpen);
        Assert.Empty(urls.Opened);
        // Escape closes only the reader on top; the settings dialog beneath has to survive the
        // same key press.
        Tap(host, Key.Escape);
        Assert.False(Reader(host).IsOpen);
        Assert.True(Shown(host, "SettingsDialog"));
    }
}
