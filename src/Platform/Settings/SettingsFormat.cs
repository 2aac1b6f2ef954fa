using System.Buffers;
using System.Text;
using System.Text.Json;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The file's shape: {"int": {...}, "float": {...}}. Decoding accepts any bytes and says what is
/// wrong instead of throwing; integers and floats beyond their range read as the nearest value.
/// </summary>
internal static class SettingsFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Fills the two tables from <paramref name="bytes"/>; false (tables empty) with the reason.</summary>
    public static bool TryDecode(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, out string error)
    {
        ints.Clear();
        floats.Clear();
        // A file saved by an editor on another desktop may start with a byte-order mark.
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }
        try
        {
            if (Decode(bytes, ints, floats, out error))
            {
                return true;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or DecoderFallbackException)
        {
            error = e.Message;
        }
        ints.Clear();
        floats.Clear();
        return false;
    }

    /// <summary>True when <paramref name="key"/> is text the file can hold (no half of a surrogate pair).</summary>
    public static bool IsValidKey(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    public static void Encode(IBufferWriter<byte> into, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        using var w = new Utf8JsonWriter(into, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartObject("int");
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(kv.Key, kv.Value);
        }
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(kv.Key, kv.Value);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static bool Decode(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, out string error)
    {
        // Strict UTF-8 first: the parser only checks the text of names and strings when they are read.
        _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(bytes.Span);
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the top level is not an object";
            return false;
        }
        foreach (var section in root.EnumerateObject())
        {
            var isInt = section.Name == "int";
            if (!isInt && section.Name != "float")
            {
                continue; // sections from a newer build are left alone
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                error = $"section '{section.Name}' is not an object";
                return false;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                var key = p.Name;
                if (!IsValidKey(key))
                {
                    error = "a key is not valid text";
                    return false;
                }
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out var d))
                {
                    error = $"'{key}' is not a valid {section.Name}";
                    return false;
                }
                // One namespace: the later entry of a key wins, as a later write would.
                if (isInt)
                {
                    if (!p.Value.TryGetInt32(out var i))
                    {
                        if (double.IsFinite(d) && Math.Floor(d) != d)
                        {
                            error = $"'{key}' is not a valid int";
                            return false;
                        }
                        i = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
                    }
                    floats.Remove(key);
                    ints[key] = i;
                }
                else
                {
                    var f = d >= float.MaxValue ? float.MaxValue : d <= float.MinValue ? float.MinValue : (float)d;
                    ints.Remove(key);
                    floats[key] = f;
                }
            }
        }
        error = string.Empty;
        return true;
    }
}
