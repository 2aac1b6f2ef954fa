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

    [Fact]
    public void OffLinuxNoFontFolderIsSearchedAndFontconfigIsNeverAsked()
    {
        // Even on a machine with fonts where the Linux search looks and an fc-match on PATH.
        Assert.Null(FontFinder.Find(bold: false, linux: false));
        Assert.Null(FontFinder.Find(bold: true, linux: false));
    }
}
