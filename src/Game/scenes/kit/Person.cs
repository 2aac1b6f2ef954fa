using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// Someone the game shows: the character file that draws them (assets/characters/<see cref="Model"/>.glb)
/// and, for when that file cannot be read, the colours and size of the figure of primitives that
/// stands in.
/// </summary>
public sealed record Person(string Model, Rgba Shirt, Rgba Trousers, Rgba Hair, float Scale = 1f);
