using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.UI;

/// <summary>A coloured, rounded panel or a sprite, optionally filled partly.</summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite;

    /// <summary>A painted picture, drawn fitted into the rectangle (over <see cref="Sprite"/>) and tinted by <see cref="Color"/>.</summary>
    public Texture? Texture;

    public Rgba Color = Rgba.White;

    public FillMethod Fill = FillMethod.None;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius;

    /// <summary>Takes the pointer: a click on it does not reach what lies beneath.</summary>
    public bool RaycastTarget = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}
