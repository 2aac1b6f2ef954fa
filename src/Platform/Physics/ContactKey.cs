/*
 * Names a pair of colliders so that either argument order gives an equal key, which lets the
 * contact table recognise a pair from one step to the next.
 */
namespace FamilyDays.Platform.Physics;

/// <summary>An unordered pair of colliders, stored with the older registration first.</summary>
internal readonly struct ContactKey : IEquatable<ContactKey>
{
    public ContactKey(Collider a, Collider b)
    {
        if (a.PhysicsId <= b.PhysicsId)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Involves(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);

    public bool Equals(ContactKey other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ContactKey k && Equals(k);

    /// <summary>
    /// Equal keys hold the same colliders and so hash alike, provided PhysicsId stays fixed while
    /// the key is stored.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(First.PhysicsId, Second.PhysicsId);
}
