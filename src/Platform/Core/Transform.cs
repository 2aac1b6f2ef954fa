/*
 * Keeps a local pose per object and works out the world pose only when it is read. Setters change
 * local values and call MarkDirty, which flags the subtree; Refresh later rebuilds matrix and
 * rotation, asking the parent first. World setters convert into the parent's space and store local
 * values, so the local pose is the only source of truth. SetParent relinks both sides before it
 * notifies the scene object, which passes the change on to the lifecycle.
 */
using System.Numerics;

namespace FamilyDays.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with world values derived
/// and cached until something up the chain moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// When this is true it is true for all descendants too: a child's Refresh cleans its parent
    /// first, and SetParent marks what it moves. MarkDirty relies on that to stop early.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation = Quaternion.Identity;
    private int worldStamp;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Raised (rarely) when the hierarchy below this transform changes; used by renderer caches.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Changes each time the world pose is worked out anew, after this transform or an ancestor
    /// moved: what keeps world-space copies (the physics' shapes) compares it instead of the pose.
    /// </summary>
    internal int WorldStamp
    {
        // Refreshing first makes a pending move count. Several moves with no world read between
        // them raise the stamp by one.
        get { Refresh(); return worldStamp; }
    }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized so that rounding errors from repeated Rotate calls do not build up.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's matrix. With an unrotated parent at (10,0,0) and scale 2, world
            // (14,0,0) becomes local (2,0,0).
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // A product applies its right factor first, so the inverse of the parent goes on the left.
        // Under a parent with yaw 90, a wanted yaw of 120 is stored as 30.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Scale of the whole chain, ignoring rotation skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward (+Z) points at <paramref name="target"/>, keeping <paramref name="worldUp"/> (default +Y) up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        // Closer than about 1e-6 units there is no usable direction to normalize, so the rotation
        // stays as it is.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Angles.LookRotation(Vector3.Normalize(forward), worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        LookAt(target.Position, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// The turn is the right factor, so it is about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>Re-parents, keeping the world pose when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Checked before anything is changed, so a refused call leaves the hierarchy intact.
        // Passing this transform itself is caught as well.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // Read while the old parent still applies; after relinking these would give the new pose.
        var pos = Position;
        var rot = Rotation;
        var oldParent = parent;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Restores position and rotation but not scale: under a parent of scale 2 the object
        // appears twice as large.
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        // Needed when keepWorld is false, since the world pose then changes without any local
        // setter running.
        MarkDirty();
        SceneObject.OnParentChanged(oldParent?.SceneObject);
        BumpVersion();
    }

    internal void DetachFromParent()
    {
        // The old parent's chain is bumped before the link is cleared, while it can still be
        // reached. The local pose is kept and now counts as the world pose.
        parent?.children.Remove(this);
        parent?.BumpVersion();
        parent = null;
        MarkDirty();
    }

    private void BumpVersion()
    {
        for (var t = this; t is not null; t = t.parent)
        {
            t.Version++;
        }
    }

    private void MarkDirty()
    {
        // Already dirty means the whole subtree is dirty, so repeated moves between reads cost
        // little.
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        foreach (var c in children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        // Vectors multiply from the left, so scale comes first, then rotation, then translation.
        // With scale 2 and position (5,0,0), the point (1,0,0) goes to (2,0,0) and then (7,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.WorldMatrix;
            // Carried along separately from the matrix, which has scale mixed into it.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldStamp++;
    }
}
