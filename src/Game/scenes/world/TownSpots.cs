using System.Numerics;

namespace FamilyDays.Game.Scenes.World;

/// <summary>
/// Where things are in the town. The walkable middle (garden, street loop and park) holds nothing
/// solid, so a straight walk or drive between any two of these places is free; the buildings stand
/// round the edge with their doors facing in.
/// </summary>
public static class TownSpots
{
    /// <summary>Half the size of the fenced town: bounds sit just outside.</summary>
    public const float HalfSize = 34f;

    // The house on the north edge, open to the garden like a doll's house.
    public static readonly Vector3 KidsRoom = new(-6.8f, 0, 21.6f);
    public static readonly Vector3 Bedroom = new(-2.2f, 0, 21.6f);
    public static readonly Vector3 Kitchen = new(2.2f, 0, 21.6f);
    public static readonly Vector3 LivingRoom = new(6.8f, 0, 21.6f);
    public static readonly Vector3 Garden = new(-5f, 0, 16f);
    public static readonly Vector3 FlowerBed = new(5f, 0, 16.5f);
    public static readonly Vector3 FrontGate = new(0, 0, 13.5f);

    // Doors round the loop.
    public static readonly Vector3 School = new(-20.5f, 0, 0);
    public static readonly Vector3 Market = new(20.5f, 0, 2);
    public static readonly Vector3 DanceStudio = new(20.5f, 0, -12);
    public static readonly Vector3 Clinic = new(0, 0, -20.5f);

    // The park in the middle of the loop.
    public static readonly Vector3 Playground = new(-7, 0, -6);
    public static readonly Vector3 Pond = new(6, 0, -4);
    public static readonly Vector3 ParkBench = new(0, 0, 2);

    // The street loop: the road's middle line at these x and z.
    public const float RoadWest = -17.5f, RoadEast = 17.5f, RoadNorth = 9.5f, RoadSouth = -15.5f;

    /// <summary>Parking bays in the two northern corners, cars facing south into the town.</summary>
    public static readonly Vector3[] Bays =
    {
        new(-21, 0.01f, 16), new(-24.5f, 0.01f, 16), new(-28, 0.01f, 16),
        new(21, 0.01f, 16), new(24.5f, 0.01f, 16), new(28, 0.01f, 16),
    };

}
