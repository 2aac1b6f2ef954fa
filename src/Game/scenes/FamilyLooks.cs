using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The looks in store order. The coin economy's prices, the store's models and the look worn in
/// play all come from this one table, so they cannot disagree. Look 0 is owned from the start.
/// </summary>
public static class FamilyLooks
{
    public static IReadOnlyList<FamilyLook> All { get; } = new[]
    {
        new FamilyLook("Sunday Best", 0, Rgba.FromHex("#FF7B6B"), Rgba.FromHex("#3D5A80"), Rgba.FromHex("#6B4226")),
        new FamilyLook("Garden Day", 800, Rgba.FromHex("#5BAA4A"), Rgba.FromHex("#D9A46A"), Rgba.FromHex("#2B1B12")),
        new FamilyLook("Sporty", 1500, Rgba.FromHex("#2A9D8F"), Rgba.FromHex("#2B2B33"), Rgba.FromHex("#A8703F")),
        new FamilyLook("City Chic", 3000, Rgba.FromHex("#9B5DE5"), Rgba.FromHex("#23313F"), Rgba.FromHex("#111111")),
        new FamilyLook("Beach Trip", 6000, Rgba.FromHex("#FFD166"), Rgba.FromHex("#4EA8DE"), Rgba.FromHex("#E0B15A")),
        new FamilyLook("Gala Night", 12000, Rgba.FromHex("#E63946"), Rgba.FromHex("#111827"), Rgba.FromHex("#3B2418")),
    };

    /// <summary>The prices in store order, for the coin economy's <c>costOfProduct</c>.</summary>
    public static int[] Prices() => All.Select(l => l.Price).ToArray();
}
