/*
 * Slides a walking character along the static colliders around it and works out whether it ended
 * on the ground. MoveCharacter gathers the nearby shapes once; Slide, PushOut, DropDistance and
 * Touches then read only that gathered set, so GatherStatics has to run first with an area wide
 * enough for all of them. A plain slide comes first, then a raised attempt when a grounded
 * character got held up, then the ground probe and the pull back into the play area. All trials
 * run on shape copies, and the transform is written once at the end.
 */
using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

// Walking characters sliding along static colliders and stepping up ledges.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Indexes into the collider list. Entry k belongs to scratch[k], and shapes in scratch at or
    /// past candidates.Count are leftovers from earlier calls.
    /// </summary>
    private readonly List<int> candidates = new();
    private PhysicsShape[] scratch = new PhysicsShape[64];

    /// <summary>
    /// Returns the offset really made, which can be non-zero for zero motion because overlaps are
    /// pushed out. A non-finite motion counts as standing still, so the ground check still runs.
    /// </summary>
    internal Vector3 MoveCharacter(CharacterController cc, Vector3 motion)
    {
        if (!cc.InWorld)
        {
            return Vector3.Zero;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            motion = Vector3.Zero;
        }
        var step = float.IsFinite(cc.StepOffset) ? Math.Clamp(cc.StepOffset, 0f, cc.Height) : 0f;
        var start = cc.Transform.Position;
        var shape = cc.ShapeAt(start);
        // One gathering has to serve the slide, the lift, the drop and the probe, so their lengths
        // are added up, with 0.1 spare for push-outs.
        var reach = motion.Length() + step + GroundProbe + 0.1f;
        var area = new Bounds(shape.Bounds.Min - new Vector3(reach), shape.Bounds.Max + new Vector3(reach));
        GatherStatics(area, cc.SceneObject);

        var grounded = false;
        var moved = shape;
        var offset = Slide(ref moved, motion, ref grounded);

        // Blocked while walking on the ground: try stepping up onto what is in the way (a kerb, a stair).
        var flat = new Vector3(motion.X, 0, motion.Z);
        var wanted = flat.Length();
        // IsGrounded still holds its value from before this move. Wanting 0.10 but sliding only
        // 0.05 is under the 0.09 mark and tries the climb; a slide of 0.095 does not.
        if (step > 0 && cc.IsGrounded && wanted > 1e-5f && Flat(offset) < wanted * 0.9f)
        {
            var lifted = shape;
            var ignored = false;
            // Up first, then forward from there. A ceiling shortens the lift, and contacts met on
            // the way must not count as ground, hence the throwaway flag.
            var climb = Slide(ref lifted, new Vector3(0, step, 0), ref ignored);
            climb += Slide(ref lifted, flat, ref ignored);
            if (Flat(climb) > Flat(offset) + 1e-4f)
            {
                // Straight down again until the feet meet something.
                var drop = DropDistance(lifted, climb.Y + MathF.Max(-motion.Y, 0));
                lifted.Translate(new Vector3(0, -drop, 0));
                // Now the net rise: lifted 0.3 and dropped 0.1 onto a ledge leaves 0.2. With
                // nothing under the feet, or a rise above the step, the plain slide stands.
                climb.Y -= drop;
                var probe = lifted;
                probe.Translate(new Vector3(0, -GroundProbe, 0));
                // Resting on the ledge's rounded edge counts: the next strides carry the character on top.
                if (climb.Y <= step + 1e-3f && Touches(probe, groundOnly: false))
                {
                    offset = climb;
                    moved = lifted;
                    grounded = true;
                }
            }
        }

        // Ground check: would a small step down touch something standing-on-able?
        if (!grounded && motion.Y <= 0)
        {
            // Push-outs leave a gap of Skin, so resting contact only shows on a copy lowered a
            // little. Upward motion skips this probe, or a jump would be grounded again as it
            // starts.
            var probe = moved;
            probe.Translate(new Vector3(0, -GroundProbe, 0));
            grounded = Touches(probe, groundOnly: true);
        }

        if (Limits is { } limits)
        {
            var back = IntoLimits(moved.Bounds, limits);
            offset += back;
        }
        if (offset != Vector3.Zero)
        {
            cc.Transform.Position = start + offset;
        }
        cc.IsGrounded = grounded;
        return offset;
    }

    /// <summary>How far a shape can drop straight down (at most <paramref name="max"/>) before it touches a static.</summary>
    private float DropDistance(in PhysicsShape shape, float max)
    {
        var at = shape;
        at.Translate(new Vector3(0, -max, 0));
        if (!Touches(at, groundOnly: false))
        {
            return max;
        }
        // Halves the range with lo clear and hi touching. Fourteen rounds narrow a drop of 0.32 to
        // about 0.00002, and returning lo keeps the shape out of the surface.
        float lo = 0, hi = max;
        for (var i = 0; i < 14; i++)
        {
            var mid = (lo + hi) * 0.5f;
            at = shape;
            at.Translate(new Vector3(0, -mid, 0));
            if (Touches(at, groundOnly: false))
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }
        return lo;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>Moves a character shape by <paramref name="motion"/> in short strides, pushed out of the gathered statics.</summary>
    private Vector3 Slide(ref PhysicsShape shape, Vector3 motion, ref bool grounded)
    {
        var offset = Vector3.Zero;
        // No stride is longer than the radius or MaxStride until the cap of 256 is reached, so
        // thin walls are not jumped over. Zero motion still makes one stride, which resolves
        // overlaps.
        var strides = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Min(MaxStride, shape.Radius)), 1, 256);
        var piece = motion / strides;
        for (var s = 0; s < strides; s++)
        {
            shape.Translate(piece);
            offset += piece;
            // A push out of one wall can lead into its neighbour, as in a corner, so passes repeat
            // until nothing is hit, four at most.
            for (var iter = 0; iter < 4; iter++)
            {
                if (!PushOut(ref shape, ref offset, ref piece, ref grounded))
                {
                    break;
                }
            }
        }
        return offset;
    }

    /// <summary>Collects the static colliders near <paramref name="area"/> that a character of <paramref name="self"/> meets.</summary>
    private void GatherStatics(in Bounds area, SceneObject? self)
    {
        candidates.Clear();
        var n = colliders.Count;
        if (scratch.Length < n)
        {
            Array.Resize(ref scratch, Math.Max(n, scratch.Length * 2));
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            // The cheap tests first: most colliders are far away.
            if (c.IsTrigger || !c.WorldShape.Bounds.Intersects(area) || IsWithin(c.SceneObject, self))
            {
                continue;
            }
            if (c is not CharacterController)
            {
                Owners(c, out var body, out var character);
                // What this turns away is a collider carried by another character, whose role is
                // Ignored.
                var role = RoleOf(c, body, character);
                // Walls, furniture and parked cars; and cars on the move, which people do not walk through either.
                if ((role & Role.Solid) == 0 && !(body is not null && (role & Role.Ignored) == 0))
                {
                    continue;
                }
            }
            // Stored before the Add, so the slot matches the new candidate's position.
            scratch[candidates.Count] = c.WorldShape;
            candidates.Add(i);
        }
    }

    /// <summary>
    /// Pushes take effect at once, so later candidates meet the corrected shape. The clipped piece
    /// carries over to the remaining strides, which is what turns a blocked walk into a slide along
    /// the wall. The grounded flag is only ever set here, not cleared.
    /// </summary>
    private bool PushOut(ref PhysicsShape shape, ref Vector3 offset, ref Vector3 piece, ref bool grounded)
    {
        var hit = false;
        for (var k = 0; k < candidates.Count; k++)
        {
            if (!shape.Bounds.Intersects(scratch[k].Bounds) || !Collision.Penetration(shape, scratch[k], out var normal, out var depth))
            {
                continue;
            }
            var push = normal * (depth + Skin);
            shape.Translate(push);
            offset += push;
            piece = Clip(piece, normal);
            grounded |= normal.Y > GroundNormalY;
            hit = true;
        }
        if (GroundLevel is { } g && Collision.GroundDepth(shape, g) is var gd && gd > 0)
        {
            var push = new Vector3(0, gd + Skin, 0);
            shape.Translate(push);
            offset += push;
            piece = Clip(piece, Vector3.UnitY);
            grounded = true;
            hit = true;
        }
        return hit;
    }

    /// <summary>
    /// With groundOnly, a contact counts only if its normal points up more than GroundNormalY; the
    /// ground plane counts either way.
    /// </summary>
    private bool Touches(in PhysicsShape shape, bool groundOnly)
    {
        for (var k = 0; k < candidates.Count; k++)
        {
            if (shape.Bounds.Intersects(scratch[k].Bounds)
                && Collision.Penetration(shape, scratch[k], out var normal, out _)
                && (!groundOnly || normal.Y > GroundNormalY))
            {
                return true;
            }
        }
        return GroundLevel is { } g && Collision.GroundDepth(shape, g) > 0;
    }

    /// <summary>
    /// The object itself counts as within; a null root excludes nothing.
    /// </summary>
    private static bool IsWithin(SceneObject o, SceneObject? root)
    {
        if (root is null)
        {
            return false;
        }
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }
        return false;
    }
}
