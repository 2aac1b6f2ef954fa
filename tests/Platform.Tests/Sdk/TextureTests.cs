/*
 * Checks the PNG round trip of Texture, its size limits, and how DecodePng answers bytes it cannot
 * use: with null and a reason in the out parameter instead of an exception. SmallPng supplies
 * valid bytes, which two of the tests then damage at fixed or random places.
 */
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
        // Set after Apply, so it stays pending: the decoded picture must still be clear at this
        // place, and Version must stay at 1.
        t.SetPixel(1, 0, Rgba.Green);

        var back = Texture.DecodePng(t.EncodeToPng(), out var problem)!;

        Assert.Null(problem);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(Rgba.Red, back.GetPixel(0, 0));
        Assert.Equal(Rgba.Clear, back.GetPixel(1, 0));
        // Alpha is stored in eight bits, so 0.5 (127.5 of 255) comes back as 128 / 255. Comparing
        // the step avoids a float mismatch.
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

    private static byte[] SmallPng()
    {
        var t = new Texture(16, 16);
        for (var i = 0; i < 16; i++)
        {
            t.SetPixel(i, i, Rgba.Red);
        }
        t.Apply();
        return t.EncodeToPng();
    }

    [Theory]
    // A later chunk claiming about 2 GB: the decoder would try to reserve it.
    [InlineData(33, 0x79, "more than the file holds")]
    // A header claiming a picture of 65536 pixels a side.
    [InlineData(17, 0x01, "outside 1 to")]
    public void AHeaderThatLiesIsRefusedBeforeDecoding(int offset, byte value, string reason)
    {
        var bytes = SmallPng();
        // The 8-byte signature and the 25-byte header chunk put the next chunk's length at offset
        // 33, where 0x79 as top byte claims 0x79000000 bytes. Offset 17 is the second byte of the
        // width, which turns 16 into 65552. The checksums are left stale, so the asserted reason
        // has to come from the size checks.
        bytes[offset] = value;

        Assert.Null(Texture.DecodePng(bytes, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void DamagedPngBytesGiveAReasonOrAPictureButNeverAnException()
    {
        var good = SmallPng();
        // The fixed seed makes a failing case come back under the same number.
        var random = new Random(7);
        for (var n = 0; n < 1500; n++)
        {
            var b = (byte[])good.Clone();
            for (var k = random.Next(1, 6); k > 0; k--)
            {
                // Starting at 8 spares the signature, so the damage gets past the first check.
                b[random.Next(8, b.Length)] = (byte)random.Next(256);
            }
            if (random.Next(4) == 0)
            {
                Array.Resize(ref b, random.Next(8, b.Length));
            }

            var t = Texture.DecodePng(b, out var problem);

            // Some edits leave a readable picture, so either answer will do.
            Assert.True(t is not null || !string.IsNullOrEmpty(problem), $"case {n}: neither a picture nor a reason");
        }
    }
}
