using System.Text;

namespace FamilyDays.Platform.Logging;

/// <summary>
/// Info and error lines to the console and to a log file; the most recent lines are kept in memory
/// for tests and the crash note. The previous session's file is kept as "*.prev.log", but only a
/// session that got past its start: the log of a start that failed goes to "*.failed.log", so a
/// game that keeps failing at start never rotates the last good session's log away.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Written once a session's first frame has run; tells a finished session from a failed start.</summary>
    public const string StartedLine = "INFO  Start-up done, the first frame ran.";

    private const int Keep = 5000;
    private const int MarkerSearchBytes = 1 << 16;
    private readonly Queue<LogLine> recent = new();
    private readonly bool console;
    private StreamWriter? file;
    private Func<long> frame = () => 0;

    /// <param name="logFile">File to append to, or null for none.</param>
    /// <param name="console">Echo lines to standard output (errors to standard error).</param>
    public GameLog(string? logFile = null, bool console = false)
    {
        this.console = console;
        if (logFile is null)
        {
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(logFile));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            if (File.Exists(logFile))
            {
                var kept = StartedInFile(logFile) ? ".prev.log" : ".failed.log";
                File.Move(logFile, Path.ChangeExtension(logFile, kept), overwrite: true);
            }
            file = new StreamWriter(new FileStream(logFile, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            FilePath = logFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Error, $"Log file '{logFile}' cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Raised for every line, on the main thread.</summary>
    public event Action<LogLine>? LineWritten;

    public string? FilePath { get; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines => recent;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Extra detail (stack traces) for the file only.</summary>
    public void Detail(string text)
    {
        try
        {
            lock (recent)
            {
                file?.WriteLine("    " + text.Replace("\n", "\n    ", StringComparison.Ordinal));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk must not take the game down with it
        }
    }

    /// <summary>Marks the file as the log of a session that started (see <see cref="StartedLine"/>).</summary>
    public void MarkStarted()
    {
        try
        {
            lock (recent)
            {
                file?.WriteLine(StartedLine);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk must not take the game down with it
        }
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (recent)
        {
            foreach (var l in recent)
            {
                if (l.Text.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>How many lines equal <paramref name="text"/> exactly.</summary>
    public int Count(string text)
    {
        var n = 0;
        lock (recent)
        {
            foreach (var l in recent)
            {
                if (l.Text == text)
                {
                    n++;
                }
            }
        }
        return n;
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    internal void BindFrameCounter(Func<long> counter) => frame = counter;

    private static bool StartedInFile(string logFile)
    {
        try
        {
            using var fs = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MarkerSearchBytes];
            var n = fs.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return buffer.AsSpan(0, n).IndexOf(Encoding.UTF8.GetBytes(StartedLine)) >= 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private void Write(LogLevel level, string text)
    {
        text ??= string.Empty;
        var line = new LogLine(level, text, frame());
        // The game runs on one thread, but a sound or window backend may report from its own.
        lock (recent)
        {
            recent.Enqueue(line);
            if (recent.Count > Keep)
            {
                recent.Dequeue();
            }
        }
        // A text from outside (an event name, say) must not forge a line of its own: later lines are indented.
        var body = text.Contains('\n') || text.Contains('\r') ? text.ReplaceLineEndings("\n      ") : text;
        var stamped = level == LogLevel.Error ? "ERROR " + body : "INFO  " + body;
        if (console)
        {
            (level == LogLevel.Error ? System.Console.Error : System.Console.Out).WriteLine(stamped);
        }
        try
        {
            lock (recent)
            {
                file?.WriteLine(stamped);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk (or a line after shutdown) must not take the game down with it
        }
        LineWritten?.Invoke(line);
    }
}
