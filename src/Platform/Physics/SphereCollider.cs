/*
 * Turns a local centre and radius into a round world-space shape, from which the bounds are also
 * read.
 */
using System.Numerics;

namespace FamilyDays.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set => SetShape(ref field, value); } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The largest axis scale wins, sign ignored, so the shape stays round: radius 0.5
            // under scale (1, -3, 2) gives 1.5.
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds WorldBounds => WorldShape.Bounds;

    internal override PhysicsShape ComputeShape()
    {
        var c = WorldCenter;
        return PhysicsShape.Capsule(c, c, WorldRadius);
    }
}
