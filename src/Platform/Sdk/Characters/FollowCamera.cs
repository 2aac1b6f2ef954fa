using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.Platform.Sdk.Characters;

/// <summary>
/// A third-person camera: it stays <see cref="Distance"/> behind and <see cref="Height"/> above its
/// <see cref="Target"/>, looking at a point <see cref="LookHeight"/> above it, turns around it with the
/// camera-turn axis, and pulls in rather than look through a wall. Following is smoothed
/// exponentially in game time, so it feels the same at any frame rate; it snaps into place when it is
/// switched on or given a new target.
/// </summary>
public sealed class FollowCamera : Component
{
    private Transform? followed;
    private Vector3 focus;
    private bool snap = true;

    public Transform? Target;

    public float Distance = 6f;

    public float Height = 2.5f;

    public float LookHeight = 1.4f;

    /// <summary>Degrees per second at full camera-turn axis.</summary>
    public float TurnSpeed = 120f;

    /// <summary>How quickly the camera catches up with the target, per second (0: at once).</summary>
    public float Smoothing = 8f;

    /// <summary>When set, the camera swings round behind the target's heading (a car's camera).</summary>
    public bool FollowHeading;

    /// <summary>How quickly it swings behind, per second, when <see cref="FollowHeading"/>.</summary>
    public float HeadingSmoothing = 3f;

    public bool AvoidWalls = true;

    /// <summary>Space kept between the camera and a wall it pulls in from.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Degrees around the target from world +Z, seen from above; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    protected internal override void OnEnable() => snap = true;

    protected internal override void OnLateUpdate()
    {
        if (Target is not { } target || !target.SceneObject.Exists())
        {
            return;
        }
        if (!ReferenceEquals(target, followed))
        {
            followed = target;
            snap = true;
        }
        var dt = Time.DeltaTime;
        var targetPos = target.Position;
        if (snap)
        {
            Yaw = HeadingOf(target, Yaw);
            focus = targetPos;
        }
        else
        {
            var turn = Input.GetAxis(InputAxis.CameraTurn);
            if (float.IsFinite(turn))
            {
                Yaw += Math.Clamp(turn, -1f, 1f) * TurnSpeed * dt;
            }
            if (FollowHeading)
            {
                var behind = HeadingOf(target, Yaw);
                Yaw += DeltaAngle(Yaw, behind) * Blend(HeadingSmoothing, dt);
            }
            focus = Vector3.Lerp(focus, targetPos, Blend(Smoothing, dt));
        }
        Yaw %= 360f;
        if (Yaw < 0)
        {
            Yaw += 360f;
        }

        var rad = Yaw * Angles.DegToRad;
        var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
        var pivot = focus + new Vector3(0, LookHeight, 0);
        var wanted = focus + back * MathF.Max(0, Distance) + new Vector3(0, Height, 0);
        if (AvoidWalls)
        {
            var ray = wanted - pivot;
            var len = ray.Length();
            if (len > 1e-4f && Runtime.Physics.Raycast(pivot, ray / len, len + WallMargin, out var hit, ignore: target.SceneObject))
            {
                wanted = pivot + ray / len * MathF.Max(0, hit.Distance - WallMargin);
            }
        }
        Transform.Position = wanted;
        if (Vector3.DistanceSquared(wanted, pivot) > 1e-8f)
        {
            Transform.LookAt(pivot);
        }
        snap = false;
    }

    /// <summary>Puts the camera in place at once on the next frame.</summary>
    public void Snap() => snap = true;

    /// <summary>Share of the remaining gap closed in <paramref name="dt"/> seconds at <paramref name="rate"/> per second.</summary>
    private static float Blend(float rate, float dt) => rate > 0 && float.IsFinite(rate) ? 1f - MathF.Exp(-rate * dt) : 1f;

    private static float HeadingOf(Transform t, float fallback)
    {
        var f = t.Forward;
        return f.X * f.X + f.Z * f.Z > 1e-6f ? MathF.Atan2(f.X, f.Z) * Angles.RadToDeg : fallback;
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
