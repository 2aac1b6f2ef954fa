/*
 * Plays real character models in a headless host and checks what the rig shows: the clip chosen,
 * where bones end up and how the body turns. Host builds one scene whose root, "Someone", carries
 * the animator and the rig, with the skin under a "Model" body group. Tests drive it by setting
 * animator bools, calling the rig or moving the root, then stepping frames before reading the
 * result. Nothing changes on the rig's side until a step has run, so the order is set, step,
 * assert.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Animation;

public class CharacterRigTests
{
    /// <summary>
    /// Seconds per frame, given to the host and also used to turn a foot's shift between two frames
    /// into metres per second, so both must stay the same value.
    /// </summary>
    private const float Step = 1f / 60;

    /// <summary>A character as the game builds one: root with animator and rig, the skin under a body group.</summary>
    private static HeadlessHost Host(CharacterModel model, Action<SceneBuilder, SceneObject>? more = null) =>
        new(new[]
        {
            new SceneDefinition("A", b =>
            {
                var root = b.Object("Someone");
                var body = b.Object("Model", root);
                var skin = b.Object("Skin", body);
                var renderer = b.Add<MeshRenderer>(skin, r => r.BlobShadow = true);
                b.Add<Animator>(root, a => a.Controller = CharacterRig.Controller());
                b.Add<CharacterRig>(root, r =>
                {
                    r.Model = model;
                    r.Skin = renderer;
                    r.Body = body.Transform;
                });
                // Runs last, when the root already has its animator and rig, so a test can add a
                // component to the root or further objects to the scene.
                more?.Invoke(b, root);
            }),
        }, frameDelta: Step);

    private static CharacterRig Rig(HeadlessHost host) => host.Get<CharacterRig>("Someone");

    private static Animator Animator(HeadlessHost host) => host.Get<Animator>("Someone");

    /// <summary>
    /// The speed decides the clip: about 1 m/s must give Walk and a little over 3 m/s Run, with the
    /// same walk bool set in both cases. The slide limit is 8% of the body's speed, so 0.08 m/s at
    /// 1.0 and 0.272 m/s at 3.4.
    /// </summary>
    [Theory]
    [InlineData("mother_sunday_best", 1.0f, "Walk")]
    [InlineData("mother_sunday_best", 3.2f, "Run")]
    [InlineData("son", 0.9f, "Walk")]
    [InlineData("son", 3.4f, "Run")]
    public void APlantedFootStaysPutWhileTheBodyMovesOn(string who, float speed, string clip)
    {
        using var host = Host(CharacterFiles.Load(who), (b, root) => b.Add<Mover>(root, m => m.Velocity = new Vector3(0, 0, speed)));
        var rig = Rig(host);
        Animator(host).SetBool(FigureRig.Walk, true);
        // A second of movement first, so that the start from standing is not part of the measured
        // track.
        host.StepSeconds(1);
        Assert.Equal(clip, rig.Animation!.Clip);

        // Both feet over two seconds: while one is down (at its lowest), it moves over the ground far slower than the body.
        foreach (var foot in new[] { "Foot.L", "Foot.R" })
        {
            var track = new List<Vector3>();
            for (var i = 0; i < 120; i++)
            {
                host.Step();
                track.Add(rig.BonePosition(foot));
            }
            // The lowest point of this foot over the two seconds stands for the ground, so the
            // test needs no floor height and works for either character.
            var low = track.Min(p => p.Y);
            var planted = new List<float>();
            for (var i = 1; i < track.Count; i++)
            {
                // Both ends of the step must be within 4 mm of the lowest point; a frame in which
                // the foot lands or lifts off would otherwise count its swing as sliding.
                if (track[i].Y < low + 0.004f && track[i - 1].Y < low + 0.004f)
                {
                    // Only X and Z count, as the slide is along the ground. A shift of 1 mm in one
                    // frame is 0.001 / (1/60) = 0.06 m/s.
                    planted.Add(new Vector2(track[i].X - track[i - 1].X, track[i].Z - track[i - 1].Z).Length() / Step);
                }
            }
            // Guards the average below, which throws on an empty list and would say little from a
            // handful of frames.
            Assert.True(planted.Count > 10, $"{who}'s {foot} is down for only {planted.Count} frames of 120");
            var slide = planted.Average();
            Assert.True(slide < speed * 0.08f, $"{who}'s {foot} slides at {slide:0.00} m/s while down, the body moving at {speed} m/s in {clip}");
        }
    }

    /// <summary>
    /// No Mover is added here, so the root keeps its place; the clip has to follow the real
    /// movement and not the bool alone.
    /// </summary>
    [Fact]
    public void StandingStillItIdlesThoughTheWalkBoolIsOn()
    {
        // Pushing into a wall: the walk bool says walk, the ground says stand.
        using var host = Host(CharacterFiles.Mum);
        Animator(host).SetBool(FigureRig.Walk, true);
        host.StepSeconds(0.5);
        Assert.Equal("Idle", Rig(host).Animation!.Clip);
    }

    [Fact]
    public void TheDanceGoesThroughItsMovesAndTheBodyGoesBackToIdleAfterADisappointment()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        var animator = Animator(host);
        animator.SetBool(FigureRig.Dance, true);
        var seen = new HashSet<string>();
        // 840 frames, or 14 seconds, enough for the dance to come round to each of its moves.
        for (var i = 0; i < 60 * 14; i++)
        {
            host.Step();
            seen.Add(rig.Animation!.Clip);
        }
        // Set equality works both ways: each dance move must have been seen, and no other clip,
        // not even Idle on the first frame.
        Assert.Equal(CharacterRig.DanceMoves.ToHashSet(), seen);

        // A miss: disappointed once, then dancing on, though the bool stays set.
        animator.SetBool(FigureRig.Bad, true);
        host.Step();
        Assert.Equal(CharacterRig.Disappointed, rig.Animation!.Clip);
        // Three seconds outlast the disappointed clip, so the dance, whose bool was never cleared,
        // takes over again.
        host.StepSeconds(3);
        Assert.StartsWith("Dance", rig.Animation.Clip, StringComparison.Ordinal);
        // Set again (the next miss), it plays again.
        animator.SetBool(FigureRig.Bad, true);
        host.Step();
        Assert.Equal(CharacterRig.Disappointed, rig.Animation.Clip);
    }

    [Fact]
    public void CelebratingGoesOnWhileTheBoolStays()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        Animator(host).SetBool(FigureRig.Celebrate, true);
        // Long enough to show that the clip repeats or holds while its bool is set, rather than
        // ending and falling back to Idle.
        host.StepSeconds(5);
        Assert.Equal(FigureRig.Celebrate, rig.Animation!.Clip);
        Assert.False(rig.Animation.Finished);
    }

    [Fact]
    public void AClipPlayedByNameGoesOverThePoseUntilItEnds()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        Assert.True(rig.Play(CharacterRig.PickUp));
        // An unknown clip name is refused with false and leaves the running clip alone, as the
        // PickUp check half a second later shows.
        Assert.False(rig.Play("Juggle"));
        host.StepSeconds(0.5);
        Assert.Equal(CharacterRig.PickUp, rig.Animation!.Clip);
        // The moment is a named time in the clip, compared to two decimals; it can be asked for
        // whether or not playback has reached it.
        Assert.Equal(0.62f, rig.Moment(CharacterRig.PickUp, "grab")!.Value, 2);
        // 1.7 seconds in all since Play, past the end of PickUp: Playing is null again and the
        // pose below shows through.
        host.StepSeconds(1.2);
        Assert.Null(rig.Playing);
        Assert.Equal("Idle", rig.Animation.Clip);

        // A loop (or a hold) stays until stopped.
        rig.Play(CharacterRig.Use);
        host.StepSeconds(3);
        Assert.Equal(CharacterRig.Use, rig.Animation.Clip);
        rig.Stop();
        host.Step();
        Assert.Equal("Idle", rig.Animation.Clip);
    }

    [Fact]
    public void AHeldThingFollowsTheHand()
    {
        // The ball is a scene object of its own, not a child of the character, so it moves with
        // the hand only through Attach.
        using var host = Host(CharacterFiles.Mum, (b, root) => b.Object("Ball"));
        var rig = Rig(host);
        var ball = host.Get("Ball").Transform;
        Assert.True(rig.Attach(ball));
        // A bone the model lacks gives false and must not undo the first attachment: the ball is
        // still expected at Grip.R, the bone used when none is named.
        Assert.False(rig.Attach(ball, "Tail"));
        rig.Play(CharacterRig.Wave);
        host.StepSeconds(0.9);
        Assert.True(Vector3.Distance(ball.Position, rig.BonePosition("Grip.R")) < 1e-3f);
        Assert.True(ball.Position.Y > 1.5f, "the waving hand holds it up");
        rig.Detach(ball);
        var left = ball.Position;
        host.StepSeconds(1);
        // Exactly equal, not merely near: once detached, the ball stays where it was let go while
        // the character plays on.
        Assert.Equal(left, ball.Position);
    }

    [Fact]
    public void SittingPutsTheSeatBoneOnTheSeat()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        var seat = new Vector3(3, 0.45f, -2);
        // A quarter turn about the vertical, so a rig that ignored the facing would be caught.
        var facing = Angles.FromEuler(0, 90, 0);
        Assert.True(rig.SitAt(seat, facing));
        // Time for the body to settle into the pose; the seat bone is then allowed 3 cm of error.
        host.StepSeconds(1);
        Assert.Equal(CharacterRig.Sit, rig.Animation!.Clip);
        Assert.True(Vector3.Distance(rig.BonePosition("Seat"), seat) < 0.03f, $"the seat bone is at {rig.BonePosition("Seat")}, the seat at {seat}");
        // Two equal unit rotations have a dot product of 1, so the difference is 0 to three
        // decimals.
        Assert.Equal(0f, Quaternion.Dot(rig.Transform.Rotation, facing) - 1f, 3);
    }

    /// <summary>
    /// The root turns at once, while the body group below it catches up over several frames. The
    /// test measures the angle still between them after one frame, after a further fifth of a
    /// second and after one more second.
    /// </summary>
    [Fact]
    public void TheBodyEasesRoundATurn()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        var body = host.Get("Model").Transform;
        // One frame before the turn lets the rig take up the starting rotation, so that the jump
        // of 120 degrees is seen as a turn.
        host.Step();
        rig.Transform.Rotation = Angles.FromEuler(0, 120, 0);
        host.Step();
        var first = Angle(body.Rotation, rig.Transform.Rotation);
        // Below 120 shows the body has begun to move, and at least 60 that it did not snap round.
        Assert.InRange(first, 60f, 119f);
        host.StepSeconds(0.2);
        var later = Angle(body.Rotation, rig.Transform.Rotation);
        // If 100 degrees were left after the first frame, fewer than 25 may be left now.
        Assert.True(later < first / 4, $"{later:0}° behind after a fifth of a second");
        host.StepSeconds(1);
        Assert.True(Angle(body.Rotation, rig.Transform.Rotation) < 1f);
    }

    [Fact]
    public void ANewModelDressesTheCharacterAnew()
    {
        using var host = Host(CharacterFiles.Mum);
        var rig = Rig(host);
        var skin = host.Get<MeshRenderer>("Skin");
        host.Step();
        Assert.Same(CharacterFiles.Mum.Mesh, skin.Mesh);
        Assert.Same(rig.Animation, skin.Skin);
        // Only the property is set; the mesh and the animation are swapped by the next step. The
        // Same checks rely on the shared models, since a fresh Load would give another instance.
        rig.Model = CharacterFiles.Son;
        host.Step();
        Assert.Same(CharacterFiles.Son.Mesh, skin.Mesh);
        Assert.Same(CharacterFiles.Son, rig.Animation!.Model);
    }

    /// <summary>
    /// The angle between two rotations in degrees. Abs treats q and -q as the one rotation they
    /// are, and Min keeps a rounded dot just above 1 from making Acos return NaN. A dot of 0.5
    /// gives Acos 60 degrees, doubled to 120.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    /// <summary>Moves its object at a steady velocity, facing where it goes.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected internal override void OnUpdate()
        {
            Transform.Position += Velocity * Time.DeltaTime;
            // Normalizing a zero vector gives NaN, so an object without velocity keeps its
            // rotation.
            if (Velocity.LengthSquared() > 0)
            {
                Transform.Rotation = Angles.LookRotation(Vector3.Normalize(Velocity), Vector3.UnitY);
            }
        }
    }
}
