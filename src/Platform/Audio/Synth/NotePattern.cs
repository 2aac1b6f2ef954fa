using System.Globalization;

namespace FamilyDays.Platform.Audio.Synth;

/// <summary>
/// A tiny text format for note sequences, one token after another:
/// <c>C4:1</c> (pitch and length in beats), <c>F#3:0.5</c>, <c>Bb2</c> (length as the previous token's,
/// 1 at first), <c>C4+E4+G4:2</c> (a chord), <c>r:1</c> (a rest), <c>E5:0.5@0.6</c> (velocity 0..1).
/// <c>|</c> marks bars for the reader and is skipped. Octave 4 holds middle C.
/// </summary>
public static class NotePattern
{
    private static readonly char[] Separators = { ' ', '\t', '\r', '\n', '|' };

    /// <summary>Parses <paramref name="text"/> into notes starting at <paramref name="startBeat"/>.</summary>
    /// <exception cref="FormatException">A token is not a pitch, chord or rest with a valid length and velocity.</exception>
    public static List<Note> Parse(string text, float startBeat = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<Note>();
        var beat = startBeat;
        var length = 1f;
        foreach (var token in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var body = token;
            var velocity = 1f;
            var at = body.IndexOf('@');
            if (at >= 0)
            {
                velocity = Number(body[(at + 1)..], token);
                if (velocity is < 0 or > 1)
                {
                    throw new FormatException($"Velocity in '{token}' must be between 0 and 1.");
                }
                body = body[..at];
            }
            var colon = body.IndexOf(':');
            if (colon >= 0)
            {
                length = Number(body[(colon + 1)..], token);
                if (!(length > 0))
                {
                    throw new FormatException($"Length in '{token}' must be a positive number of beats.");
                }
                body = body[..colon];
            }
            if (body is "r" or "R" or "-")
            {
                beat += length;
                continue;
            }
            foreach (var name in body.Split('+'))
            {
                notes.Add(new Note(Pitch(name, token), beat, length, velocity));
            }
            beat += length;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name such as "C4", "F#3" or "Bb2".</summary>
    /// <exception cref="FormatException">Not a note name.</exception>
    public static int Pitch(string name) => Pitch(name, name);

    private static int Pitch(string name, string token)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2)
        {
            throw new FormatException($"'{token}' is not a note such as C4, F#3 or Bb2.");
        }
        var step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{token}' is not a note such as C4, F#3 or Bb2."),
        };
        var i = 1;
        while (i < name.Length && name[i] is '#' or 'b')
        {
            step += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
        {
            throw new FormatException($"'{token}' is not a note such as C4, F#3 or Bb2.");
        }
        return (octave + 1) * 12 + step;
    }

    private static float Number(string s, string token) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{s}' in '{token}' is not a number.");
}
