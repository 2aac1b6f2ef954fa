using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// The mother's looks in store order: index 0 is owned from the start; the store's prices
/// (`costOfProduct`) follow the same order.
/// </summary>
public static class Looks
{
    public static IReadOnlyList<Look> All { get; } = new[]
    {
        new Look("Sunday Best", Palette.Coral, Palette.Navy, Palette.Hair, 0) { Model = "mother_sunday_best" },
        new Look("Garden Green", Palette.Leaf, Rgba.FromHex("#6B4F3A"), Rgba.FromHex("#2B1B12"), 800) { Model = "mother_garden_green" },
        new Look("Ocean Blue", Rgba.FromHex("#4EA8DE"), Palette.Cream, Rgba.FromHex("#E0B860"), 1500) { Model = "mother_ocean_blue" },
        new Look("Sunshine", Palette.Sun, Palette.Teal, Rgba.FromHex("#A0522D"), 4000) { Model = "mother_sunshine" },
        new Look("Berry", Rgba.FromHex("#9B5DE5"), Palette.Ink, Rgba.FromHex("#1A1A1A"), 12000) { Model = "mother_berry" },
    };

    /// <summary>The prices in store order, for the coin economy's <c>costOfProduct</c>.</summary>
    public static int[] Prices() => All.Select(l => l.Price).ToArray();

    /// <summary>The look at <paramref name="index"/>; a stored index outside the list falls back to the first look.</summary>
    public static Look At(int index) => index >= 0 && index < All.Count ? All[index] : All[0];
}
