using System.Text.Json;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Sdk.Consent;

/// <summary>
/// The consent record: the status, the player's choices, and whether consent is required at all (a
/// setting, required by default). Kept in "consent.json" in the data folder, apart from the game's
/// stored settings, replaced atomically on every answer. A file that cannot be read or is wrong gives
/// the defaults with one log line; a wrong one is kept aside as "*.corrupt-N", an unreadable one is
/// never written over. Testers can set FAMILY_DAYS_CONSENT to JSON such as
/// <c>{"required": false}</c> or <c>{"error": "no form"}</c> (every gathering then fails with that text).
/// </summary>
public sealed class ConsentInformation
{
    public const string FileName = "consent.json";

    public const string EnvironmentVariable = "FAMILY_DAYS_CONSENT";

    private readonly GameLog log;
    private bool writable = true;
    private ConsentStatus stored = ConsentStatus.Unknown;

    public ConsentInformation(string? filePath, GameLog log, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = filePath;
        if (filePath is not null)
        {
            Load(filePath);
        }
        var env = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            ApplyEnvironment(env);
        }
        Refresh();
    }

    public string? FilePath { get; }

    /// <summary>Whether the player must be asked before ads are requested. Required by default.</summary>
    public bool ConsentRequired { get; set; } = true;

    public ConsentStatus ConsentStatus { get; private set; }

    /// <summary>The player answered "Do not consent" (or turned ads off under the options).</summary>
    public bool Refused { get; private set; }

    /// <summary>The player allowed personalised ads.</summary>
    public bool PersonalisedAds { get; private set; }

    /// <summary>When set, every gathering completes with this error text and changes nothing (tests, testers).</summary>
    public string? GatherError { get; set; }

    /// <summary>The privacy-options form should be offered (the settings show its entry).</summary>
    public bool IsPrivacyOptionsRequired => ConsentRequired;

    public bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Brings the status in line with the setting and the stored answer.</summary>
    public void Refresh() => ConsentStatus = !ConsentRequired ? ConsentStatus.NotRequired : stored;

    /// <summary>The player's answer: consent (with or without personalisation), or a refusal.</summary>
    public void RecordAnswer(bool consented, bool personalised)
    {
        Refused = !consented;
        PersonalisedAds = consented && personalised;
        stored = consented ? ConsentStatus.Obtained : ConsentStatus.Required;
        Refresh();
        Save();
    }

    /// <summary>The form was closed without an answer: nothing is stored, and the player is asked again next time.</summary>
    public void RecordNoAnswer()
    {
        if (stored == ConsentStatus.Unknown)
        {
            stored = ConsentStatus.Required;
            Refresh();
        }
    }

    /// <summary>Forgets every answer (the file too).</summary>
    public void Reset()
    {
        stored = ConsentStatus.Unknown;
        Refused = false;
        PersonalisedAds = false;
        Refresh();
        Save();
    }

    /// <summary>An answer was given earlier (consent or refusal), so the form need not be shown again by itself.</summary>
    public bool HasAnswer => Refused || stored == ConsentStatus.Obtained;

    private void Save()
    {
        if (FilePath is null || !writable)
        {
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteString("status", (HasAnswer ? stored : ConsentStatus.Unknown).ToString());
                    w.WriteBoolean("refused", Refused);
                    w.WriteBoolean("personalisedAds", PersonalisedAds);
                    w.WriteBoolean("required", ConsentRequired);
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Consent record could not be written to '{FilePath}': {e.Message}");
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"Consent record '{path}' cannot be read ({e.Message}); asking again, and answers stay in memory this session.");
            return;
        }
        if (TryParse(bytes, out var error))
        {
            return;
        }
        stored = ConsentStatus.Unknown;
        Refused = false;
        PersonalisedAds = false;
        ConsentRequired = true;
        var aside = $"{path}.corrupt-1";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{n}";
        }
        try
        {
            File.Move(path, aside);
            log.Error($"Consent record '{path}' is wrong ({error}); kept aside as '{aside}', asking again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"Consent record '{path}' is wrong ({error}) and could not be kept aside; asking again, and answers stay in memory this session.");
        }
    }

    private bool TryParse(byte[] bytes, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "status" when p.Value.ValueKind == JsonValueKind.String && Enum.TryParse<ConsentStatus>(p.Value.GetString(), out var s) && Enum.IsDefined(s):
                        stored = s == ConsentStatus.NotRequired ? ConsentStatus.Unknown : s;
                        break;
                    case "refused" when IsBool(p.Value):
                        Refused = p.Value.GetBoolean();
                        break;
                    case "personalisedAds" when IsBool(p.Value):
                        PersonalisedAds = p.Value.GetBoolean();
                        break;
                    case "required" when IsBool(p.Value):
                        ConsentRequired = p.Value.GetBoolean();
                        break;
                    default:
                        error = $"'{p.Name}' is not a field or has a wrong value";
                        return false;
                }
            }
            if (Refused)
            {
                stored = ConsentStatus.Required;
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

    private void ApplyEnvironment(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "required" when IsBool(p.Value):
                        ConsentRequired = p.Value.GetBoolean();
                        break;
                    case "error" when p.Value.ValueKind == JsonValueKind.String:
                        GatherError = p.Value.GetString();
                        break;
                    default:
                        throw new JsonException($"'{p.Name}' is not a setting or has a wrong value");
                }
            }
        }
        catch (JsonException e)
        {
            log.Error($"{EnvironmentVariable} is wrong ({e.Message}); ignored.");
        }
    }

    private static bool IsBool(JsonElement e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False;
}
