/*
 * Starts the built game as a separate process and judges it by exit code, output, log and files
 * left on disk. Start prepares the process and Run waits for it under a time limit; the signal
 * tests call Start themselves, because they must act while the game is running. Each test has its
 * own temporary folder, and most point the game at Data inside it. The last test stays in this
 * process and calls the crash handler directly.
 */
using System.Diagnostics;
using FamilyDays.App;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Smoke.Tests.Window;

namespace FamilyDays.Smoke.Tests.App;

/// <summary>The built game started as a player's shell would start it, with bad command lines and environments.</summary>
public sealed class ExecutableTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Only a path: tests that put something there before the start must create the folder first.
    /// </summary>
    private string Data => Path.Combine(folder.Path, "data");

    /// <summary>
    /// Builds the start information for one game process. With a redirect, the shell is run as sh
    /// -c 'exec "$0" "$@" &gt;&amp;-' followed by dotnet, the game DLL and the arguments. dotnet
    /// becomes $0 and the rest $@, so arguments with spaces stay whole. exec replaces the shell,
    /// which makes the exit code the game's own.
    /// </summary>
    private static ProcessStartInfo Start(IEnumerable<string> args, string? redirect, IReadOnlyDictionary<string, string?>? env, string? cwd)
    {
        ProcessStartInfo psi;
        if (redirect is null)
        {
            psi = new ProcessStartInfo(GameProcess.Dotnet);
        }
        else
        {
            // The shell closes or redirects the streams as a player's terminal or launcher might.
            psi = new ProcessStartInfo("/bin/sh");
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add($"exec \"$0\" \"$@\" {redirect}");
            psi.ArgumentList.Add(GameProcess.Dotnet);
        }
        psi.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.UseShellExecute = false;
        // Streams the shell redirects must not be read here as well. With "<&- >&- 2>&-" the
        // second part takes standard output and the third standard error, so neither is piped;
        // with "2>&-" alone, standard output still is.
        var shellTakes = (redirect ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        psi.RedirectStandardOutput = !shellTakes.Any(t => t.StartsWith('>') || t.StartsWith("1>", StringComparison.Ordinal));
        psi.RedirectStandardError = !shellTakes.Any(t => t.StartsWith("2>", StringComparison.Ordinal));
        psi.WorkingDirectory = cwd ?? AppContext.BaseDirectory;
        GameProcess.SetEnvironment(psi, env);
        return psi;
    }

    private static (int Code, string Out, string Err) Run(IEnumerable<string> args, string? redirect = null, IReadOnlyDictionary<string, string?>? env = null, string? cwd = null)
    {
        using var p = Process.Start(Start(args, redirect, env, cwd))!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit. Reading a stream that was not redirected throws, hence the empty result.
        var output = p.StartInfo.RedirectStandardOutput ? p.StandardOutput.ReadToEndAsync() : Task.FromResult(string.Empty);
        var error = p.StartInfo.RedirectStandardError ? p.StandardError.ReadToEndAsync() : Task.FromResult(string.Empty);
        if (!p.WaitForExit(Limit))
        {
            // Takes child processes down too, so a hung game does not outlive the test.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {Limit.TotalSeconds} s: {string.Join(' ', args)} {redirect}");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Each row holds a label, the arguments, the exit code and a fragment of the message. The
    /// large frame count, about 1e20, does not fit even a 64-bit integer, so it must be reported as
    /// bad input and not surface as an overflow.
    /// </summary>
    public static TheoryData<string, string[], int, string> BadCommandLines => new()
    {
        { "frames not a number", ["--frames", "abc"], CommandLine.UsageError, "--frames needs a number of frames, e.g. 600; 'abc' is not a whole number." },
        { "frames too large", ["--frames", "99999999999999999999"], CommandLine.UsageError, "is not a whole number" },
        { "window below the minimum", ["--windowed", "639x600"], CommandLine.UsageError, "640x360 (the smallest window)" },
        { "window too short", ["--windowed", "800x100"], CommandLine.UsageError, "640x360" },
        { "monkey without headless", ["--monkey", "100"], CommandLine.UsageError, "--monkey runs without a window: add --headless." },
        { "monkey of no frames", ["--headless", "--monkey", "0"], CommandLine.UsageError, "--monkey needs a number of frames of at least 1." },
        { "seed without monkey", ["--headless", "--seed", "3"], CommandLine.UsageError, "--seed only goes with --monkey." },
        { "unknown option", ["--cheat"], CommandLine.UsageError, "--cheat" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLinesEndWithAPlainMessageAndTheUsageCode(string kind, string[] args, int code, string message)
    {
        var (exit, _, err) = Run(args);
        Assert.Equal(code, exit);
        Assert.Contains(message, err);
        // A .NET type name or a stack trace line, which begins with "   at ", would mean an
        // exception reached the player.
        Assert.DoesNotContain("System.", err);
        Assert.DoesNotContain("   at ", err);
        Assert.False(string.IsNullOrEmpty(kind));
    }

    /// <summary>
    /// Shell syntax: "&gt;&amp;-" closes a stream, so writes to it fail at once, while /dev/full
    /// accepts being opened and then fails writes as a full disk would.
    /// </summary>
    public static TheoryData<string, string> BrokenStreams => new()
    {
        { "standard output closed", ">&-" },
        { "standard output full", ">/dev/full" },
        { "standard error closed", "2>&-" },
        { "standard error full", "2>/dev/full" },
        { "every stream closed", "<&- >&- 2>&-" },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void ClosedOrFullStreamsNeverEndTheGame(string kind, string redirect)
    {
        var (exit, _, _) = Run(["--headless", "--frames", "30", "--data-dir", Data], redirect);
        Assert.True(exit == 0, $"{kind}: exit {exit}");
        // The saved file shows that the run got as far as storing its settings, which the exit
        // code alone would not.
        Assert.True(File.Exists(Path.Combine(Data, "settings.json")), kind);

        // The second run has a usage message to print, possibly to the broken stream, and must
        // still return the usage code.
        var (usage, _, _) = Run(["--frames", "x"], redirect);
        Assert.True(usage == CommandLine.UsageError, $"{kind}, bad command line: exit {usage}");
    }

    [Fact]
    public void DataFolderThatIsAFileEndsWithTheFolderCode()
    {
        var file = Path.Combine(folder.Path, "plain-file");
        File.WriteAllText(file, "x");
        var (exit, _, err) = Run(["--headless", "--frames", "1", "--data-dir", file]);
        Assert.Equal(Program.FolderError, exit);
        Assert.StartsWith("Cannot use the data folder", err);
    }

    [Fact]
    public void NoDisplayEndsWithTheDisplayCode()
    {
        // There is no --headless here, so the game needs a display; the variables naming an X11 or
        // a Wayland one are both given as null.
        var (exit, _, err) = Run(["--data-dir", Data], env: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(Program.NoDisplay, exit);
        Assert.Contains("No display", err);
    }

    [Fact]
    public void WithoutHomeTheXdgFoldersAreUsedAndNothingLandsInTheWorkingFolder()
    {
        // An empty folder of its own, so a single stray file written to the working folder shows
        // up in the last check.
        var cwd = Directory.CreateDirectory(Path.Combine(folder.Path, "cwd")).FullName;
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = null,
            ["XDG_DATA_HOME"] = Path.Combine(folder.Path, "xdg-data"),
            ["XDG_STATE_HOME"] = Path.Combine(folder.Path, "xdg-state"),
            ["XDG_CACHE_HOME"] = Path.Combine(folder.Path, "xdg-cache"),
        };
        var (exit, _, err) = Run(["--headless", "--frames", "5"], env: env, cwd: cwd);
        Assert.True(exit == 0, err);
        Assert.True(File.Exists(Path.Combine(folder.Path, "xdg-data", DataPaths.AppFolder, "settings.json")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
    }

    [Fact]
    public void SecondCopyOnTheSameFolderIsRefusedAndLeavesTheFirstOnesLogAlone()
    {
        Directory.CreateDirectory(Data);
        // The log is written before the start so that a second copy that opened, rotated or
        // truncated it before checking the lock would be caught.
        var log = Path.Combine(Data, "logs", "family-days.log");
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllText(log, "the first copy's log\n");
        // The test itself plays the first copy and holds the lock until the method ends. Without
        // the null check below, a failed lock would show up only as a puzzling exit code.
        using var first = DataFolderLock.TryAcquire(Data, out _);
        Assert.NotNull(first);

        var (exit, _, err) = Run(["--headless", "--frames", "5", "--data-dir", Data]);

        Assert.Equal(Program.FolderInUse, exit);
        Assert.Contains("Another copy of Family Days is already running", err);
        Assert.Equal("the first copy's log\n", File.ReadAllText(log));
        Assert.False(File.Exists(Path.Combine(Data, "settings.json")));
    }

    /// <summary>
    /// The first row is valid ASCII whose escape names half of a surrogate pair; in the second, the
    /// byte 0xFF can never occur in UTF-8; the third is no JSON at all. The names sit in keys, so
    /// reading values alone would not reach the problem.
    /// </summary>
    public static TheoryData<string, byte[]> HostileSettings => new()
    {
        { "lone surrogate in a key", "{\"int\": {\"\\ud800\": 1}}"u8.ToArray() },
        { "invalid UTF-8 in a key", [.. "{\"int\": {\""u8, 0xFF, .. "\": 1}}"u8] },
        { "not JSON", "Coins=25"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(HostileSettings))]
    public void HostileSettingsFileStartsTheGameAndIsKeptAside(string kind, byte[] content)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllBytes(Path.Combine(Data, "settings.json"), content);

        var (exit, _, err) = Run(["--headless", "--frames", "5", "--data-dir", Data]);

        Assert.True(exit == 0, $"{kind}: exit {exit}: {err}");
        // The old content must survive byte for byte. The folder is new, so the first number, 1,
        // is the one used.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(Data, "settings.json.corrupt-1")));
    }

    [Fact]
    public void FifoInPlaceOfTheSettingsDoesNotHangTheStart()
    {
        Directory.CreateDirectory(Data);
        // Opening a FIFO for reading normally blocks until a writer appears, and none ever does
        // here. A game that simply opened the file would hang, and the limit in Run would turn
        // that into a failure.
        using (var mk = Process.Start(ProgramFinder.Find("mkfifo")!, Path.Combine(Data, "settings.json")))
        {
            mk.WaitForExit();
        }
        var (exit, _, err) = Run(["--headless", "--frames", "5", "--data-dir", Data]);
        Assert.True(exit == 0, err);
    }

    /// <summary>
    /// Exit codes follow the shell convention of 128 plus the signal number: TERM is 15, HUP is 1
    /// and INT is 2.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    public async Task SignalsRunTheQuitMomentAndTheFinalSave(string signal, int code)
    {
        // Started without --frames, so only the signal ends it.
        using var p = Process.Start(Start(["--headless", "--data-dir", Data], null, null, null))!;
        // Read from the beginning, so the error text cannot fill its pipe and is at hand for the
        // failure message.
        var err = p.StandardError.ReadToEndAsync();
        // The game says when it runs; the signal goes after that line.
        Assert.Equal("Running headless until Ctrl-C, SIGTERM or SIGHUP.", await p.StandardOutput.ReadLineAsync());
        using (var kill = Process.Start(ProgramFinder.Find("kill")!, ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        if (!p.WaitForExit(Limit))
        {
            p.Kill();
            Assert.Fail($"SIG{signal} did not end the game.");
        }

        Assert.True(p.ExitCode == code, $"exit {p.ExitCode}: {await err}");
        var log = File.ReadAllText(Path.Combine(Data, "logs", "family-days.log"));
        Assert.Contains($"Stopping on SIG{signal}.", log);
        Assert.Contains("Quit requested.", log);
        Assert.True(File.Exists(Path.Combine(Data, "settings.json")), "the final save");
        // The first line was already consumed above; this reads what the game printed after it,
        // including the closing summary.
        Assert.Contains("Ran ", await p.StandardOutput.ReadToEndAsync());
    }

    [DisplayFact]
    public async Task WindowStoppedBySigtermOrCtrlCRunsTheQuitMomentAndTheFinalSaveAsClosingDoes()
    {
        foreach (var (signal, code) in new[] { ("TERM", 143), ("INT", 130) })
        {
            // A folder per signal, so the log and settings of the first round cannot satisfy the
            // checks of the second.
            var data = Path.Combine(folder.Path, "window-" + signal);
            // The watcher needs an existing folder, so the logs folder is made before the game
            // would make it.
            var logs = Directory.CreateDirectory(Path.Combine(data, "logs")).FullName;
            var log = Path.Combine(logs, "family-days.log");
            // Asynchronous continuations keep the rest of the test from running on the watcher's
            // thread inside Look.
            var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using var watcher = new FileSystemWatcher(logs, "family-days.log") { NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName };
            // Runs on each change to the log and rereads it from the start, since an event does
            // not say what was written. Events can arrive after the line was found, so the result
            // is set with TrySetResult, which tolerates repeats.
            void Look(object? sender, FileSystemEventArgs e)
            {
                try
                {
                    // Shares write access because the game still has the log open for writing.
                    using var fs = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    if (new StreamReader(fs).ReadToEnd().Contains(GameLog.StartedLine, StringComparison.Ordinal))
                    {
                        started.TrySetResult();
                    }
                }
                catch (IOException)
                {
                    // written again soon
                }
            }
            watcher.Changed += Look;
            watcher.Created += Look;
            // Enabled after the handlers are attached and before the game starts, so the started
            // line cannot be written unnoticed.
            watcher.EnableRaisingEvents = true;
            using var p = Process.Start(Start(["--data-dir", data], null, null, null))!;
            var err = p.StandardError.ReadToEndAsync();
            // The text is not needed, but the pipe must be drained or the game could block on it.
            _ = p.StandardOutput.ReadToEndAsync();

            // Signalling earlier could hit the game before it is ready to handle a signal.
            // WaitAsync throws once the limit has passed, so a game that never starts fails the
            // test.
            await started.Task.WaitAsync(Limit);
            using (var kill = Process.Start(ProgramFinder.Find("kill")!, ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }
            await p.WaitForExitAsync().WaitAsync(Limit);

            Assert.True(p.ExitCode == code, $"SIG{signal}: exit {p.ExitCode}: {await err}");
            var text = File.ReadAllText(log);
            Assert.Contains($"Stopping on SIG{signal}.", text);
            Assert.Contains("Quit requested.", text);
            Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the final save");
        }
    }

    [Fact]
    public void MonkeyRunPassesOnTheGameAndLeavesNoFolderBehind()
    {
        var (exit, output, err) = Run(["--headless", "--monkey", "3000", "--seed", "5"]);
        Assert.True(exit == 0, output + err);
        Assert.Contains("Monkey: 3000 frames, 0 problem(s), 0 unexpected error line(s)", output);
        // Takes the folder from the printed text: "data in /tmp/x." at the end of a line gives
        // "/tmp/x".
        var scratch = output.Split("data in ")[1].Split(".\n")[0].TrimEnd('.', '\n');
        // Guards the next check, since a wrongly cut path would not exist either and would pass
        // it.
        Assert.StartsWith(Path.GetTempPath(), scratch);
        Assert.False(Directory.Exists(scratch), scratch);
    }

    [Fact]
    public void CrashNoteWritesTheStackToTheLogAndSavesTheSettings()
    {
        var gameLog = new GameLog(Path.Combine(folder.Path, "logs", "family-days.log"));
        using var runtime = new Platform.Core.GameRuntime(new Platform.Core.RuntimeOptions { DataFolder = Data, Log = gameLog });
        runtime.Settings.SetInt("Coins", 12);
        Exception thrown;
        try
        {
            // Thrown and caught, not merely constructed, because an exception has no stack trace
            // until it is thrown. The trace then names this method, which the log check relies on.
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        Program.CrashNote(runtime, thrown);
        // Closes the log so that its full text is on disk before it is read.
        gameLog.Dispose();

        var text = File.ReadAllText(gameLog.FilePath!);
        Assert.Contains("ERROR Crash: the game stopped on InvalidOperationException: boom", text);
        Assert.Contains(nameof(CrashNoteWritesTheStackToTheLogAndSavesTheSettings), text);
        // Reads the file through a new settings object, not the runtime's memory. The runtime is
        // disposed only when the method ends, so the value must have been saved by CrashNote and
        // not by a normal shutdown.
        Assert.Equal(12, new Platform.Settings.StoredSettings(Path.Combine(Data, "settings.json"), new GameLog()).GetInt("Coins"));
    }
}
