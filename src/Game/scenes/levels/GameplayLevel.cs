using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// One level of the gameplay scene: the objective shown before play, an opening cutscene if it has
/// one, a countdown's start value if it has one, and what the level object holds (its tasks, props
/// and cutscene), built by <see cref="Content"/>.
/// </summary>
public sealed record GameplayLevel(string Objective, bool CutScene = false, float CutSceneDuration = 0f, float? Countdown = null)
{
    /// <summary>Fills the (inactive) level object; runs once the scene's shared pieces exist.</summary>
    public Action<SceneBuilder, SceneObject, GameplayParts>? Content { get; init; }
}
