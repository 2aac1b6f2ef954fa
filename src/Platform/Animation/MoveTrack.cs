using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Animation;

/// <summary>Moves a transform from one pose to another between two times, eased in and out.</summary>
public sealed class MoveTrack : TimelineTrack
{
    public MoveTrack(Transform target, double start, double until, Vector3 fromPosition, Vector3 toPosition, Quaternion? fromRotation = null, Quaternion? toRotation = null)
    {
        Target = target;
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
