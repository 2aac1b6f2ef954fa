using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>Build index 0: the first scene, which leads to the main menu.</summary>
public static class SplashScene
{
    /// <param name="clips">The game's sounds, for the long-lived sound manager this scene will hold.</param>
    public static SceneDefinition Definition(Lazy<GameAudioClips>? clips = null) =>
        PlaceholderScene.Definition(GameBuildList.SplashName, "Family Days", GameBuildList.MainMenuName, "Start");
}
