using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Physics;

/// <summary>
/// The colliders that queries inside one box can meet, gathered once for a run of them (see
/// <see cref="PhysicsWorld.Gather"/>), so each looks at a few neighbours instead of the whole world.
/// Good while nothing moves: gather again once anything may have. A query reaching outside the box
/// looks at every collider, as it would without one.
/// </summary>
internal sealed class QueryArea
{
    internal readonly List<Collider> Colliders = new();

    internal Bounds Box;

    internal SceneObject? Ignore;

    internal bool Covers(in Bounds b) =>
        b.Min.X >= Box.Min.X && b.Min.Y >= Box.Min.Y && b.Min.Z >= Box.Min.Z
        && b.Max.X <= Box.Max.X && b.Max.Y <= Box.Max.Y && b.Max.Z <= Box.Max.Z;
}
