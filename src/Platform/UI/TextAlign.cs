/*
 * Aligns a UiText's text; UiFactory.Text defaults to Center, although the enum's zero value is
 * Left.
 */
namespace FamilyDays.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
