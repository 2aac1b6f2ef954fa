namespace FamilyDays.Game.Scenes;

/// <summary>
/// One level of the gameplay scene: the objective shown before play, an opening cutscene if it has
/// one, and a countdown's start value if it has one.
/// </summary>
public sealed record GameplayLevel(string Objective, bool CutScene = false, float CutSceneDuration = 0f, float? Countdown = null);
