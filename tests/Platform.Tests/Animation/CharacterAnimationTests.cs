/*
 * Checks character animation on real model files: the bent skin, bone positions, blending between
 * clips, looping, speed, unknown names and memory use. Show puts a clip at a given time at once,
 * whereas Play starts it and Advance moves it on, blending from the earlier pose. Evaluate then
 * fills the joint matrices, which Bent uses to work out every vertex on the processor, so two
 * poses can be compared by their largest vertex distance.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;

namespace FamilyDays.Platform.Tests.Animation;

public class CharacterAnimationTests
{
    /// <summary>The mesh as the joints bend it: every vertex through its four weighted joints.</summary>
    private static Vector3[] Bent(CharacterAnimation a)
    {
        // Must come first: the joint matrices read below belong to the pose of the latest
        // evaluation.
        a.Evaluate();
        var mesh = a.Model.Mesh;
        var result = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < result.Length; i++)
        {
            // Joints is a flat list with four entries per vertex, so vertex 2 uses entries 8 to
            // 11, weighted by X, Y, Z and W in that order.
            var w = mesh.Weights![i];
            var m = a.JointMatrices[mesh.Joints![i * 4]] * w.X + a.JointMatrices[mesh.Joints[i * 4 + 1]] * w.Y
                + a.JointMatrices[mesh.Joints[i * 4 + 2]] * w.Z + a.JointMatrices[mesh.Joints[i * 4 + 3]] * w.W;
            result[i] = Vector3.Transform(mesh.Positions[i], m);
        }
        return result;
    }

    /// <summary>
    /// Pairs the vertices by index and gives the worst single distance, so one stray vertex is
    /// enough to fail a comparison.
    /// </summary>
    private static float Largest(Vector3[] a, Vector3[] b) => a.Zip(b, Vector3.Distance).Max();

    [Fact]
    public void StandingIdleTheSkinIsTheModelledBodyOnTheGround()
    {
        var a = new CharacterAnimation(CharacterFiles.Mum);
        var bent = Bent(a);

        // Soles on the floor and the hair's top at the file's height: the skeleton, its order and the inverse binds agree.
        Assert.InRange(bent.Min(p => p.Y), -0.02f, 0.02f);
        Assert.InRange(bent.Max(p => p.Y), a.Model.Height - 0.04f, a.Model.Height + 0.04f);
        // Idle's first pose is the modelled stance: no vertex is thrown across the room.
        Assert.True(Largest(bent, a.Model.Mesh.Positions) < 0.1f);
    }

    [Fact]
    public void InTheGamesFrameTheRightHandIsOnTheRightAndWavesUp()
    {
        // The game's frame: +z ahead, +x to the right; the file is mirrored into it, so the
        // character's own left hand stays on its left.
        var a = new CharacterAnimation(CharacterFiles.Mum);
        a.Evaluate();
        Assert.True(a.BoneMatrix("Grip.L").Translation.X < -0.1f);
        Assert.True(a.BoneMatrix("Grip.R").Translation.X > 0.1f);
        Assert.True(a.BoneMatrix("Head").Translation.Z > a.BoneMatrix("Seat").Translation.Z - 0.2f);

        // Shown directly at 0.9 seconds, without a blend, so the heights below belong to the wave
        // alone.
        a.Show(CharacterRig.Wave, 0.9f);
        Assert.True(a.BoneMatrix("Grip.R").Translation.Y > a.Model.Height * 0.9f, "the right hand is up");
        Assert.True(a.BoneMatrix("Grip.L").Translation.Y < a.Model.Height * 0.6f, "the left hand stays down");
    }

    [Fact]
    public void ANewClipBlendsInOverAFifthOfASecondFromWhatShowed()
    {
        var a = new CharacterAnimation(CharacterFiles.Mum);
        a.Show("Idle", 1.0f);
        var idle = Bent(a);
        a.Play(CharacterRig.Wave);
        Assert.Equal(0f, a.Blend);
        Assert.True(Largest(Bent(a), idle) < 1e-4f, "at the ask nothing jumps");

        // Half of the 0.2 second fade, so the blend should be near 0.5.
        a.Advance(0.1f);
        var half = Bent(a);
        // A second character shows the pure wave at the same clip time, as the pose to measure the
        // blend against.
        var wave = new CharacterAnimation(CharacterFiles.Mum);
        wave.Show(CharacterRig.Wave, 0.1f);
        var target = Bent(wave);
        Assert.InRange(a.Blend, 0.4f, 0.6f);
        Assert.True(Largest(half, idle) > 0.001f && Largest(half, target) > 0.001f, "half way is neither the one nor the other");

        a.Advance(0.1f);
        wave.Show(CharacterRig.Wave, 0.2f);
        Assert.Equal(1f, a.Blend);
        Assert.True(Largest(Bent(a), Bent(wave)) < 1e-4f, "after the fade it is the clip itself");
    }

    [Fact]
    public void LoopsWrapRoundAndOneShotsHoldTheirEnd()
    {
        var a = new CharacterAnimation(CharacterFiles.Mum);
        a.Play("Walk", 0);
        Assert.True(a.Looping);
        var length = a.Duration;
        a.Advance(length * 2.5f);
        // Two and a half lengths wrap twice and leave half a length.
        Assert.Equal(length * 0.5f, a.Time, 3);
        Assert.False(a.Finished);

        a.Play(CharacterRig.Wave, 0);
        Assert.False(a.Looping);
        a.Advance(a.Duration + 1f);
        Assert.True(a.Finished);
        // Exactly the duration, although a full second more was played: the time is clamped and
        // does not run on.
        Assert.Equal(a.Duration, a.Time);
        // Asking for a finished one-shot again plays it again.
        a.Play(CharacterRig.Wave);
        Assert.Equal(0f, a.Time);
    }

    [Fact]
    public void PlaybackRateScalesTheClipsTime()
    {
        var a = new CharacterAnimation(CharacterFiles.Mum);
        a.Play("Walk", 0);
        a.Speed = 1.5f;
        a.Advance(0.2f);
        // 0.2 seconds at 1.5 times the speed is 0.3 seconds of clip time.
        Assert.Equal(0.3f, a.Time, 4);
        // A speed that is not a number leaves the clip where it is, at 0.3, and does not spread
        // into the time.
        a.Speed = float.NaN;
        a.Advance(0.2f);
        Assert.Equal(0.3f, a.Time, 4);
    }

    [Fact]
    public void AnUnknownClipChangesNothing()
    {
        var a = new CharacterAnimation(CharacterFiles.Mum);
        a.Play("Walk", 0);
        // Refused with false, and the walk goes on as the current clip.
        Assert.False(a.Play("Swim"));
        Assert.Equal("Walk", a.Clip);
        Assert.False(a.Show("Swim", 1f));
        // A bone name the skeleton lacks gives the identity matrix and no exception.
        Assert.Equal(Matrix4x4.Identity, a.BoneMatrix("Tail"));
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var a = new CharacterAnimation(CharacterFiles.Son);
        void Frame(int i)
        {
            // Walk for 60 frames, then run for 60, so the measured frames include clip changes and
            // their blends as well as plain playback.
            a.Play(i % 120 < 60 ? "Walk" : "Run");
            a.Speed = 1.1f;
            a.Advance(1f / 60);
            a.Evaluate();
            _ = a.BoneMatrix("Grip.R");
        }
        // An unmeasured pass first, so that work done only once, such as compiling the methods, is
        // over before counting starts.
        for (var i = 0; i < 240; i++)
        {
            Frame(i);
        }
        // Counts this thread only, so tests running at the same time on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            Frame(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AFileWithoutASkinIsNotACharacter()
    {
        // The file itself loads as a model; it is the step to a character that refuses it.
        var car = ModelFile.Load(Path.Combine(CharacterFiles.AssetFolder(), "props", "car.glb"));
        var e = Assert.Throws<ModelLoadException>(() => CharacterModel.From(car));
        Assert.Contains("not a character", e.Message, StringComparison.Ordinal);
        // The exception names the file without its folder or extension.
        Assert.Equal("car", e.File);
    }
}
