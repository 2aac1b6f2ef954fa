using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>
/// A UI rectangle: normalised anchors within the parent rectangle (origin top left), a pivot, and
/// pixel offsets of its corners from the anchors, in canvas reference units.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = Vector2.Zero;

    public Vector2 AnchorMax = Vector2.One;

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 OffsetMin = Vector2.Zero;

    public Vector2 OffsetMax = Vector2.Zero;

    /// <summary>Anchors at one point, with a size and the pivot's position relative to that point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = p;
        OffsetMin = position - size * p;
        OffsetMax = position + size * (Vector2.One - p);
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>This rectangle in canvas reference units, given the parent's.</summary>
    public System.Drawing.RectangleF Resolve(System.Drawing.RectangleF parent)
    {
        var x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        var y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        var x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        var y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        return new System.Drawing.RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
