using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 1, "MainMenu": play leads to the level selection.</summary>
public static class MainMenuScene
{
    public static SceneDefinition Definition() =>
        PlaceholderScene.Definition(GameBuildList.MainMenuName, "Main menu", GameBuildList.LevelSelectionName, "Play");
}
