using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 3: the look is chosen here and select starts the gameplay scene.</summary>
public static class CharacterStoreScene
{
    public static SceneDefinition Definition() =>
        PlaceholderScene.Definition(GameBuildList.CharacterStoreName, "Choose your look", GameBuildList.GameplayName, "Select");
}
