using System.Numerics;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// Where things are in the town. The walkable middle (street loop and park) holds nothing solid, so
/// a straight walk or drive between two places there is free; the buildings stand round the edge
/// with their doors facing in. The garden in front of the house is hedged on both sides and open to
/// the south: <see cref="WayPoint"/> says where a walk goes round a hedge.
/// </summary>
public static class TownSpots
{
    /// <summary>Half the size of the fenced town: bounds sit just outside.</summary>
    public const float HalfSize = 34f;

    // The house on the north edge, open to the garden like a doll's house.
    public static readonly Vector3 KidsRoom = new(-6.8f, 0, 21.6f);
    public static readonly Vector3 Bedroom = new(-2.2f, 0, 21.6f);
    public static readonly Vector3 Kitchen = new(2.2f, 0, 21.6f);
    public static readonly Vector3 LivingRoom = new(6.8f, 0, 21.6f);
    public static readonly Vector3 Garden = new(-5f, 0, 16f);
    public static readonly Vector3 FlowerBed = new(5f, 0, 16.5f);
    public static readonly Vector3 FrontGate = new(0, 0, 13.5f);

    /// <summary>The garden's hedges: at x = -HedgeX and +HedgeX, from the garden's open side to the house.</summary>
    public const float HedgeX = 9.5f, HedgeSouth = 13.5f, HedgeNorth = 20f;

    // The house's back wall: a hedge and the house's side wall behind it stand in one line up to it.
    private const float HouseBack = 28f;

    // How far from a hedge's line a walk keeps (half the hedge, a walker's radius and a margin),
    // and how much further out it turns round the hedge's open end.
    private const float Clearance = 0.9f, TurnOut = 0.3f;

    // Parked cars stand side by side with their fronts to the south: a walk to one comes up from in
    // front of it (its lane: this close to its middle line), not across its neighbours.
    private const float BayFront = 3.5f, BayLane = 1.2f;

    // Doors round the loop.
    public static readonly Vector3 School = new(-20.5f, 0, 0);
    public static readonly Vector3 Market = new(20.5f, 0, 2);
    /// <summary>Inside the dance studio, on its wooden floor before the mirror wall (its door at x = <see cref="StudioFront"/>).</summary>
    public static readonly Vector3 DanceStudio = new(25.5f, 0, -12);
    public static readonly Vector3 Clinic = new(0, 0, -20.5f);

    // The park in the middle of the loop.
    public static readonly Vector3 Playground = new(-7, 0, -6);
    /// <summary>By the pond's north-west edge, beside the bench that looks over it and the ice cream cart.</summary>
    public static readonly Vector3 Pond = new(4.6f, 0, -4.6f);
    /// <summary>In front of the bench by the park's north path, where someone sits down on it.</summary>
    public static readonly Vector3 ParkBench = new(2.5f, 0, 2.2f);

    // The street loop: the road's middle line at these x and z.
    public const float RoadWest = -17.5f, RoadEast = 17.5f, RoadNorth = 9.5f, RoadSouth = -15.5f;

    /// <summary>Parking bays in the two northern corners, cars facing south into the town.</summary>
    public static readonly Vector3[] Bays =
    {
        new(-21, 0.01f, 16), new(-24.5f, 0.01f, 16), new(-28, 0.01f, 16),
        new(21, 0.01f, 16), new(24.5f, 0.01f, 16), new(28, 0.01f, 16),
    };

    /// <summary>
    /// Where a walk from <paramref name="from"/> to <paramref name="to"/> heads next: straight to
    /// <paramref name="to"/>; to a parked car, by the front of its bay; and when a garden hedge (or the
    /// house behind it) stands in the way, round the hedge's open south end: first below the end on the
    /// walker's side, then across below it.
    /// </summary>
    public static Vector3 WayPoint(Vector3 from, Vector3 to)
    {
        to = InFrontOfItsBay(from, to);
        to = ByTheStudioDoor(from, to);
        // The hedge on the walker's own side first: a walk across the whole garden meets it first.
        var near = from.X < 0 ? -1 : 1;
        for (var k = 0; k < 2; k++)
        {
            var x = (k == 0 ? near : -near) * HedgeX;
            if (!Crosses(from, to, x))
            {
                continue;
            }
            var z = HedgeSouth - Clearance - TurnOut;
            var across = new Vector3(x + (MathF.Sign(to.X - x) * (Clearance + TurnOut)), from.Y, z);
            return Crosses(from, across, x) ? new Vector3(x + (MathF.Sign(from.X - x) * (Clearance + TurnOut)), from.Y, z) : across;
        }
        return to;
    }

    /// <summary>
    /// Where a drive from <paramref name="from"/> to <paramref name="to"/> heads next: out of a parking
    /// bay straight ahead first; then straight there when the way misses the park inside the street
    /// loop; else from off the road to the loop's nearest corner, and along the loop by its corners the
    /// shortest way round the park (turning for the next corner a little before reaching one).
    /// </summary>
    public static Vector3 DriveWayPoint(Vector3 from, Vector3 to)
    {
        foreach (var bay in Bays)
        {
            if (MathF.Abs(from.X - bay.X) < BayLane && from.Z > bay.Z - BayFront && from.Z < bay.Z + BayFront)
            {
                return new Vector3(bay.X, from.Y, bay.Z - BayFront - BayLane);
            }
        }
        if (!CrossesPark(from, to))
        {
            return to;
        }
        if (MathF.Abs(from.X) > RoadEast + RoadHalfWidth || from.Z > RoadNorth + RoadHalfWidth || from.Z < RoadSouth - RoadHalfWidth)
        {
            // Off the road (by the bays, outside a building): onto the loop where it is nearest.
            var nearest = LoopCorners[0];
            foreach (var c in LoopCorners)
            {
                nearest = Flat(c - from) < Flat(nearest - from) ? c : nearest;
            }
            return nearest with { Y = from.Y };
        }
        // The shortest way round the park by the loop's corners: from, the four corners, to (worked
        // out on the stack: the scripted player asks every frame it drives).
        Span<Vector3> points = stackalloc Vector3[LoopCorners.Length + 2];
        points[0] = from;
        for (var i = 0; i < LoopCorners.Length; i++)
        {
            points[i + 1] = LoopCorners[i] with { Y = from.Y };
        }
        points[^1] = to;
        Span<int> path = stackalloc int[points.Length];
        var steps = ShortestPath(points, path);
        if (steps < 2)
        {
            // Run off the road into the park: the way out is the nearest corner.
            var nearest = 1;
            for (var i = 2; i <= LoopCorners.Length; i++)
            {
                nearest = Flat(points[i] - from) < Flat(points[nearest] - from) ? i : nearest;
            }
            return points[nearest];
        }
        // Nearly at a corner, turn for the one after it already where the way there is clear.
        var next = points[path[1]];
        return steps > 2 && Flat(next - from) < CornerReached && !CrossesPark(from, points[path[2]]) ? points[path[2]] : next;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the indices along the shortest way from the first point to
    /// the last, stepping only where a leg misses the park; returns how many (0 when there is no way).
    /// </summary>
    private static int ShortestPath(ReadOnlySpan<Vector3> points, Span<int> path)
    {
        var n = points.Length;
        Span<float> distance = stackalloc float[n];
        Span<int> previous = stackalloc int[n];
        Span<bool> done = stackalloc bool[n];
        distance.Fill(float.MaxValue);
        previous.Fill(-1);
        distance[0] = 0;
        for (var round = 0; round < n; round++)
        {
            var u = -1;
            for (var i = 0; i < n; i++)
            {
                if (!done[i] && distance[i] < float.MaxValue && (u < 0 || distance[i] < distance[u]))
                {
                    u = i;
                }
            }
            if (u < 0)
            {
                break;
            }
            done[u] = true;
            for (var v = 0; v < n; v++)
            {
                var through = distance[u] + Flat(points[v] - points[u]);
                if (!done[v] && through < distance[v] && !CrossesPark(points[u], points[v]))
                {
                    distance[v] = through;
                    previous[v] = u;
                }
            }
        }
        if (!done[n - 1])
        {
            return 0;
        }
        var count = 0;
        for (var at = n - 1; at >= 0; at = previous[at])
        {
            path[count++] = at;
        }
        path[..count].Reverse();
        return count;
    }

    // The street loop's corners on its middle lines, and the park inside it with a car's margin.
    private static readonly Vector3[] LoopCorners = [new(RoadWest, 0, RoadNorth), new(RoadEast, 0, RoadNorth), new(RoadEast, 0, RoadSouth), new(RoadWest, 0, RoadSouth)];
    private const float ParkMargin = 1.5f, CornerReached = 5f, RoadHalfWidth = 2.5f;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static bool CrossesPark(Vector3 a, Vector3 b)
    {
        float t0 = 0, t1 = 1;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return Clip(-dx, a.X - (RoadWest + ParkMargin), ref t0, ref t1)
            && Clip(dx, RoadEast - ParkMargin - a.X, ref t0, ref t1)
            && Clip(-dz, a.Z - (RoadSouth + ParkMargin), ref t0, ref t1)
            && Clip(dz, RoadNorth - ParkMargin - a.Z, ref t0, ref t1)
            && t1 - t0 > 1e-4f;
    }

    // The dance studio's front wall (its glass and its door) and the door's middle: the studio stands east of it.
    public const float StudioFront = 22.5f;
    private const float StudioDoorZ = -12f, StudioHalfDepth = 4.5f, DoorLane = 0.45f, DoorApproach = 1.8f;

    /// <summary>Into the dance studio through its door: first to the point straight out in front of it, unless in line with it already.</summary>
    private static Vector3 ByTheStudioDoor(Vector3 from, Vector3 to)
    {
        var inside = to.X > StudioFront && MathF.Abs(to.Z - StudioDoorZ) < StudioHalfDepth;
        if (!inside || from.X > StudioFront)
        {
            return to;
        }
        var inLine = MathF.Abs(from.Z - StudioDoorZ) < DoorLane && from.X > StudioFront - DoorApproach - 0.5f;
        return inLine ? to : new Vector3(StudioFront - DoorApproach, from.Y, StudioDoorZ);
    }

    /// <summary>The point in front of the bay <paramref name="to"/> stands in, unless the walker is in that bay's lane already.</summary>
    private static Vector3 InFrontOfItsBay(Vector3 from, Vector3 to)
    {
        foreach (var bay in Bays)
        {
            if (MathF.Abs(to.X - bay.X) < 1f && MathF.Abs(to.Z - bay.Z) < 1f)
            {
                var inLane = MathF.Abs(from.X - bay.X) < BayLane && from.Z < bay.Z;
                return inLane ? to : new Vector3(bay.X, from.Y, bay.Z - BayFront);
            }
        }
        return to;
    }

    /// <summary>True when the walk from a to b comes nearer than the clearance to the hedge (and house) line at x.</summary>
    private static bool Crosses(Vector3 a, Vector3 b, float x)
    {
        // Clip the walk against the hedge's band widened by the clearance (Liang-Barsky).
        float t0 = 0, t1 = 1;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return Clip(-dx, a.X - (x - Clearance), ref t0, ref t1)
            && Clip(dx, x + Clearance - a.X, ref t0, ref t1)
            && Clip(-dz, a.Z - (HedgeSouth - Clearance), ref t0, ref t1)
            && Clip(dz, HouseBack - a.Z, ref t0, ref t1)
            && t1 - t0 > 1e-4f;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f)
        {
            return q > 0;
        }
        var r = q / p;
        if (p < 0)
        {
            if (r > t1)
            {
                return false;
            }
            t0 = MathF.Max(t0, r);
        }
        else
        {
            if (r < t0)
            {
                return false;
            }
            t1 = MathF.Min(t1, r);
        }
        return true;
    }
}
