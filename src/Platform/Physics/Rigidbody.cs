using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// A body the simulation moves, unless kinematic (then only code moves it, and it blocks other bodies
/// and characters like a static collider). Its colliders are those on its object and children.
/// Bodies do not turn by themselves; they stop at static colliders, characters and other bodies.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic;

    public bool UseGravity = true;

    /// <summary>World units per second. Zeroed while kinematic, so a body switched back starts at rest.</summary>
    public Vector3 Velocity;

    public float Mass = 1f;

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag;

    /// <summary>Ledges up to this height (a kerb) are ridden up instead of stopping the body; 0: none.</summary>
    public float StepOffset;

    /// <summary>
    /// Moves a kinematic body (a car on a scripted drive) by <paramref name="motion"/>, stopping before
    /// walls, people and other bodies, and at the edge of the play area; returns the motion made. A
    /// body the simulation moves is left alone (zero).
    /// </summary>
    public Vector3 MoveKinematic(Vector3 motion) => IsKinematic ? Runtime.Physics.MoveKinematic(this, motion) : Vector3.Zero;

    /// <summary>True while the physics world counts this body.</summary>
    internal bool InWorld;

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
