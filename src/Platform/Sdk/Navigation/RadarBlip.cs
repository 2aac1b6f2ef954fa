using System.Numerics;

namespace FamilyDays.Platform.Sdk.Navigation;

/// <summary>A marker as the radar shows it.</summary>
/// <param name="Marker">The marker (its colour and icon).</param>
/// <param name="Offset">Radar position: x right, y ahead (up on screen), within -1..1.</param>
/// <param name="Clamped">Farther than the radar's range, so drawn on the rim.</param>
/// <param name="Distance">Ground distance from the player in world units.</param>
public readonly record struct RadarBlip(RadarMarker Marker, Vector2 Offset, bool Clamped, float Distance);
