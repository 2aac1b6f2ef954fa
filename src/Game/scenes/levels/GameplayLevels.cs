using FamilyDays.Game.Audio;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// What the gameplay scene is built with: its levels in the order "SelectedLevel" counts them, the
/// world they share, and the loading screen's timing.
/// </summary>
public sealed class GameplayLevels
{
    public GameplayLevels(IEnumerable<GameplayLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        Levels = levels.ToArray();
        if (Levels.Count == 0)
        {
            throw new ArgumentException("The gameplay scene needs at least one level.", nameof(levels));
        }
    }

    public IReadOnlyList<GameplayLevel> Levels { get; }

    /// <summary>Seconds the loading screen stays up when the scene starts.</summary>
    public float LoadingScreenDisplayTime { get; init; } = 1f;

    /// <summary>Whether the loading bar starts growing with the physics steps.</summary>
    public bool Isloading { get; init; }

    /// <summary>The game's synthesised sounds, built the first time a scene asks for one.</summary>
    public Lazy<GameAudioClips>? Clips { get; init; }

    /// <summary>The ground, buildings and props every level plays in (under the director's environment object).</summary>
    public Action<SceneBuilder, GameplayParts>? World { get; init; }

    /// <summary>Runs first, before any of the scene's own pieces (long-lived services a test scene carries).</summary>
    public Action<SceneBuilder>? Services { get; init; }

    /// <summary>Runs last, with every piece built and wired.</summary>
    public Action<SceneBuilder, GameplayParts>? Extras { get; init; }

    /// <summary>The game's own levels.</summary>
    public static GameplayLevels Game(Lazy<GameAudioClips>? clips = null) => StoryLevels.Create(clips);
}
