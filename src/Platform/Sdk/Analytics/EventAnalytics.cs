using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>
/// The first analytics service. Nothing goes over the network: every event is one JSON line
/// (time, name, parameters) appended to <see cref="EventsFileName"/> in the data folder, a local
/// record anyone can read. Events are recorded only while collection is on.
/// </summary>
public sealed class EventAnalytics
{
    public const string EventsFileName = "analytics-events.jsonl";

    /// <summary>The previous events file, kept when the current one reaches <see cref="MaxFileBytes"/>.</summary>
    public const string OlderEventsFileName = "analytics-events.1.jsonl";

    /// <summary>The service's own name of the sign-up-method user property.</summary>
    public const string UserPropertySignUpMethod = "sign_up_method";

    /// <summary>How many recent events are kept in memory.</summary>
    public const int KeptEvents = 256;

    private static readonly JsonWriterOptions JsonOptions = new()
    {
        // Non-ASCII text stays readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private readonly GameLog log;
    private readonly GameTime time;
    private readonly Queue<AnalyticsEvent> recent = new();
    private readonly Dictionary<string, string?> userProperties = new(StringComparer.Ordinal);
    private bool failing;
    private bool endChecked;

    internal EventAnalytics(GameLog log, GameTime time, string? dataFolder)
    {
        this.log = log;
        this.time = time;
        EventsPath = dataFolder is null ? null : Path.Combine(dataFolder, EventsFileName);
    }

    /// <summary>Size at which the events file is set aside and a new one begun, so the record never grows without end.</summary>
    public long MaxFileBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>The events file, or null when the game keeps its data in memory.</summary>
    public string? EventsPath { get; }

    /// <summary>Where the wall-clock time of each event comes from (tests set a fixed one).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>What the dependency check reports; the desktop has everything, tests can say otherwise.</summary>
    public DependencyStatus ReportedStatus { get; set; } = DependencyStatus.Available;

    public bool CollectionEnabled { get; private set; }

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public IReadOnlyDictionary<string, string?> UserProperties => userProperties;

    /// <summary>The most recent recorded events, oldest first.</summary>
    public IReadOnlyCollection<AnalyticsEvent> RecentEvents => recent;

    /// <summary>Events recorded since start (kept in memory or not, written or not).</summary>
    public int RecordedCount { get; private set; }

    /// <summary>Starts the check; its result is ready from the next frame.</summary>
    public DependencyCheck CheckAndFixDependenciesAsync() => new(time, ReportedStatus);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        userProperties[name] = value;
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A session timeout cannot be negative.");
        }
        SessionTimeout = timeout;
    }

    public void LogEvent(string name) => Record(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (string.IsNullOrEmpty(parameterName))
        {
            log.Error($"Analytics event '{name}' dropped: its parameter has no name.");
            return;
        }
        Record(name, parameterName, parameterValue ?? string.Empty);
    }

    private void Record(string name, string? parameterName, string? parameterValue)
    {
        if (string.IsNullOrEmpty(name))
        {
            log.Error("Analytics event dropped: it has no name.");
            return;
        }
        if (!CollectionEnabled)
        {
            return;
        }
        var e = new AnalyticsEvent(Clock.GetUtcNow(), time.RealTimeSinceStart, name, parameterName, parameterValue);
        RecordedCount++;
        recent.Enqueue(e);
        if (recent.Count > KeptEvents)
        {
            recent.Dequeue();
        }
        if (EventsPath is not null)
        {
            Append(ToJsonLine(e));
        }
    }

    /// <summary>One event as one line of JSON, newline included.</summary>
    public static byte[] ToJsonLine(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, JsonOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteNumber("realtime", Math.Round(e.RealTime, 3));
            w.WriteString("name", Clean(e.Name));
            w.WriteStartObject("parameters");
            if (e.ParameterName is not null)
            {
                w.WriteString(Clean(e.ParameterName), Clean(e.ParameterValue ?? string.Empty));
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Appends one whole line in one write. A file whose last line was cut off (a crash mid-write)
    /// gets a line break first, so the cut line stays one bad line instead of spoiling this one.
    /// </summary>
    private void Append(byte[] line)
    {
        try
        {
            var dir = Path.GetDirectoryName(EventsPath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            SetAsideWhenFull();
            using var f = new FileStream(EventsPath!, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (!endChecked && f.Length > 0 && !EndsWithNewline(EventsPath!))
            {
                f.WriteByte((byte)'\n');
            }
            endChecked = true;
            f.Write(line);
            f.Flush();
            if (failing)
            {
                failing = false;
                log.Info($"Analytics events are written to {EventsPath} again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Said once per spell of failures, not once per event; the events stay in memory.
            if (!failing)
            {
                failing = true;
                log.Error($"Analytics events cannot be written to {EventsPath}: {ex.Message}");
            }
        }
    }

    private void SetAsideWhenFull()
    {
        var current = new FileInfo(EventsPath!);
        if (current.Exists && current.Length >= MaxFileBytes)
        {
            File.Move(EventsPath!, Path.Combine(current.DirectoryName!, OlderEventsFileName), overwrite: true);
            endChecked = false;
        }
    }

    private static bool EndsWithNewline(string path)
    {
        using var r = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (r.Length == 0)
        {
            return true;
        }
        r.Seek(-1, SeekOrigin.End);
        return r.ReadByte() == '\n';
    }

    /// <summary>Lone surrogates cannot be written as UTF-8; they become the replacement character.</summary>
    private static string Clean(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogate(s[i]) && !(char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])))
            {
                return Replace(s);
            }
            if (char.IsHighSurrogate(s[i]))
            {
                i++;
            }
        }
        return s;

        static string Replace(string s)
        {
            var sb = new StringBuilder(s.Length);
            for (var i = 0; i < s.Length; i++)
            {
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    sb.Append(s[i]).Append(s[i + 1]);
                    i++;
                }
                else
                {
                    sb.Append(char.IsSurrogate(s[i]) ? '\uFFFD' : s[i]);
                }
            }
            return sb.ToString();
        }
    }
}
