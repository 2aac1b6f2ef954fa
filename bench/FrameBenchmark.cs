/*
 * Compares one runtime frame with a plain loop of virtual calls over as many elements. Setup
 * builds both hosts and the worker array once, and FrameScene has already stepped the hosts, so
 * construction and start-up stay out of the timings. Each invocation continues from the state the
 * previous one left.
 */
using BenchmarkDotNet.Attributes;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Bench;

/// <summary>One headless frame of 1,000 updating components and 1,000 routines waiting on game time.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Count = 1000;

    private HeadlessHost host = null!;
    private HeadlessHost busyHost = null!;
    private BaselineWorker[] workers = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = FrameScene.Create(Count);
        // With everyFrame the wait period is 0 instead of 1 to 2 seconds, which makes the routines
        // due every frame.
        busyHost = FrameScene.Create(Count, everyFrame: true);
        workers = FrameScene.Baseline(Count);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        busyHost.Dispose();
    }

    [Benchmark(Baseline = true, Description = "1,000 virtual calls (plain array)")]
    public void VirtualCalls()
    {
        var w = workers;
        for (var i = 0; i < w.Length; i++)
        {
            w[i].Tick();
        }
    }

    [Benchmark(Description = "frame: 1,000 updates + 1,000 waiting routines")]
    public void Frame() => host.Runtime.RunFrame(FrameScene.FrameDelta);

    [Benchmark(Description = "busiest: 1,000 updates + 1,000 routines waking every frame")]
    public void BusyFrame() => busyHost.Runtime.RunFrame(FrameScene.FrameDelta);
}
