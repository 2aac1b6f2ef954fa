using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Physics;
using static FamilyDays.Platform.Tests.Physics.PhysicsScene;

namespace FamilyDays.Platform.Tests.Physics;

/// <summary>
/// Queries skip colliders by their bounds and, inside a gathered area, look only at its colliders:
/// over a field of turned, scaled and touching shapes they must answer exactly as the plain tests do.
/// </summary>
public class QueryAgreementTests
{
    private static HeadlessHost Field(int seed) => Host(b =>
    {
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
                case 0 or 1 or 4: b.Add<BoxCollider>(o, c => { c.Size = new Vector3(1, 2, 1); c.IsTrigger = i == 4; }); break;
                case 2: b.Add<SphereCollider>(o, c => c.Radius = Next(random, 0.2f, 1f)); break;
                default: b.Add<CapsuleCollider>(o, c => { c.Radius = 0.4f; c.Height = Next(random, 0.8f, 3f); }); break;
            }
        }
        b.Add<CharacterController>(b.Object("walker", position: new Vector3(0.5f, 0, 0.5f)));
    });

    private static float Next(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    private static Vector3 Point(Random r) => new(Next(r, -10, 10), Next(r, -0.5f, 4), Next(r, -10, 10));

    /// <summary>A ray from a random point, toward another one, or along an axis, or from the grid.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Length) Ray(Random r, int i)
    {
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
        var dir = Vector3.Normalize(direction);
        var best = length;
        Collider? found = null;
        var any = false;
        foreach (var c in physics.Colliders)
        {
            var within = ignore is not null && (c.SceneObject == ignore || c.SceneObject.Parent == ignore);
            if ((c.IsTrigger && c is not CharacterController) || within || !Collision.Ray(c.ComputeShape(), origin, dir, best, out var t, out _))
            {
                continue;
            }
            (best, found, any) = (t, c, true);
        }
        if (dir.Y < -1e-9f && origin.Y > 0 && -origin.Y / dir.Y <= best)
        {
            (best, found, any) = (-origin.Y / dir.Y, null, true);
        }
        return (any, found, best);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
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

            Assert.Equal(expected, (found, found ? hit.Collider : null, found ? hit.Distance : length));
            hits += found ? 1 : 0;
        }
        Assert.InRange(hits, 150, 550); // the field is neither empty nor a wall
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void QueriesInAGatheredAreaAnswerAsQueriesOfTheWholeWorld(int seed)
    {
        using var host = Field(seed);
        var physics = host.Runtime.Physics;
        var random = new Random(seed * 17);
        var area = new QueryArea();
        for (var round = 0; round < 30; round++)
        {
            var corner = Point(random);
            var box = new Bounds(corner, corner + new Vector3(Next(random, 0.5f, 8), Next(random, 0.5f, 4), Next(random, 0.5f, 8)));
            var face = float.NaN;
            if (round % 2 == 1)
            {
                // An area against a face of a box on the grid: rays along that face still meet the box.
                var wall = host.Get("s" + (round % 4 == 1 ? 0 : 20)).GetComponent<Collider>()!.WorldBounds;
                face = wall.Max.X;
                box = new Bounds(new Vector3(face, wall.Min.Y - 1, wall.Min.Z - 1), new Vector3(face + 4, wall.Max.Y + 1, wall.Max.Z + 1));
            }
            var ignore = round % 3 == 0 ? host.Get("walker") : null;
            physics.Gather(area, box, ignore);
            Assert.True(area.Colliders.Count < physics.Colliders.Count, "an area is smaller than the world");
            for (var i = 0; i < 40; i++)
            {
                // Mostly inside the area, some reaching out of it (those ask the whole world).
                var origin = Vector3.Lerp(box.Min, box.Max, (float)random.NextDouble());
                var end = i % 4 == 0 ? Point(random) : Vector3.Lerp(box.Min, box.Max, (float)random.NextDouble());
                if (i % 2 == 1 && !float.IsNaN(face))
                {
                    (origin.X, end.X) = (face, face);
                }
                var length = Vector3.Distance(origin, end);
                var radius = Next(random, 0.01f, 0.5f);

                Assert.Equal(physics.Raycast(origin, end - origin, length, out var whole, ignore), physics.Raycast(area, origin, end - origin, length, out var near));
                Assert.Equal((whole.Collider, whole.Distance), (near.Collider, near.Distance));
                Assert.Equal(physics.CheckSphere(origin, radius, ignore), physics.CheckSphere(area, origin, radius));
            }
        }
    }
}
