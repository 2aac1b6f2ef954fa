using System.Numerics;

namespace FamilyDays.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds WorldBounds
    {
        get
        {
            var r = WorldRadius;
            return Bounds.FromCenterSize(WorldCenter, new Vector3(2 * r));
        }
    }
}
