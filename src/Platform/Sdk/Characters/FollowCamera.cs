using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Platform.Sdk.Characters;

/// <summary>
/// A third-person camera: it stays <see cref="Distance"/> behind and <see cref="Height"/> above its
/// <see cref="Target"/>, looking at a point <see cref="LookHeight"/> above it, and turns around it with
/// the camera-turn axis. When a wall, furniture or another character is in the way it rises over it
/// and comes in, never closer than the obstacle allows and, where there is room, no closer than
/// <see cref="MinDistance"/>; it goes back out slowly once the way is clear. Where that would look
/// down on the target's head (its back to a building), it stays out at its distance past the
/// obstacle instead. Whatever still stands between it and the target, with a collider or only
/// drawn (a still mesh), is listed in the render world's see-through set. Following is smoothed
/// exponentially in game time, so it feels the same at any frame rate; it snaps into place when it is
/// switched on or given a new target.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Steps of rise tried when the usual place is blocked.</summary>
    private const int LiftSteps = 6;

    /// <summary>Never steeper than this over the target (degrees), so the view keeps a heading.</summary>
    private const float MaxElevation = 80f;

    /// <summary>
    /// A place come in to that looks down steeper than this (degrees) from less than
    /// <see cref="NearShare"/> of the distance sits on the player's head, and even the whole boom
    /// steeper than <see cref="OverheadElevation"/> looks straight down: with her back to a building
    /// the camera stays out at its distance instead, past the building, which is drawn see-through.
    /// Out there, it comes back only to a place gentler by <see cref="SteepMargin"/>.
    /// </summary>
    private const float SteepElevation = 60f, OverheadElevation = 70f, NearShare = 0.6f, SteepMargin = 10f;

    private readonly List<SceneObject> occluders = new();
    private readonly QueryArea near = new();
    private readonly DrawnBlockers drawn = new();
    private Transform? followed;
    private Camera? view;
    private Vector3 focus;
    private bool snap = true;
    private bool throughWanted;
    private float lift;
    private float reach;

    public Transform? Target;

    public float Distance = 6f;

    public float Height = 2.5f;

    public float LookHeight = 1.4f;

    /// <summary>Degrees per second at full camera-turn axis.</summary>
    public float TurnSpeed = 120f;

    /// <summary>Degrees per second at full camera-tilt axis.</summary>
    public float TiltSpeed = 60f;

    /// <summary>How far the player may tilt the view down (negative) and up from its usual angle, in degrees.</summary>
    public float MinTilt = -15f;

    public float MaxTilt = 30f;

    /// <summary>How quickly the camera catches up with the target, per second (0: at once).</summary>
    public float Smoothing = 8f;

    /// <summary>When set, the camera swings round behind the target's heading (a car's camera).</summary>
    public bool FollowHeading;

    /// <summary>How quickly it swings behind, per second, when <see cref="FollowHeading"/>.</summary>
    public float HeadingSmoothing = 3f;

    public bool AvoidWalls = true;

    /// <summary>Space kept between the camera and a wall it pulls in from.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Closest the camera comes to the point it looks at while there is room.</summary>
    public float MinDistance = 1.6f;

    /// <summary>Most the camera rises over its usual angle (degrees) to see past an obstacle.</summary>
    public float MaxLift = 55f;

    /// <summary>How quickly it rises and comes in, per second.</summary>
    public float AvoidSmoothing = 10f;

    /// <summary>How quickly it goes back to its usual place once the way is clear, per second.</summary>
    public float RecoverSmoothing = 2.5f;

    /// <summary>Objects between the camera and the target after the last frame (drawn see-through).</summary>
    public IReadOnlyList<SceneObject> Occluders => occluders;

    /// <summary>Degrees around the target from world +Z, seen from above; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees the player tilted the view over its usual angle (positive looks down from higher up).</summary>
    public float Tilt { get; set; }

    /// <summary>Share of the usual easing a calm camera keeps: it follows and swings round more gently.</summary>
    public const float CalmEasing = 0.4f;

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
            // The player's camera options: speed, inverted axes, and a calm camera that eases gently.
            var options = Runtime.Options;
            var speed = options.Get(StandardOptions.CameraTurnSpeed);
            var easing = options.IsOn(StandardOptions.CalmCamera) ? CalmEasing : 1f;
            var turn = Input.GetAxis(InputAxis.CameraTurn);
            if (float.IsFinite(turn))
            {
                Yaw += Math.Clamp(turn, -1f, 1f) * TurnSpeed * speed * (options.IsOn(StandardOptions.CameraInvertX) ? -1f : 1f) * dt;
            }
            var tilt = Input.GetAxis(InputAxis.CameraTilt);
            if (float.IsFinite(tilt) && tilt != 0)
            {
                // Pushed up, the view looks up: the camera sinks.
                Tilt = Math.Clamp(Tilt - Math.Clamp(tilt, -1f, 1f) * TiltSpeed * speed * (options.IsOn(StandardOptions.CameraInvertY) ? -1f : 1f) * dt, MinTilt, MaxTilt);
            }
            if (FollowHeading)
            {
                var behind = HeadingOf(target, Yaw);
                Yaw += DeltaAngle(Yaw, behind) * Blend(HeadingSmoothing * easing, dt);
            }
            focus = Vector3.Lerp(focus, targetPos, Blend(Smoothing * easing, dt));
        }
        Yaw %= 360f;
        if (Yaw < 0)
        {
            Yaw += 360f;
        }

        var rad = Yaw * Angles.DegToRad;
        var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
        var pivot = focus + new Vector3(0, LookHeight, 0);
        var rise = Height - LookHeight;
        var full = MathF.Sqrt(Distance * Distance + rise * rise);
        var baseElevation = Math.Clamp(MathF.Atan2(rise, MathF.Max(0, Distance)) * Angles.RadToDeg + Tilt, -60f, MaxElevation);
        var wantedLift = 0f;
        var wantedReach = full;
        if (AvoidWalls)
        {
            // Every boom tried below lies behind the pivot: its neighbours are gathered once for all of them.
            Runtime.Physics.Gather(near, BoomReach(pivot, back, full), target.SceneObject);
        }
        if (AvoidWalls && full > 1e-4f)
        {
            (wantedLift, wantedReach) = FindRoom(pivot, back, baseElevation, full);
        }
        if (snap)
        {
            lift = wantedLift;
            reach = wantedReach;
        }
        else
        {
            lift += (wantedLift - lift) * Blend(wantedLift > lift ? AvoidSmoothing : RecoverSmoothing, dt);
            reach += (wantedReach - reach) * Blend(wantedReach < reach ? AvoidSmoothing : RecoverSmoothing, dt);
        }
        var dir = BoomDirection(back, baseElevation + lift);
        var length = MathF.Min(reach, full);
        if (AvoidWalls && throughWanted)
        {
            // Out at its distance, past what stands between: only the place itself has to be clear, and
            // a place the easing reaches inside something is left for the wanted one at once.
            if (Runtime.Physics.CheckSphere(near, pivot + dir * length, MathF.Max(0.05f, WallMargin)))
            {
                (lift, reach) = (wantedLift, wantedReach);
                dir = BoomDirection(back, baseElevation + lift);
                length = MathF.Min(reach, full);
            }
            near.Colliders.Clear();
        }
        else if (AvoidWalls)
        {
            // Smoothing never carries the camera into something: where it is now is checked as it stands.
            var room = Clearance(pivot, dir, full);
            if (room < MathF.Min(MinDistance, wantedReach) && lift != wantedLift)
            {
                // Squeezed onto the player while still rising: go straight to the place that has room.
                lift = wantedLift;
                dir = BoomDirection(back, baseElevation + lift);
                room = Clearance(pivot, dir, full);
            }
            length = MathF.Min(length, room);
            near.Colliders.Clear(); // kept for the next frame, it would keep an unloaded scene's colliders
        }
        var wanted = pivot + dir * MathF.Max(0, length);
        Transform.Position = wanted;
        if (Vector3.DistanceSquared(wanted, pivot) > 1e-8f)
        {
            Transform.LookAt(pivot);
        }
        view ??= GetComponent<Camera>();
        FindOccluders(wanted, pivot, target);
        if (view is not null)
        {
            view.Focus = pivot;
        }
        snap = false;
    }

    /// <summary>Puts the camera in place at once on the next frame.</summary>
    public void Snap() => snap = true;

    /// <summary>
    /// The lowest rise (degrees over the usual angle) at which the whole boom fits; failing that, the
    /// rise with the most room (a lower one when about as good); and the boom length there. Where
    /// both would look down steeply (the player's back to a building), the camera stays out at its
    /// distance, at the lowest rise whose place is clear, and sees through what stands between.
    /// </summary>
    private (float Lift, float Reach) FindRoom(Vector3 pivot, Vector3 back, float baseElevation, float full)
    {
        var top = MathF.Max(0, MathF.Min(MaxLift, MaxElevation - baseElevation));
        var bestLift = 0f;
        var bestReach = -1f;
        float? fits = null;
        for (var i = 0; i <= LiftSteps && fits is null; i++)
        {
            var l = top * i / LiftSteps;
            var room = Clearance(pivot, BoomDirection(back, baseElevation + l), full);
            if (room >= full * 0.95f)
            {
                fits = l;
            }
            else if (room > bestReach + 0.25f)
            {
                bestLift = l;
                bestReach = room;
            }
        }
        var margin = throughWanted ? SteepMargin : 0f;
        throughWanted = false;
        if (fits is { } lowest && baseElevation + lowest <= OverheadElevation - margin)
        {
            return (lowest, full);
        }
        var onHerHead = fits is not null || (baseElevation + bestLift > SteepElevation - margin && bestReach < full * NearShare);
        if (onHerHead && ClearBeyond(pivot, back, baseElevation, top, full) is { } beyond)
        {
            throughWanted = true;
            return (beyond, full);
        }
        if (fits is { } steep)
        {
            return (steep, full);
        }
        if (bestReach < MinDistance)
        {
            // Hemmed in all round: look down from nearly overhead, where rooms are open.
            var overhead = MaxElevation - baseElevation;
            var room = Clearance(pivot, BoomDirection(back, MaxElevation), full);
            if (room > bestReach)
            {
                return (overhead, room);
            }
        }
        return (bestLift, MathF.Max(0, bestReach));
    }

    /// <summary>The lowest rise at which the camera's usual distance lands clear of everything (past a wall, over a roof), if any.</summary>
    private float? ClearBeyond(Vector3 pivot, Vector3 back, float baseElevation, float top, float full)
    {
        var ball = MathF.Max(0.05f, WallMargin);
        for (var i = 0; i <= LiftSteps; i++)
        {
            var l = top * i / LiftSteps;
            if (baseElevation + l > SteepElevation)
            {
                break;
            }
            if (!Runtime.Physics.CheckSphere(near, pivot + BoomDirection(back, baseElevation + l) * full, ball))
            {
                return l;
            }
        }
        return null;
    }

    /// <summary>
    /// Where the rays of <see cref="Clearance"/> can reach: booms from the pivot along
    /// <paramref name="back"/> at any elevation, started up to the margin's offset away from it.
    /// </summary>
    private Bounds BoomReach(Vector3 pivot, Vector3 back, float full)
    {
        var margin = MathF.Max(0, WallMargin);
        var length = MathF.Max(0, full) + margin;
        var side = new Vector3(margin * 0.8f + 0.01f);
        var behind = pivot + back * length;
        var lo = Vector3.Min(pivot, behind) - side;
        var hi = Vector3.Max(pivot, behind) + side;
        return new Bounds(new Vector3(lo.X, pivot.Y - length - side.Y, lo.Z), new Vector3(hi.X, pivot.Y + length + side.Y, hi.Z));
    }

    /// <summary>How far along <paramref name="dir"/> from the pivot the camera can go, up to <paramref name="full"/>, keeping its margin.</summary>
    private float Clearance(Vector3 pivot, Vector3 dir, float full)
    {
        var physics = Runtime.Physics;
        var margin = MathF.Max(0, WallMargin);
        // A centre ray and four round it stand in for the camera's ball.
        var side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(side, dir));
        var best = full;
        for (var k = 0; k < 5; k++)
        {
            var offset = k switch
            {
                1 => side,
                2 => -side,
                3 => up,
                4 => -up,
                _ => Vector3.Zero,
            } * margin * 0.8f;
            var from = pivot + offset;
            if (k > 0 && physics.CheckSphere(near, from, 0.01f))
            {
                continue; // the side ray would start inside something next to the target
            }
            if (physics.Raycast(near, from, dir, full + margin, out var hit))
            {
                best = MathF.Min(best, hit.Distance - margin);
            }
        }
        return MathF.Max(0, best);
    }

    /// <summary>Lists what stands between the camera and the target's body, and hands it to the renderer.</summary>
    private void FindOccluders(Vector3 camera, Vector3 pivot, Transform target)
    {
        var seeThrough = Runtime.Rendering.SeeThrough;
        foreach (var o in occluders)
        {
            seeThrough.Remove(o);
        }
        occluders.Clear();
        // Only the camera that draws fades what is in its way: another one following along (the car's
        // while she walks) would fade things in her view that hide nothing.
        if (view is not null && !ReferenceEquals(Camera.Main(Runtime), view))
        {
            return;
        }
        var physics = Runtime.Physics;
        // To the point looked at, to the player's middle (where the easing has not caught up yet) and low on the body.
        Span<Vector3> ends = [pivot, target.Position + new Vector3(0, LookHeight, 0), target.Position + new Vector3(0, 0.3f, 0)];
        foreach (var end in ends)
        {
            var from = camera;
            for (var n = 0; n < 6; n++)
            {
                var to = end - from;
                var len = to.Length();
                if (len < 1e-3f || !physics.Raycast(from, to / len, len, out var hit, target.SceneObject) || hit.Collider is null)
                {
                    break;
                }
                var o = hit.Collider.SceneObject;
                if (!occluders.Contains(o))
                {
                    occluders.Add(o);
                }
                // On past it: a ray that starts inside a collider does not meet it again.
                from = hit.Point + to / len * 0.02f;
            }
        }
        // And what is drawn there with no collider of its own: a roof, a sign, a lamp, a tree's crown.
        drawn.Collect(Runtime.Rendering, camera, ends, target.SceneObject, occluders);
        foreach (var o in occluders)
        {
            seeThrough.Add(o);
        }
    }

    protected internal override void OnDisable()
    {
        if (view is not null)
        {
            view.Focus = null;
        }
        foreach (var o in occluders)
        {
            Runtime.Rendering.SeeThrough.Remove(o);
        }
        occluders.Clear();
    }

    private static Vector3 BoomDirection(Vector3 back, float elevationDegrees)
    {
        var e = Math.Clamp(elevationDegrees, -89f, 89f) * Angles.DegToRad;
        return back * MathF.Cos(e) + new Vector3(0, MathF.Sin(e), 0);
    }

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
