namespace FamilyDays.Game.Scenes.Levels;

/// <summary>How a task of a story level is confirmed.</summary>
public enum TaskKind
{
    /// <summary>Walk into the marker, then press the task button.</summary>
    Button,

    /// <summary>Walking into the marker confirms at once.</summary>
    Walk,

    /// <summary>The car is driven from its bay; driving into the marker parks it and the driver gets out.</summary>
    Drive,

    /// <summary>The dance game: ten hits win the level, three misses or overruns lose it.</summary>
    Dance,

    /// <summary>The level-complete marker: walking in ends the level (after the closing cutscene, if any).</summary>
    Finish,
}
