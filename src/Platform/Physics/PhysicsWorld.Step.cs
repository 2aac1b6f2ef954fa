/*
 * Runs one fixed physics step. Step snapshots each collider's shape, owners and role, moves the
 * non-kinematic bodies one after another against that snapshot, compares trigger overlaps with the
 * contacts kept from earlier steps, and then tells both sides what began or ended. The snapshot
 * arrays share the collider list's indexes, so they are valid only while that list stays
 * unchanged. That is why handlers, which may switch colliders on or off, run last and work from
 * contact keys instead of indexes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

// The fixed step: bodies moved against what blocks them, then trigger enters and leaves.
public sealed partial class PhysicsWorld
{
    // Per-step snapshot, parallel to the collider list.
    private PhysicsShape[] shapes = new PhysicsShape[64];
    private Rigidbody?[] bodyOf = new Rigidbody?[64];
    private CharacterController?[] characterOf = new CharacterController?[64];
    private Role[] roles = new Role[64];

    /// <summary>
    /// Filled by DetectTriggers and emptied by Dispatch once delivered.
    /// </summary>
    private readonly List<ContactKey> ended = new();
    private readonly List<ContactKey> begun = new();
    /// <summary>
    /// Used as a stack: a Send started from inside a handler adds its entries above those of the
    /// outer one.
    /// </summary>
    private readonly List<Component> receivers = new();
    /// <summary>
    /// Snapshot indexes of the colliders that move with the body being integrated; refilled for
    /// each body.
    /// </summary>
    private readonly List<int> own = new();
    /// <summary>
    /// Marks the contacts seen in the current step. It is only compared for equality, so wrapping
    /// around does no harm.
    /// </summary>
    private int stamp;

    /// <summary>One fixed step: move bodies, then report trigger changes.</summary>
    internal void Step(float dt)
    {
        // Written as a negation so NaN is caught too. A step of zero still pushes bodies out of
        // overlaps and reports triggers.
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

    /// <summary>
    /// The four arrays grow together, since only the length of shapes is tested. Entries past
    /// colliders.Count are stale.
    /// </summary>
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
            shapes[i] = c.WorldShape;
            Owners(c, out bodyOf[i], out characterOf[i]);
            roles[i] = RoleOf(c, bodyOf[i], characterOf[i]);
        }
    }

    /// <summary>
    /// Finds the nearest body and character in the world, from the collider's own object upwards.
    /// One that is switched off is passed over, so a parent further up can own the collider
    /// instead. A controller is its own character.
    /// </summary>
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

    /// <summary>
    /// The order of tests decides: a controller stays a body side even if marked as trigger, and a
    /// trigger carried by a character stays a trigger instead of being ignored. A wall gives Solid,
    /// a kinematic door BodySide and Solid, a loose crate BodySide only.
    /// </summary>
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
            // Kinematic bodies are moved by code, so no speed may build up here.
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
            // Dividing slows the body without ever reversing it, however large the drag: drag 3
            // over 0.5 s leaves v / 2.5, where subtracting v * 1.5 would flip it.
            v /= 1 + body.Drag * dt;
        }

        // Triggers are left out, so they neither collide nor shift in the snapshot when their body
        // moves.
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
        // A move of 2.5 times MaxStride takes 3 strides. A body at rest still gets one, so
        // overlaps are resolved; past 64 the strides grow longer instead.
        var strides = Math.Clamp((int)MathF.Ceiling((v * dt).Length() / MaxStride), 1, 64);
        var h = dt / strides;
        for (var s = 0; s < strides; s++)
        {
            // Taken anew from v each stride, so speed lost to a contact no longer drives the body
            // into it.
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
                                    // Only the downward part of v is clipped then, so forward
                                    // speed survives. With a step of 0.3, a kerb 0.15 above the
                                    // body's bottom lifts it by 0.15 plus Skin; one 0.4 high stays
                                    // a wall.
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
            // The body is kept inside as a whole, by the box around all its own colliders.
            var box = shapes[own[0]].Bounds;
            for (var k = 1; k < own.Count; k++)
            {
                var o = shapes[own[k]].Bounds;
                box = new Bounds(Vector3.Min(box.Min, o.Min), Vector3.Max(box.Max, o.Max));
            }
            var back = IntoLimits(box, limits);
            // Also guards Normalize below, which yields NaN for a zero vector.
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
        // A body never blocks itself, whichever of its colliders is asked about.
        var r = roles[j];
        if ((r & (Role.Trigger | Role.Ignored)) != 0 || bodyOf[j] == body)
        {
            return false;
        }
        return (r & Role.Solid) != 0 || colliders[j] is CharacterController || bodyOf[j] is not null;
    }

    /// <summary>
    /// Keeps the snapshot level with the body while its transform waits for the end of Integrate.
    /// Bodies integrated later in the same step, and the trigger test, therefore meet these shapes
    /// where they have moved to.
    /// </summary>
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
        // Needs a unit normal. Falling at (3, -4, 0) onto a floor gives into = -4 and leaves (3,
        // 0, 0); motion along or away from the surface is untouched.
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
            // One side has to belong to a body or character, so two fixed trigger volumes never
            // make a contact.
            if ((ri & Role.BodySide) == 0)
            {
                continue;
            }
            for (var j = 0; j < n; j++)
            {
                var rj = roles[j];
                // A lower j is skipped only when it is a body side as well; a fixed trigger never
                // gets a turn as i, so it must be met at any index.
                if (j == i || (rj & Role.Ignored) != 0 || ((rj & Role.BodySide) != 0 && j < i))
                {
                    continue; // a pair of two body sides is looked at once, from its lower index
                }
                // At least one of the two must be a trigger, and a car does not enter a trigger
                // mounted on itself.
                if (((ri | rj) & Role.Trigger) == 0 || SameOwner(i, j))
                {
                    continue;
                }
                if (!Collision.Overlaps(shapes[i], shapes[j]))
                {
                    continue;
                }
                var key = new ContactKey(colliders[i], colliders[j]);
                // Finds or adds the contact in one lookup. The reference is good only until the
                // dictionary changes, so the stamp is written straight away.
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
            // An older stamp means the pair no longer overlaps. Removal waits until the
            // enumeration is done.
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
                // Leaves are checked by InWorld alone, as their keys are already gone from
                // contacts.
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
                // Asked again because the first side's handler may have switched either collider
                // off.
                if (key.First.InWorld && key.Second.InWorld && contacts.ContainsKey(key))
                {
                    Send(key.Second, key.First, enter: true);
                }
            }
        }
        finally
        {
            // Cleared even when a delivery throws, so no stale pair is left behind.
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
        // The components are copied, so handlers may change the object's own list. Remembering the
        // start lets a nested Send trim back to exactly this call's entries.
        var start = receivers.Count;
        receivers.AddRange(obj.Components);
        for (var k = start; k < receivers.Count; k++)
        {
            var c = receivers[k];
            // Checked just before each call, since an earlier handler may have destroyed or
            // disabled this component.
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
                // A throwing handler is reported against its component, and the remaining
                // receivers still get their call.
                runtime.ReportFault(c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }
}
