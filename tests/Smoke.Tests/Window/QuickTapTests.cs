using System.Diagnostics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class QuickTapTests
{
    /// <summary>
    /// The shortest taps a tool can send (press and release back to back, through the X test
    /// extension) at a real 60 fps window: every F2 tap cycles the quality level once.
    /// </summary>
    [DisplayFact]
    public void EveryQuickTapOfAKeyCounts()
    {
        if (!File.Exists("/usr/bin/xdotool"))
        {
            return; // nothing to send taps with (CI installs it)
        }
        var data = new TempFolder();
        try
        {
            using var game = Start("--data-dir", data.Path, "--frames", "540");
            // The pointer over this game's own window: without a window manager, keys go to the window under it.
            Assert.Equal(0, Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Family Days", "mousemove", "--window", "%1", "200", "200"));
            // A second for the first scene to come up, then the taps.
            var taps = new List<string> { "sleep", "1", "key", "--delay", "40" };
            taps.AddRange(Enumerable.Repeat("F2", 20));
            Assert.Equal(0, Run("xdotool", taps.ToArray()));
            Assert.True(game.WaitForExit(60_000), "the game did not finish its frames");
            var log = File.ReadAllLines(Path.Combine(data.Paths.LogFolder, RuntimeOptions.LogFileName));
            Assert.Equal(20, log.Count(l => l.Contains("Quality: ", StringComparison.Ordinal)));
        }
        finally
        {
            data.Dispose();
        }
    }

    private static Process Start(params string[] args)
    {
        var p = Process.Start(GameProcess.StartInfo(null, args))!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private static int Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            return -1;
        }
        return p.ExitCode;
    }
}
