/*
 * Fills each paragraph greedily, measuring the whole candidate line before each word is taken, and
 * returns at least one line even for empty text.
 */
namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>Breaks text into lines that fit a width, at spaces where it can, given a measuring function.</summary>
public static class TextWrap
{
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure, bool wrap = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // A word too wide by itself is kept whole on an overlong line, so the caller must
                // check widths again.
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            // The last line is still pending here: at width 5, one unit a character, "aa bb cc"
            // has added "aa bb" and holds "cc".
            lines.Add(current);
        }
        return lines;
    }
}
