using System.Globalization;

namespace FamilyDays.Platform.Text;

/// <summary>
/// The game runs without the system's culture data (invariant globalisation, no ICU to ship), so a
/// culture cannot be made for "de". The message library only reads a culture's language code to pick
/// its plural rules, which it carries itself: this culture is the invariant one under the language's name.
/// </summary>
internal sealed class PluralCulture : CultureInfo
{
    private readonly string code;

    public PluralCulture(string code)
        : base(string.Empty)
    {
        this.code = code;
    }

    public override string Name => code;

    public override string TwoLetterISOLanguageName => code;

    public override string DisplayName => code;

    public override string EnglishName => code;

    public override string NativeName => code;
}
