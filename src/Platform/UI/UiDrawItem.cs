using System.Drawing;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>
/// One entry of the UI draw order: an active object of an enabled canvas with its rectangle in window
/// pixels and the UI parts found on it, so the renderer and hit testing need no lookups.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Canvas canvas, SceneObject obj, RectangleF rect, float scale, int depth,
        UiImage? image, UiText? text, UiButton? button, UiSlider? slider, UiToggle? toggle, UiButton? ownerButton, UiSlider? ownerSlider)
    {
        Canvas = canvas;
        Object = obj;
        Rect = rect;
        Scale = scale;
        Depth = depth;
        Image = image;
        Text = text;
        Button = button;
        Slider = slider;
        Toggle = toggle;
        OwnerButton = ownerButton;
        OwnerSlider = ownerSlider;
    }

    public Canvas Canvas { get; }

    public SceneObject Object { get; }

    /// <summary>Rectangle in window pixels, origin top left.</summary>
    public RectangleF Rect { get; }

    /// <summary>Window pixels per reference unit of the canvas (font sizes and corner radii scale by it).</summary>
    public float Scale { get; }

    /// <summary>0 for the canvas object, 1 for its children and so on.</summary>
    public int Depth { get; }

    /// <summary>True for the canvas's own object, the first entry of each canvas.</summary>
    public bool IsCanvasRoot => Depth == 0;

    /// <summary>Enabled image on this object, if any.</summary>
    public UiImage? Image { get; }

    /// <summary>Enabled text on this object, if any.</summary>
    public UiText? Text { get; }

    /// <summary>Enabled button on this object, if any.</summary>
    public UiButton? Button { get; }

    /// <summary>Enabled slider on this object, if any.</summary>
    public UiSlider? Slider { get; }

    /// <summary>Enabled switch on this object (its button is <see cref="Button"/>), if any.</summary>
    public UiToggle? Toggle { get; }

    /// <summary>The button or slider on this object, if any.</summary>
    public UiSelectable? Selectable => (UiSelectable?)Button ?? Slider;

    /// <summary>The nearest enabled button on this object or an ancestor within the canvas (for hover and pressed looks).</summary>
    public UiButton? OwnerButton { get; }

    /// <summary>The nearest enabled slider on this object or an ancestor within the canvas.</summary>
    public UiSlider? OwnerSlider { get; }
}
