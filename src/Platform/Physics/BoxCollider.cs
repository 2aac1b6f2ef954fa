using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (local units) that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set => SetShape(ref field, value); } = Vector3.One;

    public override Bounds WorldBounds => WorldShape.Bounds;

    internal override PhysicsShape ComputeShape() => PhysicsShape.FromMatrix(Transform.WorldMatrix, Center, Size);
}
