using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>
/// An on/off switch: sits on an object with a <see cref="UiButton"/>, whose click (pointer, hot key
/// or focus) flips it. The renderer draws it as a switch at the button's right end, or as a
/// checkbox at its left end (<see cref="CheckBox"/>).
/// </summary>
public sealed class UiToggle : Component
{
    private bool isOn;
    private UiButton? hooked;

    /// <summary>Drawn as a box that holds a tick when on (a choice in a list), not as a switch.</summary>
    public bool CheckBox;

    public WiredEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
            {
                return;
            }
            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    protected internal override void OnCreate()
    {
        hooked = GetComponent<UiButton>();
        hooked?.OnClick.AddListener(Flip);
    }

    protected internal override void OnDestroy() => hooked?.OnClick.RemoveListener(Flip);

    private void Flip() => IsOn = !IsOn;
}
