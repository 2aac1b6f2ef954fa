/*
 * Plays the game through headless autoplay inside the test process and reads the result from the
 * exit code, the printed lines and the data folder, which is a temporary one removed after the
 * test.
 */
using FamilyDays.App;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.App;

public sealed class AutoplayRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HeadlessAutoplayCompletesAllTwelveDaysAndKeepsTheNamedDataFolder()
    {
        var output = new StringWriter();
        var options = CommandLine.Parse(["--autoplay", "--headless", "--data-dir", folder.Path], output, output, out var parsed)!;
        Assert.Equal(0, parsed);

        var code = AutoplayRun.Run(options, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 0, output.ToString());
        // Cuts each level line at its first comma, so whatever follows it may vary; the sequence
        // must run from level 0 to level 11 in order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"level {i}: complete"), lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(',', StringComparison.Ordinal)]));
        Assert.Equal("Autoplay: all 12 levels complete.", lines[^1]);
        // A folder the command line names is the player's: it stays, with the progress in it.
        Assert.True(File.Exists(folder.File("settings.json")));
    }
}
