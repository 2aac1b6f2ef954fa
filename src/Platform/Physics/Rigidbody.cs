using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>A body the simulation moves, unless kinematic (then only code moves it).</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic;

    public bool UseGravity = true;

    public Vector3 Velocity;

    public float Mass = 1f;

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
