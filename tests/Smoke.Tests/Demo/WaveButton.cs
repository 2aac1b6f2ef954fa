using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests.Demo;

/// <summary>The demo's button: each click (pointer or key, routed by the UI system) cheers the figure and counts.</summary>
public sealed class WaveButton : Component
{
    /// <summary>Seconds the figure celebrates after a wave.</summary>
    public const float CheerSeconds = 1.4f;

    public Animator? Figure;

    public UiText? Label;

    public AudioSource? Sound;

    public AudioClip? Click;

    private int waves;

    /// <summary>Clicks seen so far.</summary>
    public int Waves => waves;

    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(OnClicked);

    private void OnClicked()
    {
        waves++;
        if (Sound.Exists())
        {
            Sound.PlayOneShot(Click);
        }
        if (Figure.Exists())
        {
            Figure.SetBool(FigureRig.Celebrate, true);
            CancelInvoke(nameof(EndCheer));
            Invoke(nameof(EndCheer), CheerSeconds);
        }
        if (Label is not null)
        {
            Label.Text = waves == 1 ? "Hello there!" : $"Waved {waves} times";
        }
    }

    private void EndCheer()
    {
        if (Figure.Exists())
        {
            Figure.SetBool(FigureRig.Celebrate, false);
        }
    }
}
