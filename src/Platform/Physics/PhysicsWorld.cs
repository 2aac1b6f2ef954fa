using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// The small physics of the game: collider registry, body integration, character sliding, ray
/// queries and trigger enter/leave after each step.
/// <list type="bullet">
/// <item>Static colliders are solid colliders with no body or a kinematic one; bodies and characters
/// stop on them and slide along them (pushed out along the shallowest direction).</item>
/// <item>A trigger pair is reported when at least one side has a body (a rigid body on the object or
/// an ancestor, or a character controller), once per change, after the step, to the components of
/// both objects. Switching a collider off (object deactivated or destroyed, component disabled) forgets
/// its contacts without a leave; switched on inside a volume, it enters afresh.</item>
/// <item>An endless ground plane at <see cref="GroundLevel"/> holds up whatever falls on it.</item>
/// </list>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest distance a body or character moves between two overlap checks.</summary>
    private const float MaxStride = 0.1f;

    /// <summary>Extra push beyond exact contact, so resting shapes do not re-touch from rounding.</summary>
    private const float Skin = 1e-4f;

    /// <summary>Normals steeper than this (Y component) count as ground.</summary>
    private const float GroundNormalY = 0.5f;

    /// <summary>How far below the feet the ground check looks.</summary>
    private const float GroundProbe = 0.05f;

    private readonly GameRuntime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> characters = new();
    private readonly List<PlayArea> areas = new();
    private readonly Dictionary<ContactKey, int> contacts = new();

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    [Flags]
    private enum Role : byte
    {
        None = 0,
        Trigger = 1,
        /// <summary>Has a body (rigid body or character): can take part in trigger pairs.</summary>
        BodySide = 2,
        /// <summary>Blocks bodies and characters.</summary>
        Solid = 4,
        /// <summary>A solid collider of a character, standing in for nothing: the controller is its shape.</summary>
        Ignored = 8,
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Height of the endless ground plane; null for none.</summary>
    public float? GroundLevel { get; set; } = 0f;

    /// <summary>Colliders taking part, in the order they were switched on.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Enabled rigid bodies, kinematic ones included.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Enabled character controllers (for blob shadows, minimaps and the like).</summary>
    public IReadOnlyList<CharacterController> Characters => characters;

    /// <summary>Trigger pairs inside each other after the last step.</summary>
    public int ContactCount => contacts.Count;
}
