/*
 * Checks the everyday life of the settings store: when changes reach the disk, what survives a
 * restart, and what happens when the file is missing, corrupt or locked. Tests with HostOn let the
 * runtime own the store, which writes after an interval, on pause, on quit and on dispose. Others
 * construct StoredSettings directly, with a null path when no file is wanted. To see what is on
 * disk, a test opens a second store on the same path with its own log.
 */
using System.Text;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Settings;

public class StoredSettingsTests
{
    private static HeadlessHost HostOn(TempFolder folder) =>
        TestHosts.One(b => b.Object("o"), new RuntimeOptions { DataFolder = folder.Path });

    /// <summary>
    /// The same path the runtime derives from its data folder, so that a store opened directly
    /// meets the host's file.
    /// </summary>
    private static string SettingsFile(TempFolder folder) => folder.File(RuntimeOptions.SettingsFileName);

    [Fact]
    public void StoredSettingsSurviveARestartOfTheHost()
    {
        using var folder = new TempFolder();
        using (var host = HostOn(folder))
        {
            var s = host.Runtime.Settings;
            s.SetInt("Coins", 250);
            s.SetInt("Level", int.MinValue);
            s.SetFloat("MusicVolume", 0.35f);
            // The smallest positive float, like int.MinValue above, shows that values at the edge
            // of the range are written without loss.
            s.SetFloat("Tiny", float.Epsilon);
            // No save or quit follows; the end of the using block disposes the host, and the
            // values must be on disk after that.
            host.Step();
        }

        using var again = HostOn(folder);
        var t = again.Runtime.Settings;
        Assert.Equal(250, t.GetInt("Coins"));
        Assert.Equal(int.MinValue, t.GetInt("Level"));
        Assert.Equal(0.35f, t.GetFloat("MusicVolume"));
        Assert.Equal(float.Epsilon, t.GetFloat("Tiny"));
        Assert.Equal(7, t.GetInt("Unset", 7));
        Assert.DoesNotContain(again.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ChangeReachesTheDiskSoonAfterItIsMadeWithoutSaveOrQuit()
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        host.Runtime.Settings.SetInt("Coins", 5);
        host.Step();
        // This change comes one step after the first, so it may have to wait for the next flush.
        // The time below runs just past the interval to allow for that.
        host.Runtime.Settings.SetInt("Coins", 6);
        host.StepSeconds(StoredSettings.FlushInterval + 0.05);

        // As if the game had crashed here: a second reader sees the last value.
        var reader = new StoredSettings(SettingsFile(folder), new GameLog());
        Assert.Equal(6, reader.GetInt("Coins"));
        // A finished write must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp*"));
        Assert.False(host.Runtime.Settings.IsDirty);
    }

    [Fact]
    public void PendingChangeIsWrittenWhenTheWindowGoesAway()
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        host.Step();
        host.Runtime.Settings.SetInt("Coins", 40);
        host.Runtime.Settings.SetInt("Coins", 41);
        // No step runs after the two changes, so the pause itself has to write, and it has to
        // write the later value.
        host.Runtime.SetApplicationPaused(true);

        Assert.Equal(41, new StoredSettings(SettingsFile(folder), new GameLog()).GetInt("Coins"));
    }

    /// <summary>
    /// Some rows are broken text, others are sound JSON of the wrong shape. An empty file counts as
    /// corrupt, while a missing one does not. A fraction for an int is refused and not rounded.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "" },
        { "truncated", "{\"int\": {\"Coins\": 25" },
        { "not json", "Coins=25" },
        { "binary", "\u0000\u0001\u00ff\u0002" },
        { "array", "[1, 2]" },
        { "int as text", "{\"int\": {\"Coins\": \"25\"}}" },
        { "fraction as int", "{\"int\": {\"Coins\": 2.5}}" },
        { "float as text", "{\"float\": {\"Vol\": \"loud\"}}" },
        { "section not object", "{\"int\": 3}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void CorruptOrTruncatedFileGivesDefaultsIsKeptAsideAndWritesOneLogLine(string kind, string content)
    {
        using var folder = new TempFolder();
        var path = SettingsFile(folder);
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);

        using var host = HostOn(folder);

        var s = host.Runtime.Settings;
        Assert.False(s.HasKey("Coins"), kind);
        Assert.Equal(0, s.GetInt("Coins"));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt-1"));
        // The host may log lines of its own, so the lines are filtered by their text before they
        // are counted.
        var line = Assert.Single(host.Runtime.Log.Lines, l => l.Text.Contains("Stored settings", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        // The line has to say where the file went, so that a reader of the log can find it.
        Assert.Contains(path + ".corrupt-1", line.Text);

        // The store works on: the next write makes a good file.
        s.SetInt("Coins", 1);
        // Saves at once, so the check does not depend on the flush interval.
        s.Save();
        Assert.Equal(1, new StoredSettings(path, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void SecondCorruptFileIsKeptAsideBesideTheFirst()
    {
        using var folder = new TempFolder();
        var path = SettingsFile(folder);
        File.WriteAllText(path, "{");
        // Constructing the store is enough to move the bad file away, which frees the path for the
        // next one.
        _ = new StoredSettings(path, new GameLog());
        File.WriteAllText(path, "}");
        _ = new StoredSettings(path, new GameLog());

        Assert.Equal("{", File.ReadAllText(path + ".corrupt-1"));
        // The number counts up, so the first file is not overwritten by the second.
        Assert.Equal("}", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void UnreadableFileGivesDefaultsAndIsNeverOverwritten()
    {
        using var folder = new TempFolder();
        var path = SettingsFile(folder);
        var good = new StoredSettings(path, new GameLog());
        good.SetInt("Coins", 900);
        good.Save();
        var before = File.ReadAllBytes(path);
        var log = new GameLog();

        // Holds the file open without sharing, so the store's attempt to read it fails although
        // the content is good. Such a file must be left alone, not treated as corrupt.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var s = new StoredSettings(path, log);
            Assert.False(s.IsPersistent);
            Assert.Equal(0, s.GetInt("Coins"));
            // The store still works in memory for this run, although it will not write.
            s.SetInt("Coins", 1);
            Assert.Equal(1, s.GetInt("Coins"));
            // Called while the store is not persistent: the call must pass without an exception
            // and leave the file as it was.
            s.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // One line for the whole run, so the skipped save adds no second one.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("cannot be read", line.Text);
        Assert.Equal(900, new StoredSettings(path, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndIntsAndFloatsShareOneNamespace()
    {
        // With a null path the store lives in memory only.
        var s = new StoredSettings(null, new GameLog());
        s.SetInt("coins", 1);
        s.SetInt("Coins", 2);
        Assert.Equal(1, s.GetInt("coins"));
        Assert.Equal(2, s.GetInt("Coins"));
        Assert.False(s.HasKey("COINS"));

        // Setting a float under a key that holds an int replaces the int, so GetInt falls back to
        // the default it is given. The same holds the other way round below.
        s.SetFloat("Coins", 2.5f);
        Assert.True(s.HasKey("Coins"));
        Assert.Equal(2.5f, s.GetFloat("Coins"));
        Assert.Equal(-1, s.GetInt("Coins", -1));

        s.SetInt("Coins", 3);
        Assert.Equal(-1f, s.GetFloat("Coins", -1f));
        Assert.Equal(3, s.GetInt("Coins"));
    }

    [Fact]
    public void BadArgumentsAreClearErrorsAndChangeNothing()
    {
        var s = new StoredSettings(null, new GameLog());
        s.SetFloat("Volume", 0.5f);

        Assert.Throws<ArgumentNullException>(() => s.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => s.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => s.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => s.SetFloat(null!, 1));
        Assert.Throws<ArgumentNullException>(() => s.HasKey(null!));
        // JSON has no number for NaN or infinity, so the setter refuses them before they can reach
        // a save.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("Volume", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("Volume", float.PositiveInfinity));
        Assert.Throws<ArgumentNullException>(() => new StoredSettings(null, null!));
        // The refused calls must leave the earlier value in place.
        Assert.Equal(0.5f, s.GetFloat("Volume"));
    }

    [Fact]
    public void QuitWritesOnlyAChangedStore()
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        var settings = host.Runtime.Settings;
        settings.SetInt("Coins", 5);
        settings.Save();
        // Counts are compared with this value and not with a fixed number, so writes made during
        // the start do not matter.
        var written = settings.WriteCount;

        host.Runtime.Quit();
        // The save left nothing pending, so quitting must not write again.
        Assert.Equal(written, settings.WriteCount);

        settings.SetInt("Coins", 6);
        // A second quit on the same host still has to write what changed in between.
        host.Runtime.Quit();
        Assert.Equal(written + 1, settings.WriteCount);
        Assert.Equal(6, new StoredSettings(SettingsFile(folder), new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void DisposeWritesAChangedStoreOrOneNotYetOnDiskOnly()
    {
        using var folder = new TempFolder();
        // Not in a using statement, because the test needs to look at the store after Dispose.
        var host = HostOn(folder);
        var settings = host.Runtime.Settings;
        settings.SetInt("Coins", 5);
        settings.Save();
        var written = settings.WriteCount;
        host.Dispose();
        Assert.Equal(written, settings.WriteCount);

        // A first start that changed nothing still leaves its store behind.
        File.Delete(SettingsFile(folder));
        // Nothing is set here, so the file can only come from the rule that a store not yet on
        // disk is written.
        HostOn(folder).Dispose();
        Assert.True(File.Exists(SettingsFile(folder)));
        // The new file must not bring back the 5 that was deleted with the old one.
        Assert.Equal(0, new StoredSettings(SettingsFile(folder), new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void MissingFileGivesDefaultsAndLeftoverTemporaryFileIsIgnored()
    {
        using var folder = new TempFolder();
        var path = SettingsFile(folder);
        File.WriteAllText(path + ".tmp", "{\"int\": {\"Coins\": 12"); // a write cut short by a crash

        using var host = HostOn(folder);

        Assert.False(host.Runtime.Settings.HasKey("Coins"));
        // A missing file is an ordinary first start, and the leftover must not be reported as
        // corrupt either.
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
        host.Runtime.Settings.SetInt("Coins", 3);
        host.Runtime.Quit();
        // The leftover under a temporary name must not get in the way of a real save.
        Assert.Equal(3, new StoredSettings(path, new GameLog()).GetInt("Coins"));
    }
}
