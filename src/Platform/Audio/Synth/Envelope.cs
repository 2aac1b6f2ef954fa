namespace FamilyDays.Platform.Audio.Synth;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The level rises linearly to 1 over
/// the attack, falls to the sustain over the decay, holds while the note is held, then falls from
/// wherever it was to 0 over the release. Negative times count as 0; the sustain is clamped.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short and percussive: plucked strings, bells, blips.</summary>
    public static Envelope Pluck => new(0.004f, 0.25f, 0.15f, 0.12f);

    /// <summary>Slow swell for held chords.</summary>
    public static Envelope Pad => new(0.25f, 0.4f, 0.7f, 0.6f);

    /// <summary>Organ-like: on while held.</summary>
    public static Envelope Hold => new(0.01f, 0f, 1f, 0.05f);

    /// <summary>Drum hits: instant attack, a fast fall, nothing held.</summary>
    public static Envelope Hit(float decay) => new(0.001f, decay, 0f, 0.01f);

    /// <summary>Seconds the sound goes on after the note is released.</summary>
    public float Tail => MathF.Max(0, Release);

    /// <summary>The level <paramref name="t"/> seconds after the note started, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (!(t >= 0))
        {
            return 0;
        }
        held = MathF.Max(0, held);
        if (t < held)
        {
            return Gate(t);
        }
        var r = t - held;
        var release = Tail;
        if (r >= release)
        {
            return 0;
        }
        return Gate(held) * (1 - r / release);
    }

    private float Gate(float t)
    {
        var attack = MathF.Max(0, Attack);
        var decay = MathF.Max(0, Decay);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (t < attack)
        {
            return t / attack;
        }
        t -= attack;
        return t < decay ? 1 - (1 - sustain) * (t / decay) : sustain;
    }
}
