/*
 * Checks how an audio source plays, pauses, loops and queues one-shots, and how it and the master
 * volume clamp their settings. Each test builds a headless host with a single scene whose object
 * "S" carries the source, then moves time on by stepping the host and reads the state back. Clip
 * playback shows in PlaybackTime, IsPlaying and PlayVersion, while one-shots wait in a separate
 * queue on the source. The clips hold only silence, so nothing here depends on what is heard.
 */
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Audio;

public class AudioSourceTests
{
    // A one-second clip at a low rate keeps the fixture tiny.
    private static readonly AudioClip Second = new("second", new float[100], 100);
    /// <summary>
    /// 50 samples at 100 per second last half a second. It is a separate instance so that
    /// Assert.Same can tell which clip was queued.
    /// </summary>
    private static readonly AudioClip Other = new("other", new float[50], 100);

    /// <summary>
    /// The configure callback runs while the scene is built, so the source has its clip and flags
    /// before the test first sees it. With active false, "S" starts switched off.
    /// </summary>
    private static HeadlessHost Host(Action<AudioSource>? configure = null, bool active = true) =>
        new(new[] { new SceneDefinition("A", b => b.Add(b.Object("S", active: active), configure)) });

    [Fact]
    public void PlayRestartsFromTheStartAndANonLoopingClipStopsAtItsEnd()
    {
        using var host = Host(s => s.Clip = Second);
        var s = host.Get<AudioSource>("S");
        Assert.False(s.IsPlaying);

        s.Play();
        // Read after the first Play, so v + 1 below proves that playing again counts as a new
        // start even though the source was already playing.
        var v = s.PlayVersion;
        host.StepSeconds(0.5);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.49f, 0.51f);

        s.Play();
        Assert.Equal(v + 1, s.PlayVersion);
        Assert.Equal(0f, s.PlaybackTime);
        // 1.05 s runs just past the one-second clip. The position then goes back to 0 instead of
        // resting at the end.
        host.StepSeconds(1.05);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
    }

    [Fact]
    public void ALoopingClipWrapsAndKeepsPlayingWhileGameTimeIsFrozen()
    {
        using var host = Host(s => { s.Clip = Second; s.Loop = true; });
        var s = host.Get<AudioSource>("S");
        s.Play();
        host.Runtime.Time.TimeScale = 0;
        // 2.5 s over a one-second clip is two full wraps and a remainder of 0.5, reached although
        // TimeScale is 0: playback does not follow scaled game time.
        host.StepSeconds(2.5);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.48f, 0.52f);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        using var host = Host(s => s.Clip = Second);
        var s = host.Get<AudioSource>("S");
        s.Pause(); // not playing: nothing to pause
        Assert.False(s.IsPaused);
        s.Play();
        host.StepSeconds(0.25);
        s.Pause();
        var at = s.PlaybackTime;
        // Two seconds would outlast the clip, so an unchanged position shows that the pause really
        // holds. A paused source still reports IsPlaying.
        host.StepSeconds(2);
        Assert.True(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(at, s.PlaybackTime);
        s.UnPause();
        host.StepSeconds(0.25);
        Assert.InRange(s.PlaybackTime, at + 0.24f, at + 0.26f);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.False(s.IsPaused);
        Assert.Equal(0f, s.PlaybackTime);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheSourceIsEnabledAndDisablingStopsIt()
    {
        using var host = Host(s => { s.Clip = Second; s.Loop = true; s.PlayOnAwake = true; }, active: false);
        var s = host.Get<AudioSource>("S");
        Assert.False(s.IsPlaying);
        host.Get("S").SetActive(true);
        Assert.True(s.IsPlaying);
        host.Get("S").SetActive(false);
        Assert.False(s.IsPlaying);
        s.Play(); // inactive: plays nothing
        s.PlayOneShot(Other);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.Runtime.Audio.OneShotCount);
        host.Get("S").SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void ASourceWithoutAClipPlaysNothingAndSwappingTheClipStopsIt()
    {
        using var host = Host();
        var s = host.Get<AudioSource>("S");
        s.Play();
        Assert.False(s.IsPlaying);
        host.Step();
        Assert.False(s.IsPlaying);

        s.Clip = Second;
        s.Play();
        // Assigning a different clip stops playback at once, with no frame in between, and the new
        // clip needs its own Play.
        s.Clip = Other;
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.True(s.IsPlaying);
        s.Clip = null;
        host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void OneShotsQueueForTheBackendWithoutTouchingWhatPlays()
    {
        using var host = Host(s => { s.Clip = Second; s.Loop = true; });
        host.Runtime.Audio.DeviceAvailable = true; // a backend would take the queue
        var s = host.Get<AudioSource>("S");
        s.Play();
        var version = s.PlayVersion;
        s.PlayOneShot(Other, 0.5f);
        s.PlayOneShot(Other, 7f);
        s.PlayOneShot(Other, float.NaN);
        // A null clip adds no entry, so three remain. Their scales 0.5, 7 and NaN are stored as
        // 0.5, 1 and 0.
        s.PlayOneShot(null);
        host.Step();
        Assert.Equal(new[] { 0.5f, 1f, 0f }, s.OneShots.Select(o => o.Scale));
        Assert.Same(Other, s.LastOneShot);
        Assert.Equal(3, host.Runtime.Audio.OneShotCount);
        Assert.True(s.IsPlaying);
        Assert.Equal(version, s.PlayVersion);

        // These come on top of the three already queued, so finding only Second afterwards proves
        // that the earlier entries made room.
        for (var i = 0; i < AudioSource.MaxQueuedOneShots + 5; i++)
        {
            s.PlayOneShot(Second);
        }
        Assert.Equal(AudioSource.MaxQueuedOneShots, s.OneShots.Count);
        Assert.All(s.OneShots, o => Assert.Same(Second, o.Clip)); // oldest dropped first

        // With no device nothing takes them: they are dropped rather than piling up.
        host.Runtime.Audio.DeviceAvailable = false;
        host.Step();
        Assert.Empty(s.OneShots);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumesAreClamped(float set, float expected)
    {
        using var host = Host();
        var s = host.Get<AudioSource>("S");
        // NaN needs its own case: comparisons with it are false, so an ordinary range check would
        // let it through. Here it becomes 0.
        s.Volume = set;
        host.Runtime.Audio.MasterVolume = set;
        Assert.Equal(expected, s.Volume);
        Assert.Equal(expected, host.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void DestroyedSourcesLeaveTheSystem()
    {
        using var host = Host();
        Assert.Single(host.Runtime.Audio.Sources);
        host.Get("S").Destroy();
        // Destruction takes effect at the end of a frame, so the source list is read after a step.
        host.Step();
        Assert.Empty(host.Runtime.Audio.Sources);
    }
}
