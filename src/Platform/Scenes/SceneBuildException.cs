namespace FamilyDays.Platform.Scenes;

/// <summary>Scene data is incomplete: the message names every object and field left empty.</summary>
public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string sceneName, IReadOnlyList<string> problems)
        : base($"Scene '{sceneName}' is incomplete: {string.Join("; ", problems)}")
    {
        SceneName = sceneName;
        Problems = problems;
    }

    public string SceneName { get; }

    public IReadOnlyList<string> Problems { get; }
}
