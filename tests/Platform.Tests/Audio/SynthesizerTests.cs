/*
 * Checks the path from pattern text to finished samples: NotePattern turns text into notes timed
 * in beats, SynthTrack pairs them with an instrument, and Synthesizer renders tracks into a clip
 * at a given tempo. The envelope, the parser and the pitch table are tested alone with exact
 * numbers. Rendered clips are judged by measurable traits such as length, peak, zero crossings and
 * the step between samples, because exact waveforms would be brittle to compare.
 */
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Audio.Synth;

namespace FamilyDays.Platform.Tests.Audio;

public class SynthesizerTests
{
    private static readonly Synthesizer Synth = new(22050);

    [Theory]
    // attack 0.1, decay 0.2 to 0.5, release 0.4; note held 1 s
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1.2f, 0.25f)]
    [InlineData(1.4f, 0f)]
    [InlineData(5f, 0f)]
    public void EnvelopeRisesFallsHoldsAndReleases(float t, float expected)
    {
        // At 0.05 the attack is half done, giving 0.5. At 0.2 the fall from 1 to 0.5 is half done,
        // giving 0.75. At 1.2 the release, begun at 1, is half done, giving 0.25.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        Assert.Equal(expected, env.Level(t, held: 1f), 4);
    }

    [Fact]
    public void AnEnvelopeReleasedDuringItsAttackFallsFromWhereItWas()
    {
        // Let go at 0.1, halfway up a 0.2 attack, the level is 0.5. The release starts from there,
        // so 0.1 later it is 0.25; starting from the sustain level or from 1 must not cause a
        // jump.
        var env = new Envelope(0.2f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Level(0.1f, held: 0.1f), 4);
        Assert.Equal(0.25f, env.Level(0.2f, held: 0.1f), 4);
        Assert.Equal(0f, env.Level(0.3f, held: 0.1f), 4);
    }

    /// <summary>
    /// Start and Length are in beats. A token without a length takes the previous one, so G4 after
    /// E4:0.5 lasts 0.5. Rests, written r or -, move the time on without a note, "+" joins notes
    /// that share a start, and "@" sets the velocity. In the second pattern Bb3 starts at 2 + 1 =
    /// 3.
    /// </summary>
    public static TheoryData<string, (int Pitch, float Start, float Length, float Velocity)[]> Patterns => new()
    {
        { "C4:1 E4:0.5 G4", new[] { (60, 0f, 1f, 1f), (64, 1f, 0.5f, 1f), (67, 1.5f, 0.5f, 1f) } },
        { "A4:2 | r:1 Bb3:0.5@0.25", new[] { (69, 0f, 2f, 1f), (58, 3f, 0.5f, 0.25f) } },
        { "C4+E4+G4:4 F#2", new[] { (60, 0f, 4f, 1f), (64, 0f, 4f, 1f), (67, 0f, 4f, 1f), (42, 4f, 4f, 1f) } },
        { "  c5:0.25  -:0.25 e5 ", new[] { (72, 0f, 0.25f, 1f), (76, 0.5f, 0.25f, 1f) } },
        { "", Array.Empty<(int, float, float, float)>() },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void PatternsParseIntoNotes(string text, (int Pitch, float Start, float Length, float Velocity)[] expected)
    {
        var notes = NotePattern.Parse(text);
        Assert.Equal(expected, notes.Select(n => (n.Pitch, n.Start, n.Length, n.Velocity)).ToArray());
    }

    [Theory]
    [InlineData("H4:1")]
    [InlineData("C:1")]
    [InlineData("C4:x")]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:1@2")]
    [InlineData("C4+:1")]
    [InlineData("C12")]
    public void MalformedPatternsAreRefusedWithTheToken(string text)
    {
        var e = Assert.Throws<FormatException>(() => NotePattern.Parse(text));
        // Cuts the text down to its pitch part, so "C4+:1" only asks for "C4" in the message.
        Assert.Contains(text.Split(':')[0].TrimEnd('+'), e.Message);
    }

    /// <summary>
    /// Twelve steps double the frequency, so 81 is twice 69. Pitch 60 lies nine steps below 69: 440
    /// × 2^(-9/12) is about 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.626f)]
    public void PitchesMapToEqualTemperament(int pitch, float hz) => Assert.Equal(hz, Synthesizer.Frequency(pitch), 2);

    [Fact]
    public void RenderingIsDeterministicAndSeedsChangeTheNoise()
    {
        // Only the noise track takes the seed; the square chord stays the same, so a difference
        // between two renders comes from the noise.
        AudioClip Make(int seed) => Synth.Render("x", 120, 4, loop: true,
            SynthTrack.Parse(new Instrument { Wave = Waveform.Noise, Seed = seed, Envelope = Envelope.Hit(0.1f) }, "C4:1 C4 C4 C4"),
            SynthTrack.Parse(new Instrument { Wave = Waveform.Square, Detune = 8, LowPass = 3000 }, "C4+E4+G4:4"));
        Assert.Equal(Make(3).Samples, Make(3).Samples);
        Assert.NotEqual(Make(3).Samples, Make(4).Samples);
    }

    [Fact]
    public void ASineNoteHasItsPitch()
    {
        // One beat at 60 bpm is one second, so the upward zero crossings in the first SampleRate
        // samples count the cycles: about 440, with a little room for the edges.
        var clip = Synth.Render("a", 60, 1, loop: false, SynthTrack.Parse(new Instrument { Envelope = Envelope.Hold, Gate = 1f }, "A4:1"));
        var s = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < clip.SampleRate; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                crossings++;
            }
        }
        Assert.InRange(crossings, 438, 441);
    }

    [Fact]
    public void ALoopIsExactlyItsBeatsLongAndFoldsItsTailOntoItsStart()
    {
        var pad = new Instrument { Wave = Waveform.Triangle, Envelope = new Envelope(0.01f, 0f, 1f, 0.5f), Gate = 1f };
        // The last note is released at the very end; its half-second tail must come back at the start.
        var clip = Synth.Render("loop", 120, 8, loop: true, SynthTrack.Parse(pad, "r:7 E4:1"));
        // Eight beats at 120 bpm last 4 s; the release adds nothing to the length.
        Assert.Equal(Synth.LoopSamples(120, 8), clip.Samples.Length);
        Assert.Equal(4f, clip.Length, 3);
        // The pattern opens with seven beats of rest, so any sound in these first 2000 samples can
        // only be the wrapped tail.
        var head = clip.Samples.AsSpan(0, 2000).ToArray().Max(MathF.Abs);
        Assert.True(head > 0.05f, $"the tail did not wrap (head peak {head})");

        // Seamless: the jump from the last sample to the first is no bigger than the steps inside the clip.
        var s = clip.Samples;
        var maxStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep + 1e-6f);
    }

    [Fact]
    public void AOneOffClipRingsOutItsLastNoteAndStaysUnderTheCeiling()
    {
        var inst = new Instrument { Wave = Waveform.Saw, Volume = 1f, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.5f), Gate = 1f };
        var clip = Synth.Render("big", 120, 1, loop: false, SynthTrack.Parse(inst, "C3+E3+G3+C4+E4:1"));
        Assert.InRange(clip.Length, 0.99f, 1.02f); // half a second of notes plus half a second of release
        // Five full-volume saw notes at once push the mix up to the ceiling, so the peak must meet
        // it and not merely stay below.
        Assert.Equal(Synthesizer.Ceiling, clip.Samples.Max(MathF.Abs), 3);
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    [Theory]
    [InlineData(0f, 4f, true)]
    [InlineData(-5f, 4f, false)]
    [InlineData(120f, -1f, false)]
    [InlineData(120f, 0f, true)]
    public void BadTemposAndLengthsAreRefused(float bpm, float beats, bool loop)
    {
        // No tracks are passed, so the refusal rests on tempo and length alone. The last case
        // shows that a loop of zero beats is refused too.
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Render("bad", bpm, beats, loop));
    }

    [Fact]
    public void RepeatCopiesAPatternEveryBar()
    {
        // Three copies, four beats apart: starts 0 and 1 come back as 4 and 5, then 8 and 9.
        var t = SynthTrack.Parse(new Instrument(), "C4:1 D4:1").Repeat(3, 4);
        Assert.Equal(new[] { 0f, 1f, 4f, 5f, 8f, 9f }, t.Notes.Select(n => n.Start));
    }
}
