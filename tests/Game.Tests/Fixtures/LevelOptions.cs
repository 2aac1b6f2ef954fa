using FamilyDays.Game.Level;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>What the small levels of a <see cref="LevelFixture"/> hold; every test changes only what it looks at.</summary>
public sealed class LevelOptions
{
    /// <summary>Tasks of the level; each task object holds one trigger volume.</summary>
    public int TaskCount = 3;

    /// <summary>Task indices whose PLayerPosition is set (to "Pos{i}").</summary>
    public HashSet<int> TasksWithPosition = new() { 0, 1 };

    /// <summary>The character chosen by the level's sequencer.</summary>
    public int SequencerPlayer;

    /// <summary>The director's initial character.</summary>
    public int DirectorPlayer;

    /// <summary>The sequencer's wait before the first task.</summary>
    public float StartDelay;

    /// <summary>Level index stored as "SelectedLevel" and held by the controller.</summary>
    public int SelectedLevel;

    /// <summary>The scene's controller is the registered one; false leaves none registered, so the director and the triggers find no controller.</summary>
    public bool WithController = true;

    public bool WithEconomy = true;

    /// <summary>False switches the scene's radar off: no navigation package runs.</summary>
    public bool WithRadar = true;

    public bool WithPathSound = true;

    /// <summary>Start coin balance in stored settings.</summary>
    public int Coins = 250;

    /// <summary>Extra scene content, built last.</summary>
    public Action<SceneBuilder>? Extra;

    /// <summary>Edits to the director before the scene goes live.</summary>
    public Action<LevelManager>? Director;

    /// <summary>Edits to the selected level's sequencer before the scene goes live.</summary>
    public Action<TaskHandeler>? Sequencer;
}
