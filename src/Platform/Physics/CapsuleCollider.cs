/*
 * Turns Radius, Height and the object's matrix into a world capsule, computed anew on the next use
 * after either setter has run.
 */
using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>A capsule along the object's Y axis: <see cref="Height"/> end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set => SetShape(ref field, value); } = 0.5f;

    public float Height { get; set => SetShape(ref field, value); } = 2f;

    public override Bounds WorldBounds => WorldShape.Bounds;

    internal override PhysicsShape ComputeShape()
    {
        var m = Transform.WorldMatrix;
        var up = new Vector3(m.M21, m.M22, m.M23);
        var sy = up.Length();
        // A Y axis scaled to nothing has no direction, so world up replaces it.
        up = sy > 1e-12f ? up / sy : Vector3.UnitY;
        var sx = new Vector3(m.M11, m.M12, m.M13).Length();
        var sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var r = MathF.Abs(Radius) * MathF.Max(sx, sz);
        // The height never drops below the two caps: radius 0.5 and height 0.5 give 1, which is a
        // sphere.
        var h = MathF.Max(MathF.Abs(Height) * sy, 2 * r);
        var c = Vector3.Transform(Center, m);
        var half = (h * 0.5f - r) * up;
        return PhysicsShape.Capsule(c - half, c + half, r);
    }
}
