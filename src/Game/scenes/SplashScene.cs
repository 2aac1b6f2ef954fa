using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 0: the first scene, which leads to the main menu.</summary>
public static class SplashScene
{
    public static SceneDefinition Definition() =>
        PlaceholderScene.Definition(GameBuildList.SplashName, "Family Days", GameBuildList.MainMenuName, "Start");
}
