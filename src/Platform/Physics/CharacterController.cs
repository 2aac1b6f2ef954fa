using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// A walking character, and its collider: an upright capsule (<see cref="Radius"/>, <see cref="Height"/>,
/// <see cref="Collider.Center"/> from the object's position, unrotated). <see cref="Move"/> slides along
/// static colliders. It counts as a body for triggers and is never a trigger itself; other solid
/// colliders on the character (its object and children) are left out, so it meets each trigger once.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set => SetShape(ref field, value); } = 0.35f;

    public float Height { get; set => SetShape(ref field, value); } = 1.8f;

    /// <summary>Tallest ledge (a kerb, a stair) the character walks up without stopping.</summary>
    public float StepOffset = 0.3f;

    public CharacterController() => Center = new Vector3(0, 0.9f, 0);

    /// <summary>Standing on something after the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; internal set; } = true;

    public override Bounds WorldBounds => WorldShape.Bounds;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), sliding along static colliders; returns the
    /// motion made. Does nothing while the controller is disabled or its object inactive.
    /// </summary>
    public Vector3 Move(Vector3 motion) => Runtime.Physics.MoveCharacter(this, motion);

    internal override PhysicsShape ComputeShape() => ShapeAt(Transform.Position);

    internal PhysicsShape ShapeAt(Vector3 position)
    {
        var r = MathF.Max(MathF.Abs(Radius), 0.01f);
        var h = MathF.Max(MathF.Abs(Height), 2 * r);
        var c = position + Center;
        var half = new Vector3(0, h * 0.5f - r, 0);
        return PhysicsShape.Capsule(c - half, c + half, r);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Physics.RegisterCharacter(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Physics.UnregisterCharacter(this);
    }
}
