using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.UI;

/// <summary>
/// One-call builders for the usual UI objects of a scene. Each takes an optional layout (for example
/// <c>r => r.Place(new(0.5f, 1f), new(600, 120), new(0, -80))</c>); without one the object stretches
/// over its parent. Each returns the object's main part; its <c>SceneObject</c> is the object.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas laid out for 1920×1080.</summary>
    public static Canvas Canvas(SceneBuilder b, string name, int sortOrder = 0, SceneObject? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(name, parent, active: active);
        return b.Add<Canvas>(o, c => c.SortOrder = sortOrder);
    }

    /// <summary>A coloured panel (rounded when <paramref name="cornerRadius"/> is set) that blocks the pointer.</summary>
    public static UiImage Panel(SceneBuilder b, string name, SceneObject parent, Rgba color, Action<UiRect>? layout = null, float cornerRadius = 0, bool active = true)
    {
        var o = Rect(b, name, parent, layout, active);
        return b.Add<UiImage>(o, i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
    }

    /// <summary>A text label, in the theme's ink unless <paramref name="color"/> is given.</summary>
    public static UiText Text(SceneBuilder b, string name, SceneObject parent, Msg text, float fontSize = 40f, Action<UiRect>? layout = null,
        TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false, bool active = true)
    {
        var o = Rect(b, name, parent, layout, active);
        return b.Add<UiText>(o, t =>
        {
            t.Message = text;
            t.FontSize = fontSize;
            t.Align = align;
            t.Bold = bold;
            t.Color = color ?? b.Runtime.Ui.Theme.Ink;
        });
    }

    /// <summary>
    /// A rounded button (the theme's button colour unless <paramref name="color"/> is given) with a
    /// centred label (a child named <paramref name="name"/> + "Label") and an optional hot key and
    /// click handler.
    /// </summary>
    public static UiButton Button(SceneBuilder b, string name, SceneObject parent, Msg label, Action<UiRect>? layout = null, Rgba? color = null,
        Key hotKey = Key.None, Action? onClick = null, float fontSize = 44f, bool active = true)
    {
        var o = Rect(b, name, parent, layout, active);
        b.Add<UiImage>(o, i =>
        {
            i.Color = color ?? b.Runtime.Ui.Theme.Button;
            i.CornerRadius = 24f;
        });
        var button = b.Add<UiButton>(o, x => x.HotKey = hotKey);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        Text(b, name + "Label", o, label, fontSize, r => r.Stretch(12f), color: Rgba.White, bold: true);
        return button;
    }

    /// <summary>
    /// A horizontal slider over a track image (the theme's slider track unless
    /// <paramref name="trackColor"/> is given); the renderer draws its fill and handle from
    /// <see cref="UiSlider.Normalized"/>.
    /// </summary>
    public static UiSlider Slider(SceneBuilder b, string name, SceneObject parent, Action<UiRect>? layout = null, float min = 0f, float max = 1f, float value = 0f,
        Rgba? trackColor = null, bool active = true)
    {
        var o = Rect(b, name, parent, layout, active);
        b.Add<UiImage>(o, i =>
        {
            i.Color = trackColor ?? b.Runtime.Ui.Theme.SliderTrack;
            i.CornerRadius = 12f;
        });
        return b.Add<UiSlider>(o, s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });
    }

    /// <summary>An object with a UI rectangle only (a group to lay children out in).</summary>
    public static SceneObject Rect(SceneBuilder b, string name, SceneObject parent, Action<UiRect>? layout = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parent);
        var o = b.Object(name, parent, active: active);
        b.Add<UiRect>(o, r =>
        {
            r.Stretch();
            layout?.Invoke(r);
        });
        return o;
    }
}
