/*
 * Casts rays through small scenes and checks what they report: whether something was hit, how far
 * away, at which point, with which normal and on which collider. Build puts one target of a chosen
 * shape at x = 5, and the theories send a ray from Origin along X towards it. The other tests
 * place their own boxes to check nearest-first order, the ignore argument and a ray that starts
 * inside a collider. No frames are stepped, so the queries must work on a freshly built host.
 */
using System.Numerics;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Height 1 matches the height of the targets, so a ray along X runs through their centres.
    /// </summary>
    private static readonly Vector3 Origin = new(0, 1, 0);

    private static void Build(SceneBuilder b, string target)
    {
        var o = b.Object("target", position: new Vector3(5, 1, 0));
        switch (target)
        {
            case "box": b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); break;
            // A half turn of a right angle points a vertical edge at the ray, half a diagonal from
            // the centre: 5 - 1.414 = 3.586.
            case "turned box": o.Transform.LocalRotation = Platform.Core.Angles.FromEuler(0, 45, 0); b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); break;
            case "sphere": b.Add<SphereCollider>(o, c => c.Radius = 1); break;
            // The quarter turn about Z lays the long axis along the ray. Height includes the caps,
            // so the near tip is at 5 - 1.5 = 3.5.
            case "lying capsule": o.Transform.LocalRotation = Platform.Core.Angles.FromEuler(0, 0, 90); b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 3; }); break;
            case "standing capsule": b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 3; }); break;
            // The controller stands on its object's position, so the object drops to the ground to
            // put its body across the ray at height 1.
            case "character": o.Transform.LocalPosition = new Vector3(5, 0, 0); b.Add<CharacterController>(o); break;
            case "trigger": b.Add<BoxCollider>(o, c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; }); break;
            case "inactive box": b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); o.SetActive(false); break;
        }
    }

    [Theory]
    [InlineData("box", 4f)]
    [InlineData("turned box", 5 - 1.41421f)]
    [InlineData("sphere", 4f)]
    [InlineData("lying capsule", 3.5f)]
    [InlineData("standing capsule", 4.5f)]
    [InlineData("character", 5 - 0.35f)]
    [InlineData("trigger", -1f)]
    [InlineData("inactive box", -1f)]
    public void ARayAlongXMeetsTheNearSurface(string target, float distance)
    {
        using var host = Host(b => Build(b, target));
        var found = host.Runtime.Physics.Raycast(Origin, Vector3.UnitX, 20, out var hit);
        // A negative expected distance marks a target that the ray must miss.
        Assert.Equal(distance >= 0, found);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.Equal(Origin + Vector3.UnitX * hit.Distance, hit.Point);
            // The limit allows for the turned box, whose faces beside the edge have a normal X of
            // about -0.707.
            Assert.True(hit.Normal.X < -0.7f, $"normal {hit.Normal} faces the ray");
            Assert.Equal("target", hit.Collider!.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    public void ARayStopsAtItsLength(float length, bool found)
    {
        using var host = Host(b => Build(b, "box"));
        // The direction is three units long but the length still counts in world units: the near
        // face is at 4, so 3.9 falls short.
        Assert.Equal(found, host.Runtime.Physics.Raycast(Origin, new Vector3(3, 0, 0), length, out _));
    }

    [Fact]
    public void TheNearestOfSeveralCollidersIsHitAndIgnoredOnesArePassed()
    {
        using var host = Host(b =>
        {
            Box(b, "near", new Vector3(3, 1, 0), Vector3.One);
            Box(b, "far", new Vector3(8, 1, 0), Vector3.One);
        });
        var physics = host.Runtime.Physics;
        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out var hit));
        Assert.Equal("near", hit.Collider!.SceneObject.Name);
        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out hit, ignore: host.Get("near")));
        Assert.Equal("far", hit.Collider!.SceneObject.Name);
    }

    [Fact]
    public void ARayDownMeetsTheGroundPlaneAndARayFromInsideAColliderPassesIt()
    {
        using var host = Host(b => Box(b, "cage", Origin, new Vector3(2, 2, 2)));
        var physics = host.Runtime.Physics;
        Assert.True(physics.Raycast(Origin, -Vector3.UnitY, 5, out var hit));
        // The ground plane at y = 0 has no collider, so a hit with a null collider means the
        // ground.
        Assert.Null(hit.Collider);
        Assert.Equal(1f, hit.Distance, 0.001f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, float.NaN)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void ABadRayHitsNothing(float dx, float dy, float dz, float length)
    {
        // The box stands in the path of the X rays, so a miss there comes from the bad length.
        using var host = Host(b => Build(b, "box"));
        Assert.False(host.Runtime.Physics.Raycast(Origin, new Vector3(dx, dy, dz), length, out _));
    }
}
