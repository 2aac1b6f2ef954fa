using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// The walkable ground of a scene, seen from above: characters and bodies stay inside it (shape and
/// all) whatever pushes them. <see cref="Size"/> is in world units around the object's position plus
/// <see cref="Center"/>; only its X and Z count. With several areas enabled, the box round all of
/// them counts. A scene with none has no edge but its walls.
/// </summary>
public sealed class PlayArea : Component
{
    public Vector3 Center;

    public Vector3 Size = new(40, 10, 40);

    /// <summary>The area in world space (unrotated).</summary>
    public Bounds WorldBounds => Bounds.FromCenterSize(Transform.Position + Center, Vector3.Abs(Size));

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
