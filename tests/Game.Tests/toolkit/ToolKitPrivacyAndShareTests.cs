/*
 * Runs the toolkit's privacy gate and share button in a headless host and checks what reaches the
 * settings, the cache folder and the share sheet. Privacy tests start a ToolkitRig with Privacy
 * set and call the accept or refuse handler. Share tests go through Rig, which points the host at
 * the test's own cache folder, so that SharedFile names the file the game writes. A first step
 * comes before the toolbox is used through its Instance.
 */
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Share;

namespace FamilyDays.Game.Tests.Toolkit;

public sealed class ToolKitPrivacyAndShareTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test has its own TempFolder, and
    /// Dispose ends it.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly string cache;

    public ToolKitPrivacyAndShareTests() => cache = temp.Paths.CacheFolder;

    public void Dispose() => temp.Dispose();

    private ToolkitRig Rig(Action<ToolKit_Share>? share = null) => new() { Options = new RuntimeOptions { CacheFolder = cache }, Share = share };

    private string SharedFile => Path.Combine(cache, ToolKit_Share.SharedFileName);

    [Fact]
    public void OnAFirstStartThePolicyIsShownAndWhatFollowsWaitsForAcceptance()
    {
        var rig = new ToolkitRig { Privacy = true };
        using var host = rig.Start();
        host.Step(3);

        Assert.True(host.Get("Policy").ActiveSelf);
        Assert.Equal("We keep your toolkit choices on this computer.", host.Text("PolicyText"));
        Assert.Equal(0, rig.OnStartCalls);

        // Accepting takes effect within the call: the panel, the start callback and the stored key
        // are checked without another frame. The key is named for the start, but it is what
        // records the acceptance.
        host.Get<ToolKit_Privacy_Policy>("Privacy").privacy_Policy_Accept_Btn();

        Assert.False(host.Get("Policy").ActiveSelf);
        Assert.Equal(1, rig.OnStartCalls);
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.ComingFromStart));
    }

    /// <summary>
    /// The gate asks whether the stored number differs from zero, so 7 and -3 pass just like the 1
    /// that accepting writes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-3)]
    public void AnyNonZeroStoredValuePassesTheGateAtOnce(int stored)
    {
        var rig = new ToolkitRig { Privacy = true };
        rig.Stored[GameKeys.ComingFromStart] = stored;
        using var host = rig.Start();
        host.Step();

        Assert.False(host.Get("Policy").ActiveSelf);
        Assert.Equal(1, rig.OnStartCalls);
        Assert.Equal("We keep your toolkit choices on this computer.", host.Text("PolicyText"));
    }

    [Fact]
    public void RefusingQuitsAndStoresNothing()
    {
        using var host = new ToolkitRig { Privacy = true }.Start();
        host.Step();

        host.Get<ToolKit_Privacy_Policy>("Privacy").privacy_Policy_Refuse_Btn();

        Assert.True(host.Runtime.Application.QuitRequested);
        // The key has to be absent, since a non-zero value left here would open the gate on the
        // next start.
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.ComingFromStart));
    }

    [Fact]
    public void SharingWritesTheIconAsAReadablePngAndOpensTheSheet()
    {
        using var host = Rig().Start();
        host.Step();

        // The press only begins the share. The sheet opens in the next frame, so the file and the
        // request are read after a second step.
        ToolKit_ToolBox.Instance!.ToolBox_Share_Btn(0);
        Assert.False(host.Runtime.ShareSheet.IsOpen);
        host.Step();

        var written = Texture.DecodePng(File.ReadAllBytes(SharedFile), out var problem);
        Assert.Null(problem);
        Assert.Equal((8, 8), (written!.Width, written.Height));
        Assert.Equal(Rgba.Blue, written.GetPixel(3, 4));
        var request = host.Runtime.ShareSheet.Current!;
        Assert.Equal([SharedFile], request.Files);
        Assert.Equal(("Family Days", "Come and play", "https://example.org/family-days"), (request.Subject, request.Text, request.Url));
        // No file with the .part suffix may remain beside the finished picture once the sheet is
        // open.
        Assert.False(File.Exists(SharedFile + ".part"));
    }

    [Fact]
    public void EveryShareReplacesTheFileAndTheOutcomeIsLogged()
    {
        using var host = Rig().Start();
        host.Step();
        Directory.CreateDirectory(cache);
        // This text is no PNG, so a successful decode at the end proves that the file was
        // replaced. The folder is made first because WriteAllText does not create it.
        File.WriteAllText(SharedFile, "an old file");
        var share = ToolKit_ToolBox.Instance!.Share!;

        share.Share_Share_Btn();
        host.Step();
        host.Click(ShareSheet.CopyLinkButton);
        share.Share_Share_Btn();
        host.Step();
        host.Click(ShareSheet.CancelButton);

        Assert.NotNull(Texture.DecodePng(File.ReadAllBytes(SharedFile), out _));
        Assert.Equal(1, host.Runtime.Log.Count("Share result: Shared, selected app: clipboard"));
        // Cancelling names no app, so the logged line ends in the space after the colon, and that
        // space is part of the expected text.
        Assert.Equal(1, host.Runtime.Log.Count("Share result: NotShared, selected app: "));
        Assert.Equal("https://example.org/family-days", host.Runtime.Application.Clipboard.GetText());
    }

    /// <summary>
    /// Null blocks a share, an empty string does not: the subject may be "" but not null. The
    /// more-games address may be null as well.
    /// </summary>
    [Theory]
    [InlineData("subject", false)]
    [InlineData("link", false)]
    [InlineData("content", false)]
    [InlineData("icon", false)]
    [InlineData("empty subject", true)]
    [InlineData("no more-games page", true)]
    public void ShareNeedsTheIconLinkSubjectAndTextButAnEmptyTextCountsAsSet(string change, bool shared)
    {
        using var host = Rig(s =>
        {
            switch (change)
            {
                case "subject": s.Subject = null; break;
                case "link": s.GameURL = null; break;
                case "content": s.Content = null; break;
                case "icon": s.GameIcon = null; break;
                case "empty subject": s.Subject = ""; break;
                default: s.MoreGamesURL = null; break;
            }
        }).Start();
        host.Step();

        ToolKit_ToolBox.Instance!.ToolBox_Share_Btn(0);
        // One frame is enough for a good share, so a sheet still closed after two was refused, not
        // late.
        host.Step(2);

        Assert.Equal(shared, host.Runtime.ShareSheet.IsOpen);
        Assert.Equal(shared, File.Exists(SharedFile));
    }

    [Fact]
    public void ACacheFolderThatCannotBeWrittenIsLoggedAndNothingIsShared()
    {
        // A file where the folder should be: the folder can neither be made nor written (whoever runs the test).
        File.WriteAllText(cache, "in the way");
        using var host = Rig().Start();
        host.Step();

        ToolKit_ToolBox.Instance!.ToolBox_Share_Btn(0);
        host.Step(3);

        Assert.False(host.Runtime.ShareSheet.IsOpen);
        Assert.True(host.Runtime.Log.Contains("Share cancelled: the picture cannot be written"));
        // The failed write must end in a log line, not in an exception that the host would count
        // as a fault.
        Assert.Equal(0, host.Runtime.FaultCount);
    }
}
