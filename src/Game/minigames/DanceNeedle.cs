using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Minigames;

/// <summary>
/// Sweeps the dance game's needle from 0 to 10 in whole steps while its object is shown, starting
/// again from 0 each time the game shows it for a new turn. A step lasts long enough that a press on
/// the mark is still on it when the game judges it 0.1 s later.
/// </summary>
public sealed class DanceNeedle : Component
{
    /// <summary>Seconds the needle rests on each whole number.</summary>
    public float StepSeconds = 0.35f;

    private UiSlider? slider;
    private double shownFor;

    protected override void OnEnable()
    {
        shownFor = 0;
        slider ??= GetComponent<UiSlider>();
        if (slider is not null)
        {
            slider.Value = 0;
        }
    }

    protected override void OnUpdate()
    {
        slider ??= GetComponent<UiSlider>();
        if (slider is null || StepSeconds <= 0)
        {
            return;
        }
        shownFor += Time.DeltaTime;
        slider.Value = MathF.Min(slider.MaxValue, MathF.Floor((float)(shownFor / StepSeconds)));
    }
}
