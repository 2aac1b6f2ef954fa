using System.Numerics;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>One task of a story level: its banner text, where its marker stands and what confirming it does.</summary>
public sealed record TaskPlan(string Text, Vector3 At, TaskKind Kind = TaskKind.Button)
{
    /// <summary>An immediate confirmation also plays the director's fade.</summary>
    public bool Fade { get; init; }

    /// <summary>Confirming switches the player to this character (0 mother, 1 son, 2 daughter) at <see cref="SwitchSpawn"/>.</summary>
    public int? SwitchTo { get; init; }

    public Vector3 SwitchSpawn { get; init; }

    /// <summary>Confirming sits the doer down on the seat nearest the task's place (a bench, the sofa), until they walk on.</summary>
    public bool Sit { get; init; }

    /// <summary>Confirming plays the pick-up sound.</summary>
    public bool PickUp { get; init; }

    /// <summary>Confirming starts the level's countdown.</summary>
    public bool StartsCountdown { get; init; }

    /// <summary>For <see cref="TaskKind.Drive"/>: the car slot (0-5) driven.</summary>
    public int Car { get; init; }

    /// <summary>For <see cref="TaskKind.Finish"/>: seconds of closing cutscene before the level completes (0: none).</summary>
    public float ClosingCutscene { get; init; }

    /// <summary>
    /// The object the task is about, by its name in the world ("pan", "fishbowl", "bench"), as the
    /// models name it: the doer faces it on arrival, and it is what the task's picture shows. Null
    /// for a task about a place (a gate, a road).
    /// </summary>
    public string? Thing { get; init; }

    /// <summary>A prop the level adds for this task where the town has none (the picnic by the pond); its object takes the model's name.</summary>
    public TaskProp? Prop { get; init; }

    /// <summary>Closing cutscene captions, shown one after another.</summary>
    public IReadOnlyList<string> Captions { get; init; } = [];
}
