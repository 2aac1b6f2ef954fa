/*
 * Paints a square texture pixel by pixel, with y counted downwards from the top row. Paint works
 * back to front, since a later shape overwrites an earlier one: sky and grass, sun, house, then
 * people. Box, Disc and Person write straight into the texture and don't clip, so the coordinates
 * given must stay inside it. The corners are cleared last, and Apply follows the final pixel
 * write.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>The game's icon, painted in code: the family in front of their house under a warm sky.</summary>
public static class GameIcon
{
    public const int Size = 256;

    public static Texture Paint()
    {
        var t = new Texture(Size, Size);
        var skyTop = Rgba.FromHex("#8ECAE6");
        var skyLow = Rgba.FromHex("#F1F7FB");
        for (var y = 0; y < Size; y++)
        {
            var sky = Rgba.Lerp(skyTop, skyLow, y / 170f);
            for (var x = 0; x < Size; x++)
            {
                t.SetPixel(x, y, y < 190 ? sky : Palette.Grass);
            }
        }
        Disc(t, 200, 52, 26, Palette.Sun);
        // The house: walls, roof, door and a window.
        Box(t, 48, 100, 120, 95, Palette.Wall);
        for (var y = 52; y < 102; y++)
        {
            // Widens the roof row by row around x = 108, the middle of the walls: nothing at y =
            // 52, then 49 * 80 / 50 = 78 to either side at y = 101.
            var half = (y - 52) * 80 / 50;
            Box(t, 108 - half, y, half * 2, 1, Palette.Terracotta);
        }
        Box(t, 94, 140, 28, 55, Palette.DarkWood);
        Box(t, 62, 118, 24, 22, Palette.Glass);
        Box(t, 130, 118, 24, 22, Palette.Glass);
        // Mother, son and daughter in front of it.
        Person(t, 170, 200, 1f, Palette.Coral);
        Person(t, 206, 212, 0.7f, Palette.Teal);
        Person(t, 140, 212, 0.7f, Palette.Coin);
        // A rounded frame, as icons have.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (OutsideRoundedCorner(x, y, 36))
                {
                    t.SetPixel(x, y, Rgba.Clear);
                }
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Measures upwards from the feet. At scale 1 with feet at 200, the shirt covers rows 130 to
    /// 191, the legs overlap its hem from 188, and the head is centred at 121 so its lower edge
    /// overlaps the shirt. Hair goes on last, over the top of the head.
    /// </summary>
    private static void Person(Texture t, int x, int feet, float scale, Rgba shirt)
    {
        var h = (int)(70 * scale);
        var w = (int)(26 * scale);
        Box(t, x - w / 2, feet - h, w, h - (int)(8 * scale), shirt);
        Box(t, x - w / 2 + 2, feet - (int)(12 * scale), w / 2 - 3, (int)(12 * scale), Palette.Navy);
        Box(t, x + 1, feet - (int)(12 * scale), w / 2 - 3, (int)(12 * scale), Palette.Navy);
        var head = (int)(13 * scale);
        Disc(t, x, feet - h - head + 4, head, Palette.Skin);
        Box(t, x - head, feet - h - head * 2 + 4, head * 2, head / 2 + 1, Palette.Hair);
    }

    private static void Box(Texture t, int x0, int y0, int w, int h, Rgba c)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                t.SetPixel(x, y, c);
            }
        }
    }

    private static void Disc(Texture t, int cx, int cy, int r, Rgba c)
    {
        for (var y = cy - r; y <= cy + r; y++)
        {
            for (var x = cx - r; x <= cx + r; x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                {
                    t.SetPixel(x, y, c);
                }
            }
        }
    }

    private static bool OutsideRoundedCorner(int x, int y, int r)
    {
        // Pulls the point to the nearest spot in the inner square, 36 to 219 for r = 36. Along
        // straight edges the distance is at most r, so only corners fail: (10, 10) gives 1352 >
        // 1296 and is cut, (11, 11) gives 1250 and stays.
        var cx = x < r ? r : x >= Size - r ? Size - r - 1 : x;
        var cy = y < r ? r : y >= Size - r ? Size - r - 1 : y;
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) > r * r;
    }
}
