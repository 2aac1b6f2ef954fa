namespace FamilyDays.Platform.Audio.Synth;

/// <summary>
/// Renders note tracks into mono clips, deterministically (same input, same samples, on any machine
/// running the same build). A looping clip is exactly the given number of beats long and whatever
/// rings past its end is folded back onto its start, so it loops without a seam. A one-off clip runs
/// until its last note has faded. The mix is scaled down, never up, to keep its peak at
/// <see cref="Ceiling"/>.
/// </summary>
public sealed class Synthesizer
{
    /// <summary>Peak level of a rendered clip.</summary>
    public const float Ceiling = 0.89f;

    // Shortest attack and release, so no note starts or stops with a click.
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.006f;

    public Synthesizer(int sampleRate = 22050)
    {
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be between 8000 and 192000.");
        }
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Frequency in Hz of a MIDI pitch (69 is 440 Hz).</summary>
    public static float Frequency(float pitch) => 440f * MathF.Pow(2f, (pitch - 69f) / 12f);

    /// <summary>Samples a looping clip of <paramref name="beats"/> beats at <paramref name="bpm"/> holds.</summary>
    public int LoopSamples(float bpm, float beats) => (int)Math.Round(beats * 60.0 / bpm * SampleRate);

    /// <summary>Renders the tracks at <paramref name="bpm"/> into a clip of <paramref name="beats"/> beats (longer for a one-off whose notes ring on).</summary>
    public AudioClip Render(string name, float bpm, float beats, bool loop, params SynthTrack[] tracks)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!(bpm > 0) || !float.IsFinite(bpm))
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "The tempo must be a positive number of beats per minute.");
        }
        if (!(beats >= 0) || !float.IsFinite(beats))
        {
            throw new ArgumentOutOfRangeException(nameof(beats), beats, "The length must be a number of beats, 0 or more.");
        }
        var secondsPerBeat = 60f / bpm;
        int length;
        if (loop)
        {
            length = LoopSamples(bpm, beats);
            if (length <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(beats), beats, "A looping clip needs a length.");
            }
        }
        else
        {
            var end = beats * secondsPerBeat;
            foreach (var t in tracks)
            {
                foreach (var n in t.Notes)
                {
                    end = MathF.Max(end, (n.Start + n.Length * Gate(t.Instrument)) * secondsPerBeat + Release(t.Instrument));
                }
            }
            length = Math.Max(1, (int)MathF.Ceiling(end * SampleRate) + 1);
        }

        var mix = new float[length];
        foreach (var track in tracks)
        {
            var notes = track.Notes;
            for (var i = 0; i < notes.Count; i++)
            {
                RenderNote(mix, loop, track.Instrument, notes[i], i, secondsPerBeat);
            }
        }
        Limit(mix);
        return new AudioClip(name, mix, SampleRate);
    }

    private static float Gate(Instrument inst) => Math.Clamp(inst.Gate, 0.05f, 1f);

    private static float Release(Instrument inst) => MathF.Max(MinRelease, inst.Envelope.Tail);

    private void RenderNote(float[] mix, bool loop, Instrument inst, Note note, int index, float secondsPerBeat)
    {
        if (!(note.Length > 0) || !(note.Velocity > 0) || note.Start < 0)
        {
            return;
        }
        var sr = (float)SampleRate;
        var env = inst.Envelope with
        {
            Attack = MathF.Max(MinAttack, inst.Envelope.Attack),
            Release = Release(inst),
        };
        var held = note.Length * secondsPerBeat * Gate(inst);
        var count = (int)MathF.Ceiling((held + env.Release) * sr);
        var start = (int)Math.Round(note.Start * secondsPerBeat * sr);
        if (!loop && start >= mix.Length)
        {
            return;
        }

        var baseFreq = Frequency(note.Pitch + inst.Transpose);
        var detune = inst.Detune != 0 ? MathF.Pow(2f, inst.Detune / 1200f) : 0f;
        var gain = Math.Clamp(inst.Volume, 0f, 1f) * Math.Clamp(note.Velocity, 0f, 1f);
        var lpA = inst.LowPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * inst.LowPass / sr) : 0f;
        var hpA = inst.HighPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * inst.HighPass / sr) : 0f;
        var dropTime = MathF.Max(1e-4f, inst.PitchDropTime);
        var pw = Math.Clamp(inst.PulseWidth, 0.01f, 0.99f);
        var noise = new NoiseSource(unchecked(inst.Seed * 7919 + index + 1));
        double phase = 0, phase2 = 0.25;
        float lp = 0, hpLow = 0;

        for (var i = 0; i < count; i++)
        {
            var t = i / sr;
            var level = env.Level(t, held);
            var f = baseFreq;
            if (inst.PitchDrop != 0)
            {
                f *= MathF.Pow(2f, -inst.PitchDrop / 12f * MathF.Min(1f, t / dropTime));
            }
            if (inst.VibratoDepth != 0)
            {
                f *= MathF.Pow(2f, inst.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * inst.VibratoRate * t));
            }
            phase += f / sr;
            phase -= Math.Floor(phase);
            var x = Oscillator(inst.Wave, (float)phase, pw, ref noise);
            if (detune != 0)
            {
                phase2 += f * detune / sr;
                phase2 -= Math.Floor(phase2);
                x = 0.5f * (x + Oscillator(inst.Wave, (float)phase2, pw, ref noise));
            }
            if (lpA > 0)
            {
                lp += lpA * (x - lp);
                x = lp;
            }
            if (hpA > 0)
            {
                hpLow += hpA * (x - hpLow);
                x -= hpLow;
            }

            var at = start + i;
            if (at >= mix.Length)
            {
                if (!loop)
                {
                    break;
                }
                at %= mix.Length;
            }
            mix[at] += x * level * gain;
        }
    }

    private static float Oscillator(Waveform wave, float phase, float pulseWidth, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < pulseWidth ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Noise => noise.Next(),
        _ => 0f,
    };

    private static void Limit(float[] mix)
    {
        var peak = 0f;
        foreach (var s in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak > Ceiling)
        {
            var k = Ceiling / peak;
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= k;
            }
        }
    }
}
