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
/// `... -- --startup [RUNS]` times the game's start to its first frames against a bare window.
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
        BenchmarkRunner.Run<FrameBenchmark>(config, args);
        return 0;
    }
}
