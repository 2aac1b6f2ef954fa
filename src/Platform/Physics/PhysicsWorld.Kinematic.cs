using System.Numerics;

namespace FamilyDays.Platform.Physics;

// Kinematic bodies moved by code, stopping short of what is in the way.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves a kinematic body's object by <paramref name="motion"/> in short strides, stopping just
    /// before the first stride that would run it into a wall, a person or another body, and inside
    /// the play area. Returns the motion made.
    /// </summary>
    internal Vector3 MoveKinematic(Rigidbody body, Vector3 motion)
    {
        if (!body.InWorld || !float.IsFinite(motion.X + motion.Y + motion.Z) || motion == Vector3.Zero)
        {
            return Vector3.Zero;
        }
        var mine = new List<PhysicsShape>();
        var others = new List<PhysicsShape>();
        foreach (var c in colliders)
        {
            if (c.IsTrigger && c is not CharacterController)
            {
                continue;
            }
            Owners(c, out var b, out var character);
            if (b == body && c is not CharacterController)
            {
                mine.Add(c.WorldShape);
            }
            else if ((RoleOf(c, b, character) & Role.Ignored) == 0)
            {
                others.Add(c.WorldShape);
            }
        }
        if (mine.Count == 0)
        {
            body.Transform.Position += motion;
            return motion;
        }
        var limits = Limits;
        var strides = Math.Clamp((int)MathF.Ceiling(motion.Length() / (MaxStride * 0.5f)), 1, 1024);
        var piece = motion / strides;
        var done = Vector3.Zero;
        for (var s = 0; s < strides; s++)
        {
            var blocked = false;
            for (var i = 0; i < mine.Count && !blocked; i++)
            {
                var moved = mine[i];
                moved.Translate(done + piece);
                if (limits is { } l && IntoLimits(moved.Bounds, l) != Vector3.Zero)
                {
                    blocked = true;
                }
                for (var j = 0; j < others.Count && !blocked; j++)
                {
                    // Already touching at the start is not a reason to stay stuck: only a deeper overlap stops it.
                    if (moved.Bounds.Intersects(others[j].Bounds) && Collision.Penetration(moved, others[j], out _, out var depth) && depth > StartDepth(mine[i], done, others[j]) + 1e-4f)
                    {
                        blocked = true;
                    }
                }
            }
            if (blocked)
            {
                break;
            }
            done += piece;
        }
        if (done != Vector3.Zero)
        {
            body.Transform.Position += done;
        }
        return done;
    }

    private static float StartDepth(PhysicsShape shape, Vector3 at, in PhysicsShape other)
    {
        shape.Translate(at);
        return Collision.Penetration(shape, other, out _, out var depth) ? depth : 0f;
    }
}
