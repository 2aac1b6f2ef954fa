using System.Diagnostics;
using System.Globalization;

namespace FamilyDays.Bench;

/// <summary>
/// `--startup [RUNS]`: the game's whole process from start until its first two frames are drawn and
/// it has closed (`--frames 2`, a fresh data folder each run), as it ships (the native executable of a
/// Release build), against the bare raylib window of bench/BareWindow (open, two frames, close) built
/// the same way and also as a plain application on the runtime, on the same display, in turn after
/// one warm-up of each. Prints the median, minimum and maximum wall time of each and the medians of
/// the pairwise ratios; exits with 1 when the ratio to the bare window built the same way is above
/// <see cref="Goal"/>. Needs a Release build: `dotnet build -c Release bench` builds all of them.
/// </summary>
public static class StartupBench
{
    public const int DefaultRuns = 9;

    public const double Goal = 1.5;

    public static int Run(int runs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display: run inside a desktop session or under xvfb-run.");
            return 4;
        }
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "App", "bin", "Release", "native", "FamilyDays");
        var bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "native", "FamilyDays.BareWindow");
        var bareOnRuntime = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "FamilyDays.BareWindow.dll");
        foreach (var file in new[] { game, bare, bareOnRuntime })
        {
            if (!File.Exists(file))
            {
                Console.Error.WriteLine($"Not built: {file}. Run `dotnet build -c Release bench` first.");
                return 3;
            }
        }
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var data = Path.Combine(Path.GetTempPath(), "fd-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            var runtimeTimes = new List<double>();
            for (var i = 0; i <= runs; i++)
            {
                var g = Time(game, "--frames", "2", "--data-dir", Path.Combine(data, i.ToString(CultureInfo.InvariantCulture)));
                var b = Time(bare);
                var r = Time(dotnet, bareOnRuntime);
                if (g is null || b is null || r is null)
                {
                    return 1;
                }
                // The first round warms the disk cache, the runtime's own files and the GL driver's shader cache.
                if (i > 0)
                {
                    gameTimes.Add(g.Value);
                    bareTimes.Add(b.Value);
                    runtimeTimes.Add(r.Value);
                }
            }
            var ratios = gameTimes.Zip(bareTimes, (g, b) => g / b).ToList();
            var runtimeRatios = gameTimes.Zip(runtimeTimes, (g, r) => g / r).ToList();
            var ratio = Median(ratios);
            Console.WriteLine($"start-up, {runs} runs each, whole process, wall seconds:");
            Console.WriteLine($"  game to its first frames:      median {Median(gameTimes):F3}  (min {gameTimes.Min():F3}, max {gameTimes.Max():F3})");
            Console.WriteLine($"  bare raylib window, native:    median {Median(bareTimes):F3}  (min {bareTimes.Min():F3}, max {bareTimes.Max():F3})");
            Console.WriteLine($"  bare raylib window, runtime:   median {Median(runtimeTimes):F3}  (min {runtimeTimes.Min():F3}, max {runtimeTimes.Max():F3})");
            Console.WriteLine($"  game / bare native, pair by pair:  median {ratio:F2}  (min {ratios.Min():F2}, max {ratios.Max():F2})");
            Console.WriteLine($"  game / bare runtime, pair by pair: median {Median(runtimeRatios):F2}  (min {runtimeRatios.Min():F2}, max {runtimeRatios.Max():F2})");
            var ok = ratio <= Goal;
            Console.WriteLine(ok ? $"within the goal (<= {Goal:F1}x the native bare window)" : $"OUTSIDE the goal (<= {Goal:F1}x the native bare window)");
            return ok ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Wall seconds of one run of <paramref name="program"/>, or null (and the reason printed) when it failed.</summary>
    private static double? Time(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        var what = string.Join(' ', args.Prepend(program).Select(Path.GetFileName));
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"{what} did not finish within 60 s.");
            return null;
        }
        p.WaitForExit();
        var seconds = watch.Elapsed.TotalSeconds;
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"{what} exited with {p.ExitCode}: {stdout.Result}{stderr.Result}");
            return null;
        }
        return seconds;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Cannot find the repository (FamilyDays.slnx) above " + AppContext.BaseDirectory);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
