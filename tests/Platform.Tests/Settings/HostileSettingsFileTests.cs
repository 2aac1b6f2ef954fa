/*
 * Puts damaged, odd or planted things where StoredSettings expects its file, and checks that the
 * store starts and can still save. A test prepares settings.json in its own temporary folder,
 * constructs the store, and looks at the values, the log and the files left behind. A corrupt file
 * is expected to move to a ".corrupt-1" name with one error line, and the store then uses defaults
 * or the backup of the save before. What a save wrote is read through a second StoredSettings, so
 * the value comes from the disk and not from memory.
 */
using System.Diagnostics;
using System.Text;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Platform.Tests.Settings;

/// <summary>Files a crash, a hand edit or a hostile user leaves where the settings should be.</summary>
public class HostileSettingsFileTests(ITestOutputHelper output)
{
    /// <summary>
    /// A valid file that the random edits start from. The random test looks for its three keys by
    /// name, so a key added here belongs in that check too.
    /// </summary>
    private const string Good = "{\n  \"int\": {\n    \"Coins\": 250,\n    \"TotalLevelsUnlocked\": 3\n  },\n  \"float\": {\n    \"Vol\": 0.5\n  }\n}";

    /// <summary>
    /// Encoding.UTF8.GetBytes writes no byte-order mark, so a test that wants one has to add it.
    /// </summary>
    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Lets a row mix text with raw bytes that no string could carry through the encoder. A part
    /// must be a string or a byte array; anything else fails at the cast.
    /// </summary>
    private static byte[] Join(params object[] parts) =>
        parts.SelectMany(p => p is string s ? Bytes(s) : (byte[])p).ToArray();

    /// <summary>
    /// The surrogate rows are plain ASCII on disk and turn bad only when the escapes are decoded.
    /// The last row is valid JSON followed by spaces, 11 bytes over the cap, so its size is the one
    /// reason to refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> HostileFiles => new()
    {
        { "invalid UTF-8 in a key", Join("{\"int\": {\"Co", new byte[] { 0xFF }, "ins\": 1}}") },
        { "overlong UTF-8 in a key", Join("{\"int\": {\"Co", new byte[] { 0xC0, 0xAF }, "ins\": 1}}") },
        { "invalid UTF-8 outside strings", Join("{\"int\": {\"Coins\": 1}}", new byte[] { 0xFE }) },
        { "lone high surrogate escape", Bytes("{\"int\": {\"\\ud800\": 1}}") },
        { "lone low surrogate escape", Bytes("{\"int\": {\"\\udc00x\": 1}}") },
        { "nested beyond the parser's depth", Bytes(new string('[', 5000) + new string(']', 5000)) },
        { "only a byte-order mark", new byte[] { 0xEF, 0xBB, 0xBF } },
        { "NUL bytes", new byte[64] },
        { "number as a key's section", Bytes("{\"float\": 1}") },
        { "null value", Bytes("{\"int\": {\"Coins\": null}}") },
        { "nested object as a value", Bytes("{\"int\": {\"Coins\": {\"a\": 1}}}") },
        { "trailing comma", Bytes("{\"int\": {\"Coins\": 1,}}") },
        { "two documents", Bytes("{\"int\": {}} {\"int\": {}}") },
        { "larger than the cap", Join("{\"int\": {}}", Bytes(new string(' ', StoredSettings.MaxFileBytes))) },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void HostileFileGivesDefaultsIsKeptAsideByteForByteAndTheStoreSavesOn(string kind, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, content);
        var log = new GameLog();

        var s = new StoredSettings(path, log);

        // Nothing is salvaged: one row holds a complete Coins value before its bad byte, and even
        // that must not be used.
        Assert.False(s.HasKey("Coins"), kind);
        Assert.True(s.IsPersistent, kind);
        // The copy has to match exactly, so that whatever could be recovered by hand is still
        // there.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The bad file must not stop later saves, so a value is written and read back by a new
        // store.
        s.SetInt("Coins", 7);
        s.Save();
        Assert.Equal(7, new StoredSettings(path, new GameLog()).GetInt("Coins"));
    }

    /// <summary>
    /// 4294967296 is 2 to the power 32 and would wrap to 0 if cut to 32 bits, so reading
    /// int.MaxValue shows that it is clamped. 1e39 fits a double but not a float, whose largest
    /// value is about 3.4e38. 25.0 is whole and reads as 25. The neighbouring value in each row
    /// must come through unchanged.
    /// </summary>
    public static TheoryData<string, string, int, float> OutOfRangeNumbers => new()
    {
        { "int above the range", "{\"int\": {\"Coins\": 4294967296}, \"float\": {\"Vol\": 1}}", int.MaxValue, 1f },
        { "int below the range", "{\"int\": {\"Coins\": -99999999999999999999999}, \"float\": {\"Vol\": 1}}", int.MinValue, 1f },
        { "int with an exponent", "{\"int\": {\"Coins\": 1e400}, \"float\": {\"Vol\": 1}}", int.MaxValue, 1f },
        { "whole number with a point", "{\"int\": {\"Coins\": 25.0}, \"float\": {\"Vol\": 1}}", 25, 1f },
        { "float above the range", "{\"int\": {\"Coins\": 1}, \"float\": {\"Vol\": 1e39}}", 1, float.MaxValue },
        { "float below the range", "{\"int\": {\"Coins\": 1}, \"float\": {\"Vol\": -1e400}}", 1, float.MinValue },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeNumbers))]
    public void NumbersBeyondTheirRangeReadAsTheNearestValue(string kind, string content, int coins, float vol)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, content);
        var log = new GameLog();

        var s = new StoredSettings(path, log);

        Assert.Equal(coins, s.GetInt("Coins"));
        Assert.Equal(vol, s.GetFloat("Vol"));
        // A number out of range is no corruption: the file stays in place and no error is logged.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(File.Exists(path + ".corrupt-1"), kind);
    }

    [Fact]
    public void FileWithAByteOrderMarkIsNotCorrupt()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        // The mark alone counts as corrupt in the rows above; in front of good content it has to
        // be skipped.
        File.WriteAllBytes(path, Join(new byte[] { 0xEF, 0xBB, 0xBF }, Good));
        var log = new GameLog();

        Assert.Equal(250, new StoredSettings(path, log).GetInt("Coins"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    // Windows has no FIFOs or /dev/zero, and links need an administrator there: its build (run under
    // Wine in CI) meets the folder only.
    public static TheoryData<string> NotFiles => OperatingSystem.IsWindows()
        ? new() { "folder" }
        : new() { "fifo", "link to an endless device", "folder", "dangling link" };

    /// <summary>
    /// One test row for each kind of thing that can sit under a temporary name before a save.
    /// </summary>
    public static TheoryData<string> PlantedKinds => OperatingSystem.IsWindows() ? new() { "folder" } : new() { "link", "folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void SomethingThatIsNotARegularFileIsNeverWaitedOnOrReadWithoutEnd(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        switch (kind)
        {
            case "fifo":
                // Opening a pipe for reading blocks until someone writes to it, so a loader that
                // simply opened this path would hang the test. The wait makes sure the pipe exists
                // before the store starts.
                using (var mk = Process.Start("mkfifo", path))
                {
                    mk.WaitForExit();
                }
                break;
            case "link to an endless device":
                // Reading this device never reaches an end, so a loader that read to the end would
                // not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // The dangling link: its target is never created.
                File.CreateSymbolicLink(path, folder.File("nowhere"));
                break;
        }
        var log = new GameLog();

        var s = new StoredSettings(path, log);
        // Saving has to work although something other than a file was in the way.
        s.SetInt("Coins", 3);
        s.Save();

        Assert.Equal(3, new StoredSettings(path, new GameLog()).GetInt("Coins"));
        // A save through the link would leave the link in place, so a null target shows that the
        // link itself was replaced.
        Assert.True(new FileInfo(path).LinkTarget is null, "the saved file is a plain file of its own");
        // For a dangling link neither a file kept aside nor an error line is asked for.
        if (kind != "dangling link")
        {
            Assert.True(Path.Exists(path + ".corrupt-1"), kind);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    [MemberData(nameof(PlantedKinds))]
    public void PlantedTemporaryNamesAreNeitherFollowedNorBlocking(string kind)
    {
        using var folder = new TempFolder();
        // The link target lies in another folder, so a change to it can only come from a write
        // that followed a link.
        using var outside = new TempFolder();
        var path = folder.File("settings.json");
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        // Names that a save might plausibly pick for the new file or for the backup, taken before
        // the store starts.
        foreach (var planted in new[] { path + ".tmp", path + ".tmp-1", path + ".bak.tmp" })
        {
            if (kind == "link")
            {
                File.CreateSymbolicLink(planted, victim);
            }
            else
            {
                Directory.CreateDirectory(planted);
            }
        }

        var s = new StoredSettings(path, new GameLog());
        s.SetInt("Coins", 5);
        s.Save();
        // The second save finds an earlier file to keep as the backup, so that path meets the
        // planted names as well.
        s.SetInt("Coins", 6);
        s.Save();

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(6, new StoredSettings(path, new GameLog()).GetInt("Coins"));
        // Both saves must really have written, not given up because of the planted names.
        Assert.Equal(2, s.WriteCount);
    }

    [Fact]
    public void CorruptCurrentFileFallsBackToTheBackupOfTheSaveBefore()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var s = new StoredSettings(path, new GameLog());
        s.SetInt("Coins", 1);
        s.Save();
        // After this second save the file holds 2 and the backup holds 1.
        s.SetInt("Coins", 2);
        s.Save();
        File.WriteAllBytes(path, new byte[] { (byte)'{', 0 }); // torn by a disk that lied about its flush
        var log = new GameLog();

        var again = new StoredSettings(path, log);

        // The value 1 can only come from the backup: the torn file would have given 2, and
        // defaults would give 0.
        Assert.Equal(1, again.GetInt("Coins"));
        // The whole log is one line, so falling back is reported once and the start logs nothing
        // else.
        var line = Assert.Single(log.Lines);
        Assert.Contains("using the backup", line.Text);
        Assert.True(File.Exists(path + ".corrupt-1"));
    }

    [Fact]
    public void MissingCurrentFileFallsBackToTheBackup()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var s = new StoredSettings(path, new GameLog());
        s.SetInt("Coins", 1);
        s.Save();
        s.SetInt("Coins", 2);
        s.Save();
        File.Delete(path); // as if the game died between its two renames

        // The value before the last save comes back, not the default of 0.
        Assert.Equal(1, new StoredSettings(path, new GameLog()).GetInt("Coins"));
    }

    [Fact]
    public void KeptAsideFilesStayBoundedAndTheNewestAreKept()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        // Runs four rounds more than the limit, and constructing the store is enough to move each
        // bad file aside. The files from rounds 0 to 3 must therefore be dropped.
        for (var i = 0; i < StoredSettings.KeptAsideLimit + 4; i++)
        {
            File.WriteAllText(path, "bad " + i);
            _ = new StoredSettings(path, new GameLog());
        }

        // The texts are sorted as text, and "bad 10" would come before "bad 4". The comparison
        // with the counted range therefore holds while the limit is at most 6.
        var kept = Directory.GetFiles(folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(Enumerable.Range(4, StoredSettings.KeptAsideLimit).Select(i => "bad " + i), kept);
    }

    [Fact]
    public void TemporaryFilesOfCopiesThatDiedAreRemovedAtTheNextStart()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        // Temporary names carry the process id, which is how a start can tell a leftover from a
        // file still in use.
        var dead = path + ".tmp-999999999-abc"; // no process has that id
        // This process is running, so a file with its id may belong to a save in progress and has
        // to stay.
        var mine = path + $".tmp-{Environment.ProcessId}-abc";
        File.WriteAllText(dead, "{");
        File.WriteAllText(mine, "{");

        _ = new StoredSettings(path, new GameLog());

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(mine));
    }

    [Fact]
    public void KeysThatAreNotValidTextAreRefusedBeforeTheyCanBreakASave()
    {
        using var folder = new TempFolder();
        var s = new StoredSettings(folder.File("settings.json"), new GameLog());

        // Half a surrogate pair has no UTF-8 form. The error has to come from the setter, where
        // the caller can see which key is wrong, and not from a later save.
        Assert.Throws<ArgumentException>(() => s.SetInt("\ud800", 1));
        Assert.Throws<ArgumentException>(() => s.SetFloat("a\udc00", 1f));
        // A complete surrogate pair is valid text and has to survive the trip to the disk and
        // back.
        s.SetInt("Ok \ud83d\ude00", 1);
        s.Save();
        Assert.Equal(1, new StoredSettings(folder.File("settings.json"), new GameLog()).GetInt("Ok \ud83d\ude00"));
    }

    /// <summary>
    /// Seeded random edits of a good file: each loads without an exception, either as a good file
    /// (left in place) or as a corrupt one (defaults, kept aside byte for byte, one error line), and
    /// the store can save after it.
    /// </summary>
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(2, 1500)]
    public void RandomEditsOfAGoodFileNeverEscapeTheLoader(int seed, int files)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var random = new Random(seed);
        var good = Bytes(Good);
        var corrupt = 0;
        for (var i = 0; i < files; i++)
        {
            var content = Mutate(good, random);
            // Clears the round before, including its kept-aside file and its backup. A leftover
            // backup could supply values, and an old ".corrupt-1" would make a good file look
            // corrupt.
            foreach (var f in Directory.GetFiles(folder.Path))
            {
                File.Delete(f);
            }
            File.WriteAllBytes(path, content);
            var log = new GameLog();

            var s = new StoredSettings(path, log);

            var errors = log.Lines.Count(l => l.Level == LogLevel.Error);
            // The kept-aside file tells which way the loader decided; each branch then demands
            // everything that goes with that decision.
            if (File.Exists(path + ".corrupt-1"))
            {
                corrupt++;
                Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));
                // A corrupt file must not leave some of its keys behind, even those that stood
                // before the damage.
                Assert.False(s.HasKey("Coins") || s.HasKey("Vol") || s.HasKey("TotalLevelsUnlocked"));
                Assert.Equal(1, errors);
            }
            else
            {
                // Loading a good file must not rewrite it.
                Assert.Equal(content, File.ReadAllBytes(path));
                Assert.Equal(0, errors);
            }
            // The value differs in each round, so a file from an earlier round could not pass the
            // check.
            s.SetInt("Probe", i);
            s.Save();
            Assert.Equal(i, new StoredSettings(path, new GameLog()).GetInt("Probe"));
        }
        output.WriteLine($"{files} edited files, {corrupt} corrupt, {files - corrupt} still good.");
        // Both kinds were met, or the edits tested nothing.
        Assert.InRange(corrupt, files / 10, files - (files / 20));
    }

    /// <summary>
    /// Fragments that Mutate inserts whole, because single random bytes would seldom line up into a
    /// longer sequence or an escape.
    /// </summary>
    private static readonly byte[][] Poison =
    [
        [0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0], [0x80],
        Bytes("\\ud800"), Bytes("\\udc00"), Bytes("\\u0000"), Bytes("\""), Bytes("{"), Bytes("]"),
        Bytes("1e400"), Bytes("-"), Bytes("99999999999"), Bytes("null"), Bytes(","),
    ];

    /// <summary>
    /// Works on a copy, so the good bytes stay the same for the next round. Later edits act on the
    /// result of earlier ones.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = good.ToList();
        var edits = 1 + random.Next(3);
        // Makes one to three edits but stops once nothing is left, since there would be no byte to
        // pick.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 2:
                    bytes.RemoveAt(at);
                    break;
                case 3:
                    // Cuts off the tail like a write that stopped early; at position 0 it leaves
                    // an empty file.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.InsertRange(at, Poison[random.Next(Poison.Length)]);
                    break;
                default:
                    // Flips a single bit: '{' is 0x7B, and with bit 1 flipped it becomes 0x79, the
                    // letter 'y'.
                    bytes[at] = (byte)(bytes[at] ^ (1 << random.Next(8)));
                    break;
            }
        }
        return bytes.ToArray();
    }
}
