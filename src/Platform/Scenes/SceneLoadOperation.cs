namespace FamilyDays.Platform.Scenes;

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex { get; }

    /// <summary>0..1: the share of the scene's build parts done. Reaches 1 when the scene is built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a later load request replaced this one, or building it failed (see <see cref="Error"/>).</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>Why building the scene failed, or null. The current scene stays in that case.</summary>
    public string? Error { get; internal set; }

    internal Scene? Staging;
    internal int PartsBuilt;
    internal SceneBuilder? Builder;
}
