namespace FamilyDays.Game;

/// <summary>
/// The build index and name of each of the game's scenes, every scene change's vocabulary. They live
/// apart from the build list (<c>Scenes.GameBuildList</c>), so a component that loads a scene does not
/// depend on the builders of every scene.
/// </summary>
public static class SceneIds
{
    public const int SplashIndex = 0, MainMenuIndex = 1, LevelSelectionIndex = 2, CharacterStoreIndex = 3, GameplayIndex = 4;

    public const string SplashName = "Splash", MainMenuName = "MainMenu", LevelSelectionName = "LevelSelection", CharacterStoreName = "CharacterStore", GameplayName = "Gameplay";

    /// <summary>The extras (the menu toolkit's screens), after the five scenes of the game.</summary>
    public const int ToolkitIndex = 5;

    public const string ToolkitName = "Toolkit";
}
