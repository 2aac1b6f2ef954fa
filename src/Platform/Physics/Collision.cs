/*
 * Tests world-space boxes and capsules against each other and against rays. Penetration picks a
 * routine by the two kinds and gives a unit normal and a depth that push the first shape out of
 * the second, while Ray picks one by a single kind and gives the distance and surface normal. A
 * capsule is treated as a segment with a radius, and a box through its centre, half sizes and
 * axes. The box axes must be unit length and at right angles, because dot products with them are
 * used directly as local coordinates. No state is kept between calls.
 */
using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>Overlap, push-out and ray tests between world shapes.</summary>
internal static class Collision
{
    /// <summary>
    /// Compared with a plain length once and with squared lengths elsewhere, where it stands for a
    /// length of 0.001.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap; <paramref name="normal"/> is the
    /// direction to push <paramref name="a"/> out of <paramref name="b"/> by <paramref name="depth"/>.
    /// </summary>
    public static bool Penetration(in PhysicsShape a, in PhysicsShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(a, b, out normal, out depth)
                : CapsuleBox(a, b, out normal, out depth);
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox takes the capsule first, so its normal pushes b; turning it round makes
            // it push a, as the caller expects.
            var hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// The cheap bounds test comes first, so the costlier shape test runs only for pairs that are
    /// near each other.
    /// </summary>
    public static bool Overlaps(in PhysicsShape a, in PhysicsShape b) =>
        a.Bounds.Intersects(b.Bounds) && Penetration(a, b, out _, out _);

    /// <summary>
    /// Two capsules overlap when their core segments come closer than the sum of the radii. Radii
    /// of 0.5 and 0.35 with cores 0.6 apart give a depth of 0.25.
    /// </summary>
    private static bool CapsuleCapsule(in PhysicsShape a, in PhysicsShape b, out Vector3 normal, out float depth)
    {
        ClosestPointsSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        var dist2 = d.LengthSquared();
        var rsum = a.Radius + b.Radius;
        if (dist2 >= rsum * rsum)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        if (dist > Epsilon)
        {
            normal = d / dist;
        }
        else
        {
            // Axes cross: push sideways, away from the other centre when that says anything.
            var away = a.Center - b.Center;
            away.Y = 0;
            // Centres that also agree in X and Z give no direction, so world X is used and the
            // normal stays a unit vector.
            normal = away.LengthSquared() > Epsilon ? Vector3.Normalize(away) : Vector3.UnitX;
        }
        depth = rsum - dist;
        return true;
    }

    private static bool CapsuleBox(in PhysicsShape cap, in PhysicsShape box, out Vector3 normal, out float depth)
    {
        // In the box's own axes it spans -h to h around zero, so a plain clamp finds its nearest
        // point.
        var a = ToLocal(box, cap.P0);
        var b = ToLocal(box, cap.P1);
        var h = box.Half;
        var r = cap.Radius;

        // Distance from the segment to the box is convex along the segment: a ternary search finds its low point.
        float t = 0;
        // A capsule shrunk to a sphere has no length to search, so t stays 0.
        if (Vector3.DistanceSquared(a, b) > 1e-10f)
        {
            float lo = 0, hi = 1;
            // Each round keeps two thirds of the range, so 22 rounds narrow it to about 0.00013 of
            // the segment.
            for (var i = 0; i < 22; i++)
            {
                var m1 = lo + (hi - lo) / 3f;
                var m2 = hi - (hi - lo) / 3f;
                if (DistanceToBox2(Vector3.Lerp(a, b, m1), h) <= DistanceToBox2(Vector3.Lerp(a, b, m2), h))
                {
                    hi = m2;
                }
                else
                {
                    lo = m1;
                }
            }
            t = (lo + hi) * 0.5f;
        }
        var p = Vector3.Lerp(a, b, t);
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        var dist2 = d.LengthSquared();
        Vector3 local;
        // A core point in or on the box is its own clamp, so d is about zero there and has no
        // direction to normalise.
        if (dist2 > 1e-10f)
        {
            if (dist2 >= r * r)
            {
                normal = default;
                depth = 0;
                return false;
            }
            var dist = MathF.Sqrt(dist2);
            local = d / dist;
            depth = r - dist;
        }
        else
        {
            // The core is inside the box: leave along the box face that needs the shortest push.
            depth = float.MaxValue;
            local = Vector3.UnitY;
            for (var i = 0; i < 3; i++)
            {
                var lo = MathF.Min(Get(a, i), Get(b, i)) - r;
                var hi = MathF.Max(Get(a, i), Get(b, i)) + r;
                var half = Get(h, i);
                // Up carries the capsule's low end past the positive face, down carries its high
                // end past the negative one. With half 1 and a reach from 0.5 to 1.5, up is 0.5
                // and down is 2.5, so it leaves on the positive side.
                var up = half - lo;
                var down = hi + half;
                if (up < depth)
                {
                    depth = up;
                    local = Axis(i);
                }
                if (down < depth)
                {
                    depth = down;
                    local = -Axis(i);
                }
            }
        }
        // The direction was found in box axes and is turned back to world space here.
        normal = local.X * box.AxisX + local.Y * box.AxisY + local.Z * box.AxisZ;
        return true;
    }

    /// <summary>
    /// Looks for a separating axis among three face axes of each box and the nine cross products of
    /// their edges; one gap proves a miss. After a miss, normal and depth may hold leftovers from
    /// earlier axes, so read them only when the result is true.
    /// </summary>
    private static bool BoxBox(in PhysicsShape a, in PhysicsShape b, out Vector3 normal, out float depth)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        ReadOnlySpan<Vector3> aa = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> ba = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(aa[i], a, b, t, 1f, ref depth, ref normal) || !TestAxis(ba[i], a, b, t, 1f, ref depth, ref normal))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(aa[i], ba[j]);
                var len2 = axis.LengthSquared();
                // The squared length of a cross product of unit axes is the squared sine of their
                // angle, so this skips edges within about 0.001 radians of parallel, which could
                // not be normalised reliably.
                if (len2 < 1e-6f)
                {
                    continue; // parallel edges: the face axes already cover them
                }
                // Edge axes win only when clearly shallower, which keeps resting contacts on face normals.
                if (!TestAxis(axis / MathF.Sqrt(len2), a, b, t, 1.05f, ref depth, ref normal))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Returns false when the axis separates the boxes, touching included. Otherwise it keeps the
    /// shallowest overlap, with bias as a handicap: against a depth of 0.2, a bias of 1.05 needs an
    /// overlap below about 0.19. The depth stored is the overlap without the bias.
    /// </summary>
    private static bool TestAxis(Vector3 axis, in PhysicsShape a, in PhysicsShape b, Vector3 t, float bias, ref float depth, ref Vector3 normal)
    {
        var ra = Extent(a, axis);
        var rb = Extent(b, axis);
        var dist = Vector3.Dot(t, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0)
        {
            return false;
        }
        if (overlap * bias < depth)
        {
            depth = overlap;
            // Since t runs from b to a, matching the sign of its projection makes the normal push
            // a away from b.
            normal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for the result
    /// to be a distance.
    /// </summary>
    private static float Extent(in PhysicsShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>How far the shape reaches below <paramref name="level"/> (positive when it does).</summary>
    public static float GroundDepth(in PhysicsShape s, float level) => level - s.Bottom;

    // ---- rays ------------------------------------------------------------------------------

    /// <summary>
    /// False only when a ray from <paramref name="origin"/> (<paramref name="inverseDir"/>: one over
    /// each component of its direction) surely misses <paramref name="bounds"/> within
    /// <paramref name="maxDistance"/>: the box is grown by a margin well above rounding, and anything
    /// not a number lets the ray through, so no hit <see cref="Ray"/> would find is ever culled.
    /// </summary>
    public static bool RayMayHit(in Bounds bounds, Vector3 origin, Vector3 inverseDir, float maxDistance)
    {
        // The margin grows with the coordinates, as rounding does: corners at -100 and 100 on an
        // axis are widened by 0.003.
        var margin = new Vector3(1e-3f) + (Vector3.Abs(bounds.Min) + Vector3.Abs(bounds.Max)) * 1e-5f;
        var lo = (bounds.Min - margin - origin) * inverseDir;
        var hi = (bounds.Max + margin - origin) * inverseDir;
        // MathF.Min and Max pass a NaN on (an axis the ray runs along the face of): it fails every test below.
        var near = MathF.Max(MathF.Max(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y)), MathF.Min(lo.Z, hi.Z));
        var far = MathF.Min(MathF.Min(MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y)), MathF.Max(lo.Z, hi.Z));
        // The tests are for a miss and then negated, so a NaN, which fails every comparison, comes
        // out as true. Rewriting them as tests for a hit would cull such rays.
        return !(near > far || far < 0 || near > maxDistance);
    }

    /// <summary>Ray (unit <paramref name="dir"/>) against a shape; a ray starting inside the shape does not hit it.</summary>
    public static bool Ray(in PhysicsShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in PhysicsShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = ToLocal(box, origin);
        // A direction has no position, so it is only turned into box axes, without subtracting the
        // centre as ToLocal does.
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            var oi = Get(o, i);
            var di = Get(d, i);
            var hi = Get(box.Half, i);
            // A ray parallel to this pair of faces can't cross them, so it misses if it starts
            // outside them and is otherwise left to the other axes.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // The ray enters by the low face, whose outward normal is the negative axis, unless
            // the swap below shows it travelling the other way.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The last slab entered is the face really hit. From -3 on X towards a box of half 1,
            // t1 is 2 and t2 is 4, giving distance 2 and a normal along -X.
            if (t1 > tmin)
            {
                tmin = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
            {
                return false;
            }
        }
        // A negative tmin means the ray starts inside the box or has it behind.
        if (enterAxis < 0 || tmin < 0 || tmin > maxDistance)
        {
            return false;
        }
        distance = tmin;
        normal = enterSign * (enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ);
        return true;
    }

    private static bool RayCapsule(in PhysicsShape cap, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r = cap.Radius;
        var q0 = ClosestPointOnSegment(cap.P0, cap.P1, origin);
        // Starting inside counts as no hit, and the steps below can then rely on an origin outside
        // the capsule.
        if (Vector3.DistanceSquared(q0, origin) <= r * r)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        var ba = cap.P1 - cap.P0;
        var baba = Vector3.Dot(ba, ba);
        if (baba > 1e-10f)
        {
            // The side of the cylinder between the caps.
            var oa = origin - cap.P0;
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(dir, oa);
            var oaoa = Vector3.Dot(oa, oa);
            // Quadratic for the endless cylinder, scaled by baba to avoid a division and using
            // half the linear term. Near zero, qa means the ray runs along the axis and only the
            // caps can be met.
            var qa = baba - bard * bard;
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - r * r * baba;
            var disc = qb * qb - qa * qc;
            if (qa > 1e-10f && disc >= 0)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                // Height of the hit along the axis, also scaled by baba, so 0 to baba lies between
                // the caps; outside that the spheres decide.
                var y = baoa + t * bard;
                if (t >= 0 && y > 0 && y < baba)
                {
                    best = t;
                }
            }
        }
        // Whole spheres can be tested, since their halves hidden in the cylinder are never reached
        // before the capsule's outer surface.
        best = MathF.Min(best, RaySphere(origin, dir, cap.P0, r));
        best = MathF.Min(best, RaySphere(origin, dir, cap.P1, r));
        if (float.IsPositiveInfinity(best) || best > maxDistance)
        {
            return false;
        }
        distance = best;
        var p = origin + dir * best;
        var n = p - ClosestPointOnSegment(cap.P0, cap.P1, p);
        // With a radius of about zero the hit lies on the core itself, so the normal faces back
        // along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    /// <summary>
    /// Gives the distance to the near crossing, or infinity for a miss, a sphere behind or a start
    /// inside, so callers can simply take the minimum.
    /// </summary>
    private static float RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float r)
    {
        var oc = origin - center;
        var b = Vector3.Dot(dir, oc);
        var c = Vector3.Dot(oc, oc) - r * r;
        var disc = b * b - c;
        if (disc < 0)
        {
            return float.PositiveInfinity;
        }
        var t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : float.PositiveInfinity;
    }

    // ---- helpers ---------------------------------------------------------------------------

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Too short to divide by its length, the segment is treated as the point a.
        if (len2 < 1e-12f)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestPointsSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than about 0.001 are treated as points, which keeps a and e from being
        // divided by when they are near zero.
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel segments denom is about zero and no single s is best, so the start
                // of the first is taken and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls off the second segment it is pinned to that end and s is solved
                // again for it; clamping t alone would leave s matched to a point beyond the end.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static Vector3 ToLocal(in PhysicsShape box, Vector3 p)
    {
        var d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    /// <summary>
    /// Squared distance, zero inside the box; enough for comparing, and it saves a square root in
    /// each search round.
    /// </summary>
    private static float DistanceToBox2(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
