using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>An upright capsule (along the object's Y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    public float Height = 2f;

    public override Bounds WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            var h = MathF.Max(Height * MathF.Abs(s.Y), 2 * r);
            return Bounds.FromCenterSize(Transform.TransformPoint(Center), new Vector3(2 * r, h, 2 * r));
        }
    }
}
