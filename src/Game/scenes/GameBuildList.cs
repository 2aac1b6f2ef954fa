using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>The game's scenes in build order, with the indices and names every scene change uses.</summary>
public static class GameBuildList
{
    public const int SplashIndex = 0, MainMenuIndex = 1, LevelSelectionIndex = 2, CharacterStoreIndex = 3, GameplayIndex = 4;

    public const string SplashName = "Splash", MainMenuName = "MainMenu", LevelSelectionName = "LevelSelection", CharacterStoreName = "CharacterStore", GameplayName = "Gameplay";

    /// <summary>The extras (the menu toolkit's screens), after the five scenes of the game.</summary>
    public const int ToolkitIndex = 5;

    public const string ToolkitName = "Toolkit";

    /// <summary>The five scenes, the gameplay scene with the game's own levels, then the extras.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes()
    {
        // Synthesised on first use, not when the list is made: the first frame does not wait for them.
        var clips = new Lazy<GameAudioClips>(() => new GameAudioClips());
        return new[]
        {
            SplashScene.Definition(clips),
            MainMenuScene.Definition(clips: clips),
            LevelSelectionScene.Definition(),
            CharacterStoreScene.Definition(),
            GameplayScene.Definition(GameplayLevels.Game(clips)),
            ToolkitScene.Definition(clips),
        };
    }
}
