/*
 * Walks a player through headless scenes with scripted stick input and checks direction, speed,
 * the animator's Walk flag, collisions and trigger volumes. WalkScene builds a camera, a player
 * with a character controller and walker, and a child model that holds the animator. A test sets
 * the axes, steps time and compares the player's position or state. Walk directions depend on the
 * camera's yaw, so most tests use yaw 0, where stick forward means +Z.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Platform.Tests.Sdk;

public class PlayerWalkerTests
{
    private static HeadlessHost WalkScene(float cameraYaw, bool linkCamera = true, Vector3? start = null, Action<SceneBuilder>? world = null) =>
        new(new[]
        {
            new SceneDefinition("Walk", b =>
            {
                world?.Invoke(b);
                var cam = b.Object("camera", position: new Vector3(0, 3, -6));
                // The 25 degree downward tilt is there on purpose: if it leaked into the walk, the
                // player would be slower than WalkSpeed or leave the ground.
                cam.Transform.LocalRotation = Angles.FromEuler(25, cameraYaw, 0);
                b.Add<Camera>(cam);
                var player = b.Object("player", position: start ?? Vector3.Zero, tag: "Player");
                b.Add<CharacterController>(player);
                // Passing null leaves the walker without a camera of its own, so it has to find
                // the one that draws.
                b.Add<PlayerWalker>(player, w => w.CameraTransform = linkCamera ? cam.Transform : null);
                b.Add<Animator>(b.Object("model", player));
            }),
        });

    // One second at full stick; the walk is along the camera's view on the ground, whatever its tilt.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(45f, 0f, 1f, 0.70711f, 0.70711f)]
    [InlineData(0f, 1f, 1f, 0.70711f, 0.70711f)]
    public void TheWalkIsRelativeToTheCamera(float cameraYaw, float h, float v, float dx, float dz)
    {
        using var host = WalkScene(cameraYaw);
        var walker = host.Get<PlayerWalker>("player");
        host.SetAxis(InputAxis.Horizontal, h);
        host.SetAxis(InputAxis.Vertical, v);
        host.StepSeconds(1);
        var p = host.Get("player").Transform.Position;
        // With the camera at yaw 90, stick forward walks along +X and stick right along -Z. Both
        // axes at 1 give 0.70711 each way, a length of 1, so a diagonal is no faster than a
        // straight walk.
        Assert.Equal(dx * walker.WalkSpeed, p.X, 0.1f);
        Assert.Equal(dz * walker.WalkSpeed, p.Z, 0.1f);
        Assert.Equal(0f, p.Y, 0.01f);
        var f = host.Get("player").Transform.Forward;
        Assert.Equal(dx, f.X, 0.01f);
        Assert.Equal(dz, f.Z, 0.01f);
    }

    [Fact]
    public void WithoutItsOwnCameraItWalksRelativeToTheDrawingCamera()
    {
        using var host = WalkScene(90f, linkCamera: false);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(1);
        // The camera faces +X. A walk along world axes would go to +Z and leave X at 0.
        Assert.True(host.Get("player").Transform.Position.X > 3f);
    }

    [Fact]
    public void TheWalkBoolIsSetOnlyWhileMoving()
    {
        using var host = WalkScene(0f);
        var animator = host.Get<Animator>("model");
        host.Step(5);
        Assert.False(animator.GetBool("Walk"));
        host.SetAxis(InputAxis.Vertical, 0.8f);
        host.Step(5);
        Assert.True(animator.GetBool("Walk"));
        host.SetAxis(InputAxis.Vertical, 0.05f); // inside the dead zone
        host.Step(2);
        Assert.False(animator.GetBool("Walk"));
        host.SetAxis(InputAxis.Vertical, 1);
        host.Step(2);
        // The player is switched off in mid-walk; the flag has to be cleared then, since the
        // walker gets no further frames in which to do it.
        host.Get("player").SetActive(false);
        Assert.False(animator.GetBool("Walk"));
    }

    [Fact]
    public void ItFallsToTheGroundAndWalksIntoNoWall()
    {
        using var host = WalkScene(0f, start: new Vector3(0, 3, 0), world: b =>
            b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 1.5f, 2)), c => c.Size = new Vector3(10, 3, 0.2f)));
        // The player starts 3 above the ground and must land before the walk begins.
        host.StepSeconds(1.5);
        Assert.Equal(0f, host.Get("player").Transform.Position.Y, 0.01f);
        Assert.True(host.Get<CharacterController>("player").IsGrounded);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(2);
        // Half the wall's 0.2 thickness and the player's 0.35 radius keep the centre at 1.55.
        Assert.Equal(2 - 0.1f - 0.35f, host.Get("player").Transform.Position.Z, 0.02f);
    }

    [Fact]
    public void WithoutACharacterControllerItSaysSoOnce()
    {
        // The scene is built by hand because WalkScene always adds a character controller.
        using var host = new HeadlessHost(new[] { new SceneDefinition("Walk", b => b.Add<PlayerWalker>(b.Object("player"))) });
        host.SetAxis(InputAxis.Vertical, 1);
        host.Step(10);
        // Ten frames of input must give one message, not one per frame.
        Assert.Equal(1, host.Runtime.Log.Count("PlayerWalker on 'player' has no CharacterController to walk."));
        Assert.Equal(Vector3.Zero, host.Get("player").Transform.Position);
    }

    [Fact]
    public void WalkingThroughAVolumeEntersAndLeavesItOnce()
    {
        using var host = WalkScene(0f, world: b =>
        {
            var zone = b.Object("zone", position: new Vector3(0, 1, 3));
            // As a trigger the box reports the player without blocking them; it spans z 2.5 to
            // 3.5.
            b.Add<BoxCollider>(zone, c => { c.Size = new Vector3(2, 2, 1); c.IsTrigger = true; });
            b.Add<Physics.TriggerProbe>(zone);
        });
        var zone = host.Get<Physics.TriggerProbe>("zone");
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepUntil(() => zone.Enters == 1, 120);
        Assert.Equal("player", zone.LastOther);
        // Two more seconds carry the player out of the far side, and a repeated enter or exit on
        // the way would show in the counts.
        host.StepSeconds(2);
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
    }
}
