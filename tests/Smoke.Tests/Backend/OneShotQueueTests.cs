/*
 * Checks how OneShotQueue.Drain hands a source's queued one-shots to a start callback and empties
 * the queue. Each test builds a headless scene with one speaker, queues clips with PlayOneShot and
 * drains twice, because the second drain shows whether anything was left behind.
 */
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.Audio;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>A source's queued one-shots taken for the sound device: each started once, at its volume.</summary>
public sealed class OneShotQueueTests
{
    [Fact]
    public void QueuedOneShotsStartOnceEachAtTheirScaleTimesTheSourceVolume()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Sound", b => b.Add<AudioSource>(b.Object("Speaker"), s => s.Volume = 0.5f)),
        });
        var source = host.Get<AudioSource>("Speaker");
        var click = new AudioClip("click", new float[100]);
        var ding = new AudioClip("ding", new float[100]);
        source.PlayOneShot(click);
        source.PlayOneShot(ding, 0.4f);
        var started = new List<(AudioClip, float)>();
        Assert.Equal(2, OneShotQueue.Drain(source, (c, v) => started.Add((c, v))));
        // Click has no scale of its own and plays at the source's 0.5; ding gets 0.4 × 0.5 = 0.2.
        // The order is the order of queuing.
        Assert.Equal(new[] { (click, 0.5f), (ding, 0.2f) }, started);
        Assert.Equal(0, OneShotQueue.Drain(source, (c, v) => started.Add((c, v))));
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void AOneShotTheDeviceRefusesIsStillTaken()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Sound", b => b.Add<AudioSource>(b.Object("Speaker"))) });
        var source = host.Get<AudioSource>("Speaker");
        source.PlayOneShot(new AudioClip("click", new float[10]));
        Assert.Throws<InvalidOperationException>(() => OneShotQueue.Drain(source, (_, _) => throw new InvalidOperationException()));
        // The clip left the queue although its callback threw, so a refused sound is not tried
        // again.
        Assert.Equal(0, OneShotQueue.Drain(source, (_, _) => { }));
    }
}
