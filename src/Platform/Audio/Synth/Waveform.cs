namespace FamilyDays.Platform.Audio.Synth;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from a seeded generator: the same seed gives the same sound.</summary>
    Noise,
}
