namespace FamilyDays.Platform.Scenes;

/// <summary>
/// An entry of the build list: a name and the parts that build it. An asynchronous load builds one
/// part per frame, so progress follows real work; a synchronous load builds them all at once.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, params Action<SceneBuilder>[] parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
        {
            throw new ArgumentException($"Scene '{name}' needs at least one build part.", nameof(parts));
        }
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<Action<SceneBuilder>> Parts { get; }
}
