namespace FamilyDays.Platform.Audio.Synth;

/// <summary>An instrument and the notes it plays.</summary>
public sealed record SynthTrack(Instrument Instrument, IReadOnlyList<Note> Notes)
{
    /// <summary>A track from a <see cref="NotePattern"/> text.</summary>
    public static SynthTrack Parse(Instrument instrument, string pattern, float startBeat = 0f) =>
        new(instrument, NotePattern.Parse(pattern, startBeat));

    /// <summary>The same track with its pattern played <paramref name="times"/> times, each copy <paramref name="everyBeats"/> after the last.</summary>
    public SynthTrack Repeat(int times, float everyBeats)
    {
        var notes = new List<Note>(Notes.Count * Math.Max(0, times));
        for (var k = 0; k < times; k++)
        {
            foreach (var n in Notes)
            {
                notes.Add(n with { Start = n.Start + k * everyBeats });
            }
        }
        return this with { Notes = notes };
    }
}
