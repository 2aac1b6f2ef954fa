using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// The game's icon, painted in code: the family in front of their house under a warm sky. Laid out
/// on a 256-unit square and painted at any size (the share picture, the desktop's icons from 16 to
/// 512 px) over a canvas four or more times finer, then averaged down, so edges stay smooth.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    /// <summary>The sides of the icons a Linux desktop looks for (hicolor theme).</summary>
    public static readonly int[] DesktopSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Canvas pixels per icon pixel along a side, at least (16 samples each).</summary>
    private const int MinSamples = 4;

    public static Texture Paint() => Paint(Size);

    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, Texture.MaxSide);
        // At least the layout's own 256 units across, so no part is thinner than a canvas pixel.
        var fine = Math.Max(MinSamples, (Size + size - 1) / size);
        var c = new Canvas(size * fine);
        PaintLayout(c);
        var t = new Texture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, c.Average(x * fine, y * fine, fine));
            }
        }
        t.Apply();
        return t;
    }

    private static void PaintLayout(Canvas t)
    {
        var skyTop = Rgba.FromHex("#8ECAE6");
        var skyLow = Rgba.FromHex("#F1F7FB");
        t.Fill((u, v) => v < 190 ? Rgba.Lerp(skyTop, skyLow, MathF.Floor(v) / 170f) : Palette.Grass);
        t.Disc(200.5f, 52.5f, 26.5f, Palette.Sun);
        // The house: walls, roof, door and a window.
        t.Box(48, 100, 120, 95, Palette.Wall);
        t.Triangle(108, 52, 28, 102, 188, 102, Palette.Terracotta);
        t.Box(94, 140, 28, 55, Palette.DarkWood);
        t.Box(62, 118, 24, 22, Palette.Glass);
        t.Box(130, 118, 24, 22, Palette.Glass);
        // Mother, son and daughter in front of it.
        Person(t, 170, 200, 1f, Palette.Coral);
        Person(t, 206, 212, 0.7f, Palette.Teal);
        Person(t, 140, 212, 0.7f, Palette.Coin);
        // A rounded frame, as icons have.
        t.ClearOutsideRoundedSquare(36);
    }

    private static void Person(Canvas t, float x, float feet, float scale, Rgba shirt)
    {
        var h = 70 * scale;
        var w = 26 * scale;
        t.Box(x - w / 2, feet - h, w, h - 8 * scale, shirt);
        t.Box(x - w / 2 + 2, feet - 12 * scale, w / 2 - 3, 12 * scale, Palette.Navy);
        t.Box(x + 1, feet - 12 * scale, w / 2 - 3, 12 * scale, Palette.Navy);
        var head = 13 * scale;
        t.Disc(x + 0.5f, feet - h - head + 4.5f, head + 0.5f, Palette.Skin);
        t.Box(x - head, feet - h - head * 2 + 4, head * 2, head / 2 + 1, Palette.Hair);
    }

    /// <summary>A square of pixels addressed in the layout's 256 units.</summary>
    private sealed class Canvas(int side)
    {
        private readonly Rgba[] pixels = new Rgba[side * side];
        private readonly float unit = side / (float)Size;

        public void Fill(Func<float, float, Rgba> color)
        {
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    pixels[y * side + x] = color((x + 0.5f) / unit, (y + 0.5f) / unit);
                }
            }
        }

        public void Box(float x0, float y0, float w, float h, Rgba c) =>
            Where(x0, y0, x0 + w, y0 + h, (_, _) => true, c);

        public void Disc(float cx, float cy, float r, Rgba c) =>
            Where(cx - r, cy - r, cx + r, cy + r, (u, v) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r, c);

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Rgba c)
        {
            float Side(float px, float py, float x0, float y0, float x1, float y1) => (x1 - x0) * (py - y0) - (y1 - y0) * (px - x0);
            Where(MathF.Min(ax, MathF.Min(bx, cx)), MathF.Min(ay, MathF.Min(by, cy)), MathF.Max(ax, MathF.Max(bx, cx)), MathF.Max(ay, MathF.Max(by, cy)), (u, v) =>
            {
                var s1 = Side(u, v, ax, ay, bx, by);
                var s2 = Side(u, v, bx, by, cx, cy);
                var s3 = Side(u, v, cx, cy, ax, ay);
                return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
            }, c);
        }

        public void ClearOutsideRoundedSquare(float r)
        {
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    var u = (x + 0.5f) / unit;
                    var v = (y + 0.5f) / unit;
                    var cu = Math.Clamp(u, r, Size - r);
                    var cv = Math.Clamp(v, r, Size - r);
                    if ((u - cu) * (u - cu) + (v - cv) * (v - cv) > r * r)
                    {
                        pixels[y * side + x] = Rgba.Clear;
                    }
                }
            }
        }

        /// <summary>The mean of an n-by-n block, weighted by coverage, so edges against the clear corners do not darken.</summary>
        public Rgba Average(int x0, int y0, int n)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var y = y0; y < y0 + n; y++)
            {
                for (var x = x0; x < x0 + n; x++)
                {
                    var p = pixels[y * side + x];
                    r += p.R * p.A;
                    g += p.G * p.A;
                    b += p.B * p.A;
                    a += p.A;
                }
            }
            return a <= 0 ? Rgba.Clear : new Rgba(r / a, g / a, b / a, a / (n * n));
        }

        private void Where(float u0, float v0, float u1, float v1, Func<float, float, bool> inside, Rgba c)
        {
            var x0 = Math.Max(0, (int)MathF.Floor(u0 * unit));
            var y0 = Math.Max(0, (int)MathF.Floor(v0 * unit));
            var x1 = Math.Min(side, (int)MathF.Ceiling(u1 * unit));
            var y1 = Math.Min(side, (int)MathF.Ceiling(v1 * unit));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var u = (x + 0.5f) / unit;
                    var v = (y + 0.5f) / unit;
                    if (u >= u0 && u < u1 && v >= v0 && v < v1 && inside(u, v))
                    {
                        pixels[y * side + x] = c;
                    }
                }
            }
        }
    }
}
