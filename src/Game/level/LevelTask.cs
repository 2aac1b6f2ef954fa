using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Level;

/// <summary>One task of a level, as the level's scene data lists it.</summary>
public sealed class LevelTask
{
    /// <summary>Shown in the task banner while the task is current.</summary>
    public string TaskDiscription = string.Empty;

    /// <summary>Scene content that is active only while the task is current (its trigger, markers).</summary>
    [Required]
    public SceneObject Tasks = null!;

    /// <summary>Where the active character goes when the task is confirmed; empty leaves it in place.</summary>
    public Transform? PLayerPosition;
}
