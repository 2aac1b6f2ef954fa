/*
 * Checks the blank-picture test on small synthetic RGBA frames. Filled makes a one-colour frame,
 * Square paints a red patch over it, and the tests assert on which side of IsBlank's default
 * limits the result falls. The last test goes through PngPixels with a path that holds no file.
 */
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Smoke.Tests.Pictures;

public sealed class ImageCheckTests
{
    /// <summary>
    /// At 160 by 90 IsBlank's sampling step is 1, so all 14,400 pixels count and 144 must differ
    /// before a frame stops being blank.
    /// </summary>
    private const int W = 160;
    private const int H = 90;

    private static byte[] Filled(byte r, byte g, byte b, int noise = 0)
    {
        var px = new byte[W * H * 4];
        // The fixed seed repeats the same noise on each run; with noise 0, Next(0, 1) yields 0 and
        // the colour stays exact.
        var rng = new Random(1);
        for (var i = 0; i < W * H; i++)
        {
            px[i * 4] = (byte)Math.Clamp(r + rng.Next(-noise, noise + 1), 0, 255);
            px[i * 4 + 1] = (byte)Math.Clamp(g + rng.Next(-noise, noise + 1), 0, 255);
            px[i * 4 + 2] = (byte)Math.Clamp(b + rng.Next(-noise, noise + 1), 0, 255);
            px[i * 4 + 3] = 255;
        }
        return px;
    }

    private static void Square(byte[] px, int x0, int y0, int size)
    {
        for (var y = y0; y < y0 + size; y++)
        {
            for (var x = x0; x < x0 + size; x++)
            {
                var i = (y * W + x) * 4;
                px[i] = 255;
                px[i + 1] = 60;
                px[i + 2] = 60;
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(142, 202, 230, 0)]
    [InlineData(142, 202, 230, 6)]
    public void OneColourIsBlank(byte r, byte g, byte b, int noise) => Assert.True(ImageCheck.IsBlank(Filled(r, g, b, noise), W, H));

    [Fact]
    public void ASpeckIsStillBlank()
    {
        var px = Filled(0, 0, 0);
        Square(px, 10, 10, 3); // well under 1 % of the picture
        Assert.True(ImageCheck.IsBlank(px, W, H));
    }

    [Fact]
    public void ASceneIsNotBlank()
    {
        var px = Filled(142, 202, 230);
        // 1,600 red pixels, far above the 144 needed.
        Square(px, 40, 20, 40);
        Assert.False(ImageCheck.IsBlank(px, W, H));
    }

    [Fact]
    public void MissingOrShortDataCountsAsBlank()
    {
        Assert.True(ImageCheck.IsBlank(Array.Empty<byte>(), W, H));
        Assert.True(ImageCheck.IsBlank(new byte[10], 0, 0));
    }

    [Fact]
    public void AMissingFileShowsNothing()
    {
        using var folder = new TempFolder();
        Assert.False(PngPixels.ShowsSomething(folder.File("no-such-picture.png")));
    }
}
