using System.Runtime.CompilerServices;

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

    // One cycle of a sine, read with linear interpolation: much cheaper than MathF.Sin per sample.
    private const int TableSize = 4096;
    private readonly float[] sine = new float[TableSize + 1];

    public Synthesizer(int sampleRate = 22050)
    {
        for (var i = 0; i <= TableSize; i++)
        {
            sine[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        }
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

        // Notes render in parallel, each into its own buffer; the buffers are then added in track and
        // note order, so the result never depends on scheduling.
        var jobs = new List<(Instrument Instrument, Note Note, int Index)>();
        foreach (var track in tracks)
        {
            for (var i = 0; i < track.Notes.Count; i++)
            {
                jobs.Add((track.Instrument, track.Notes[i], i));
            }
        }
        var rendered = new (int Start, float[]? Samples)[jobs.Count];
        Parallel.For(0, jobs.Count, j => rendered[j] = RenderNote(length, loop, jobs[j].Instrument, jobs[j].Note, jobs[j].Index, secondsPerBeat));
        var mix = new float[length];
        foreach (var (start, samples) in rendered)
        {
            if (samples is null)
            {
                continue;
            }
            var direct = Math.Min(samples.Length, length - start);
            for (var i = 0; i < direct; i++)
            {
                mix[start + i] += samples[i];
            }
            for (var i = direct; loop && i < samples.Length; i++)
            {
                mix[(start + i) % length] += samples[i];
            }
        }
        Limit(mix);
        return new AudioClip(name, mix, SampleRate);
    }

    private static float Gate(Instrument inst) => Math.Clamp(inst.Gate, 0.05f, 1f);

    private static float Release(Instrument inst) => MathF.Max(MinRelease, inst.Envelope.Tail);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (int Start, float[]? Samples) RenderNote(int length, bool loop, Instrument inst, Note note, int index, float secondsPerBeat)
    {
        if (!(note.Length > 0) || !(note.Velocity > 0) || note.Start < 0)
        {
            return (0, null);
        }
        var sr = (float)SampleRate;
        var env = inst.Envelope with
        {
            Attack = MathF.Max(MinAttack, inst.Envelope.Attack),
            Release = Release(inst),
        };
        var held = note.Length * secondsPerBeat * Gate(inst);
        var sounding = held;
        if (env.Sustain <= 0)
        {
            // Nothing is left to hold once the decay has run out.
            sounding = MathF.Min(held, env.Attack + MathF.Max(0, env.Decay));
        }
        var count = (int)MathF.Ceiling((sounding + env.Release) * sr);
        var start = (int)Math.Round(note.Start * secondsPerBeat * sr);
        if (start >= length)
        {
            if (!loop)
            {
                return (0, null);
            }
            start %= length;
        }
        if (!loop)
        {
            count = Math.Min(count, length - start);
        }
        var output = new float[count];

        var wave = inst.Wave;
        var step = Frequency(note.Pitch + inst.Transpose) / sr; // cycles per sample
        var detune = inst.Detune != 0 ? MathF.Pow(2f, inst.Detune / 1200f) : 0f;
        var gain = Math.Clamp(inst.Volume, 0f, 1f) * Math.Clamp(note.Velocity, 0f, 1f);
        var lpA = inst.LowPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * inst.LowPass / sr) : 0f;
        var hpA = inst.HighPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * inst.HighPass / sr) : 0f;
        var pw = Math.Clamp(inst.PulseWidth, 0.01f, 0.99f);
        var noise = new NoiseSource(unchecked(inst.Seed * 7919 + index + 1));

        // The pitch drop is exponential: one constant factor per sample until it is done.
        var dropSamples = inst.PitchDrop != 0 ? (int)(MathF.Max(1e-4f, inst.PitchDropTime) * sr) : 0;
        var dropFactor = dropSamples > 0 ? MathF.Pow(2f, -inst.PitchDrop / 12f / dropSamples) : 1f;
        var vibrato = inst.VibratoDepth != 0;
        var vibratoStep = inst.VibratoRate / sr;
        var vibratoLn = inst.VibratoDepth / 12f * MathF.Log(2f);
        float vibratoPhase = 0, phase = 0, phase2 = 0.25f, lp = 0, hpLow = 0;

        // The envelope is exact at every block edge and linear in between.
        const int block = 32;
        for (var b0 = 0; b0 < count; b0 += block)
        {
            var b1 = Math.Min(count, b0 + block);
            var level = env.Level(b0 / sr, held) * gain;
            var slope = (env.Level(b1 / sr, held) * gain - level) / (b1 - b0);
            for (var i = b0; i < b1; i++, level += slope)
            {
                var f = step;
                if (i < dropSamples)
                {
                    step *= dropFactor;
                }
                if (vibrato)
                {
                    // e^x for the small x of a vibrato, to second order.
                    var x = vibratoLn * Sine(vibratoPhase);
                    f *= 1f + x + 0.5f * x * x;
                    vibratoPhase += vibratoStep;
                    if (vibratoPhase >= 1f)
                    {
                        vibratoPhase -= 1f;
                    }
                }
                phase += f;
                if (phase >= 1f)
                {
                    phase -= MathF.Floor(phase);
                }
                var y = Oscillator(wave, phase, pw, ref noise);
                if (detune != 0)
                {
                    phase2 += f * detune;
                    if (phase2 >= 1f)
                    {
                        phase2 -= MathF.Floor(phase2);
                    }
                    y = 0.5f * (y + Oscillator(wave, phase2, pw, ref noise));
                }
                if (lpA > 0)
                {
                    lp += lpA * (y - lp);
                    y = lp;
                }
                if (hpA > 0)
                {
                    hpLow += hpA * (y - hpLow);
                    y -= hpLow;
                }
                output[i] = y * level;
            }
        }
        return (start, output);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Sine(float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        if ((uint)i >= TableSize)
        {
            i = 0;
            x = 0;
        }
        var a = sine[i];
        return a + (sine[i + 1] - a) * (x - i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Oscillator(Waveform wave, float phase, float pulseWidth, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => Sine(phase),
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
