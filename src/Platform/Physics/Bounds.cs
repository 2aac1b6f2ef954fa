/*
 * Holds an axis-aligned box as two corners and answers overlap, containment and segment questions
 * by comparing one axis at a time. Nothing puts the corners in order, so the tests count on Min
 * being no greater than Max on each axis. Touching counts as meeting in all three tests.
 */
using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The axis-aligned box round this one turned, scaled and moved by <paramref name="m"/>.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Size * 0.5f;
        // Each local half extent is weighted by the absolute matrix entries that carry it to a
        // world axis, which covers all eight corners without transforming them. Half extents of 1
        // turned 45 degrees about Y become about 1.414 on X and Z.
        var half = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - half, c + half);
    }

    /// <summary>The segment from <paramref name="from"/> along the whole of <paramref name="delta"/> meets the box (or starts in it).</summary>
    public bool MeetsSegment(Vector3 from, Vector3 delta)
    {
        // The fractions of delta still inside every slab tried so far; starting at 0 and 1 keeps
        // hits within the segment.
        float t0 = 0, t1 = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, dir, lo, hi) = axis switch
            {
                0 => (from.X, delta.X, Min.X, Max.X),
                1 => (from.Y, delta.Y, Min.Y, Max.Y),
                _ => (from.Z, delta.Z, Min.Z, Max.Z),
            };
            // A segment parallel to this slab never crosses its faces, so only its start decides.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            var near = (lo - o) / dir;
            var far = (hi - o) / dir;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }
}
