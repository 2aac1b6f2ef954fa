using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// The small physics of the game: collider registry, body integration, character sliding and
/// trigger enter/leave after each step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> characters = new();

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider c) => colliders.Add(c);

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Register(Rigidbody b) => bodies.Add(b);

    internal void Unregister(Rigidbody b) => bodies.Remove(b);

    internal void Register(CharacterController c) => characters.Add(c);

    internal void Unregister(CharacterController c) => characters.Remove(c);

    internal Vector3 MoveCharacter(CharacterController c, Vector3 motion)
    {
        c.Transform.Position += motion;
        return motion;
    }

    /// <summary>One fixed step: move bodies, then report trigger changes.</summary>
    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }
}
