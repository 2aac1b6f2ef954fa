using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The font atlas a text size is drawn from.</summary>
public sealed class FontLibraryTests
{
    [Fact]
    public void FontSizesFallIntoBuckets()
    {
        Assert.Equal(14, FontLibrary.BucketFor(3));
        Assert.Equal(24, FontLibrary.BucketFor(20.5f));
        Assert.Equal(40, FontLibrary.BucketFor(40));
        Assert.Equal(96, FontLibrary.BucketFor(500));
    }
}
