/*
 * Checks how command line text becomes options, an exit code and messages, without starting the
 * game. Most tests go through Run, which captures both output streams; the size parser and the
 * folder check are called directly. Null options mean there is nothing to start, and the exit code
 * then tells a help request from an error.
 */
using FamilyDays.App;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// Gives the parser separate writers, so a test can tell whether text went to standard output
    /// or to standard error.
    /// </summary>
    private static (AppOptions? Options, int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var options = CommandLine.Parse(args, o, e, out var code);
        return (options, code, o.ToString(), e.ToString());
    }

    [Fact]
    public void NoArgumentsOpenTheDefaultWindow()
    {
        var (o, code, _, _) = Run();
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless || o.Fullscreen || o.ToolMode);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var (o, _, _, _) = Run("--data-dir", "/tmp/d", "--windowed", "1600X900", "--frames", "12", "--screenshots", "shots", "--autoplay");
        Assert.NotNull(o);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal(12, o.Frames);
        Assert.Equal("shots", o.ScreenshotDir);
        Assert.True(o.Autoplay && o.ToolMode);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--autoplay")]
    [InlineData("--screenshots", "x")]
    public void ToolRunsNeverPauseForFocus(params string[] args) => Assert.True(Run(args).Options!.ToolMode);

    /// <summary>
    /// Covers unknown options, malformed or out-of-range values, a stray word, and pairs that
    /// contradict each other, such as a window size together with full screen.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--windowed", "big")]
    [InlineData("--windowed", "1280x")]
    [InlineData("--windowed", "100x100")]
    [InlineData("--windowed", "-1280x720")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--bench", "2")]
    [InlineData("--headless", "--screenshots", "x")]
    [InlineData("--fullscreen", "--windowed", "800x600")]
    [InlineData("stray")]
    public void BadInputPrintsTheUsageAndFails(params string[] args)
    {
        var (o, code, _, err) = Run(args);
        Assert.Null(o);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("--data-dir", err);
        Assert.Contains("--screenshots", err);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        // Options are null here as after an error, but the code is 0 and the usage goes to
        // standard output.
        var (o, code, output, _) = Run("--help");
        Assert.Null(o);
        Assert.Equal(0, code);
        Assert.Contains("--windowed", output);
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// The limits are tested from both sides: 640x360 is accepted, while 639x600 and 800x359 each
    /// miss by one pixel in one direction. Outer spaces and a capital X are allowed, a sign is not,
    /// and a refused text leaves both numbers at 0.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData(" 800X600 ", true, 800, 600)]
    [InlineData("640x360", true, 640, 360)]
    [InlineData("639x600", false, 0, 0)]
    [InlineData("800x359", false, 0, 0)]
    [InlineData("200x200", false, 0, 0)]
    [InlineData("20000x600", false, 0, 0)]
    [InlineData("1280*720", false, 0, 0)]
    [InlineData("1280x720x3", false, 0, 0)]
    [InlineData("+1280x720", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void SizesParse(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, CommandLine.TryParseSize(text, out var pw, out var ph));
        Assert.Equal((w, h), (pw, ph));
    }

    [Fact]
    public void AnUnwritableFolderGivesAPlainMessage()
    {
        using var folder = new TempFolder();
        // A plain file in the path blocks the folder even for an administrator account, which file
        // permissions would not.
        var file = folder.File("plain-file");
        File.WriteAllText(file, "");
        // A folder below a plain file can never be created.
        Assert.False(Folders.TryPrepare(Path.Combine(file, "sub"), "data", out var problem));
        Assert.StartsWith("Cannot use the data folder", problem);
    }
}
