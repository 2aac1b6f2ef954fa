/*
 * Drives the share sheet through a headless host and checks what it shows and what it reports.
 * Open builds a request, shares it and steps the host once; the tests then read the sheet's state,
 * find its texts by name and click its buttons. The request's callback appends to outcomes, and a
 * recording opener takes the place of the real one, so an opened folder can be checked. Each test
 * has a temporary folder of its own for the cache and for any shared picture.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Share;
using FamilyDays.Platform.Tests.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.Sdk;

public class ShareSheetTests
{
    /// <summary>
    /// A list and not a single value, so that a second report for the same share would show. xUnit
    /// makes a new instance of the class for each test, so nothing carries over from another one.
    /// </summary>
    private readonly List<(ShareResult Result, string Target)> outcomes = new();
    private readonly RecordingUrlOpener opener = new();

    private HeadlessHost Host(TempFolder folder) =>
        TestHosts.One(b => b.Object("o"), new RuntimeOptions { CacheFolder = folder.Path, UrlOpener = opener });

    private static string Picture(TempFolder folder)
    {
        // The sides differ, so swapped width and height would show, and the one red pixel proves
        // that the content was read as well.
        var t = new Texture(4, 3);
        t.SetPixel(1, 1, Rgba.Red);
        t.Apply();
        // The space in the name also takes such a path through the sheet.
        var path = folder.File("shared img.png");
        File.WriteAllBytes(path, t.EncodeToPng());
        return path;
    }

    /// <summary>
    /// Without a file nothing is attached, while a null url is still passed to SetUrl. The step at
    /// the end lets the tests look at the sheet one frame after the share.
    /// </summary>
    private void Open(HeadlessHost host, string? file, string? url = "https://example.org/game")
    {
        var r = host.Runtime.ShareSheet.CreateRequest().SetSubject("Our day").SetText("Come and play").SetUrl(url)
            .SetCallback((result, target) => outcomes.Add((result, target)));
        if (file is not null)
        {
            r.AddFile(file);
        }
        r.Share();
        host.Step();
    }

    [Fact]
    public void TheSheetShowsThePictureSubjectTextAndLink()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);

        Open(host, Picture(folder));

        var sheet = host.Runtime.ShareSheet;
        Assert.True(sheet.IsOpen);
        Assert.Equal((4, 3), (sheet.Picture!.Width, sheet.Picture.Height));
        Assert.Equal(Rgba.Red, sheet.Picture.GetPixel(1, 1));
        // The image on screen has to use the very texture that the sheet exposes, not an equal
        // copy.
        Assert.Same(sheet.Picture, host.Get<UiImage>(ShareSheet.PictureName).Texture);
        Assert.Equal("Our day", host.Text("ShareSheetSubject"));
        Assert.Equal("Come and play", host.Text("ShareSheetText"));
        Assert.Equal("https://example.org/game", host.Text("ShareSheetLink"));
    }

    [Theory]
    [InlineData(ShareSheet.CopyLinkButton, ShareResult.Shared, ShareSheet.ClipboardTarget)]
    [InlineData(ShareSheet.OpenFolderButton, ShareResult.Shared, ShareSheet.FileManagerTarget)]
    [InlineData(ShareSheet.CancelButton, ShareResult.NotShared, "")]
    public void EachChoiceClosesTheSheetAndReportsOnce(string button, ShareResult result, string target)
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        Open(host, Picture(folder));

        Assert.True(host.Click(button));
        host.Step();

        Assert.False(host.Runtime.ShareSheet.IsOpen);
        Assert.Null(host.Find(ShareSheet.RootName));
        // Compares the whole list, so a choice that reported twice would fail.
        Assert.Equal([(result, target)], outcomes);
        // The other two buttons must leave the clipboard empty.
        Assert.Equal(button == ShareSheet.CopyLinkButton ? "https://example.org/game" : "", host.Runtime.Application.Clipboard.GetText());
        // What is opened is the folder that holds the picture, not the picture; the trailing slash
        // belongs to the expected address.
        Assert.Equal(button == ShareSheet.OpenFolderButton ? [new Uri(folder.Path + "/")] : [], opener.Opened);
    }

    [Fact]
    public void WithoutALinkCopyTakesTheText()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        Open(host, null, url: null);

        // No file was shared, so there is no folder to open and the button must not react.
        Assert.False(host.Get<UiButton>(ShareSheet.OpenFolderButton).Interactable);
        host.Click(ShareSheet.CopyLinkButton);

        Assert.Equal("Come and play", host.Runtime.Application.Clipboard.GetText());
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("garbage.png", "not a picture at all")]
    public void APictureThatCannotBeReadIsLoggedAndTheSheetStillOpens(string name, string? content)
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        var path = folder.File(name);
        // Null content means the file is never created, which is the missing picture; the other
        // row creates a file that is no image.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        Open(host, path);

        Assert.True(host.Runtime.ShareSheet.IsOpen);
        Assert.Null(host.Runtime.ShareSheet.Picture);
        // The element that holds an image for a good picture holds this text instead.
        Assert.Equal("(no picture)", host.Text(ShareSheet.PictureName));
        // The error has to name the path, so that the log tells which file failed.
        Assert.Contains(host.Runtime.Log.Lines, l => l.Level == Logging.LogLevel.Error && l.Text.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void ANewerShareReplacesTheOpenSheetAndTheEarlierCallerHearsOfIt()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        Open(host, null);

        Open(host, null);
        host.Click(ShareSheet.CancelButton);
        host.Step();

        // The first caller hears Unknown when its sheet is replaced, before the second caller
        // hears that the share was cancelled.
        Assert.Equal([(ShareResult.Unknown, ""), (ShareResult.NotShared, "")], outcomes);
        Assert.Equal(2, host.Runtime.ShareSheet.OpenCount);
        Assert.Null(host.Find(ShareSheet.RootName));
    }

    [Fact]
    public void TheSheetSurvivesASceneLoadBehindIt()
    {
        using var folder = new TempFolder();
        using var host = Host(folder);
        Open(host, null);

        // The scene is loaded again while the sheet is open. The sheet must not go with the old
        // scene, and its buttons must still answer afterwards.
        host.Runtime.Scenes.LoadScene(0);
        host.Step(2);

        Assert.True(host.Runtime.ShareSheet.IsOpen);
        Assert.True(host.Click(ShareSheet.CancelButton));
    }
}
