using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 4: the gameplay scene, built around the levels it is given.</summary>
public static class GameplayScene
{
    public static SceneDefinition Definition(GameplayLevels levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        return PlaceholderScene.Definition(GameBuildList.GameplayName, levels.Levels[0].Objective, GameBuildList.MainMenuName, "Home");
    }
}
