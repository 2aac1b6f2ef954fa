using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Core;

/// <summary>How a runtime is set up: where files go and where input comes from (a record, so a copy can change one setting).</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder of the stored settings and other data; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the log file; null writes no log file.</summary>
    public string? LogFolder { get; init; }

    /// <summary>Folder for throw-away files; null gives the runtime a fresh one of its own under the system's temporary folder, deleted with it.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Folder of the model files; null: the assets folder beside the executable.</summary>
    public string? AssetFolder { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>Written first into a log the runtime opens (which build and version wrote it).</summary>
    public string? FirstLogLine { get; init; }

    public IInputSource? Input { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>An existing log to write to (tests share one to read lines back).</summary>
    public GameLog? Log { get; init; }

    /// <summary>The system's language ("de_DE.UTF-8"), shown until the player picks one; null is English.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>A language code for this run alone, over the stored choice (the command line's, or a test's).</summary>
    public string? Language { get; init; }

    public const string SettingsFileName = "settings.json";

    public const string LogFileName = "family-days.log";
}
