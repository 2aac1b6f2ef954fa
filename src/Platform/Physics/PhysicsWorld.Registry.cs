using System.Numerics;

namespace FamilyDays.Platform.Physics;

// Colliders, bodies, characters and play areas switching on and off.
public sealed partial class PhysicsWorld
{
    private readonly List<ContactKey> forgotten = new();
    private int nextId;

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
}
