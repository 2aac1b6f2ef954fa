using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Level;

/// <summary>
/// Someone out for a walk: round and round a loop of points at a walking pace, through their
/// character controller so they go round what stands in the way. They wait while someone stands
/// just ahead of them, and go on to the next point when they have been held up for a while.
/// </summary>
public sealed class Passerby : Component
{
    /// <summary>The loop, walked in order and round again.</summary>
    public Vector3[] Route = [];

    /// <summary>Metres a second.</summary>
    public float Speed = 1.2f;

    /// <summary>The point walked to first.</summary>
    public int Next;

    /// <summary>Someone nearer than this ahead (metres) makes them wait.</summary>
    public float Room = 1.4f;

    private const float Arrived = 0.6f;
    private const float GiveUpSeconds = 2.5f;

    private CharacterController? controller;
    private Animator? animator;
    private float held;
    private float fall;

    protected override void OnUpdate()
    {
        controller ??= GetComponent<CharacterController>();
        animator ??= GetComponent<Animator>();
        var dt = Time.DeltaTime;
        if (controller is null || Route.Length == 0 || !(dt > 0))
        {
            return;
        }
        Next = ((Next % Route.Length) + Route.Length) % Route.Length;
        var to = Route[Next] - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < Arrived * Arrived)
        {
            Next = (Next + 1) % Route.Length;
            return;
        }
        var dir = Vector3.Normalize(to);
        var walking = !SomeoneAhead(dir);
        var before = Transform.Position;
        fall = controller.IsGrounded ? -2f : fall + Runtime.Physics.Gravity.Y * dt;
        controller.Move((walking ? dir * Speed * dt : Vector3.Zero) + new Vector3(0, fall * dt, 0));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(dir, Vector3.UnitY), MathF.Min(1f, dt * 8f));
        var moved = Vector3.Distance(before with { Y = 0 }, Transform.Position with { Y = 0 });
        held = moved < Speed * dt * 0.25f ? held + dt : 0f;
        if (held > GiveUpSeconds)
        {
            held = 0;
            Next = (Next + 1) % Route.Length;
        }
        if (animator is not null && animator.GetBool(FigureRig.Walk) != walking)
        {
            animator.SetBool(FigureRig.Walk, walking);
        }
    }

    private bool SomeoneAhead(Vector3 dir)
    {
        var director = LevelManager.instance;
        if (!director.Exists() || director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return false;
        }
        var player = director.player[director.playerNumber];
        if (!player.ActiveInHierarchy)
        {
            return false;
        }
        var off = player.Transform.Position - Transform.Position;
        off.Y = 0;
        return off.LengthSquared() < Room * Room && Vector3.Dot(off, dir) > 0;
    }
}
