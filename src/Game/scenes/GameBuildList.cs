using FamilyDays.Game.Audio;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>The game's scenes in build order, at the indices and under the names of <see cref="SceneIds"/>.</summary>
public static class GameBuildList
{
    /// <summary>The five scenes, the gameplay scene with the game's own levels, then the extras, each drawn in the game's UI theme.</summary>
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
        }.Select(GameTheme.Themed).ToArray();
    }
}
