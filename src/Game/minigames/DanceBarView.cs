using System.Numerics;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Minigames;

/// <summary>
/// The dance bar's beat: every step the needle takes is a beat, shown by a lamp that pops and heard
/// as a click.
/// </summary>
public sealed class DanceBarView : Component
{
    public UiSlider? Needle;

    /// <summary>The beat lamp: grows and brightens on each beat, then settles.</summary>
    public UiImage? Lamp;
    public Rgba LampRest = Rgba.FromHex("#F1D9A0");
    public Rgba LampBeat = Rgba.FromHex("#FF7B6B");

    /// <summary>Plays <see cref="BeatClip"/> on each beat.</summary>
    public AudioSource? Beat;
    public AudioClip? BeatClip;
    public float BeatVolume = 0.6f;

    private const float PulseSeconds = 0.16f;
    private const float PulseGrowth = 0.35f;

    private float lastValue = float.NaN;
    private bool wasShown;
    private Vector2 lampSize;
    private Vector2 lampCentre;
    private double sinceBeat = double.PositiveInfinity;

    /// <summary>Beats heard and shown since the game began (a beat is one step of the needle).</summary>
    public int Beats { get; private set; }

    /// <summary>How far the lamp is into its pop: 1 at a beat, 0 once settled.</summary>
    public float Pulse => (float)Math.Max(0, 1 - (sinceBeat / PulseSeconds));

    protected override void OnLateUpdate()
    {
        var shown = Needle.Exists() && Needle.SceneObject.ActiveInHierarchy;
        var value = shown ? Needle!.Value : float.NaN;
        // A step of the shown needle is a beat, and so is its coming back for a new turn.
        if (shown && (!wasShown || value != lastValue))
        {
            OnBeat();
        }
        wasShown = shown;
        lastValue = value;
        sinceBeat += Time.DeltaTime;
        ShowLamp();
    }

    private void OnBeat()
    {
        Beats++;
        sinceBeat = 0;
        if (Beat.Exists() && BeatClip is not null)
        {
            Beat.PlayOneShot(BeatClip, BeatVolume);
        }
    }

    private void ShowLamp()
    {
        if (!Lamp.Exists())
        {
            return;
        }
        var pulse = Pulse;
        Lamp.Color = Rgba.Lerp(LampRest, LampBeat, pulse);
        if (Lamp.SceneObject.GetComponent<UiRect>() is not { } r)
        {
            return;
        }
        if (lampSize == Vector2.Zero)
        {
            // The lamp's resting box, as the scene laid it out.
            lampSize = r.OffsetMax - r.OffsetMin;
            lampCentre = (r.OffsetMax + r.OffsetMin) / 2;
        }
        var size = lampSize * (1 + (PulseGrowth * pulse));
        r.OffsetMin = lampCentre - (size / 2);
        r.OffsetMax = lampCentre + (size / 2);
    }
}
