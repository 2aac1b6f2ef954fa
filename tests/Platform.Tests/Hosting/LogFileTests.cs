/*
 * Checks how log files are written and rotated between sessions that share a log folder. Each test
 * runs one or more runtimes or logs, disposes them, and only then reads the files. A finished
 * session's log moves to ".prev.log", while starts that fail before their first frame end up in
 * ".failed.log".
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Hosting;

public class LogFileTests
{
    private sealed class Complainer : Component
    {
        /// <summary>
        /// Runs in the first frame, so the error is logged only if the host is stepped.
        /// </summary>
        protected internal override void OnStart() => Log.Error("something is off");
    }

    [Fact]
    public void LinesGoToTheLogFileAndThePreviousSessionIsKept()
    {
        using var folder = new TempFolder();
        var options = new RuntimeOptions { LogFolder = folder.Path };
        var file = folder.File(RuntimeOptions.LogFileName);
        using (var first = TestHosts.One(b => b.Add<Complainer>(b.Object("c")), options))
        {
            first.Step();
        }
        // Merely starting a second session moves the first one's log aside; no step is needed.
        using (TestHosts.One(b => b.Object("quiet"), options))
        {
        }

        var previous = File.ReadAllLines(Path.ChangeExtension(file, ".prev.log"));
        Assert.Contains("INFO  Scene 'Main' loaded.", previous);
        Assert.Contains("ERROR something is off", previous);
        Assert.DoesNotContain("ERROR something is off", File.ReadAllLines(file));
    }

    [Fact]
    public void ALineBreakInATextCannotForgeALineOfItsOwn()
    {
        using var folder = new TempFolder();
        var file = folder.File("game.log");
        using (var log = new Logging.GameLog(file))
        {
            log.Info("False level_start\nERROR forged\r\nINFO  forged too");
        }

        var lines = File.ReadAllLines(file);
        Assert.Equal("INFO  False level_start", lines[0]);
        // Continuation lines are indented by six spaces, the width of "INFO  " and "ERROR ", so
        // none can begin with a level.
        Assert.All(lines.Skip(1), l => Assert.StartsWith("      ", l));
    }

    [Fact]
    public void AFailedStartNeverRotatesTheLastGoodSessionsLogAway()
    {
        using var folder = new TempFolder();
        var options = new RuntimeOptions { LogFolder = folder.Path };
        var file = folder.File(RuntimeOptions.LogFileName);
        using (var good = TestHosts.One(b => b.Add<Complainer>(b.Object("c")), options))
        {
            good.Step();
        }
        // Two starts that fail before their first frame.
        for (var i = 0; i < 2; i++)
        {
            using var failed = new GameRuntime(options);
            failed.Log.Error($"failed start {i}");
        }
        using (var next = new GameRuntime(options))
        {
        }

        // Three more starts have happened since the good session, yet its log is still the
        // previous one.
        Assert.Contains("ERROR something is off", File.ReadAllLines(Path.ChangeExtension(file, ".prev.log")));
        Assert.Contains("ERROR failed start 1", File.ReadAllLines(Path.ChangeExtension(file, ".failed.log")));
    }
}
