using System.Numerics;

namespace FamilyDays.Platform.Physics;

/// <summary>What a ray met first.</summary>
/// <param name="Point">Where the ray met the surface.</param>
/// <param name="Normal">Surface normal there, facing the ray's origin.</param>
/// <param name="Distance">From the ray's origin.</param>
/// <param name="Collider">The collider hit; null for the ground plane.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider);
