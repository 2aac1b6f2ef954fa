using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>
/// Moves a transform (in world space) from one pose to another between two times, eased in and out.
/// Before its start it leaves the transform alone; once past its end it has put it at the end pose and
/// leaves it there (a frame that jumps over the whole move still lands on the end pose).
/// </summary>
public sealed class MoveTrack : TimelineTrack
{
    public MoveTrack(Transform target, double start, double until, Vector3 fromPosition, Vector3 toPosition, Quaternion? fromRotation = null, Quaternion? toRotation = null)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Start = start;
        Until = until;
        FromPosition = fromPosition;
        ToPosition = toPosition;
        FromRotation = fromRotation;
        ToRotation = toRotation;
    }

    public Transform Target { get; }

    public double Start { get; }

    public double Until { get; }

    public Vector3 FromPosition { get; }

    public Vector3 ToPosition { get; }

    public Quaternion? FromRotation { get; }

    public Quaternion? ToRotation { get; }

    public override double End => Until;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        if (t < Start || previous > Until || !Target.SceneObject.Exists())
        {
            return;
        }
        var u = Until > Start ? (float)Math.Clamp((t - Start) / (Until - Start), 0, 1) : 1f;
        u = u * u * (3 - 2 * u);
        Target.Position = Vector3.Lerp(FromPosition, ToPosition, u);
        if (FromRotation is { } a && ToRotation is { } b)
        {
            Target.Rotation = Quaternion.Slerp(a, b, u);
        }
    }
}
