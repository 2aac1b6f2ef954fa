/*
 * Checks the game's built-in sounds, which GameAudioClips builds in code. One test builds the set
 * twice and compares every sample, so the synthesis must not depend on chance or the clock; the
 * other checks loop length, loudness and duration.
 */
using System.Diagnostics;
using FamilyDays.Game.Audio;
using FamilyDays.Platform.Audio.Synth;
using Xunit.Abstractions;

namespace FamilyDays.Game.Tests.Audio;

public class GameAudioClipsTests(ITestOutputHelper output)
{
    [Fact]
    public void TheClipsAreTheSameOnEveryBuild()
    {
        var watch = Stopwatch.StartNew();
        var a = new GameAudioClips();
        // The build time is reported for information and never checked.
        output.WriteLine($"built in {watch.ElapsedMilliseconds} ms");
        var b = new GameAudioClips();
        Assert.Equal(a.All.Select(c => c.Name), b.All.Select(c => c.Name));
        for (var i = 0; i < a.All.Count; i++)
        {
            Assert.Equal(a.All[i].Samples, b.All[i].Samples);
        }
    }

    [Fact]
    public void MusicLoopsAreWholeBarsAndEffectsAreShortAndAudible()
    {
        var clips = new GameAudioClips();
        var synth = new Synthesizer(GameAudioClips.SampleRate);
        Assert.Equal(synth.LoopSamples(92, 32), clips.MenuMusic.Samples.Length);
        Assert.Equal(synth.LoopSamples(120, 32), clips.GameplayMusic.Samples.Length);
        // Two loops, seven effects and two level endings make 11, so a duplicate name fails here.
        Assert.Equal(11, clips.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips.All)
        {
            var peak = clip.Samples.Max(MathF.Abs);
            // The lower bound rejects near silence; the 1e-6 allows for float rounding at the
            // ceiling.
            Assert.True(peak is > 0.2f and <= Synthesizer.Ceiling + 1e-6f, $"{clip.Name} peaks at {peak}");
            Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
            Assert.Equal(GameAudioClips.SampleRate, clip.SampleRate);
        }
        foreach (var effect in new[] { clips.ButtonClick, clips.PickUp, clips.CountdownTick, clips.DanceBeat, clips.DanceHit, clips.DanceMiss, clips.TaskDone })
        {
            Assert.True(effect.Length < 0.8f, $"{effect.Name} lasts {effect.Length} s");
        }
        Assert.InRange(clips.LevelComplete.Length, 1.5f, 4f);
        Assert.InRange(clips.LevelFailed.Length, 1.5f, 4f);
    }
}
