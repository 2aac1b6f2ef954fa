using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The persistent key/value store: 32-bit integers and floats under case-sensitive keys, one
/// namespace (writing a key as one kind replaces it as the other). Kept in one JSON file shaped
/// {"int": {...}, "float": {...}}, replaced soon after a change and on save and quit by a file of
/// its own (a unique name created new, so no planted link or folder is followed), flushed, renamed
/// over the old one, and the folder flushed (on Windows the rename is written through instead,
/// see <see cref="ISaveFileCalls"/>). The file it replaces becomes "*.bak".
/// Loading never throws: a missing file yields defaults; a file that is not a regular file, too
/// large, or cannot be decoded is kept aside as "*.corrupt-N" (the last few of them are kept), the
/// backup is used when it is good, else the defaults, with one log line. A file that cannot be
/// read at all is never overwritten: the store then keeps its changes in memory for the session.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>Shortest real time between two automatic flushes.</summary>
    public const double FlushInterval = 0.25;

    /// <summary>Largest file read; the game's own files hold a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How many kept-aside corrupt files stay; older ones go.</summary>
    public const int KeptAsideLimit = 5;

    public const string BackupSuffix = ".bak";

    public const string CorruptSuffix = ".corrupt-";

    private const string TempInfix = ".tmp-";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly ISaveFileCalls files = OperatingSystem.IsWindows() ? new WindowsSaveFileCalls()
        : PosixFiles.Supported ? new PosixSaveFileCalls()
        : new ManagedSaveFileCalls();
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
        CheckKey(key);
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
        CheckKey(key);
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

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!SettingsFormat.IsValidKey(key))
        {
            throw new ArgumentException("A stored-settings key must be valid text (no half of a surrogate pair).", nameof(key));
        }
    }

    private void WriteAtomically(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var buffer = new ArrayBufferWriter<byte>(512);
        SettingsFormat.Encode(buffer, ints, floats);
        // A name of our own, created new: a second copy of the game cannot truncate it, and a
        // link or folder planted under a fixed name is never followed.
        var tmp = $"{path}{TempInfix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{RandomNumberGenerator.GetHexString(12, lowercase: true)}";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
            }
            KeepAsBackup(path, tmp);
            files.MoveOver(tmp, path);
        }
        catch
        {
            TryDelete(tmp);
            TryDelete(tmp + "-bak");
            throw;
        }
        files.FlushFolder(dir);
        WriteCount++;
    }

    /// <summary>
    /// The file about to be replaced becomes the backup, so a bad current file loses at most the
    /// last change. A second name for it is made first, so the current file never goes missing.
    /// </summary>
    private void KeepAsBackup(string path, string unique)
    {
        var backup = path + BackupSuffix;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            var second = unique + "-bak";
            if (files.HardLink(path, second))
            {
                files.MoveOver(second, backup);
                return;
            }
            // No hard links here: for a moment only the backup exists, which the loader also reads.
            files.MoveOver(path, backup);
        }
        catch (FileNotFoundException)
        {
            // another copy moved it first
        }
    }

    private void Load(string path)
    {
        RemoveStaleTemporaryFiles(path);
        var current = SettingsFileReader.Read(path, MaxFileBytes, out var bytes, out var problem);
        if (current == SettingsFileReader.Outcome.Missing)
        {
            if (TryLoadBackup(path, out var backupPath))
            {
                log.Info($"Stored settings '{path}' not found; using the backup '{backupPath}' from the last save.");
            }
            else
            {
                log.Info($"Stored settings '{path}' not found; starting from defaults.");
            }
            return;
        }
        if (current == SettingsFileReader.Outcome.Unreadable)
        {
            // The file may be fine and only locked or unreadable now: never write over it.
            writable = false;
            log.Error($"Stored settings '{path}' cannot be read ({problem}); starting from defaults, and changes stay in memory this session.");
            return;
        }
        var error = problem;
        if (current == SettingsFileReader.Outcome.Read)
        {
            if (SettingsFormat.TryDecode(bytes, ints, floats, out error))
            {
                return;
            }
        }
        var aside = KeepAside(path);
        if (aside is null)
        {
            writable = false;
            log.Error($"Stored settings '{path}' are corrupt ({error}) and could not be kept aside; starting from defaults, and changes stay in memory this session.");
            return;
        }
        var from = TryLoadBackup(path, out var backup) ? $"using the backup '{backup}' from the last save" : "starting from defaults";
        log.Error($"Stored settings '{path}' are corrupt ({error}); kept aside as '{aside}', {from}.");
    }

    private bool TryLoadBackup(string path, out string backup)
    {
        backup = path + BackupSuffix;
        return SettingsFileReader.Read(backup, MaxFileBytes, out var bytes, out _) == SettingsFileReader.Outcome.Read
            && SettingsFormat.TryDecode(bytes, ints, floats, out _);
    }

    /// <summary>
    /// Moves a bad file (or folder, or link) to the next "*.corrupt-N" name and drops the oldest
    /// beyond <see cref="KeptAsideLimit"/>; null when it cannot be moved.
    /// </summary>
    private static string? KeepAside(string path)
    {
        var numbers = KeptAsideNumbers(path);
        var next = numbers.Count == 0 ? 1 : numbers.Max() + 1;
        string? aside = null;
        for (var attempt = 0; attempt < 100 && aside is null; attempt++, next++)
        {
            var candidate = path + CorruptSuffix + next.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate);
                }
                aside = candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(candidate))
                {
                    continue; // taken meanwhile
                }
                return null;
            }
        }
        if (aside is null)
        {
            return null;
        }
        var kept = next - 1;
        foreach (var n in numbers.Where(n => n <= kept - KeptAsideLimit))
        {
            TryDelete(path + CorruptSuffix + n.ToString(CultureInfo.InvariantCulture));
        }
        return aside;
    }

    private static List<int> KeptAsideNumbers(string path)
    {
        var numbers = new List<int>();
        var name = Path.GetFileName(path) + CorruptSuffix;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(Path.GetFullPath(path))!, name + "*"))
            {
                if (int.TryParse(Path.GetFileName(entry).AsSpan(name.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    numbers.Add(n);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing to count
        }
        return numbers;
    }

    /// <summary>Temporary files of copies that died mid-save (killed, power cut) would pile up.</summary>
    private static void RemoveStaleTemporaryFiles(string path)
    {
        var name = Path.GetFileName(path) + TempInfix;
        try
        {
            foreach (var entry in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, name + "*"))
            {
                var rest = Path.GetFileName(entry).AsSpan(name.Length);
                var dash = rest.IndexOf('-');
                if (dash > 0
                    && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && pid != Environment.ProcessId
                    && !IsRunning(pid))
                {
                    TryDelete(entry);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left for a later start
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder of that name, or gone already
        }
    }
}
