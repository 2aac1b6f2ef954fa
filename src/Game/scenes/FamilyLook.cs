using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes;

/// <summary>One look the store sells: its name, price in coins and the colours the mother wears.</summary>
public sealed record FamilyLook(string Name, int Price, Rgba Shirt, Rgba Trousers, Rgba Hair);
