/*
 * Checks that the bundled font can draw the text of each language in Messages.All and that the
 * atlas codepoints cover it. Both tests gather a language's characters from its messages and its
 * policy text. The first looks them up in the set that CharacterMap reads from the font file's own
 * bytes; the second looks them up in FontLibrary.Codepoints.
 */
using System.Buffers.Binary;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Text;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The bundled font draws every character of every language the game ships, and the atlases hold them.</summary>
public sealed class LanguageGlyphTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBundledFontHasAGlyphForEveryCharacterOfEveryLanguage(bool bold)
    {
        var ttf = BundledFont.Load(bold);
        Assert.NotNull(ttf);
        var glyphs = CharacterMap(ttf);
        var missing = new List<string>();
        foreach (var language in Messages.All)
        {
            var text = new Messages(forced: language.Code).Characters() + PolicyReader.Policy(language);
            // Control characters such as line breaks need no glyph. The text is walked in UTF-16
            // units, so a character beyond U+FFFF would be looked up as two surrogate halves.
            foreach (var c in text.Distinct().Where(c => c >= ' ' && !glyphs.Contains(c)))
            {
                missing.Add($"{language.Code}: U+{(int)c:X4} '{c}'");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheCommonAtlasesHoldEveryShippedLanguageAndALanguageWithOthersAddsThem()
    {
        // Made at start before the language is known, so none of the shipped ones waits for new glyphs.
        var common = FontLibrary.Codepoints();
        foreach (var language in Messages.All)
        {
            var text = new Messages(forced: language.Code).Characters() + PolicyReader.Policy(language);
            Assert.All(text.Where(c => c >= ' ').Distinct(), c => Assert.Contains((int)c, common));
        }
        // Ł is missing from the common set, so here it can only come from the argument. Letters
        // the common set already has must not be listed a second time.
        var more = FontLibrary.Codepoints("Łódź");
        Assert.Contains((int)'Ł', more);
        Assert.DoesNotContain((int)'Ł', common);
        Assert.Equal(more.Length, more.Distinct().Count());
    }

    /// <summary>The characters the font's Unicode character map (format 4 or 12) gives a glyph.</summary>
    private static HashSet<int> CharacterMap(byte[] ttf)
    {
        // Font files are big-endian. The table count is at byte 4, and the 16-byte table records
        // start at byte 12, each with its tag first and the table's file offset 8 bytes in.
        var s = ttf.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = s[(12 + i * 16)..];
            if (record[..4].SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }
        Assert.True(cmap >= 0, "no character map");
        var map = new HashSet<int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 4 + i * 8)..]);
            // Subtable offsets count from the start of cmap, not from the start of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(cmap + 4 + i * 8 + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[sub..]);
            // Platform 0 is Unicode and 3 is Windows. The characters of their subtables are united
            // in one set.
            if (platform is not (0 or 3))
            {
                continue;
            }
            if (format == 4)
            {
                var segs = BinaryPrimitives.ReadUInt16BigEndian(s[(sub + 6)..]) / 2;
                var ends = sub + 14;
                // The header holds twice the segment count, and two padding bytes lie between the
                // end codes and the start codes. With 3 segments, starts is 8 bytes past ends.
                var starts = ends + segs * 2 + 2;
                var deltas = starts + segs * 2;
                var offsets = deltas + segs * 2;
                for (var g = 0; g < segs; g++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + g * 2)..]);
                    int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + g * 2)..]);
                    var delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + g * 2)..]);
                    int offset = BinaryPrimitives.ReadUInt16BigEndian(s[(offsets + g * 2)..]);
                    // The closing segment ends at 0xFFFF, which is a marker and not a character.
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // With a zero offset the glyph is the code plus delta, modulo 65536: code
                        // 65 with delta -36 gives glyph 29. Otherwise the offset counts in bytes
                        // from its own place in the offsets array.
                        var glyph = offset == 0 ? (c + delta) & 0xFFFF
                            : BinaryPrimitives.ReadUInt16BigEndian(s[(offsets + g * 2 + offset + (c - start) * 2)..]);
                        if (glyph != 0)
                        {
                            map.Add(c);
                        }
                    }
                }
            }
            else if (format == 12)
            {
                var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
                for (var g = 0; g < groups; g++)
                {
                    var group = s[(sub + 16 + g * 12)..];
                    var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                    var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                    // The upper bound also keeps a group with a huge end from running on for long.
                    for (var c = start; c <= end && c < 0x30000; c++)
                    {
                        map.Add(c);
                    }
                }
            }
        }
        return map;
    }
}
