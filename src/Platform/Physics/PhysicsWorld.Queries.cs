using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

// Ray and overlap queries.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// True when a ball at <paramref name="center"/> overlaps a solid collider or a character (or
    /// reaches below the ground plane); those of <paramref name="ignore"/> and its children left out.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, SceneObject? ignore = null) =>
        CheckSphere(colliders, filter: true, ignore, center, radius);

    /// <summary>The same among the colliders of <paramref name="area"/>, ignoring what it was gathered without.</summary>
    internal bool CheckSphere(QueryArea area, Vector3 center, float radius)
    {
        var r = new Vector3(MathF.Max(radius, 1e-4f));
        return area.Covers(new Bounds(center - r, center + r))
            ? CheckSphere(area.Colliders, filter: false, area.Ignore, center, radius)
            : CheckSphere(colliders, filter: true, area.Ignore, center, radius);
    }

    /// <summary>The first solid collider (or the ground plane) along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, ignore: null, hitTriggers: false);

    /// <summary>
    /// The first collider along a ray from <paramref name="origin"/>, up to <paramref name="maxDistance"/>.
    /// Colliders of <paramref name="ignore"/> and its children are passed through, triggers too unless
    /// <paramref name="hitTriggers"/>; a collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject? ignore, bool hitTriggers = false) =>
        Raycast(colliders, filter: true, ignore, hitTriggers, origin, direction, maxDistance, out hit);

    /// <summary>The same among the colliders of <paramref name="area"/>, passing through what it was gathered without.</summary>
    internal bool Raycast(QueryArea area, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var end = origin + direction / direction.Length() * maxDistance;
        return area.Covers(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)))
            ? Raycast(area.Colliders, filter: false, area.Ignore, hitTriggers: false, origin, direction, maxDistance, out hit)
            : Raycast(colliders, filter: true, area.Ignore, hitTriggers: false, origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Gathers into <paramref name="area"/> the solid colliders and characters whose bounds meet
    /// <paramref name="box"/>, those of <paramref name="ignore"/> and its children left out, in the
    /// order every query looks at them (which one of two at the same distance a ray reports).
    /// </summary>
    internal void Gather(QueryArea area, in Bounds box, SceneObject? ignore)
    {
        // Grown well beyond rounding: a hit inside the box never comes from a collider left out.
        var margin = new Vector3(1e-3f) + (Vector3.Abs(box.Min) + Vector3.Abs(box.Max)) * 1e-5f;
        area.Box = box;
        area.Ignore = ignore;
        area.Colliders.Clear();
        var grown = new Bounds(box.Min - margin, box.Max + margin);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!IsTriggerOnly(c, hitTriggers: false) && c.WorldShape.Bounds.Intersects(grown) && !IsWithin(c.SceneObject, ignore))
            {
                area.Colliders.Add(c);
            }
        }
    }

    private static bool IsTriggerOnly(Collider c, bool hitTriggers) => c.IsTrigger && c is not CharacterController && !hitTriggers;

    /// <param name="filter">Whether to leave out triggers and <paramref name="ignore"/>; false for a list gathered without them.</param>
    private bool CheckSphere(List<Collider> among, bool filter, SceneObject? ignore, Vector3 center, float radius)
    {
        if (!float.IsFinite(center.X + center.Y + center.Z))
        {
            return false;
        }
        var ball = PhysicsShape.Capsule(center, center, MathF.Max(radius, 1e-4f));
        for (var i = 0; i < among.Count; i++)
        {
            var c = among[i];
            if ((filter && IsTriggerOnly(c, hitTriggers: false)) || !Collision.Overlaps(ball, c.WorldShape))
            {
                continue;
            }
            if (!filter || !IsWithin(c.SceneObject, ignore))
            {
                return true;
            }
        }
        return GroundLevel is { } g && Collision.GroundDepth(ball, g) > 0;
    }

    /// <param name="filter">Whether to leave out triggers and <paramref name="ignore"/>; false for a list gathered without them.</param>
    private bool Raycast(List<Collider> among, bool filter, SceneObject? ignore, bool hitTriggers, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        var dir = direction / len;
        var inverse = Vector3.One / dir;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < among.Count; i++)
        {
            var c = among[i];
            if (filter && IsTriggerOnly(c, hitTriggers))
            {
                continue;
            }
            ref readonly var s = ref c.WorldShape;
            // Most colliders lie off the ray: their bounds say so before the exact test or the owner walk.
            if (!Collision.RayMayHit(s.Bounds, origin, inverse, best) || (filter && IsWithin(c.SceneObject, ignore)))
            {
                continue;
            }
            if (Collision.Ray(s, origin, dir, best, out var t, out var n))
            {
                best = t;
                hit = new RaycastHit(origin + dir * t, n, t, c);
                found = true;
            }
        }
        if (GroundLevel is { } g && dir.Y < -1e-9f && origin.Y > g)
        {
            var t = (g - origin.Y) / dir.Y;
            if (t <= best)
            {
                hit = new RaycastHit(origin + dir * t, Vector3.UnitY, t, null);
                found = true;
            }
        }
        return found;
    }
}
