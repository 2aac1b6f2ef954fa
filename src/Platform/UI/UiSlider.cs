using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>A horizontal slider; dragging or setting the value raises <see cref="OnValueChanged"/>.</summary>
public sealed class UiSlider : UiSelectable
{
    private float value;

    public float MinValue;

    public float MaxValue = 1f;

    public WiredEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Drawn as a target mark instead of a slider: a hatched band round the value and a pointed notch
    /// on it, so it reads by shape and pattern, not only by its colour.
    /// </summary>
    public bool MarkLook;

    /// <summary>With <see cref="MarkLook"/>: how far either side of the value the band reaches, in value units (0: the value's own step).</summary>
    public float MarkReach;

    /// <summary>Steps the keys and the pad move the value by: a tenth of the range when 0.</summary>
    public float KeyStep;

    public float Value
    {
        get => value;
        set
        {
            var v = Limit(value);
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => value = Limit(v);

    /// <summary>Value as a share of the range, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? Math.Clamp((value - MinValue) / (MaxValue - MinValue), 0f, 1f) : 0;

    // A range given the wrong way round is read as the range between the two ends, not an error.
    private float Limit(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        return float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
    }
}
