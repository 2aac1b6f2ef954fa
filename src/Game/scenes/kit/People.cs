using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>Everyone the game shows besides Mum (whose looks are <see cref="Looks"/>): the kids, the toolkit's family, the town's people.</summary>
public static class People
{
    private static readonly Rgba DarkHair = Rgba.FromHex("#2B1B12");

    public static readonly Person Son = new("son", Palette.Teal, Palette.Navy, Rgba.FromHex("#3B2A1E"), 0.75f);
    public static readonly Person Daughter = new("daughter", Palette.Sun, Palette.Teal, DarkHair, 0.7f);
    public static readonly Person Guard = new("guard", Rgba.FromHex("#264653"), Palette.Ink, Palette.Ink);
    public static readonly Person Dad = new("dad", Palette.Navy, Palette.Ink, Palette.Hair);
    public static readonly Person Grandma = new("grandma", Palette.Leaf, Palette.Cream, Rgba.FromHex("#D9D9D9"));
    public static readonly Person Grandpa = new("grandpa", Palette.Terracotta, Palette.Navy, Rgba.FromHex("#BFBFBF"));
    public static readonly Person Teacher = new("teacher", Rgba.FromHex("#6D597A"), Palette.Navy, Palette.Hair);
    public static readonly Person Grocer = new("grocer", Palette.Leaf, Rgba.FromHex("#6B4F3A"), DarkHair);
    public static readonly Person Doctor = new("doctor", Rgba.White, Palette.Teal, Palette.Hair);
    public static readonly Person DanceTeacher = new("dance_teacher", Rgba.FromHex("#C77DFF"), Palette.Ink, DarkHair);

    public static readonly IReadOnlyList<Person> Passersby =
    [
        new("passerby_hoodie", Rgba.FromHex("#E76F51"), Palette.Navy, DarkHair),
        new("passerby_coat", Rgba.FromHex("#8D99AE"), Palette.Ink, Palette.Hair),
        new("passerby_beanie", Rgba.FromHex("#F4A261"), Palette.Navy, Palette.Ink),
    ];

    /// <summary>The toolkit's family cards in order: Mum (in her first look), Dad, Grandma, Grandpa.</summary>
    public static IReadOnlyList<Person> Cards => [Looks.All[0].Person, Dad, Grandma, Grandpa];

    /// <summary>
    /// Every character file, the first screens' first: the family the menus show, then Mum's other
    /// looks, then the town's people and the toolkit's cards.
    /// </summary>
    public static IEnumerable<string> Models() =>
        new[] { Looks.All[0].Model, Son.Model, Daughter.Model }
            .Concat(Looks.All.Skip(1).Select(l => l.Model))
            .Concat(new[] { Guard, Teacher, Grocer, Doctor, DanceTeacher }.Select(p => p.Model))
            .Concat(Passersby.Select(p => p.Model))
            .Concat(new[] { Dad, Grandma, Grandpa }.Select(p => p.Model))
            .Distinct(StringComparer.Ordinal);
}
