using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 2, "LevelSelection": a level leads to the character store.</summary>
public static class LevelSelectionScene
{
    public static SceneDefinition Definition() =>
        PlaceholderScene.Definition(GameBuildList.LevelSelectionName, "Choose a level", GameBuildList.CharacterStoreName, "Level 1");
}
