using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>One outfit a figure can wear: its name in the store, its colours and its price in coins.</summary>
public sealed record Look(string Name, Rgba Shirt, Rgba Trousers, Rgba Hair, int Price = 0);
