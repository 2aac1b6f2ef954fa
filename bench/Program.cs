using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace FamilyDays.Bench;

/// <summary>
/// `dotnet run -c Release --project bench` runs the BenchmarkDotNet suite;
/// `... -- --quick` runs the hand-rolled check in a few seconds (exit code 1 when outside the goal);
/// `... -- --window SECONDS` measures drawn frames of the stress scene in a real window;
/// `... -- --gameplay SECONDS [LEVEL]` the gameplay scene with a level being played, against the empty clear;
/// `... -- --cores SECONDS [LEVEL]` the cores the stress and gameplay scenes use at 60 fps, in one window;
/// `... -- --startup [RUNS]` times the game's start to its first frames against a bare window;
/// `... -- --toolkit` measures a share press's picture work and an analytics event;
/// `... -- --skinning SECONDS` every character walking in view, bent on the GPU and on the CPU in turn.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = Array.IndexOf(args, "--startup");
        if (startup >= 0)
        {
            var runs = StartupBench.DefaultRuns;
            if (startup + 1 < args.Length && !args[startup + 1].StartsWith("--", StringComparison.Ordinal)
                && (!int.TryParse(args[startup + 1], System.Globalization.CultureInfo.InvariantCulture, out runs) || runs < 1 || runs > 100))
            {
                Console.Error.WriteLine("--startup takes a number of runs from 1 to 100.");
                return 2;
            }
            return StartupBench.Run(runs);
        }
        var window = Array.IndexOf(args, "--window");
        if (window >= 0)
        {
            if (window + 1 >= args.Length || !double.TryParse(args[window + 1], System.Globalization.CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0 && seconds <= 3600))
            {
                Console.Error.WriteLine("--window needs a number of seconds above 0 (at most 3600).");
                return 2;
            }
            return WindowBench.Run(seconds);
        }
        var gameplay = Array.IndexOf(args, "--gameplay");
        if (gameplay >= 0)
        {
            if (gameplay + 1 >= args.Length || !double.TryParse(args[gameplay + 1], System.Globalization.CultureInfo.InvariantCulture, out var gameplaySeconds) || !(gameplaySeconds > 0 && gameplaySeconds <= 3600))
            {
                Console.Error.WriteLine("--gameplay needs a number of seconds above 0 (at most 3600), then optionally a level index.");
                return 2;
            }
            var level = gameplay + 2 < args.Length && int.TryParse(args[gameplay + 2], System.Globalization.CultureInfo.InvariantCulture, out var l) ? Math.Clamp(l, 0, 11) : 5;
            return GameplayBench.Run(gameplaySeconds, level);
        }
        var cores = Array.IndexOf(args, "--cores");
        if (cores >= 0)
        {
            if (cores + 1 >= args.Length || !double.TryParse(args[cores + 1], System.Globalization.CultureInfo.InvariantCulture, out var coreSeconds) || !(coreSeconds > 0 && coreSeconds <= 3600))
            {
                Console.Error.WriteLine("--cores needs a number of seconds above 0 (at most 3600), then optionally a level index.");
                return 2;
            }
            var coreLevel = cores + 2 < args.Length && int.TryParse(args[cores + 2], System.Globalization.CultureInfo.InvariantCulture, out var cl) ? Math.Clamp(cl, 0, 11) : 5;
            return CoresBench.Run(coreSeconds, coreLevel);
        }
        var skinning = Array.IndexOf(args, "--skinning");
        if (skinning >= 0)
        {
            if (skinning + 1 >= args.Length || !double.TryParse(args[skinning + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > 3600)
            {
                Console.Error.WriteLine("--skinning needs a number of seconds above 0 (at most 3600).");
                return 2;
            }
            return SkinningBench.Run(s);
        }
        if (args.Contains("--quick"))
        {
            var empty = args.Contains("--empty");
            return QuickHarness.Run(count: empty ? 0 : FrameBenchmark.Count);
        }
        // In process: the runtime is plain managed code, and this needs no second build of the project.
        var config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .AddColumn(StatisticColumn.Median)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
        if (args.Contains("--toolkit"))
        {
            BenchmarkRunner.Run<ToolkitBenchmark>(config, args.Where(a => a != "--toolkit").ToArray());
            return 0;
        }
        BenchmarkRunner.Run<FrameBenchmark>(config, args);
        return 0;
    }
}
