using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Tests.Sdk;

public class TextureTests
{
    [Fact]
    public void PngKeepsEveryAppliedPixelAndNoPendingOne()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Rgba.Red);
        t.SetPixel(2, 1, new Rgba(0, 0, 1, 0.5f));
        t.Apply();
        t.SetPixel(1, 0, Rgba.Green);

        var back = Texture.DecodePng(t.EncodeToPng(), out var problem)!;

        Assert.Null(problem);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(Rgba.Red, back.GetPixel(0, 0));
        Assert.Equal(Rgba.Clear, back.GetPixel(1, 0));
        Assert.Equal(128, (int)MathF.Round(back.GetPixel(2, 1).A * 255));
        Assert.Equal(1, t.Version);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void BytesThatAreNoPngGiveAReasonInsteadOfAnException(byte[] bytes)
    {
        Assert.Null(Texture.DecodePng(bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, Texture.MaxSide + 1)]
    public void SizesOutsideTheLimitsAreRefused(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(w, h));
}
