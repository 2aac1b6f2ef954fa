using FamilyDays.Platform.Core;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// A settings row for a level (a volume, a speed): a slider, and a label that reads "Name: 80%". With
/// an option the slider stores it; without one (the music slider, which stores its own value) the
/// label only follows the slider.
/// </summary>
public sealed class OptionSlider : Component
{
    public PlayerOption? Option;

    public Msg Title = Msg.Empty;

    public UiSlider? Slider;

    public UiText? Label;

    /// <summary>The value as the label shows it: a percentage by default.</summary>
    public Func<float, Msg> Words = Percent;

    public static Msg Percent(float value) => Msg.Of("percent", ("n", (int)MathF.Round(value * 100)));

    protected override void OnCreate()
    {
        Slider?.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy()
    {
        Slider?.OnValueChanged.RemoveListener(Changed);
    }

    private int shownVersion = -1;

    protected override void OnEnable() => Show();

    // The label changes with the slider (its event); a value stored by other means shows on the next frame.
    protected override void OnUpdate()
    {
        if (Option is not null && shownVersion != Runtime.Options.Version)
        {
            Show();
        }
    }

    private void Show()
    {
        shownVersion = Runtime.Options.Version;
        if (Option is not null && Slider is not null)
        {
            Slider.SetValueWithoutNotify(Runtime.Options.Get(Option));
        }
        ShowLabel();
    }

    private void Changed(float value)
    {
        if (Option is not null)
        {
            Runtime.Options.Set(Option, Math.Clamp(value, Option.Min, Option.Max));
        }
        ShowLabel();
    }

    private void ShowLabel()
    {
        if (Label.Exists() && Slider.Exists())
        {
            Label.Message = Msg.Of("settings-row", ("title", Title), ("value", Words(Slider.Value)));
        }
    }
}
