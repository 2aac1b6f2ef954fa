/*
 * Tests the ray and sphere queries of the physics world on scenes built in code. The first tests
 * check known distances, ray lengths, ignored objects, the ground and bad input; the next one
 * changes a shape between two queries and expects the second to see it. The last two fill a field
 * with seeded random shapes: there Reference works out the plain answer for rays, and queries of
 * the whole world give the answer for those in a gathered area. Each test builds and disposes its
 * own host, so no scene is shared.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Rays start 1 m above the ground plane at Y 0, level with targets placed at Y 1, so a ray
    /// along X runs through their centres.
    /// </summary>
    private static readonly Vector3 Origin = new(0, 1, 0);

    /// <summary>
    /// Places one target 5 m along X, so an expected distance is 5 minus the shape's reach toward
    /// the ray: a box 2 m wide is met at 4. A name without a case adds no collider, and the ray
    /// would then miss.
    /// </summary>
    private static void Build(SceneBuilder b, string target)
    {
        var o = b.Object("target", position: new Vector3(5, 1, 0));
        switch (target)
        {
            case "box": b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); break;
            // Turned by 45°, the box points an edge at the ray and reaches half its diagonal,
            // about 1.414 m, instead of 1 m.
            case "turned box": o.Transform.LocalRotation = Platform.Core.Angles.FromEuler(0, 45, 0); b.Add<BoxCollider>(o, c => c.Size = new Vector3(2, 2, 2)); break;
            case "sphere": b.Add<SphereCollider>(o, c => c.Radius = 1); break;
            // Height includes the round ends: 3 m lying along X reaches 1.5 m from the centre, so
            // the ray meets it at 3.5.
            case "lying capsule": o.Transform.LocalRotation = Platform.Core.Angles.FromEuler(0, 0, 90); b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 3; }); break;
            case "standing capsule": b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 3; }); break;
            // Stands at Y 0, unlike the other targets, and keeps its default radius; the expected
            // 5 - 0.35 depends on that default.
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
        // A negative distance in the data means that no hit is expected, as for the trigger and
        // the inactive box.
        Assert.Equal(distance >= 0, found);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.Equal(Origin + Vector3.UnitX * hit.Distance, hit.Point);
            // The limit is -0.7 and not -1 because of the turned box, whose faces beside the met
            // edge have a normal X of about -0.707.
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
        // The direction is 3 long on purpose: length counts metres, not multiples of the
        // direction. Taken as a multiple, 3.9 would reach 11.7 and hit the box at 4.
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
        // The cage surrounds the ray's start and its bottom face lies at Y 0, level with the
        // ground. The ray must still report the ground, which has no collider, at 1 m.
        using var host = Host(b => Box(b, "cage", Origin, new Vector3(2, 2, 2)));
        var physics = host.Runtime.Physics;
        Assert.True(physics.Raycast(Origin, -Vector3.UnitY, 5, out var hit));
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
        // The box stands in the way along X, so the rows with a good direction miss only because
        // their length is zero or NaN.
        using var host = Host(b => Build(b, "box"));
        Assert.False(host.Runtime.Physics.Raycast(Origin, new Vector3(dx, dy, dz), length, out _));
    }

    // The world keeps each collider's shape between queries: every way a shape can change must reach them.

    /// <summary>A collider of <paramref name="kind"/> 4 m along X from the rays' origin, under a parent.</summary>
    private static HeadlessHost UnderAParent(string kind) => Host(b =>
    {
        // The target keeps a zero local position under this parent, or one lowered by 1 m for the
        // character, so the world position comes from both and a change to either must move the
        // shape.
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
                // Half the height of 2 puts the end 1 m from the centre, which gives the same
                // first distance of 4 as the other kinds.
                b.Add<CapsuleCollider>(o, c => { c.Radius = 0.5f; c.Height = 2; });
                break;
            default:
                o.Transform.LocalPosition = new Vector3(0, -1, 0);
                b.Add<CharacterController>(o, c => c.Radius = 1);
                break;
        }
    });

    [Theory]
    [InlineData("box", 6f, "object moved")]
    [InlineData("box", 6f, "parent moved")]
    [InlineData("box", 3f, "parent scaled")]
    [InlineData("box", 5 - 1.41421f, "parent turned")]
    [InlineData("box", 3f, "size")]
    [InlineData("box", 5f, "centre")]
    [InlineData("box", 8f, "re-parented")]
    [InlineData("sphere", 3f, "radius")]
    [InlineData("sphere", 3f, "parent scaled")]
    [InlineData("capsule", 3.5f, "radius")]
    [InlineData("capsule", 3f, "height")]
    [InlineData("character", 3f, "radius")]
    [InlineData("character", 5f, "centre")]
    public void AQueryAfterAChangeSeesTheNewShape(string kind, float distance, string change)
    {
        using var host = UnderAParent(kind);
        var physics = host.Runtime.Physics;
        var parent = host.Get("parent");
        var target = host.Get("target");
        var collider = target.GetComponent<Collider>()!;
        // Asked once, so a kept shape is there to go stale.
        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out var before));
        Assert.Equal(4f, before.Distance, 0.01f);
        var boundsBefore = collider.WorldBounds;

        // A change without a case here would leave the shape as it was, and the test would then
        // fail on the unchanged bounds.
        switch (change)
        {
            case "object moved": target.Transform.Position += new Vector3(2, 0, 0); break;
            case "parent moved": parent.Transform.Position += new Vector3(2, 0, 0); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "parent turned": parent.Transform.LocalRotation = Angles.FromEuler(0, 45, 0); break;
            // With keepWorld false the zero local position is kept under the new parent at X 9, so
            // the near face moves to 8.
            case "re-parented": target.Transform.SetParent(host.Get("elsewhere").Transform, keepWorld: false); break;
            case "size": ((BoxCollider)collider).Size = new Vector3(4, 4, 4); break;
            case "centre": collider.Center += new Vector3(1, 0, 0); break;
            case "radius" when collider is SphereCollider s: s.Radius = 2; break;
            // A radius of 1.5 is more than half the height of 2, so the capsule acts as a ball of
            // that radius and is met at 5 - 1.5 = 3.5.
            case "radius" when collider is CapsuleCollider c: c.Radius = 1.5f; break;
            case "radius": ((CharacterController)collider).Radius = 2; break;
            case "height": ((CapsuleCollider)collider).Height = 4; break;
        }

        Assert.True(physics.Raycast(Origin, Vector3.UnitX, 20, out var after));
        Assert.Equal(distance, after.Distance, 0.01f);
        Assert.NotEqual(boundsBefore, collider.WorldBounds);
        // The overlap test reads the same kept shape.
        Assert.True(physics.CheckSphere(Origin + Vector3.UnitX * (distance + 0.05f), 0.01f));
        // The two spheres sit 0.05 m either side of the expected surface with a radius of 0.01, so
        // neither touches it and a stale shape would give a wrong answer.
        Assert.False(physics.CheckSphere(Origin + Vector3.UnitX * (distance - 0.05f), 0.01f));
    }

    // Queries skip colliders by their bounds and, inside a gathered area, look only at its colliders:
    // over a field of turned, scaled and touching shapes they must answer exactly as the plain tests do.

    public static TheoryData<int> Seeds => new() { 1, 2, 3 };

    private static HeadlessHost Field(int seed) => Host(b =>
    {
        // The order of draws fixes the whole field: one more or one fewer draw changes the shapes
        // after it, and with them the hit count the ray test checks.
        var random = new Random(seed);
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector3(Next(random, -8, 8), Next(random, 0, 3), Next(random, -8, 8));
            // Every fourth shape sits on the grid, so rays run exactly along faces and edges.
            if (i % 4 == 0)
            {
                at = new Vector3(MathF.Round(at.X), MathF.Round(at.Y), MathF.Round(at.Z));
            }
            var o = b.Object("s" + i, position: at);
            if (i % 4 != 0)
            {
                o.Transform.LocalRotation = Angles.FromEuler(Next(random, -40, 40), Next(random, 0, 360), Next(random, -40, 40));
                o.Transform.LocalScale = new Vector3(Next(random, 0.5f, 2f), Next(random, 0.5f, 2f), Next(random, 0.5f, 2f));
            }
            switch (i % 5)
            {
                // Boxes are 1 m wide, so on whole coordinates their side faces lie at halves,
                // where the grid rays run. The lambda captures i, so shape 4 becomes the only
                // trigger just because Add runs it before the loop moves on.
                case 0 or 1 or 4: b.Add<BoxCollider>(o, c => { c.Size = new Vector3(1, 2, 1); c.IsTrigger = i == 4; }); break;
                case 2: b.Add<SphereCollider>(o, c => c.Radius = Next(random, 0.2f, 1f)); break;
                default: b.Add<CapsuleCollider>(o, c => { c.Radius = 0.4f; c.Height = Next(random, 0.8f, 3f); }); break;
            }
        }
        b.Add<CharacterController>(b.Object("walker", position: new Vector3(0.5f, 0, 0.5f)));
    });

    private static float Next(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    /// <summary>
    /// Y starts at -0.5, so some points lie below the ground plane, from where the ground cannot be
    /// hit.
    /// </summary>
    private static Vector3 Point(Random r) => new(Next(r, -10, 10), Next(r, -0.5f, 4), Next(r, -10, 10));

    /// <summary>A ray from a random point, toward another one, or along an axis, or from the grid.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Length) Ray(Random r, int i)
    {
        // Adding 0.5 to a rounded X and Z puts the origin in the plane of side faces of grid
        // boxes, and a whole Y in that of their tops and bottoms.
        var origin = i % 3 == 0 ? new Vector3(MathF.Round(Next(r, -9, 9)) + 0.5f, MathF.Round(Next(r, 0, 3)), MathF.Round(Next(r, -9, 9)) + 0.5f) : Point(r);
        var direction = (i % 4) switch
        {
            0 => Vector3.UnitX,
            1 => -Vector3.UnitZ,
            _ => Point(r) - origin,
        };
        return (origin, direction, i % 7 == 0 ? float.PositiveInfinity : Next(r, 0.5f, 25));
    }

    /// <summary>The plain answer: every collider's exact test, nearest first, in the world's order, then the ground.</summary>
    private static (bool Found, Collider? Collider, float Distance) Reference(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length, SceneObject? ignore)
    {
        // Directions from Ray can have any length; normalising makes the distances below metres.
        var dir = Vector3.Normalize(direction);
        // Starts at the ray's length and shrinks with each hit, so a later collider counts only
        // within the nearest distance so far. On a miss it is still the length.
        var best = length;
        Collider? found = null;
        var any = false;
        foreach (var c in physics.Colliders)
        {
            // Ignoring an object also ignores its direct children, but not deeper descendants.
            var within = ignore is not null && (c.SceneObject == ignore || c.SceneObject.Parent == ignore);
            // Triggers are passed through, except that a character controller counts whatever its
            // trigger flag says.
            if ((c.IsTrigger && c is not CharacterController) || within || !Collision.Ray(c.ComputeShape(), origin, dir, best, out var t, out _))
            {
                continue;
            }
            (best, found, any) = (t, c, true);
        }
        // The ground is the plane Y 0, met only from above. From Y 2 with a direction Y of -0.5 it
        // lies at 2 / 0.5 = 4 m. On a tie with a collider the ground wins.
        if (dir.Y < -1e-9f && origin.Y > 0 && -origin.Y / dir.Y <= best)
        {
            (best, found, any) = (-origin.Y / dir.Y, null, true);
        }
        return (any, found, best);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RaysAnswerAsTheExactTestOfEveryCollider(int seed)
    {
        using var host = Field(seed);
        var physics = host.Runtime.Physics;
        var random = new Random(seed * 31);
        var hits = 0;
        for (var i = 0; i < 600; i++)
        {
            var (origin, direction, length) = Ray(random, i);
            var ignore = i % 5 == 0 ? host.Get("s" + random.Next(40)) : null;
            var expected = Reference(physics, origin, direction, length, ignore);

            var found = physics.Raycast(origin, direction, length, out var hit, ignore);

            // Distances are compared without tolerance. A miss is written as no collider and the
            // full length, which is what Reference returns then.
            Assert.Equal(expected, (found, found ? hit.Collider : null, found ? hit.Distance : length));
            hits += found ? 1 : 0;
        }
        Assert.InRange(hits, 150, 550); // the field is neither empty nor a wall
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void QueriesInAGatheredAreaAnswerAsQueriesOfTheWholeWorld(int seed)
    {
        using var host = Field(seed);
        // One area serves all rounds, so Gather must replace what the round before left in it.
        var area = new QueryArea();
        var physics = host.Runtime.Physics;
        var random = new Random(seed * 17);
        for (var round = 0; round < 30; round++)
        {
            var corner = Point(random);
            var box = new Bounds(corner, corner + new Vector3(Next(random, 0.5f, 8), Next(random, 0.5f, 4), Next(random, 0.5f, 8)));
            // NaN marks a round without a wall face; the inner loop tests for it before moving
            // rays onto the face.
            var face = float.NaN;
            if (round % 2 == 1)
            {
                // An area against a face of a box on the grid: rays along that face still meet the box.
                var wall = host.Get("s" + (round % 4 == 1 ? 0 : 20)).GetComponent<Collider>()!.WorldBounds;
                face = wall.Max.X;
                // The area begins exactly at the wall's face and only touches the box, so Gather
                // must also take colliders that share no more than a face with it. Shapes 0 and 20
                // are both unturned boxes on the grid.
                box = new Bounds(new Vector3(face, wall.Min.Y - 1, wall.Min.Z - 1), new Vector3(face + 4, wall.Max.Y + 1, wall.Max.Z + 1));
            }
            var ignore = round % 3 == 0 ? host.Get("walker") : null;
            // The ignored object is given here and held by the area, so the area queries below
            // take no ignore while those of the whole world need it.
            physics.Gather(area, box, ignore);
            Assert.True(area.Colliders.Count < physics.Colliders.Count, "an area is smaller than the world");
            for (var i = 0; i < 40; i++)
            {
                // Mostly inside the area, some reaching out of it (those ask the whole world).
                var origin = Vector3.Lerp(box.Min, box.Max, (float)random.NextDouble());
                // Lerp uses one fraction for all axes, so points inside the area lie on its
                // diagonal. Every fourth end is a free point that may fall outside.
                var end = i % 4 == 0 ? Point(random) : Vector3.Lerp(box.Min, box.Max, (float)random.NextDouble());
                if (i % 2 == 1 && !float.IsNaN(face))
                {
                    (origin.X, end.X) = (face, face);
                }
                var length = Vector3.Distance(origin, end);
                var radius = Next(random, 0.01f, 0.5f);

                Assert.Equal(physics.Raycast(origin, end - origin, length, out var whole, ignore), physics.Raycast(area, origin, end - origin, length, out var near));
                // Compared on a miss too, so both calls must then leave the same collider and
                // distance in the hit.
                Assert.Equal((whole.Collider, whole.Distance), (near.Collider, near.Distance));
                Assert.Equal(physics.CheckSphere(origin, radius, ignore), physics.CheckSphere(area, origin, radius));
            }
        }
    }
}
