using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Smoke.Tests.Pictures;

/// <summary>The three common colour-vision deficiencies, each as its full form (no cone of that kind).</summary>
public enum Deficiency
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// How a picture looks with a colour-vision deficiency: the published 3x3 matrices of Machado,
/// Oliveira and Fernandes (2009) at full severity, applied to linear RGB; and the contrast ratio of
/// two colours as the accessibility guidelines define it, to check that a cue told by shape keeps
/// the contrast its shape is drawn with.
/// </summary>
public static class ColourVision
{
    private static readonly Dictionary<Deficiency, float[]> Matrices = new()
    {
        [Deficiency.Protanopia] = [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [Deficiency.Deuteranopia] = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [Deficiency.Tritanopia] = [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    };

    /// <summary>One sRGB colour (0..255 a channel) as seen with <paramref name="kind"/>.</summary>
    public static (byte R, byte G, byte B) Simulate(byte r, byte g, byte b, Deficiency kind)
    {
        var m = Matrices[kind];
        var (lr, lg, lb) = (ToLinear(r), ToLinear(g), ToLinear(b));
        return (ToSrgb(m[0] * lr + m[1] * lg + m[2] * lb), ToSrgb(m[3] * lr + m[4] * lg + m[5] * lb), ToSrgb(m[6] * lr + m[7] * lg + m[8] * lb));
    }

    /// <summary>RGBA pixels as seen with <paramref name="kind"/> (alpha kept).</summary>
    public static byte[] Simulate(ReadOnlySpan<byte> rgba, Deficiency kind)
    {
        var result = rgba.ToArray();
        for (var i = 0; i + 3 < result.Length; i += 4)
        {
            (result[i], result[i + 1], result[i + 2]) = Simulate(result[i], result[i + 1], result[i + 2], kind);
        }
        return result;
    }

    /// <summary>Relative luminance, 0 (black) to 1 (white).</summary>
    public static double Luminance(byte r, byte g, byte b) => 0.2126 * ToLinear(r) + 0.7152 * ToLinear(g) + 0.0722 * ToLinear(b);

    /// <summary>The contrast ratio of two colours, 1 to 21.</summary>
    public static double Contrast((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var la = Luminance(a.R, a.G, a.B);
        var lb = Luminance(b.R, b.G, b.B);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A part of a picture.</summary>
    public static byte[] Crop(ReadOnlySpan<byte> rgba, int width, int x, int y, int w, int h)
    {
        var result = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            rgba.Slice(((y + row) * width + x) * 4, w * 4).CopyTo(result.AsSpan(row * w * 4));
        }
        return result;
    }

    /// <summary>
    /// Writes a picture of <paramref name="rgba"/> as it is and as seen with each deficiency, two by two
    /// (as is, protanopia; deuteranopia, tritanopia), each labelled, to <paramref name="path"/>.
    /// </summary>
    public static unsafe void SaveSheet(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        const int gap = 6;
        const int label = 22;
        var panels = new[] { ("as made", rgba.ToArray()), ("protanopia", Simulate(rgba, Deficiency.Protanopia)), ("deuteranopia", Simulate(rgba, Deficiency.Deuteranopia)), ("tritanopia", Simulate(rgba, Deficiency.Tritanopia)) };
        var sheet = GenImageColor(width * 2 + gap * 3, (height + label) * 2 + gap * 3, Color.White);
        try
        {
            for (var i = 0; i < panels.Length; i++)
            {
                var (title, pixels) = panels[i];
                fixed (byte* p = pixels)
                {
                    var panel = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var at = new System.Numerics.Vector2(gap + (i % 2) * (width + gap), gap + (i / 2) * (height + label + gap));
                    ImageDraw(ref sheet, panel, new Rectangle(0, 0, width, height), new Rectangle(at.X, at.Y + label, width, height), Color.White);
                    ImageDrawRectangle(ref sheet, (int)at.X, (int)at.Y, width, label - 2, new Color(35, 49, 63, 255));
                    ImageDrawText(ref sheet, title, (int)at.X + 6, (int)at.Y + 2, 18, Color.White);
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Assert.True(ExportImage(sheet, path), $"could not write {path}");
        }
        finally
        {
            UnloadImage(sheet);
        }
    }

    private static float ToLinear(byte c)
    {
        var v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static byte ToSrgb(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        var s = v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
        return (byte)Math.Clamp(MathF.Round(s * 255f), 0, 255);
    }
}
