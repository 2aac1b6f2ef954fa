using System.Text.Json;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The persistent key/value store: 32-bit integers and floats under case-sensitive keys, one
/// namespace (writing a key as one kind replaces it as the other). Kept in one JSON file shaped
/// {"int": {...}, "float": {...}}, replaced atomically (temporary file, flush, rename) soon after a
/// change and on save and quit. A missing file yields defaults; a truncated or corrupt one yields
/// defaults, is kept aside as "*.corrupt-N" and writes one log line. A file that cannot be read is
/// never overwritten: the store then keeps its changes in memory for the session.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>Shortest real time between two automatic flushes.</summary>
    public const double FlushInterval = 0.25;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private bool dirty;
    private bool writable = true;
    private bool writeFailureLogged;
    private double lastFlush = double.NegativeInfinity;

    /// <param name="filePath">The store's file, or null to keep everything in memory.</param>
    public StoredSettings(string? filePath, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = filePath;
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    /// <summary>
    /// False when the store keeps its changes in memory only: no file, or a file that could not be
    /// read (or kept aside) at start, which is then left untouched rather than overwritten.
    /// </summary>
    public bool IsPersistent => FilePath is not null && writable;

    /// <summary>Writes since the last flush that have not reached the disk.</summary>
    public bool IsDirty => dirty;

    /// <summary>How many times the file has been written (for tests and the benchmark).</summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        floats.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Stored setting '{key}' must be a finite number.");
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        ints.Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.ContainsKey(key) || floats.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.Remove(key) | floats.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>Flushes to disk now (a no-op for a store that is not <see cref="IsPersistent"/>).</summary>
    public void Save()
    {
        if (!IsPersistent)
        {
            dirty = false;
            return;
        }
        try
        {
            WriteAtomically(FilePath!);
            dirty = false;
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again later; the old file stays intact.
            if (!writeFailureLogged)
            {
                writeFailureLogged = true;
                log.Error($"Stored settings could not be written to '{FilePath}': {e.Message}");
            }
        }
    }

    /// <summary>Called by the runtime at the end of each frame: flushes a change soon after it happened.</summary>
    internal void FlushIfDue(double realNow)
    {
        if (!dirty || realNow - lastFlush < FlushInterval)
        {
            return;
        }
        lastFlush = realNow;
        Save();
    }

    private void WriteAtomically(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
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
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
        WriteCount++;
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            log.Info($"Stored settings '{path}' not found; starting from defaults.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only locked or unreadable now: never write over it.
            writable = false;
            log.Error($"Stored settings '{path}' cannot be read ({e.Message}); starting from defaults, and changes stay in memory this session.");
            return;
        }
        if (TryParse(bytes, out var error))
        {
            return;
        }
        ints.Clear();
        floats.Clear();
        var aside = KeepAside(path);
        if (aside is null)
        {
            writable = false;
            log.Error($"Stored settings '{path}' are corrupt ({error}) and could not be kept aside; starting from defaults, and changes stay in memory this session.");
            return;
        }
        log.Error($"Stored settings '{path}' are corrupt ({error}); kept aside as '{aside}', starting from defaults.");
    }

    private bool TryParse(byte[] bytes, out string error)
    {
        ints.Clear();
        floats.Clear();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    error = $"section '{section.Name}' is not an object";
                    return false;
                }
                foreach (var p in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                            ints[p.Name] = i;
                            break;
                        case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f):
                            floats[p.Name] = f;
                            break;
                        case "int" or "float":
                            error = $"'{p.Name}' is not a valid {section.Name}";
                            return false;
                        default:
                            break; // sections from a newer build are left alone
                    }
                }
            }
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Moves a bad file to the first free "*.corrupt-N" name; null when it cannot be moved.</summary>
    private static string? KeepAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (!File.Exists(aside))
            {
                try
                {
                    File.Move(path, aside);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
                return aside;
            }
        }
    }
}
