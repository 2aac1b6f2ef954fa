using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// Round shapes with as many segments as their size needs. On software GL every triangle costs
/// set-up time whatever its size, and fixed counts (36 a circle, 10 a corner) spent a good part of
/// the HUD's frame on steps smaller than a pixel.
/// </summary>
internal static class Shapes
{
    /// <summary>How far a chord may stray from the true arc, in pixels.</summary>
    private const float Tolerance = 0.3f;

    /// <summary>Segments for an arc of <paramref name="degrees"/> at <paramref name="radius"/> pixels: the fewest that keep within the tolerance.</summary>
    public static int Segments(float radius, float degrees)
    {
        var span = MathF.Abs(degrees) * MathF.PI / 180f;
        if (!(radius > Tolerance * 2) || !(span > 0))
        {
            return 1;
        }
        var step = 2 * MathF.Acos(1 - Tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(span / step), 1, 64);
    }

    public static void Circle(Vector2 center, float radius, Color color) =>
        DrawCircleSector(center, radius, 0, 360, Math.Max(6, Segments(radius, 360)), color);

    public static void Ring(Vector2 center, float inner, float outer, float start, float end, Color color) =>
        DrawRing(center, inner, outer, start, end, Math.Max(3, Segments(outer, end - start)), color);

    public static void Sector(Vector2 center, float radius, float start, float end, Color color) =>
        DrawCircleSector(center, radius, start, end, Math.Max(3, Segments(radius, end - start)), color);

    /// <summary>A rounded rectangle; <paramref name="roundness"/> as raylib takes it (0..1 of the shorter side's half).</summary>
    public static void Rounded(Rectangle r, float roundness, Color color) =>
        DrawRectangleRounded(r, roundness, Math.Max(2, Segments(CornerRadius(r, roundness), 90)), color);

    public static void RoundedLines(Rectangle r, float roundness, float thick, Color color) =>
        DrawRectangleRoundedLinesEx(r, roundness, Math.Max(2, Segments(CornerRadius(r, roundness) + thick, 90)), thick, color);

    private static float CornerRadius(Rectangle r, float roundness) =>
        Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) / 2;
}
