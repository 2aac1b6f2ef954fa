using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App;

/// <summary>The scenes the game runs, in build order: the game's own list.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => GameBuildList.Scenes();
}
