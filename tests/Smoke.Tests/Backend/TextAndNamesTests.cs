/*
 * Checks rules of text and naming: line wrapping, file names made from scene names, font size
 * buckets and the search for a font file. The wrapping tests pass Measure as the ruler, so their
 * results do not depend on a real font.
 */
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Raylib.Window;


namespace FamilyDays.Smoke.Tests.Backend;

public sealed class TextAndNamesTests
{
    // Every character 10 px wide.
    private static float Measure(string s) => s.Length * 10f;

    [Fact]
    public void LinesBreakAtSpacesToFitTheWidth()
    {
        var lines = TextWrap.Lines("walk to the park and back", 120, Measure);
        Assert.Equal(new[] { "walk to the", "park and", "back" }, lines);
        Assert.All(lines, l => Assert.True(Measure(l) <= 120));
    }

    [Fact]
    public void NewlinesAreKeptAndAWordTooLongStandsAlone()
    {
        Assert.Equal(new[] { "one", "two" }, TextWrap.Lines("one\ntwo", 500, Measure));
        // Five characters fit in 50 px. The 15-letter word needs 150 and is still not broken.
        Assert.Equal(new[] { "a", "extraordinarily", "b" }, TextWrap.Lines("a extraordinarily b", 50, Measure));
        Assert.Equal(new[] { "no wrap here at all" }, TextWrap.Lines("no wrap here at all", 50, Measure, wrap: false));
    }

    [Theory]
    [InlineData("DemoRoom", "DemoRoom")]
    [InlineData("Main Menu", "Main_Menu")]
    [InlineData("a/b", "a_b")]
    [InlineData("..", "scene")]
    [InlineData("", "scene")]
    public void ScreenshotNamesAreSafeFileNames(string scene, string file) => Assert.Equal(file, GameWindow.SafeFileName(scene));

    [Fact]
    public void FontSizesFallIntoBuckets()
    {
        // A size goes up to the next bucket, not to the nearest, and sizes beyond either end take
        // the end bucket.
        Assert.Equal(14, FontLibrary.BucketFor(3));
        Assert.Equal(24, FontLibrary.BucketFor(20.5f));
        Assert.Equal(40, FontLibrary.BucketFor(40));
        Assert.Equal(96, FontLibrary.BucketFor(500));
    }

    [Fact]
    public void OnlyRealFontFilesAreUsed()
    {
        Assert.False(FontFinder.IsTtf(null));
        Assert.False(FontFinder.IsTtf("/no/such/font.ttf"));
        var found = FontFinder.Find(bold: false);
        // A machine may have no suitable font, so null is a valid result and leaves nothing more
        // to check.
        if (found is not null)
        {
            Assert.True(FontFinder.IsTtf(found));
        }
    }
}
