using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Bench;

/// <summary>The measured scene: a number of objects, each with one <see cref="BusyComponent"/>.</summary>
public static class FrameScene
{
    public const double FrameDelta = GameTime.StepSeconds;

    /// <summary>
    /// A host in steady state: every component started, every routine waiting (periods spread over
    /// 1..2 s, so about one routine in ninety wakes per frame), every list grown to its working size.
    /// </summary>
    /// <param name="everyFrame">Let every routine wake in every frame instead (the busiest case).</param>
    public static HeadlessHost Create(int count, bool everyFrame = false)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Bench", b =>
            {
                for (var i = 0; i < count; i++)
                {
                    var period = everyFrame ? 0 : 1.0 + i / (double)count;
                    b.Add<BusyComponent>(b.Object($"busy{i}"), c => c.Period = period);
                }
            }),
        }, frameDelta: FrameDelta);
        host.Step(600);
        return host;
    }

    public static BaselineWorker[] Baseline(int count)
    {
        var workers = new BaselineWorker[count];
        for (var i = 0; i < count; i++)
        {
            workers[i] = new CountingWorker();
        }
        return workers;
    }
}
