using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>The six car slots: the drivable car of each (hidden until driven) and the parked one shown until then.</summary>
public sealed class TownCars
{
    public const int Slots = 6;

    public required SceneObject[] Drivable { get; init; }

    public required SceneObject[] Parked { get; init; }

    /// <summary>The second playable child (the son) and the daughter, the director's players 1 and 2.</summary>
    public required SceneObject Son { get; init; }

    public required SceneObject Daughter { get; init; }

    /// <summary>The guard at the school gate, hidden while someone drives.</summary>
    public required SceneObject SchoolGuard { get; init; }
}
