using FamilyDays.App.Demo;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App;

/// <summary>The scenes the game runs, in build order. The game's own scenes take the demo's place.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => new[]
    {
        DemoRoom.Scene(),
    };

    /// <summary>The bench's heavy scene: many static objects, a few walkers and many labels.</summary>
    public static SceneDefinition Stress() => StressScene.Scene();
}
