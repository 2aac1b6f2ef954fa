/*
 * Builds the game's music and effects from note text when an instance is constructed. The
 * constructor runs one builder per clip in parallel, waits for them all, and then copies the
 * results into the read-only properties. A builder picks instruments, parses note strings into
 * tracks and has the shared Synthesizer render them into one named clip. Lengths are given in
 * beats, so a builder's tempo sets its real time: seconds are beats times 60 divided by the tempo.
 * The two music builders render with loop on, the effects with it off.
 */
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Audio.Synth;

namespace FamilyDays.Game.Audio;

/// <summary>
/// Every sound the game plays, synthesised once at start-up (a few tens of milliseconds). The two
/// music loops are whole bars that end on the chord leading back to their first bar, and anything
/// still ringing at the end is folded onto the start, so they loop without a seam.
/// </summary>
public sealed class GameAudioClips
{
    /// <summary>Half the CD rate: plenty for these timbres and twice as quick to build.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Blocks until the last clip is built, so construct it off the main thread where a stall would
    /// show. A builder that throws makes Parallel.Invoke throw an AggregateException, and no
    /// instance results.
    /// </summary>
    public GameAudioClips()
    {
        // One synthesizer serves all the builders at once, so Render must stay free of state that
        // one call changes for another.
        var synth = new Synthesizer(SampleRate);
        // Each builder writes only its own slot, so no lock is needed. A new clip needs a larger
        // array, its own slot, a property set from that slot and an entry in All.
        var built = new AudioClip[11];
        // Independent clips build side by side; each is deterministic on its own.
        Parallel.Invoke(
            () => built[0] = BuildMenuMusic(synth),
            () => built[1] = BuildGameplayMusic(synth),
            () => built[2] = BuildButtonClick(synth),
            () => built[3] = BuildLevelComplete(synth),
            () => built[4] = BuildLevelFailed(synth),
            () => built[5] = BuildPickUp(synth),
            () => built[6] = BuildCountdownTick(synth),
            () => built[7] = BuildDanceBeat(synth),
            () => built[8] = BuildDanceHit(synth),
            () => built[9] = BuildDanceMiss(synth),
            () => built[10] = BuildTaskDone(synth));
        // Reading the slots is sound only here, after Parallel.Invoke has returned and every slot
        // is filled. The numbers must match those in the lambdas; a swap would compile and play
        // the wrong sound.
        MenuMusic = built[0];
        GameplayMusic = built[1];
        ButtonClick = built[2];
        LevelComplete = built[3];
        LevelFailed = built[4];
        PickUp = built[5];
        CountdownTick = built[6];
        DanceBeat = built[7];
        DanceHit = built[8];
        DanceMiss = built[9];
        TaskDone = built[10];
        All = new[] { MenuMusic, GameplayMusic, ButtonClick, LevelComplete, LevelFailed, PickUp, CountdownTick, DanceBeat, DanceHit, DanceMiss, TaskDone };
    }

    /// <summary>Calm loop for the front end: 8 bars in C major at 92 beats a minute.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>Bouncy loop for the levels: 8 bars in G major at 120 beats a minute.</summary>
    public AudioClip GameplayMusic { get; }

    public AudioClip ButtonClick { get; }

    public AudioClip LevelComplete { get; }

    public AudioClip LevelFailed { get; }

    public AudioClip PickUp { get; }

    public AudioClip CountdownTick { get; }

    /// <summary>The dance game's pulse: a soft kick and hat.</summary>
    public AudioClip DanceBeat { get; }

    /// <summary>A well-timed press ("perfect").</summary>
    public AudioClip DanceHit { get; }

    /// <summary>A badly timed press or an overrun ("bad").</summary>
    public AudioClip DanceMiss { get; }

    /// <summary>A task done: a bright rising chime under the sparkle.</summary>
    public AudioClip TaskDone { get; }

    /// <summary>
    /// Holds the same clip objects as the properties, in slot order, not copies.
    /// </summary>
    public IReadOnlyList<AudioClip> All { get; }

    // Instruments shared by several clips.
    private static Instrument Keys => new() { Wave = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.45f, 0.3f, 0.35f), Volume = 0.26f, LowPass = 3200f };

    /// <summary>
    /// Each read of these properties creates a new instrument, and a builder's "with" makes a
    /// changed copy, so tuning one clip leaves the others alone. A change made here reaches each
    /// clip that uses the instrument.
    /// </summary>
    private static Instrument Bell => new() { Wave = Waveform.Sine, Envelope = new Envelope(0.003f, 0.5f, 0f, 0.3f), Volume = 0.12f, Gate = 1f };

    /// <summary>
    /// The low-pass of 850 against 3200 for Keys keeps this sawtooth dull, so that it sits behind
    /// the melody.
    /// </summary>
    private static Instrument Pad => new() { Wave = Waveform.Saw, Envelope = new Envelope(0.3f, 0.5f, 0.75f, 0.8f), Volume = 0.05f, Detune = 9f, LowPass = 850f, Gate = 1f };

    private static Instrument Bass => new() { Wave = Waveform.Triangle, Envelope = new Envelope(0.005f, 0.25f, 0.65f, 0.08f), Volume = 0.34f, Gate = 0.88f };

    private static Instrument Kick => new() { Wave = Waveform.Sine, Envelope = Envelope.Hit(0.2f), Volume = 0.55f, PitchDrop = 24f, PitchDropTime = 0.07f };

    /// <summary>
    /// The noise instruments carry fixed, differing seeds, so a rebuild gives the same noise while
    /// snare and hat do not share one pattern.
    /// </summary>
    private static Instrument Snare => new() { Wave = Waveform.Noise, Envelope = Envelope.Hit(0.13f), Volume = 0.2f, LowPass = 7000f, HighPass = 900f, Seed = 11 };

    /// <summary>
    /// At a sample rate of 22050 nothing above 11025 Hz can exist, so this high-pass leaves a band
    /// of roughly 7000 to 11025 Hz. Raising it much further would leave almost no sound.
    /// </summary>
    private static Instrument Hat => new() { Wave = Waveform.Noise, Envelope = Envelope.Hit(0.035f), Volume = 0.1f, HighPass = 7000f, Seed = 23 };

    private static AudioClip BuildMenuMusic(Synthesizer s)
    {
        const float bpm = 92f;
        // A token is a note, a colon and a length in beats; r is a rest, a plus sign joins the
        // notes of a chord and a bar line separates bars. Each bar must add up to 4 beats, as the
        // first does: 1 + 0.5 + 0.5 + 1 + 1. The closing rest belongs to that sum and brings the
        // tune to 32 beats.
        var melody = SynthTrack.Parse(Keys,
            "E5:1 G5:0.5 E5:0.5 D5:1 C5:1 | C5:1 E5:1 A4:2 | A4:0.5 C5:0.5 F5:1 E5:1 D5:1 | D5:1 B4:1 G4:2 |" +
            "E5:1 G5:0.5 A5:0.5 G5:1 E5:1 | C6:1 B5:0.5 A5:0.5 E5:2 | F5:1 E5:0.5 D5:0.5 C5:1 A4:1 | B4:1 D5:1 G5:1 r:1");
        // A note without a length takes the one before it, so eight notes at 0.5 fill a bar. The
        // four bars last 16 beats, and Repeat(2, 16) lays them down twice, 16 beats apart, to
        // cover all 32.
        var arpeggio = SynthTrack.Parse(Bell with { Volume = 0.07f },
            "C4:0.5 G4 E4 G4 C4 G4 E4 G4 | A3 E4 C4 E4 A3 E4 C4 E4 | F3 C4 A3 C4 F3 C4 A3 C4 | G3 D4 B3 D4 G3 D4 B3 D4").Repeat(2, 16);
        // The chords are C, A minor, F and G, with the last two inverted so the voices move only a
        // step or so between bars. The arpeggio and bass follow the same four bars, so a chord
        // change has to be made in all three.
        var pad = SynthTrack.Parse(Pad, "C4+E4+G4:4 | A3+C4+E4:4 | A3+C4+F4:4 | B3+D4+G4:4").Repeat(2, 16);
        var bass = SynthTrack.Parse(Bass, "C3:2 G2:2 | A2:2 E2:2 | F2:2 C3:2 | G2:2 D3:1 B2:1").Repeat(2, 16);
        // One beat of pattern, half of it rest, repeated 32 times: the shaker falls between the
        // beats.
        var shaker = SynthTrack.Parse(Hat with { Volume = 0.035f }, "r:0.5 C4:0.5").Repeat(32, 1);
        // 32 beats at 92 a minute last about 20.9 seconds. The beat count must match the tracks,
        // or the loop would cut them off or end in silence.
        return s.Render("menu_music", bpm, 32, loop: true, melody, arpeggio, pad, bass, shaker);
    }

    private static AudioClip BuildGameplayMusic(Synthesizer s)
    {
        const float bpm = 120f;
        var lead = new Instrument
        {
            Wave = Waveform.Square,
            PulseWidth = 0.3f,
            LowPass = 2600f,
            Volume = 0.11f,
            Gate = 0.85f,
            Envelope = new Envelope(0.005f, 0.12f, 0.55f, 0.07f),
            VibratoDepth = 0.08f,
            VibratoRate = 5.5f,
        };
        // Eight bars of 4 beats again, 32 in all, which at 120 beats a minute makes a loop of 16
        // seconds.
        var melody = SynthTrack.Parse(lead,
            "G4:0.5 B4 D5 B4 D5:1 G5:1 | F#5:0.5 E5 D5 A4 D5:2 | E5:0.5 G5 B5 G5 E5:1 D5:1 | C5:0.5 D5 E5 G5 E5:1 D5:1 |" +
            "G5:0.5 F#5 G5 B5 A5:1 G5:1 | F#5:1 A5:0.5 F#5:0.5 D5:2 | E5:0.5 F#5 G5 E5 B4:1 E5:1 | C5:0.5 E5 G5:1 D5:0.5 E5 F#5:1");
        // A quiet bell an octave up, a dotted eighth behind the lead; the last bar's echo lands in the first.
        var echo = new SynthTrack(Bell with { Volume = 0.05f, Transpose = 12 },
            melody.Notes.Select(n => n with { Start = n.Start + 0.75f, Velocity = 0.6f }).ToList());
        var stab = new Instrument { Wave = Waveform.Square, LowPass = 1700f, Volume = 0.06f, Envelope = new Envelope(0.003f, 0.14f, 0f, 0.05f) };
        // The stabs sound on the second half of each beat, while the bass below puts its root on
        // the first half, so the two alternate. The spans given a 2 last two beats, half a bar;
        // chord and bass changes have to be kept in step.
        var chords = SynthTrack.Parse(stab,
            Offbeats("G3+B3+D4") + Offbeats("F#3+A3+D4") + Offbeats("G3+B3+E4") + Offbeats("G3+C4+E4") +
            Offbeats("G3+B3+D4") + Offbeats("F#3+A3+D4") + Offbeats("G3+C4+E4", 2) + Offbeats("F#3+A3+D4", 2));
        var bass = SynthTrack.Parse(Bass with { Volume = 0.3f, Gate = 0.7f },
            Bounce("G2") + Bounce("D2") + Bounce("E2") + Bounce("C2") + Bounce("G2") + Bounce("D2") + Bounce("C2", 2) + Bounce("D2", 2));
        var kick = SynthTrack.Parse(Kick with { Volume = 0.45f }, "E3:1").Repeat(32, 1);
        // A pattern of two beats with the hit on the second, repeated 16 times, puts the snare on
        // beats 2 and 4 of a bar over a kick on each beat.
        var snare = SynthTrack.Parse(Snare, "r:1 C4:1").Repeat(16, 2);
        var hat = SynthTrack.Parse(Hat, "r:0.5 C4:0.5").Repeat(32, 1);
        return s.Render("gameplay_music", bpm, 32, loop: true, melody, echo, chords, bass, kick, snare, hat);
    }

    private static AudioClip BuildButtonClick(Synthesizer s)
    {
        var tock = new Instrument { Wave = Waveform.Sine, Envelope = Envelope.Hit(0.045f), Volume = 0.5f, PitchDrop = 5f, PitchDropTime = 0.03f };
        var body = new Instrument { Wave = Waveform.Triangle, Envelope = Envelope.Hit(0.03f), Volume = 0.25f };
        // For the short effects the tempo only sets the time unit: at 600 a minute one beat is 0.1
        // seconds. Both notes start together, the body an octave below the tock.
        return s.Render("button_click", 600, 1, loop: false, SynthTrack.Parse(tock, "E6:1"), SynthTrack.Parse(body, "E5:1"));
    }

    private static AudioClip BuildLevelComplete(Synthesizer s)
    {
        const float bpm = 150f;
        var brass = new Instrument { Wave = Waveform.Saw, Envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.5f), Volume = 0.09f, Detune = 7f, LowPass = 2200f };
        // The three pickup notes are 0.333, 0.333 and 0.334 so that they add up to exactly one
        // beat. The other tracks rest for that beat or longer, and the chords and bass enter on
        // the C6.
        var melody = SynthTrack.Parse(Keys with { Volume = 0.3f }, "C5:0.333 E5:0.333 G5:0.334 C6:1.5 B5:0.5 C6:2");
        var sparkle = SynthTrack.Parse(Bell with { Volume = 0.09f }, "r:3 C6:0.25 E6 G6 C7:1.5");
        var chords = SynthTrack.Parse(brass, "r:1 C4+E4+G4:1.5 G3+B3+D4+F4:0.5 C4+E4+G4+C5:2");
        var bass = SynthTrack.Parse(Bass, "r:1 C3:1.5 G2:0.5 C2:2");
        // The rest of 3 beats puts the crash on the final chord, which starts at 1 + 1.5 + 0.5 =
        // 3; the sparkle starts there too.
        var crash = SynthTrack.Parse(new Instrument { Wave = Waveform.Noise, Envelope = Envelope.Hit(0.9f), Volume = 0.07f, HighPass = 4000f, Seed = 5 }, "r:3 C4:1");
        return s.Render("level_complete", bpm, 5, loop: false, melody, sparkle, chords, bass, crash);
    }

    private static AudioClip BuildLevelFailed(Synthesizer s)
    {
        const float bpm = 90f;
        var horn = new Instrument { Wave = Waveform.Triangle, Envelope = new Envelope(0.02f, 0.2f, 0.7f, 0.4f), Volume = 0.32f, LowPass = 1800f, VibratoDepth = 0.12f, VibratoRate = 4.5f };
        // Three falling semitone steps lead from G4 to a long E4. The short notes take 3 x 0.6 =
        // 1.8 beats, which is the rest at the head of the chord and bass, so all three land
        // together on A minor. The total, 1.8 + 2.4, is the 4.2 passed to Render, about 2.8
        // seconds.
        var melody = SynthTrack.Parse(horn, "G4:0.6 F#4:0.6 F4:0.6 E4:2.4");
        var chord = SynthTrack.Parse(Pad with { Volume = 0.06f, Envelope = new Envelope(0.15f, 0.4f, 0.7f, 0.6f) }, "r:1.8 A2+E3+A3+C4:2.4");
        var bass = SynthTrack.Parse(Bass with { Volume = 0.25f }, "r:1.8 A2:2.4");
        return s.Render("level_failed", bpm, 4.2f, loop: false, melody, chord, bass);
    }

    private static AudioClip BuildPickUp(Synthesizer s)
    {
        var coin = new Instrument { Wave = Waveform.Square, PulseWidth = 0.25f, LowPass = 5000f, Volume = 0.14f, Envelope = new Envelope(0.002f, 0.12f, 0.35f, 0.09f) };
        var shine = Bell with { Volume = 0.1f, Envelope = new Envelope(0.002f, 0.25f, 0f, 0.12f) };
        // Two beats at 480 a minute last 0.25 seconds. The shine waits half a beat and then
        // doubles the coin's second note an octave higher.
        return s.Render("pick_up", 480, 2, loop: false, SynthTrack.Parse(coin, "B5:0.5 E6:1.5"), SynthTrack.Parse(shine, "r:0.5 E7:1.5"));
    }

    private static AudioClip BuildTaskDone(Synthesizer s)
    {
        var chime = Bell with { Volume = 0.13f, Envelope = new Envelope(0.002f, 0.3f, 0f, 0.2f) };
        var glint = Bell with { Volume = 0.06f, Envelope = new Envelope(0.002f, 0.2f, 0f, 0.15f) };
        // Two beats at 720 a minute are about 0.17 seconds. The glint rests through the first note
        // and joins the second a fifth above it.
        return s.Render("task_done", 720, 2, loop: false, SynthTrack.Parse(chime, "G6:0.5 C7:1.5"), SynthTrack.Parse(glint, "r:0.5 G7:1.5"));
    }

    private static AudioClip BuildCountdownTick(Synthesizer s)
    {
        var block = new Instrument { Wave = Waveform.Sine, Envelope = Envelope.Hit(0.05f), Volume = 0.45f, PitchDrop = 2f, PitchDropTime = 0.05f };
        // A shorter hit and a seed of its own turn the hat into the brief click at the front of
        // the tick.
        var snap = Hat with { Volume = 0.12f, Envelope = Envelope.Hit(0.012f), Seed = 31 };
        return s.Render("countdown_tick", 600, 1, loop: false, SynthTrack.Parse(block, "A5:1"), SynthTrack.Parse(snap, "C4:1"));
    }

    /// <summary>
    /// Kick and hat start together in a single beat of 0.25 seconds. This is one pulse and not a
    /// loop, so the rhythm comes from whoever plays it.
    /// </summary>
    private static AudioClip BuildDanceBeat(Synthesizer s) =>
        s.Render("dance_beat", 240, 1, loop: false, SynthTrack.Parse(Kick, "E3:1"), SynthTrack.Parse(Hat with { Volume = 0.08f }, "C4:1"));

    private static AudioClip BuildDanceHit(Synthesizer s)
    {
        var stab = new Instrument { Wave = Waveform.Square, LowPass = 3500f, Volume = 0.07f, Envelope = new Envelope(0.003f, 0.2f, 0.2f, 0.15f) };
        // Three notes of 0.5 and one of 1.5 fill the 3 beats, 0.375 seconds at this tempo. The
        // chord under them lasts only the first half.
        return s.Render("dance_hit", 480, 3, loop: false,
            SynthTrack.Parse(Bell with { Volume = 0.14f }, "C6:0.5 E6 G6 C7:1.5"),
            SynthTrack.Parse(stab, "C5+E5+G5:1.5"));
    }

    private static AudioClip BuildDanceMiss(Synthesizer s)
    {
        var buzz = new Instrument { Wave = Waveform.Saw, LowPass = 1100f, Volume = 0.16f, PitchDrop = 5f, PitchDropTime = 0.3f, Envelope = new Envelope(0.005f, 0.2f, 0.45f, 0.1f) };
        // E3 and Bb3 lie a tritone apart, which gives the harsh sound of a miss. One beat at 200 a
        // minute is 0.3 seconds.
        return s.Render("dance_miss", 200, 1, loop: false, SynthTrack.Parse(buzz, "E3+Bb3:1"));
    }

    /// <summary>Four off-beat chord stabs in a bar (or fewer for a shorter span).</summary>
    private static string Offbeats(string chord, int beats = 4) =>
        string.Concat(Enumerable.Repeat($"r:0.5 {chord}:0.5 ", beats)) + "| ";

    /// <summary>Eighth notes bouncing between a root and its octave, for <paramref name="beats"/> beats.</summary>
    private static string Bounce(string root, int beats = 4)
    {
        // Raises the last character by one, so G2 becomes G3 and F#2 becomes F#3. The root must
        // therefore end in a single octave digit below 9; G9 would turn into "G:", which is no
        // note.
        var octave = root[..^1] + (char)(root[^1] + 1);
        // Bounce("C2", 2) gives "C2:0.5 C3:0.5 C2:0.5 C3:0.5 | ", which is two beats. The trailing
        // space keeps the tokens apart when the callers join several spans.
        return string.Concat(Enumerable.Repeat($"{root}:0.5 {octave}:0.5 ", beats)) + "| ";
    }
}
