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
    public bool CheckSphere(Vector3 center, float radius, SceneObject? ignore = null)
    {
        if (!float.IsFinite(center.X + center.Y + center.Z))
        {
            return false;
        }
        var ball = PhysicsShape.Capsule(center, center, MathF.Max(radius, 1e-4f));
        foreach (var c in colliders)
        {
            if ((c.IsTrigger && c is not CharacterController) || IsWithin(c.SceneObject, ignore))
            {
                continue;
            }
            if (Collision.Overlaps(ball, c.ComputeShape()))
            {
                return true;
            }
        }
        return GroundLevel is { } g && Collision.GroundDepth(ball, g) > 0;
    }

    /// <summary>The first solid collider (or the ground plane) along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, ignore: null, hitTriggers: false);

    /// <summary>
    /// The first collider along a ray from <paramref name="origin"/>, up to <paramref name="maxDistance"/>.
    /// Colliders of <paramref name="ignore"/> and its children are passed through, triggers too unless
    /// <paramref name="hitTriggers"/>; a collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject? ignore, bool hitTriggers = false)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        var dir = direction / len;
        var best = maxDistance;
        var found = false;
        foreach (var c in colliders)
        {
            if ((c.IsTrigger && c is not CharacterController && !hitTriggers) || IsWithin(c.SceneObject, ignore))
            {
                continue;
            }
            var s = c.ComputeShape();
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
