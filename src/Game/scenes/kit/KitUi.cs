/*
 * Creates UI scene objects through the scene builder and attaches their components. Panel and
 * Label hang under the parent they are given, so build the canvas first. The class keeps no state
 * between calls.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>Small builders for panels, icons and labels on a 1920x1080 canvas.</summary>
public static class KitUi
{
    public static SceneObject Canvas(SceneBuilder b, string name = "Canvas")
    {
        ArgumentNullException.ThrowIfNull(b);
        var c = b.Object(name);
        b.Add<Canvas>(c);
        return c;
    }

    /// <summary>
    /// Callers that want a full-size panel pass zero vectors here and then call Stretch on its
    /// UiRect.
    /// </summary>
    public static SceneObject Panel(SceneBuilder b, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2 pivot, Rgba color, float radius = 24f, string? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(name, parent);
        b.Add<UiRect>(o, r => r.Place(anchor, size, position, pivot));
        b.Add<UiImage>(o, i =>
        {
            i.Color = color;
            // Half the side gives a disc: the dance lamp is 76 by 76 with radius 38.
            i.CornerRadius = radius;
            i.Sprite = sprite is null ? null : new Sprite(sprite);
        });
        return o;
    }

    public static UiText Label(SceneBuilder b, SceneObject parent, string name, Msg text, float size, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, bool bold = false, TextAlign align = TextAlign.Left, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(name, parent);
        b.Add<UiRect>(o, r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.OffsetMin = offsetMin;
            r.OffsetMax = offsetMax;
        });
        return b.Add<UiText>(o, t =>
        {
            t.Message = text;
            t.FontSize = size;
            t.Bold = bold;
            t.Align = align;
            // A parameter's default must be a constant, so null stands for the palette's text
            // colour.
            t.Color = color ?? Palette.Text;
        });
    }
}
