using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;

namespace FamilyDays.SaveKill;

/// <summary>
/// The kill test of the settings store. "writer DIR KEY" counts KEY up and saves in a loop, printing
/// each value once it is saved. "run" starts writers (one, or two on one folder), kills them with
/// SIGKILL at random moments, many times, and after each kill checks that the file is whole and
/// holds what was reported saved. Exit code 0 only when no save was lost or torn.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["writer", var dir, var key, ..])
        {
            return Writer(dir, key, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : null);
        }
        if (args.Length >= 1 && args[0] == "run")
        {
            var kills = Option(args, "--kills", 1000);
            var writers = Option(args, "--writers", 1);
            var lanes = Option(args, "--lanes", Math.Max(1, Environment.ProcessorCount / 2));
            var seed = Option(args, "--seed", 1);
            return Run(kills, writers, lanes, seed);
        }
        Console.Error.WriteLine("Usage: FamilyDays.SaveKill run [--kills N] [--writers 1|2] [--lanes N] [--seed N]");
        return 2;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    /// <param name="parent">The run that started this writer: once it is gone (it crashed), so is the writer.</param>
    private static int Writer(string dir, string key, int? parent)
    {
        var s = new StoredSettings(Path.Combine(dir, "settings.json"), new GameLog());
        var n = s.GetInt(key);
        var pause = new Random(Environment.ProcessId);
        while (true)
        {
            if (parent is { } run && n % 100 == 0 && !IsRunning(run))
            {
                return 1;
            }
            // A game saves between frames, not back to back: a bad file then lives long enough to be met.
            Thread.Sleep(pause.Next(0, 3));
            n++;
            s.SetInt(key, n);
            s.Save();
            if (!s.IsDirty)
            {
                Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }
    }

    private sealed class Tally
    {
        public int Kills;
        public int Torn;
        public int Lost;
        public int FromBackup;
        public int KillsAfterASave;
        public long Saves;
        public int StartsRetried;
        public List<string> Failures { get; } = new();
    }

    private static int Run(int kills, int writers, int lanes, int seed)
    {
        var root = Directory.CreateTempSubdirectory("family-days-kill-").FullName;
        var tally = new Tally();
        var perLane = (kills + lanes - 1) / lanes;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var dir = Path.Combine(root, lane.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            Lane(dir, writers, perLane, new Random(seed * 1000 + lane), tally);
        });
        var leftovers = Directory.GetFiles(root, "settings.json.tmp-*", SearchOption.AllDirectories).Length;
        Console.WriteLine($"Kill test, {writers} writer(s) per folder, {lanes} folders: {tally.Kills} kills ({tally.KillsAfterASave} while saving, the rest in start-up and load), {tally.Saves} saves reported, "
            + $"{tally.Torn} torn, {tally.Lost} lost, {tally.FromBackup} loads from the backup, {leftovers} temporary files left"
            + (tally.StartsRetried > 0 ? $", {tally.StartsRetried} writer starts tried again." : "."));
        foreach (var f in tally.Failures.Take(10))
        {
            Console.WriteLine("  " + f);
        }
        Directory.Delete(root, recursive: true);
        return tally.Torn == 0 && tally.Lost == 0 ? 0 : 1;
    }

    private static void Lane(string dir, int writers, int rounds, Random random, Tally tally)
    {
        var keys = Enumerable.Range(0, writers).Select(i => "w" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        var best = new int[writers];
        var start = new int[writers];
        var path = Path.Combine(dir, "settings.json");
        for (var round = 0; round < rounds; round++)
        {
            var reported = new int[writers];
            var procs = new Process[writers];
            // Not disposed: a killed writer's last line can still arrive after its round (seen under Wine).
            var firstSave = new CountdownEvent(writers);
            for (var w = 0; w < writers; w++)
            {
                var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                // Started as "dotnet the.dll" the host needs the assembly; started as its own executable
                // (dotnet run) it would take the path for the first argument and only print its usage.
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
                {
                    psi.ArgumentList.Add(typeof(Program).Assembly.Location);
                }
                psi.ArgumentList.Add("writer");
                psi.ArgumentList.Add(dir);
                psi.ArgumentList.Add(keys[w]);
                psi.ArgumentList.Add(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
                var p = Start(psi, tally);
                var index = w;
                p.OutputDataReceived += (_, e) =>
                {
                    if (int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
                    {
                        if (Interlocked.Exchange(ref reported[index], v) == 0 && !firstSave.IsSet)
                        {
                            firstSave.Signal();
                        }
                    }
                };
                p.BeginOutputReadLine();
                procs[w] = p;
            }
            // A quarter of the kills land in the start-up and the load, the rest among the saves.
            if (random.Next(4) == 0)
            {
                Thread.Sleep(random.Next(0, 150));
            }
            else
            {
                firstSave.Wait(TimeSpan.FromSeconds(10));
                Thread.Sleep(random.Next(0, 40));
            }
            foreach (var p in procs)
            {
                p.Kill();
            }
            foreach (var p in procs)
            {
                p.WaitForExit(); // also drains the output read so far
                p.Dispose();
            }
            Check(path, keys, reported, best, start, tally);
        }
    }

    /// <summary>Starts a writer; a start the system refuses is tried again (Wine refuses one now and then under load: "Internal error").</summary>
    private static Process Start(ProcessStartInfo psi, Tally tally)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Process.Start(psi)!;
            }
            catch (System.ComponentModel.Win32Exception) when (attempt < 5)
            {
                Interlocked.Increment(ref tally.StartsRetried);
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void Check(string path, string[] keys, int[] reported, int[] best, int[] start, Tally tally)
    {
        bool? whole = File.Exists(path) ? Parses(path) : File.Exists(path + StoredSettings.BackupSuffix) ? null : true;
        var log = new GameLog();
        var s = new StoredSettings(path, log);
        var values = keys.Select(k => s.GetInt(k)).ToArray();
        lock (tally)
        {
            tally.Kills++;
            tally.KillsAfterASave += reported.Any(v => v > 0) ? 1 : 0;
            tally.Saves += Enumerable.Range(0, keys.Length).Sum(w => reported[w] > 0 ? reported[w] - start[w] : 0);
            if (whole == false || log.Lines.Any(l => l.Level == LogLevel.Error))
            {
                tally.Torn++;
                tally.Failures.Add($"{path}: not whole after a kill: {string.Join(" | ", log.Lines.Select(l => l.Text))}");
            }
            if (whole is null)
            {
                tally.FromBackup++;
            }
            // One writer: the file holds at least the last value it reported. Two, each saving its own
            // view: the file is a whole save of the one that renamed last, so that one's value is at
            // least what it reported and above where it started (its report may lag by one save).
            var ok = keys.Length == 1
                ? values[0] >= Math.Max(best[0], reported[0])
                : Enumerable.Range(0, keys.Length).Any(w => values[w] >= Math.Max(reported[w], start[w] + 1))
                    || (reported.All(v => v == 0) && values.SequenceEqual(start));
            if (!ok)
            {
                tally.Lost++;
                tally.Failures.Add($"{path}: holds [{string.Join(", ", values)}], reported saved [{string.Join(", ", reported)}]");
            }
            for (var w = 0; w < keys.Length; w++)
            {
                best[w] = Math.Max(best[w], values[w]);
                start[w] = values[w];
            }
        }
    }

    private static bool Parses(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return false;
        }
    }
}
