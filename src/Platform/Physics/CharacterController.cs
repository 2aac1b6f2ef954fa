using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>A walking character: <see cref="Move"/> slides along static colliders; counts as a body for triggers.</summary>
public sealed class CharacterController : Component
{
    public float Radius = 0.35f;

    public float Height = 1.8f;

    public Vector3 Center = new(0, 0.9f, 0);

    public bool IsGrounded { get; internal set; } = true;

    public Bounds WorldBounds => Bounds.FromCenterSize(Transform.Position + Center, new Vector3(2 * Radius, Height, 2 * Radius));

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along static colliders; returns the motion made.</summary>
    public Vector3 Move(Vector3 motion) => Runtime.Physics.MoveCharacter(this, motion);

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
