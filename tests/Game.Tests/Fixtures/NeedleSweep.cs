using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The dance needle's sweep as a level animates it: one whole step every <see cref="StepSeconds"/>
/// of game time up to the slider's end, from 0 again each time the needle is shown.
/// </summary>
public sealed class NeedleSweep : Component
{
    public float StepSeconds = 0.1f;

    private UiSlider? needle;
    private float elapsed;

    protected override void OnEnable()
    {
        needle = GetComponent<UiSlider>();
        elapsed = 0;
        if (needle is not null)
        {
            needle.Value = needle.MinValue;
        }
    }

    protected override void OnUpdate()
    {
        if (needle is null)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        while (elapsed >= StepSeconds)
        {
            elapsed -= StepSeconds;
            needle.Value = MathF.Min(needle.Value + 1, needle.MaxValue);
        }
    }
}
