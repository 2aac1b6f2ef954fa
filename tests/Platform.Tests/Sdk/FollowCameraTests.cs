/*
 * Checks the camera that follows a character: where it sits, how it eases and turns, and how it
 * copes with walls and furniture. Each test builds a one-scene headless host, steps it, and reads
 * the camera's transform, its yaw and the set of objects drawn see-through. The first step puts
 * the camera in place, so tests about movement take one step before they change something.
 * Headings are in degrees: at yaw 0 the camera is on the negative Z side of the target, and at 90
 * on the negative X side.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Tests.Sdk;

public class FollowCameraTests
{
    /// <summary>
    /// The world callback runs before the target and camera are made, and configure runs last, so
    /// it can override the follow settings. The camera starts far off at (50, 50, 50), so a correct
    /// position can only come from the follow code.
    /// </summary>
    private static HeadlessHost CameraScene(double frameDelta = GameTime.StepSeconds, Action<SceneBuilder>? world = null, Action<FollowCamera>? configure = null) =>
        new(new[]
        {
            new SceneDefinition("Follow", b =>
            {
                world?.Invoke(b);
                var target = b.Object("target");
                b.Add<CharacterController>(target);
                var cam = b.Object("camera", position: new Vector3(50, 50, 50));
                b.Add<Camera>(cam);
                b.Add<FollowCamera>(cam, c =>
                {
                    c.Target = target.Transform;
                    configure?.Invoke(c);
                });
            }),
        }, frameDelta: frameDelta);

    [Fact]
    public void ItSitsBehindAndAboveTheTargetLookingAtIt()
    {
        using var host = CameraScene();
        host.Step();
        var cam = host.Get("camera").Transform;
        var follow = host.Get<FollowCamera>("camera");
        // One step is enough for the exact position: the first frame places the camera at once and
        // does not ease in from its starting point.
        Assert.Equal(new Vector3(0, follow.Height, -follow.Distance), cam.Position);
        var toPivot = Vector3.Normalize(new Vector3(0, follow.LookHeight, 0) - cam.Position);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(cam.Forward, toPivot), 0.001f);
    }

    [Fact]
    public void FollowingIsTheSameAtAnyFrameRate()
    {
        // Each run has its own host, and half a second is 15 frames at the slow rate and 60 at the
        // fast one. Easing by a fixed share per frame would leave the two cameras far apart.
        Vector3 After(double frameDelta)
        {
            using var host = CameraScene(frameDelta);
            // Puts the camera behind the target first, so that the move to X = 10 is eased and not
            // taken as the starting place.
            host.Step();
            host.Get("target").Transform.Position = new Vector3(10, 0, 0);
            host.StepSeconds(0.5);
            return host.Get("camera").Transform.Position;
        }

        var slow = After(1.0 / 30.0);
        var fast = After(1.0 / 120.0);
        Assert.True(Vector3.Distance(slow, fast) < 0.05f, $"{slow} vs {fast}");
        Assert.InRange(slow.X, 5f, 9.99f); // on its way, not there at once
    }

    [Fact]
    public void TheCameraTurnAxisTurnsItAroundTheTarget()
    {
        using var host = CameraScene();
        var follow = host.Get<FollowCamera>("camera");
        host.Step();
        host.SetAxis(InputAxis.CameraTurn, 1);
        host.StepSeconds(0.5);
        // Half a second at full axis gives half of TurnSpeed in degrees, with 2 degrees allowed
        // for how the frames fall.
        Assert.Equal(follow.TurnSpeed * 0.5f, follow.Yaw, 2f);
        var p = host.Get("camera").Transform.Position;
        // A positive turn carries the camera towards negative X, which pins down the direction as
        // well as the amount.
        Assert.True(p.X < -1, $"turned round to {p}");
    }

    [Fact]
    public void AWallTooTallToSeeOverPullsTheCameraIn()
    {
        // The box is centred at its position, so this wall reaches from the ground to 20 and its
        // near face is at Z = -2.9, the limit checked below.
        using var host = CameraScene(world: b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 10, -3)), c => c.Size = new Vector3(10, 20, 0.2f)));
        host.Step();
        var p = host.Get("camera").Transform.Position;
        Assert.True(p.Z > -3 + 0.1f, $"camera at {p} is behind the wall");
        Assert.True(p.Z < 0, "still behind the target");
    }

    [Fact]
    public void ALowWallIsSeenOverByRisingInsteadOfComingIn()
    {
        // Centred at 1.5 and 3 high, the wall ends at height 3, low enough to look over.
        using var host = CameraScene(world: b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 1.5f, -3)), c => c.Size = new Vector3(10, 3, 0.2f)));
        host.Step();
        var cam = host.Get("camera").Transform.Position;
        var follow = host.Get<FollowCamera>("camera");
        Assert.True(cam.Y > follow.Height + 0.5f, $"camera at {cam} did not rise");
        // Rising alone is not proof, so the distance to the look point is checked too: the camera
        // must not have given up its distance to clear the wall.
        Assert.True(Vector3.Distance(cam, new Vector3(0, follow.LookHeight, 0)) > 5f, $"camera at {cam} came in instead");
    }

    /// <summary>A 6 by 6 room with walls, a sofa, a table, a shelf and a second person.</summary>
    private static void SmallRoom(SceneBuilder b)
    {
        // Positions are box centres. The walls are 0.2 thick and centred 3.1 out, so their inner
        // faces are at 3 and the free floor is 6 by 6; their length of 6.4 closes the corners.
        void Box(string name, Vector3 at, Vector3 size) => b.Add<BoxCollider>(b.Object(name, position: at), c => c.Size = size);
        Box("wallN", new Vector3(0, 1.5f, 3.1f), new Vector3(6.4f, 3, 0.2f));
        Box("wallS", new Vector3(0, 1.5f, -3.1f), new Vector3(6.4f, 3, 0.2f));
        Box("wallE", new Vector3(3.1f, 1.5f, 0), new Vector3(0.2f, 3, 6.4f));
        Box("wallW", new Vector3(-3.1f, 1.5f, 0), new Vector3(0.2f, 3, 6.4f));
        Box("sofa", new Vector3(0, 0.45f, 2.4f), new Vector3(2.4f, 0.9f, 0.9f));
        Box("table", new Vector3(1.6f, 0.4f, -1.6f), new Vector3(1.2f, 0.8f, 0.8f));
        Box("shelf", new Vector3(-2.7f, 1.1f, -2.2f), new Vector3(0.5f, 2.2f, 1.4f));
        b.Add<CharacterController>(b.Object("sister", position: new Vector3(-1.2f, 0, 1.2f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]          // middle of the room, wall far behind
    [InlineData(0f, -2.3f, 0f)]       // back against the south wall, looking north
    [InlineData(0f, 1.6f, 180f)]      // in front of the sofa, camera over it
    [InlineData(2.4f, 2.4f, 45f)]     // into the north-east corner, camera turned into it
    [InlineData(2.4f, -2.4f, 135f)]   // south-east corner
    [InlineData(-2.2f, -1.2f, 200f)]  // beside the tall shelf
    [InlineData(-1.2f, 2.0f, 160f)]   // the sister between camera and player
    [InlineData(1.6f, -0.8f, 180f)]   // by the table
    [InlineData(0.5f, -0.5f, 270f)]   // turned towards the west wall
    public void InASmallRoomTheCameraIsNeverInsideAnythingAndThePlayerStaysInView(float x, float z, float yaw)
    {
        using var host = CameraScene(world: SmallRoom);
        // Moved before the first step, so the camera is first placed around this spot and not
        // around the middle of the room.
        host.Get("target").Transform.Position = new Vector3(x, 0, z);
        var follow = host.Get<FollowCamera>("camera");
        var cam = host.Get("camera").Transform;
        var physics = host.Runtime.Physics;
        host.Step();
        follow.Yaw = yaw;
        // Turning round through every heading, then settling at this one.
        host.SetAxis(InputAxis.CameraTurn, 1);
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            // Checked on each frame and not just at the end, since a camera that passes through a
            // wall while turning would look fine once settled.
            AssertSound(i);
        }
        host.SetAxis(InputAxis.CameraTurn, 0);
        host.StepSeconds(2);
        // The -1 only marks the settled check in failure messages.
        AssertSound(-1);

        // The rules that hold at each heading: the camera is outside the colliders, not on top of
        // the player, and aimed at the player to within about 8 degrees. Something may stand in
        // between, but then it has to be faded.
        void AssertSound(int frame)
        {
            var at = cam.Position;
            var pivot = new Vector3(x, follow.LookHeight, z);
            Assert.False(physics.CheckSphere(at, 0.05f), $"frame {frame}: camera at {at} is inside a collider");
            var to = pivot - at;
            Assert.True(to.Length() > 0.5f, $"frame {frame}: camera at {at} is on the player");
            Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(to)) > 0.99f, $"frame {frame}: not looking at the player");
            // The ray runs from the camera to the look point and leaves out the target, whose own
            // body would otherwise count as a blocker.
            if (physics.Raycast(at, Vector3.Normalize(to), to.Length(), out var hit, host.Get("target")) && hit.Collider is { } blocker)
            {
                // The blocker must be known to the camera and also passed on to the renderer;
                // either one alone would still hide the player.
                Assert.Contains(blocker.SceneObject, follow.Occluders);
                Assert.Contains(blocker.SceneObject, host.Runtime.Rendering.SeeThrough);
            }
        }
    }

    [Fact]
    public void OnceTheWallIsGoneTheCameraGoesBackOutSmoothly()
    {
        // The near face is at Z = -1.9, so the camera starts within 2 of the target and has about
        // 4 units to travel back.
        using var host = CameraScene(world: b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 10, -2)), c => c.Size = new Vector3(10, 20, 0.2f)));
        host.Step();
        var cam = host.Get("camera").Transform;
        // With the target at the origin and yaw 0, the distance behind it is simply the negated Z.
        float Back() => -cam.Position.Z;
        var near = Back();
        host.Get("wall").SetActive(false);
        var last = near;
        var steps = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            var d = Back();
            steps.Add(d - last);
            last = d;
        }
        Assert.True(near < 2f && last > 5.9f, $"from {near} out to {last}");
        // The lower bound leaves room for rounding only, so the camera may not swing back in. The
        // upper one would catch a jump of the whole way in one frame.
        Assert.All(steps, s => Assert.InRange(s, -1e-3f, 0.25f)); // out a little each frame, never a jump
    }

    [Fact]
    public void WhatStandsBetweenIsSeeThroughOnlyWhileItDoes()
    {
        // With AvoidWalls off the camera does not move for the pillar, so the pillar stays in the
        // line of sight and fading is tested by itself.
        using var host = CameraScene(world: b => b.Add<BoxCollider>(b.Object("pillar", position: new Vector3(0, 0.9f, -2.5f)), c => c.Size = new Vector3(0.3f, 1.8f, 0.3f)), configure: c => c.AvoidWalls = false);
        host.Step();
        // Fetched once and read again after the next step, so the test relies on the renderer
        // updating this same collection.
        var seeThrough = host.Runtime.Rendering.SeeThrough;
        Assert.Contains(host.Get("pillar"), seeThrough);
        // The pillar stands on the Z axis, and at 90 degrees the camera looks along X, past it.
        host.Get<FollowCamera>("camera").Yaw = 90;
        host.Step();
        Assert.DoesNotContain(host.Get("pillar"), seeThrough);
    }

    [Fact]
    public void WithABuildingAtThePlayersBackTheCameraStaysOutAtItsDistanceAndSeesThroughItsWallsAndRoof()
    {
        // A solid block just behind the player, and on it a roof and a sign that are only drawn.
        using var host = CameraScene(world: b =>
        {
            // Centre and scale put the block between Z = -9.7 and -0.7 and up to height 4.5, so it
            // fills the place where the camera would normally sit.
            var block = b.Object("block", position: new Vector3(0, 2.25f, -5.2f));
            block.Transform.LocalScale = new Vector3(12, 4.5f, 9);
            b.Add<MeshRenderer>(block, r => r.IsStatic = true);
            b.Add<BoxCollider>(block);
            var roof = b.Object("roof", position: new Vector3(0, 4.65f, -5.2f));
            roof.Transform.LocalScale = new Vector3(12.6f, 0.3f, 9.6f);
            // The roof has no collider, so a physics ray cannot find it; it has to be found by
            // what is drawn.
            b.Add<MeshRenderer>(roof, r => r.IsStatic = true);
            var sign = b.Object("sign", position: new Vector3(0, 3.6f, -0.65f));
            sign.Transform.LocalScale = new Vector3(4, 0.8f, 0.05f);
            b.Add<MeshRenderer>(sign, r => r.IsStatic = true);
        });
        var follow = host.Get<FollowCamera>("camera");
        var cam = host.Get("camera").Transform;
        host.StepSeconds(2);
        var pivot = new Vector3(0, follow.LookHeight, 0);
        var to = pivot - cam.Position;
        // The undisturbed distance from camera to look point: the horizontal distance and the
        // height difference are the two sides of a right triangle.
        var full = new Vector2(follow.Distance, follow.Height - follow.LookHeight).Length();
        Assert.False(host.Runtime.Physics.CheckSphere(cam.Position, 0.05f), $"camera at {cam.Position} is inside the block");
        Assert.True(to.Length() > full * 0.9f, $"camera at {cam.Position} came in to {to.Length()} m");
        // The angle at which the camera looks down. For a vector of (0, -3, 4) the length is 5 and
        // the angle asin(0.6), about 37 degrees. The limit stops the camera from keeping its
        // distance by going straight up.
        Assert.True(MathF.Asin(-to.Y / to.Length()) * Angles.RadToDeg < 70f, $"camera at {cam.Position} looks down from overhead");
        var seeThrough = host.Runtime.Rendering.SeeThrough;
        Assert.Contains(host.Get("block"), seeThrough);
        Assert.Contains(host.Get("roof"), seeThrough);

        // Turned away from it, nothing is in between and nothing is faded.
        follow.Yaw = 180;
        // At 180 degrees the camera is on the positive Z side, and the whole building lies behind
        // the target as seen from there.
        host.StepSeconds(2);
        Assert.Empty(seeThrough);
    }

    [Fact]
    public void AFollowHeadingCameraSwingsBehindATurnedTarget()
    {
        using var host = CameraScene(configure: c => c.FollowHeading = true);
        host.Step();
        // Only the target's rotation changes, with no axis input, so the turn of the camera comes
        // from FollowHeading.
        host.Get("target").Transform.Rotation = Angles.FromEuler(0, 90, 0);
        host.StepSeconds(3);
        Assert.Equal(90f, host.Get<FollowCamera>("camera").Yaw, 1f);
        // Facing positive X, the target has its back to negative X, so the camera must have moved
        // there and not just changed its yaw.
        Assert.True(host.Get("camera").Transform.Position.X < -5);
    }
}
