namespace FamilyDays.Platform.Audio.Synth;

/// <summary>How a track sounds: an oscillator, an envelope and a few cheap touches.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Loudness of one note at full velocity, 0..1; chords add up, the mix is limited at the end.</summary>
    public float Volume { get; init; } = 0.3f;

    /// <summary>Share of the cycle a square wave is high (0.5 is hollow, 0.125 thin and nasal).</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Cents of a second, detuned oscillator mixed in for width; 0 for none.</summary>
    public float Detune { get; init; }

    /// <summary>One-pole low-pass corner in Hz (softens bright waves); 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>One-pole high-pass corner in Hz (thins noise into hats); 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>Semitones the pitch falls over <see cref="PitchDropTime"/> (kicks, zaps); 0 for none.</summary>
    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.1f;

    /// <summary>Vibrato depth in semitones and rate in Hz; 0 depth for none.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Share of each note's length that it is held before the release (below 1 separates repeated notes).</summary>
    public float Gate { get; init; } = 0.92f;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Seed of the noise generator; each note derives its own from it, so results never depend on render order.</summary>
    public int Seed { get; init; } = 1;
}
