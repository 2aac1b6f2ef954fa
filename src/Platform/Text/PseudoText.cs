using System.Text;

namespace FamilyDays.Platform.Text;

/// <summary>
/// The pseudo-language's writing: English with every letter accented and about 40 % more of it,
/// each whole text in brackets, so a text that skipped the files reads as plain English and a panel
/// too small for a longer language cuts a bracket off.
/// </summary>
internal static class PseudoText
{
    private const string From = "aeiouycnAEIOUYCN";
    private const string To = "áéíöüýçñÅÉÎØÛÝÇÑ";

    public static string Transform(string text)
    {
        var sb = new StringBuilder(text.Length * 3 / 2);
        var letters = 0;
        var added = 0;
        foreach (var c in text)
        {
            var i = From.IndexOf(c, StringComparison.Ordinal);
            sb.Append(i < 0 ? c : To[i]);
            if (char.IsLetter(c))
            {
                letters++;
                // A vowel doubled now and then keeps the words about 40 % longer.
                if (i >= 0 && "aeiouAEIOU".Contains(c, StringComparison.Ordinal) && added * 10 < letters * 4)
                {
                    sb.Append(To[i]);
                    added++;
                }
            }
        }
        while (added * 10 < letters * 4)
        {
            sb.Append('~');
            added++;
        }
        return sb.ToString();
    }

    /// <summary>The whole text in brackets, its padding gathered at the end (where a panel too small cuts it off first).</summary>
    public static string Frame(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }
        var pad = text.Count(c => c == '~');
        return "[" + text.Replace("~", string.Empty, StringComparison.Ordinal) + new string('~', pad) + "]";
    }
}
