using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests: one scene built in code, run on the fixed clock.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Host(Action<SceneBuilder> build) => new(new[] { new SceneDefinition("Physics", build) });

    public static SceneObject Box(SceneBuilder b, string name, Vector3 position, Vector3 size, bool trigger = false, float yaw = 0)
    {
        var o = b.Object(name, position: position);
        o.Transform.LocalRotation = Angles.FromEuler(0, yaw, 0);
        b.Add<BoxCollider>(o, c => { c.Size = size; c.IsTrigger = trigger; });
        return o;
    }

    public static SceneObject KinematicBall(SceneBuilder b, string name, Vector3 position, float radius = 0.25f)
    {
        var o = b.Object(name, position: position);
        b.Add<Rigidbody>(o, r => r.IsKinematic = true);
        b.Add<SphereCollider>(o, c => c.Radius = radius);
        return o;
    }

    /// <summary>A ball the simulation moves at <paramref name="velocity"/>, without gravity.</summary>
    public static SceneObject RollingBall(SceneBuilder b, string name, Vector3 position, Vector3 velocity, float radius = 0.25f)
    {
        var o = b.Object(name, position: position);
        b.Add<Rigidbody>(o, r => { r.UseGravity = false; r.Velocity = velocity; });
        b.Add<SphereCollider>(o, c => c.Radius = radius);
        return o;
    }

    /// <summary>Enough frames for at least one physics step to run.</summary>
    public static void Settle(HeadlessHost host) => host.Step(3);
}
