/*
 * Tests that queries and moving bodies work with a collider's present shape after it, its object
 * or a parent has changed. The first test casts a ray, makes one change, and casts again, then
 * checks bounds and overlaps at the new surface. The second lets the simulation run, moves a wall
 * into the path of a rolling ball, and checks where the ball stops.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>The world keeps each collider's shape between queries: every way a shape can change must reach them.</summary>
public class ShapeChangeTests
{
    private static readonly Vector3 Origin = new(0, 1, 0);

    [Theory]
    [InlineData("box", "object moved", 6f)]
    [InlineData("box", "parent moved", 6f)]
    [InlineData("box", "parent scaled", 3f)]
    [InlineData("box", "parent turned", 5 - 1.41421f)]
    [InlineData("box", "size", 3f)]
    [InlineData("box", "centre", 5f)]
    [InlineData("box", "re-parented", 8f)]
    [InlineData("sphere", "radius", 3f)]
    [InlineData("sphere", "parent scaled", 3f)]
    [InlineData("capsule", "radius", 3.5f)]
    [InlineData("capsule", "height", 3f)]
    [InlineData("character", "radius", 3f)]
    [InlineData("character", "centre", 5f)]
    public void AQueryAfterAChangeSeesTheNewShape(string kind, string change, float distance)
    {
        using var host = Host(b =>
        {
            // Objects stand at the height of the ray, and the target starts with its near surface
            // at X 4 for all four kinds.
            var parent = b.Object("parent", position: new Vector3(5, 1, 0));
            b.Object("elsewhere", position: new Vector3(9, 1, 0));
            var o = b.Object("target", parent);
            switch (kind)
            {
                case "box": b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); break;
                case "sphere": b.Add<SphereCollider>(o, c => c.Radius = 1); break;
                case "capsule":
                    // Lying along X: its end faces the ray.
                    o.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
                    b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 2; });
                    break;
                default:
                    // Lowers the character to the ground, so that the ray at Y 1 meets its side
                    // and not its foot.
                    o.Transform.LocalPosition = new Vector3(0, -1, 0);
                    b.Add<CharacterController>(o, c => c.Radius = 1);
                    break;
            }
        });
        var physics = host.Runtime.Physics;
        var parent = host.Get("parent");
        var target = host.Get("target");
        var collider = target.GetComponent<Collider>()!;
        // Asked once, so a kept shape is there to go stale.
        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out var before));
        Assert.Equal(4f, before.Distance, 0.01f);
        var boundsBefore = collider.WorldBounds;

        // Each change shifts the surface by at least 0.4 m, far beyond the tolerance of 0.01.
        // Doubling the parent's scale, for example, makes the box reach 2 m instead of 1, so the
        // hit moves from 4 to 3.
        switch (change)
        {
            case "object moved": target.Transform.Position += new Vector3(2, 0, 0); break;
            case "parent moved": parent.Transform.Position += new Vector3(2, 0, 0); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "parent turned": parent.Transform.LocalRotation = Angles.FromEuler(0, 45, 0); break;
            case "re-parented": target.Transform.SetParent(host.Get("elsewhere").Transform, keepWorld: false); break;
            case "size": ((BoxCollider)collider).Size = new Vector3(4, 4, 4); break;
            case "centre": collider.Center += new Vector3(1, 0, 0); break;
            // The cases with a type come first; the plain one after them casts to
            // CharacterController and would throw for a sphere or capsule.
            case "radius" when collider is SphereCollider s: s.Radius = 2; break;
            case "radius" when collider is CapsuleCollider c: c.Radius = 1.5f; break;
            case "radius": ((CharacterController)collider).Radius = 2; break;
            case "height": ((CapsuleCollider)collider).Height = 4; break;
        }

        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out var after));
        Assert.Equal(distance, after.Distance, 0.01f);
        Assert.NotEqual(boundsBefore, collider.WorldBounds);
        // The overlap test reads the same kept shape.
        Assert.True(physics.CheckSphere(Origin + Vector3.UnitX * (distance + 0.05f), 0.01f));
        // Just before the surface nothing may overlap, which also catches a shape left too near
        // the ray.
        Assert.False(physics.CheckSphere(Origin + Vector3.UnitX * (distance - 0.05f), 0.01f));
    }

    [Fact]
    public void ABodyStopsAtAWallWhereItStandsNowNotWhereItStoodAtTheLastStep()
    {
        using var host = Host(b =>
        {
            Box(b, "wall", new Vector3(0, 1, 20), new Vector3(4, 2, 0.5f));
            var ball = b.Object("ball", position: new Vector3(0, 0.5f, 0));
            b.Add<Rigidbody>(ball, r => { r.UseGravity = false; r.Velocity = new Vector3(0, 0, 4); });
            b.Add<SphereCollider>(ball, c => c.Radius = 0.5f);
        });
        // Lets physics run with the wall still far off, so there is an earlier place for the world
        // to hold on to.
        Settle(host);
        host.Get("wall").Transform.Position = new Vector3(0, 1, 3);

        // Unhindered, the ball would cover 4 m/s * 2 s = 8 m, well past the wall's new place.
        host.StepSeconds(2);

        var z = host.Get("ball").Transform.Position.Z;
        // The wall's near face is at 3 - 0.25 = 2.75, and the ball's radius of 0.5 puts its centre
        // at 2.25 when they touch.
        Assert.InRange(z, 2.2f, 2.3f);
    }
}
