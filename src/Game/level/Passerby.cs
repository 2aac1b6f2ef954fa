using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Level;

/// <summary>
/// Someone out for a walk: round and round a loop of points at a walking pace, on a route clear of
/// the park's furniture (so they need no physics of their own to find their way; their body still
/// stops whoever walks into them). They wait while whoever plays stands just ahead of them, and
/// turn back when kept waiting a while.
/// </summary>
public sealed class Passerby : Component
{
    /// <summary>The loop, walked in order and round again (or back the other way once turned).</summary>
    public Vector3[] Route = [];

    /// <summary>Metres a second.</summary>
    public float Speed = 1.2f;

    /// <summary>The point walked to first.</summary>
    public int Next;

    /// <summary>Someone nearer than this ahead (metres) makes them wait.</summary>
    public float Room = 1.4f;

    /// <summary>Seconds of waiting before they turn back.</summary>
    public float Patience = 2.5f;

    private const float Arrived = 0.3f;

    private Animator? animator;
    private float held;
    private int way = 1;

    protected override void OnUpdate()
    {
        animator ??= GetComponent<Animator>();
        var dt = Time.DeltaTime;
        if (Route.Length == 0 || !(dt > 0))
        {
            return;
        }
        Next = Wrap(Next);
        var to = Route[Next] - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < Arrived * Arrived)
        {
            Next = Wrap(Next + way);
            return;
        }
        var dir = Vector3.Normalize(to);
        var walking = !SomeoneAhead(dir);
        if (walking)
        {
            held = 0;
            var step = MathF.Min(Speed * dt, to.Length());
            Transform.Position += dir * step;
        }
        else if ((held += dt) > Patience)
        {
            // Kept waiting: back the other way round.
            held = 0;
            way = -way;
            Next = Wrap(Next + way);
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(dir, Vector3.UnitY), MathF.Min(1f, dt * 8f));
        if (animator is not null && animator.GetBool(FigureRig.Walk) != walking)
        {
            animator.SetBool(FigureRig.Walk, walking);
        }
    }

    private int Wrap(int i) => ((i % Route.Length) + Route.Length) % Route.Length;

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
