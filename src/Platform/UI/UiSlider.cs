using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>A horizontal slider; dragging or setting the value raises <see cref="OnValueChanged"/>.</summary>
public sealed class UiSlider : Component
{
    private float value;

    public float MinValue;

    public float MaxValue = 1f;

    public bool Interactable = true;

    public WiredEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => value = float.IsNaN(v) ? MinValue : Math.Clamp(v, MinValue, MaxValue);

    /// <summary>Value as a share of the range, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;
}
