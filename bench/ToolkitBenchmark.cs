using BenchmarkDotNet.Attributes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Analytics;

namespace FamilyDays.Bench;

/// <summary>
/// What a share press and an analytics event cost inside a frame: painting the icon is the
/// baseline; encoding it as PNG and writing one event line are measured against it.
/// </summary>
[MemoryDiagnoser]
public class ToolkitBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fd-bench-events-" + Guid.NewGuid().ToString("N"));
    private Texture icon = null!;
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        icon = GameIcon.Paint();
        runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder });
        runtime.Analytics.SetAnalyticsCollectionEnabled(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Texture PaintIcon() => GameIcon.Paint();

    [Benchmark]
    public int EncodeIconPng() => icon.EncodeToPng().Length;

    [Benchmark]
    public int EventLine() => EventAnalytics.ToJsonLine(new AnalyticsEvent(DateTimeOffset.UnixEpoch, 1.5, "level_complete", "level", "3")).Length;

    [Benchmark]
    public int AppendEvent()
    {
        runtime.Analytics.LogEvent("level_complete", "level", "3");
        return runtime.Analytics.RecordedCount;
    }
}
