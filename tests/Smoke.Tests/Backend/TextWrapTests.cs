/*
 * Checks that TextWrap.Lines breaks text at spaces to fit a width measured by a callback, keeps
 * newlines, and leaves a line whole when wrapping is off.
 */
using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>Text broken into lines that fit a width.</summary>
public sealed class TextWrapTests
{
    // Every character 10 px wide.
    private static float Measure(string s) => s.Length * 10f;

    [Fact]
    public void LinesBreakAtSpacesToFitTheWidth()
    {
        var lines = TextWrap.Lines("walk to the park and back", 120, Measure);
        // The first line is 11 characters, 110 px; adding " park" would make it 160, over the
        // limit of 120.
        Assert.Equal(new[] { "walk to the", "park and", "back" }, lines);
        Assert.All(lines, l => Assert.True(Measure(l) <= 120));
    }

    [Fact]
    public void NewlinesAreKeptAndAWordTooLongStandsAlone()
    {
        Assert.Equal(new[] { "one", "two" }, TextWrap.Lines("one\ntwo", 500, Measure));
        Assert.Equal(new[] { "a", "extraordinarily", "b" }, TextWrap.Lines("a extraordinarily b", 50, Measure));
        Assert.Equal(new[] { "no wrap here at all" }, TextWrap.Lines("no wrap here at all", 50, Measure, wrap: false));
    }
}
