using System.Numerics;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// One story level as data: its title and objective, who plays it and where they start, its tasks in
/// order (the last one ends the level), and the extras it uses.
/// </summary>
public sealed record LevelPlan(string Title, string Objective, int Player, Vector3 Spawn, IReadOnlyList<TaskPlan> Tasks)
{
    /// <summary>Seconds of opening cutscene (0: none).</summary>
    public float OpeningCutscene { get; init; }

    public IReadOnlyList<string> OpeningCaptions { get; init; } = [];

    /// <summary>The family in the opening cutscene, each holding a pose while it plays.</summary>
    public IReadOnlyList<CutsceneActor> OpeningActors { get; init; } = [];

    /// <summary>Where the opening camera starts and ends, and what it looks at.</summary>
    public Vector3 CameraFrom { get; init; } = new(0, 14, -10);

    public Vector3 CameraTo { get; init; } = new(0, 6, 8);

    public Vector3 LookAt { get; init; } = new(0, 1, 20);

    /// <summary>Start value of the countdown a task starts (empty: no countdown).</summary>
    public float? Countdown { get; init; }

    /// <summary>A guidance arrow over the player's head turns towards the current task.</summary>
    public bool Arrow { get; init; }

    /// <summary>The "+100 coins" offer is on screen (when there are ads).</summary>
    public bool CoinOffer { get; init; }

    /// <summary>Road works tagged "fail" that crash a car driven into them.</summary>
    public IReadOnlyList<Vector3> RoadWorks { get; init; } = [];

    /// <summary>The dance game's marks, one per turn (at least 15).</summary>
    public IReadOnlyList<int> DanceMarks { get; init; } = [4, 6, 2, 8, 5, 3, 7, 1, 9, 4, 6, 2, 8, 5, 3, 7, 2];
}
