using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// A collision shape. Triggers report enter and leave instead of blocking. Colliders take part
/// only while enabled on an object active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsShape shape;
    private int shapeStamp;
    private bool shapeStale = true;

    public bool IsTrigger;

    /// <summary>Offset of the shape from the object's position, in local space.</summary>
    public Vector3 Center { get; set => SetShape(ref field, value); }

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True while the physics world counts this collider.</summary>
    internal bool InWorld;

    /// <summary>Stable order of registration; orders the two sides of a contact.</summary>
    internal int PhysicsId;

    /// <summary>
    /// The shape in world space, kept between queries and worked out again only once the object or
    /// an ancestor has moved or a size has changed: a step or a camera asks for it many times a frame.
    /// </summary>
    internal ref readonly PhysicsShape WorldShape
    {
        get
        {
            var stamp = Transform.WorldStamp;
            if (shapeStale || stamp != shapeStamp)
            {
                shape = ComputeShape();
                shapeStamp = stamp;
                shapeStale = false;
            }
            return ref shape;
        }
    }

    internal abstract PhysicsShape ComputeShape();

    /// <summary>The setter of every value the shape is made from: the kept world shape is worked out again.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        shapeStale = true;
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
