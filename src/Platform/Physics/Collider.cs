using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// A collision shape. Triggers report enter and leave instead of blocking. Colliders take part
/// only while enabled on an object active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Offset of the shape from the object's position, in local space.</summary>
    public Vector3 Center;

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True while the physics world counts this collider.</summary>
    internal bool InWorld;

    /// <summary>Stable order of registration; orders the two sides of a contact.</summary>
    internal int PhysicsId;

    internal abstract PhysicsShape ComputeShape();

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
