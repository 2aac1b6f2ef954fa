using System.Numerics;
using System.Runtime.InteropServices;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// The small physics of the game: collider registry, body integration, character sliding, ray
/// queries and trigger enter/leave after each step.
/// <list type="bullet">
/// <item>Static colliders are solid colliders with no body or a kinematic one; bodies and characters
/// stop on them and slide along them (pushed out along the shallowest direction).</item>
/// <item>A trigger pair is reported when at least one side has a body (a rigid body on the object or
/// an ancestor, or a character controller), once per change, after the step, to the components of
/// both objects. Switching a collider off (object deactivated or destroyed, component disabled) forgets
/// its contacts without a leave; switched on inside a volume, it enters afresh.</item>
/// <item>An endless ground plane at <see cref="GroundLevel"/> holds up whatever falls on it.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Longest distance a body or character moves between two overlap checks.</summary>
    private const float MaxStride = 0.1f;

    /// <summary>Extra push beyond exact contact, so resting shapes do not re-touch from rounding.</summary>
    private const float Skin = 1e-4f;

    /// <summary>Normals steeper than this (Y component) count as ground.</summary>
    private const float GroundNormalY = 0.5f;

    /// <summary>How far below the feet the ground check looks.</summary>
    private const float GroundProbe = 0.05f;

    private readonly GameRuntime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterController> characters = new();
    private readonly List<PlayArea> areas = new();

    // Per-step snapshot, parallel to the collider list.
    private PhysicsShape[] shapes = new PhysicsShape[64];
    private Rigidbody?[] bodyOf = new Rigidbody?[64];
    private CharacterController?[] characterOf = new CharacterController?[64];
    private Role[] roles = new Role[64];

    private readonly Dictionary<ContactKey, int> contacts = new();
    private readonly List<ContactKey> ended = new();
    private readonly List<ContactKey> begun = new();
    private readonly List<ContactKey> forgotten = new();
    private readonly List<Component> receivers = new();
    private readonly List<int> own = new();
    private readonly List<int> candidates = new();
    private PhysicsShape[] scratch = new PhysicsShape[64];
    private int stamp;
    private int nextId;

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    [Flags]
    private enum Role : byte
    {
        None = 0,
        Trigger = 1,
        /// <summary>Has a body (rigid body or character): can take part in trigger pairs.</summary>
        BodySide = 2,
        /// <summary>Blocks bodies and characters.</summary>
        Solid = 4,
        /// <summary>A solid collider of a character, standing in for nothing: the controller is its shape.</summary>
        Ignored = 8,
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Height of the endless ground plane; null for none.</summary>
    public float? GroundLevel { get; set; } = 0f;

    /// <summary>Colliders taking part, in the order they were switched on.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Enabled rigid bodies, kinematic ones included.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Enabled character controllers (for blob shadows, minimaps and the like).</summary>
    public IReadOnlyList<CharacterController> Characters => characters;

    /// <summary>Trigger pairs inside each other after the last step.</summary>
    public int ContactCount => contacts.Count;

    // ---- registry ---------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.InWorld)
        {
            return;
        }
        if (c.PhysicsId == 0)
        {
            c.PhysicsId = ++nextId;
        }
        c.InWorld = true;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        c.InWorld = false;
        colliders.Remove(c);
        Forget(c);
    }

    internal void Register(Rigidbody b)
    {
        if (!b.InWorld)
        {
            b.InWorld = true;
            bodies.Add(b);
        }
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.InWorld)
        {
            b.InWorld = false;
            bodies.Remove(b);
        }
    }

    internal void Register(PlayArea a)
    {
        if (!areas.Contains(a))
        {
            areas.Add(a);
        }
    }

    internal void Unregister(PlayArea a) => areas.Remove(a);

    /// <summary>The ground characters and bodies keep to (X and Z), or null when the scene sets none.</summary>
    public Bounds? Limits
    {
        get
        {
            if (areas.Count == 0)
            {
                return null;
            }
            var b = areas[0].WorldBounds;
            for (var i = 1; i < areas.Count; i++)
            {
                var o = areas[i].WorldBounds;
                b = new Bounds(Vector3.Min(b.Min, o.Min), Vector3.Max(b.Max, o.Max));
            }
            return b;
        }
    }

    /// <summary>How far a shape with these bounds must move (in X and Z) to be inside <paramref name="limits"/>.</summary>
    private static Vector3 IntoLimits(in Bounds shape, in Bounds limits)
    {
        static float Axis(float lo, float hi, float min, float max) =>
            hi - lo >= max - min ? (min + max) * 0.5f - (lo + hi) * 0.5f : lo < min ? min - lo : hi > max ? max - hi : 0f;
        return new Vector3(Axis(shape.Min.X, shape.Max.X, limits.Min.X, limits.Max.X), 0, Axis(shape.Min.Z, shape.Max.Z, limits.Min.Z, limits.Max.Z));
    }

    internal void RegisterCharacter(CharacterController c)
    {
        if (!characters.Contains(c))
        {
            characters.Add(c);
        }
    }

    internal void UnregisterCharacter(CharacterController c) => characters.Remove(c);

    /// <summary>Drops the contacts of a collider that stopped taking part; no leave is reported.</summary>
    private void Forget(Collider c)
    {
        if (contacts.Count == 0)
        {
            return;
        }
        // Its own list: this may run from a trigger handler while the step's lists are being delivered.
        forgotten.Clear();
        foreach (var key in contacts.Keys)
        {
            if (key.Involves(c))
            {
                forgotten.Add(key);
            }
        }
        foreach (var key in forgotten)
        {
            contacts.Remove(key);
        }
        forgotten.Clear();
    }

    // ---- the step ---------------------------------------------------------------------------

    /// <summary>One fixed step: move bodies, then report trigger changes.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0) || float.IsInfinity(dt))
        {
            dt = 0;
        }
        Snapshot();
        for (var i = 0; i < bodies.Count; i++)
        {
            Integrate(bodies[i], dt);
        }
        DetectTriggers();
        Dispatch();
    }

    private void Snapshot()
    {
        var n = colliders.Count;
        if (shapes.Length < n)
        {
            var size = Math.Max(n, shapes.Length * 2);
            Array.Resize(ref shapes, size);
            Array.Resize(ref bodyOf, size);
            Array.Resize(ref characterOf, size);
            Array.Resize(ref roles, size);
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            shapes[i] = c.ComputeShape();
            Owners(c, out bodyOf[i], out characterOf[i]);
            roles[i] = RoleOf(c, bodyOf[i], characterOf[i]);
        }
    }

    private static void Owners(Collider c, out Rigidbody? body, out CharacterController? character)
    {
        body = null;
        character = c as CharacterController;
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            if (body is null && o.GetComponent<Rigidbody>() is { InWorld: true } rb)
            {
                body = rb;
            }
            if (character is null && o.GetComponent<CharacterController>() is { InWorld: true } cc)
            {
                character = cc;
            }
            if (body is not null && character is not null)
            {
                break;
            }
        }
    }

    private static Role RoleOf(Collider c, Rigidbody? body, CharacterController? character)
    {
        if (c is CharacterController)
        {
            return Role.BodySide;
        }
        if (c.IsTrigger)
        {
            return Role.Trigger | (body is not null || character is not null ? Role.BodySide : Role.None);
        }
        if (character is not null)
        {
            return Role.Ignored;
        }
        if (body is null)
        {
            return Role.Solid;
        }
        return Role.BodySide | (body.IsKinematic ? Role.Solid : Role.None);
    }

    private void Integrate(Rigidbody body, float dt)
    {
        if (body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            return;
        }
        var v = body.Velocity;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            v = Vector3.Zero;
        }
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }
        if (body.Drag > 0)
        {
            v /= 1 + body.Drag * dt;
        }

        own.Clear();
        var n = colliders.Count;
        for (var i = 0; i < n; i++)
        {
            if (bodyOf[i] == body && (roles[i] & (Role.Trigger | Role.Ignored)) == 0)
            {
                own.Add(i);
            }
        }

        var total = Vector3.Zero;
        var strides = Math.Clamp((int)MathF.Ceiling((v * dt).Length() / MaxStride), 1, 64);
        var h = dt / strides;
        for (var s = 0; s < strides; s++)
        {
            var piece = v * h;
            MoveOwn(piece);
            total += piece;
            for (var iter = 0; iter < 4; iter++)
            {
                var hit = false;
                foreach (var oi in own)
                {
                    for (var j = 0; j < n; j++)
                    {
                        if (!BlocksBody(j, body) || !shapes[oi].Bounds.Intersects(shapes[j].Bounds))
                        {
                            continue;
                        }
                        if (Collision.Penetration(shapes[oi], shapes[j], out var normal, out var depth))
                        {
                            if (body.StepOffset > 0 && normal.Y < GroundNormalY)
                            {
                                // A ledge lower than the body's step is ridden up rather than run into.
                                var up = shapes[j].Bounds.Max.Y - shapes[oi].Bottom;
                                if (up > 0 && up <= body.StepOffset)
                                {
                                    normal = Vector3.UnitY;
                                    depth = up;
                                }
                            }
                            var push = normal * (depth + Skin);
                            MoveOwn(push);
                            total += push;
                            v = Clip(v, normal);
                            hit = true;
                        }
                    }
                    if (GroundLevel is { } g && Collision.GroundDepth(shapes[oi], g) is var gd && gd > 0)
                    {
                        var push = new Vector3(0, gd + Skin, 0);
                        MoveOwn(push);
                        total += push;
                        v = Clip(v, Vector3.UnitY);
                        hit = true;
                    }
                }
                if (!hit)
                {
                    break;
                }
            }
        }
        if (Limits is { } limits && own.Count > 0)
        {
            var box = shapes[own[0]].Bounds;
            for (var k = 1; k < own.Count; k++)
            {
                var o = shapes[own[k]].Bounds;
                box = new Bounds(Vector3.Min(box.Min, o.Min), Vector3.Max(box.Max, o.Max));
            }
            var back = IntoLimits(box, limits);
            if (back != Vector3.Zero)
            {
                MoveOwn(back);
                total += back;
                // What drove it over the edge stops there.
                v = Clip(v, Vector3.Normalize(back));
            }
        }
        if (total != Vector3.Zero)
        {
            body.Transform.Position += total;
        }
        body.Velocity = v;
    }

    /// <summary>
    /// What a moving body stops at: static colliders and kinematic bodies, characters, and the
    /// colliders of other moving bodies (as they stood at the start of the step).
    /// </summary>
    private bool BlocksBody(int j, Rigidbody body)
    {
        var r = roles[j];
        if ((r & (Role.Trigger | Role.Ignored)) != 0 || bodyOf[j] == body)
        {
            return false;
        }
        return (r & Role.Solid) != 0 || colliders[j] is CharacterController || bodyOf[j] is not null;
    }

    private void MoveOwn(Vector3 delta)
    {
        foreach (var i in own)
        {
            shapes[i].Translate(delta);
        }
    }

    /// <summary>Removes the part of <paramref name="v"/> going into a surface.</summary>
    private static Vector3 Clip(Vector3 v, Vector3 normal)
    {
        var into = Vector3.Dot(v, normal);
        return into < 0 ? v - into * normal : v;
    }

    private void DetectTriggers()
    {
        unchecked
        {
            stamp++;
        }
        begun.Clear();
        ended.Clear();
        var n = colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var ri = roles[i];
            if ((ri & Role.BodySide) == 0)
            {
                continue;
            }
            for (var j = 0; j < n; j++)
            {
                var rj = roles[j];
                if (j == i || (rj & Role.Ignored) != 0 || ((rj & Role.BodySide) != 0 && j < i))
                {
                    continue; // a pair of two body sides is looked at once, from its lower index
                }
                if (((ri | rj) & Role.Trigger) == 0 || SameOwner(i, j))
                {
                    continue;
                }
                if (!Collision.Overlaps(shapes[i], shapes[j]))
                {
                    continue;
                }
                var key = new ContactKey(colliders[i], colliders[j]);
                ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out var existed);
                seen = stamp;
                if (!existed)
                {
                    begun.Add(key);
                }
            }
        }
        foreach (var (key, seen) in contacts)
        {
            if (seen != stamp)
            {
                ended.Add(key);
            }
        }
        foreach (var key in ended)
        {
            contacts.Remove(key);
        }
    }

    private bool SameOwner(int i, int j) =>
        ReferenceEquals(colliders[i].SceneObject, colliders[j].SceneObject)
        || (bodyOf[i] is { } b && b == bodyOf[j])
        || (characterOf[i] is { } c && c == characterOf[j]);

    private void Dispatch()
    {
        if (begun.Count == 0 && ended.Count == 0)
        {
            return;
        }
        try
        {
            // Leaves first, so stepping from one volume into the next ends with the new one entered.
            for (var k = 0; k < ended.Count; k++)
            {
                var key = ended[k];
                if (key.First.InWorld && key.Second.InWorld)
                {
                    Send(key.First, key.Second, enter: false);
                    Send(key.Second, key.First, enter: false);
                }
            }
            for (var k = 0; k < begun.Count; k++)
            {
                var key = begun[k];
                // A side switched off (or off and on again) by an earlier handler has no contact any more.
                if (key.First.InWorld && key.Second.InWorld && contacts.ContainsKey(key))
                {
                    Send(key.First, key.Second, enter: true);
                }
                if (key.First.InWorld && key.Second.InWorld && contacts.ContainsKey(key))
                {
                    Send(key.Second, key.First, enter: true);
                }
            }
        }
        finally
        {
            begun.Clear();
            ended.Clear();
        }
    }

    private void Send(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        var start = receivers.Count;
        receivers.AddRange(obj.Components);
        for (var k = start; k < receivers.Count; k++)
        {
            var c = receivers[k];
            if (c.IsDestroyed || !c.State.EnabledEffective || (c.State.Moments & MomentMask.Triggers) == 0)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                runtime.ReportFault(c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }

    // ---- kinematic moves --------------------------------------------------------------------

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
                mine.Add(c.ComputeShape());
            }
            else if ((RoleOf(c, b, character) & Role.Ignored) == 0)
            {
                others.Add(c.ComputeShape());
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

    // ---- characters -------------------------------------------------------------------------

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
        var reach = motion.Length() + step + GroundProbe + 0.1f;
        var area = new Bounds(shape.Bounds.Min - new Vector3(reach), shape.Bounds.Max + new Vector3(reach));
        GatherStatics(area, cc.SceneObject);

        var grounded = false;
        var moved = shape;
        var offset = Slide(ref moved, motion, ref grounded);

        // Blocked while walking on the ground: try stepping up onto what is in the way (a kerb, a stair).
        var flat = new Vector3(motion.X, 0, motion.Z);
        var wanted = flat.Length();
        if (step > 0 && cc.IsGrounded && wanted > 1e-5f && Flat(offset) < wanted * 0.9f)
        {
            var lifted = shape;
            var ignored = false;
            var climb = Slide(ref lifted, new Vector3(0, step, 0), ref ignored);
            climb += Slide(ref lifted, flat, ref ignored);
            if (Flat(climb) > Flat(offset) + 1e-4f)
            {
                // Straight down again until the feet meet something.
                var drop = DropDistance(lifted, climb.Y + MathF.Max(-motion.Y, 0));
                lifted.Translate(new Vector3(0, -drop, 0));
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
        var strides = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Min(MaxStride, shape.Radius)), 1, 256);
        var piece = motion / strides;
        for (var s = 0; s < strides; s++)
        {
            shape.Translate(piece);
            offset += piece;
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
            if (c.IsTrigger || IsWithin(c.SceneObject, self))
            {
                continue;
            }
            if (c is not CharacterController)
            {
                Owners(c, out var body, out var character);
                var role = RoleOf(c, body, character);
                // Walls, furniture and parked cars; and cars on the move, which people do not walk through either.
                if ((role & Role.Solid) == 0 && !(body is not null && (role & Role.Ignored) == 0))
                {
                    continue;
                }
            }
            var s = c.ComputeShape();
            if (!s.Bounds.Intersects(area))
            {
                continue;
            }
            scratch[candidates.Count] = s;
            candidates.Add(i);
        }
    }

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

    // ---- queries ----------------------------------------------------------------------------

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
