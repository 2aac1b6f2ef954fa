/*
 * World-space snapshot of a box or capsule, carrying its enclosing bounds for quick rejection
 * before the exact tests. The factories fill the fields that belong to each kind and keep the
 * bounds in step with them. As a struct it is copied on assignment, so a copy can be moved to try
 * out a position without touching the first.
 */
using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>A collider's shape in world space, taken once per query so the math never touches transforms.</summary>
internal struct PhysicsShape
{
    public ShapeKind Kind;

    /// <summary>Box centre, or the capsule's midpoint.</summary>
    public Vector3 Center;

    /// <summary>
    /// Unit vectors; the box's scale lives in Half, and the tests that project on these axes depend
    /// on that.
    /// </summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Box half extents along its axes.</summary>
    public Vector3 Half;

    /// <summary>Capsule segment ends.</summary>
    public Vector3 P0;
    public Vector3 P1;

    public float Radius;

    public Bounds Bounds;

    public static PhysicsShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        // World reach of a turned box: each axis adds its share. Half extents of 1 turned 45
        // degrees about Y reach 0.707 + 0.707 = 1.414 along X.
        var ext = new Vector3(
            MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y + MathF.Abs(axisZ.X) * half.Z,
            MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y + MathF.Abs(axisZ.Y) * half.Z,
            MathF.Abs(axisX.Z) * half.X + MathF.Abs(axisY.Z) * half.Y + MathF.Abs(axisZ.Z) * half.Z);
        return new PhysicsShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            Half = half,
            P0 = center,
            P1 = center,
            Bounds = new Bounds(center - ext, center + ext),
        };
    }

    public static PhysicsShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new PhysicsShape
        {
            Kind = ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Bounds = new Bounds(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    /// <summary>Builds a box from a world matrix (scale, rotation and position of its object).</summary>
    public static PhysicsShape FromMatrix(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        // Rows of the matrix are the object's axes, so their lengths are its scales. Absolute
        // sizes keep the extents from going negative. A flattened axis has extent near 0 and gets
        // a stand-by unit direction below, avoiding a division by zero.
        var half = new Vector3(MathF.Abs(size.X) * sx, MathF.Abs(size.Y) * sy, MathF.Abs(size.Z) * sz) * 0.5f;
        return Box(
            Vector3.Transform(localCenter, m),
            sx > 1e-12f ? ax / sx : Vector3.UnitX,
            sy > 1e-12f ? ay / sy : Vector3.UnitY,
            sz > 1e-12f ? az / sz : Vector3.UnitZ,
            half);
    }

    /// <summary>Lowest world height of the shape.</summary>
    public readonly float Bottom => Kind == ShapeKind.Box
        ? Center.Y - (MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y + MathF.Abs(AxisZ.Y) * Half.Z)
        : MathF.Min(P0.Y, P1.Y) - Radius;

    /// <summary>
    /// Shifts every stored position together; missing one would leave the bounds and the exact
    /// shape in different places. Axes, extents and radius do not depend on position.
    /// </summary>
    public void Translate(Vector3 d)
    {
        Center += d;
        P0 += d;
        P1 += d;
        Bounds = new Bounds(Bounds.Min + d, Bounds.Max + d);
    }
}
