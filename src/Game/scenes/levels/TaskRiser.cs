namespace FamilyDays.Game.Scenes.Levels;

/// <summary>One of the family (0 mother, 1 son, 2 daughter) asleep in <paramref name="Bed"/> (the bed's name in the world) until the task wakes them.</summary>
public sealed record TaskRiser(int Who, string Bed);
