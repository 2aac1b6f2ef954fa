using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Platform.Tests.Sdk;

public class FollowCameraTests
{
    private static HeadlessHost CameraScene(double frameDelta = 1.0 / 60.0, Action<SceneBuilder>? world = null, Action<FollowCamera>? configure = null) =>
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
        Assert.Equal(new Vector3(0, follow.Height, -follow.Distance), cam.Position);
        var toPivot = Vector3.Normalize(new Vector3(0, follow.LookHeight, 0) - cam.Position);
        Assert.Equal(1f, Vector3.Dot(cam.Forward, toPivot), 0.001f);
    }

    [Fact]
    public void FollowingIsTheSameAtAnyFrameRate()
    {
        Vector3 After(double frameDelta)
        {
            using var host = CameraScene(frameDelta);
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
        Assert.Equal(follow.TurnSpeed * 0.5f, follow.Yaw, 2f);
        var p = host.Get("camera").Transform.Position;
        Assert.True(p.X < -1, $"turned round to {p}");
    }

    [Fact]
    public void AWallBetweenTargetAndCameraPullsTheCameraIn()
    {
        using var host = CameraScene(world: b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 2, -3)), c => c.Size = new Vector3(10, 4, 0.2f)));
        host.Step();
        var p = host.Get("camera").Transform.Position;
        Assert.True(p.Z > -3 + 0.1f, $"camera at {p} is behind the wall");
        Assert.True(p.Z < 0, "still behind the target");
    }

    [Fact]
    public void AFollowHeadingCameraSwingsBehindATurnedTarget()
    {
        using var host = CameraScene(configure: c => c.FollowHeading = true);
        host.Step();
        host.Get("target").Transform.Rotation = Angles.FromEuler(0, 90, 0);
        host.StepSeconds(3);
        Assert.Equal(90f, host.Get<FollowCamera>("camera").Yaw, 1f);
        Assert.True(host.Get("camera").Transform.Position.X < -5);
    }
}
