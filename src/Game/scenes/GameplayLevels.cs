namespace FamilyDays.Game.Scenes;

/// <summary>The levels the gameplay scene is built with, in the order "SelectedLevel" counts them.</summary>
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

    /// <summary>The game's own levels.</summary>
    public static GameplayLevels Game() => new(new[]
    {
        new GameplayLevel("Walk to the front door"),
    });
}
