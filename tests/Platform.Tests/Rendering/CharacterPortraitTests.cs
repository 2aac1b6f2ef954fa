using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Tests.Animation;

namespace FamilyDays.Platform.Tests.Rendering;

public class CharacterPortraitTests
{
    [Fact]
    public void APortraitShowsTheWholeCharacterOnAClearBackground()
    {
        var picture = CharacterPortrait.Paint(CharacterFiles.Mum, 120, 160);
        if (Environment.GetEnvironmentVariable("FAMILY_DAYS_PORTRAIT_OUT") is { Length: > 0 } path)
        {
            File.WriteAllBytes(path, picture.EncodeToPng());
        }

        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(119, 159).A);
        // Filling the height: something at the top rows and at the bottom rows, nothing outside a margin.
        var rows = Enumerable.Range(0, 160).Where(y => Enumerable.Range(0, 120).Any(x => picture.GetPixel(x, y).A > 0.5f)).ToArray();
        Assert.InRange(rows.First(), 2, 12);
        Assert.InRange(rows.Last(), 147, 157);
        // The coral dress across the middle, lit: reddish, not black, not washed out.
        var middle = Enumerable.Range(30, 60).Select(x => picture.GetPixel(x, 95)).Where(c => c.A > 0.9f).ToList();
        Assert.Contains(middle, c => c.R > 0.6f && c.R > c.G + 0.2f && c.R > c.B + 0.2f);
        // The same picture every time.
        Assert.Equal(picture.EncodeToPng(), CharacterPortrait.Paint(CharacterFiles.Mum, 120, 160).EncodeToPng());
    }
}
