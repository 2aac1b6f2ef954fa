using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The system font files the UI falls back on.</summary>
public sealed class FontFinderTests
{
    [Fact]
    public void OnlyRealFontFilesAreUsed()
    {
        Assert.False(FontFinder.IsTtf(null));
        Assert.False(FontFinder.IsTtf("/no/such/font.ttf"));
        var found = FontFinder.Find(bold: false);
        if (found is not null)
        {
            Assert.True(FontFinder.IsTtf(found));
        }
    }
}
