namespace FamilyDays.Platform.UI;

/// <summary>A named picture. The game draws its sprites in code; the name picks the drawing.</summary>
public sealed record Sprite(string Name);
