using System.Globalization;
using System.Text.Json;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// The test network's behaviour: how long the service takes to start and whether it fails, and per
/// format the load time, fill rate, show failures and watch time. Read from "ad-network.json" in the
/// data folder, then from the environment variable FAMILY_DAYS_AD_NETWORK (the same JSON, for
/// testers), e.g. <c>{"all": {"fill": 0}, "rewarded": {"loadSeconds": 4}}</c>. Keys of a format
/// section: loadSeconds, loadJitterSeconds, fill, showFailure, watchSeconds; "all" applies to every
/// format before its own section. A file that cannot be read or holds a wrong value gives the
/// defaults with one log line; so does a wrong environment value, which is then ignored.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad-network.json";

    public const string EnvironmentVariable = "FAMILY_DAYS_AD_NETWORK";

    private const double LongestWait = 600;

    private readonly Dictionary<AdFormat, AdFormatBehaviour> formats = new();

    public AdNetworkSettings()
    {
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            formats[f] = new AdFormatBehaviour { WatchSeconds = DefaultWatchSeconds(f), LoadSeconds = f == AdFormat.Banner ? 0.8 : 1.0 };
        }
    }

    /// <summary>Seed of the load-time and fill draws.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Real seconds the service takes to start.</summary>
    public double InitSeconds { get; set; } = 0.3;

    /// <summary>The start completes without a status (a failed start).</summary>
    public bool InitFails { get; set; }

    public AdFormatBehaviour For(AdFormat format) => formats[format];

    /// <summary>Sets every format at once (tests: "fail every load", "no waiting").</summary>
    public void ForAll(Action<AdFormatBehaviour> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        foreach (var b in formats.Values)
        {
            change(b);
        }
    }

    /// <summary>The file in <paramref name="dataFolder"/> (if any), then the environment variable, onto the defaults.</summary>
    public static AdNetworkSettings Load(string? dataFolder, Func<string, string?> environment, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new AdNetworkSettings();
        if (dataFolder is not null)
        {
            var path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path))
            {
                string text;
                try
                {
                    text = File.ReadAllText(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Error($"Test ad network: '{path}' cannot be read ({e.Message}); using the defaults.");
                    text = string.Empty;
                }
                if (text.Length > 0 && !settings.TryApply(text, out var error))
                {
                    settings = new AdNetworkSettings();
                    log.Error($"Test ad network: '{path}' is wrong ({error}); using the defaults.");
                }
            }
        }
        var env = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            var trial = settings.Copy();
            if (trial.TryApply(env, out var error))
            {
                settings = trial;
            }
            else
            {
                log.Error($"Test ad network: {EnvironmentVariable} is wrong ({error}); ignored.");
            }
        }
        return settings;
    }

    /// <summary>Applies a JSON text onto these settings; false (and these settings half changed) on any wrong value.</summary>
    public bool TryApply(string json, out string error)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            if (root.TryGetProperty("all", out var all) && !ApplyFormat(all, formats.Values, "all", out error))
            {
                return false;
            }
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "all":
                        break;
                    case "seed" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var seed):
                        Seed = seed;
                        break;
                    case "initSeconds" when Seconds(p.Value, out var s):
                        InitSeconds = s;
                        break;
                    case "initFails" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        InitFails = p.Value.GetBoolean();
                        break;
                    case "banner" or "interstitial" or "rewarded" or "rewardedInterstitial" or "appOpen":
                        if (!ApplyFormat(p.Value, [formats[FormatNamed(p.Name)]], p.Name, out error))
                        {
                            return false;
                        }
                        break;
                    default:
                        error = $"'{p.Name}' is not a setting or has a wrong value";
                        return false;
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

    public AdNetworkSettings Copy()
    {
        var c = new AdNetworkSettings { Seed = Seed, InitSeconds = InitSeconds, InitFails = InitFails };
        foreach (var kv in formats)
        {
            c.formats[kv.Key] = kv.Value.Copy();
        }
        return c;
    }

    private static bool ApplyFormat(JsonElement section, IEnumerable<AdFormatBehaviour> targets, string name, out string error)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            error = $"'{name}' is not an object";
            return false;
        }
        var list = targets.ToList();
        foreach (var p in section.EnumerateObject())
        {
            Action<AdFormatBehaviour>? set = p.Name switch
            {
                "loadSeconds" when Seconds(p.Value, out var v) => b => b.LoadSeconds = v,
                "loadJitterSeconds" when Seconds(p.Value, out var v) => b => b.LoadJitterSeconds = v,
                "watchSeconds" when Seconds(p.Value, out var v) => b => b.WatchSeconds = v,
                "fill" when Rate(p.Value, out var v) => b => b.FillRate = v,
                "showFailure" when Rate(p.Value, out var v) => b => b.ShowFailureRate = v,
                _ => null,
            };
            if (set is null)
            {
                error = $"'{name}.{p.Name}' is not a setting or has a wrong value";
                return false;
            }
            list.ForEach(set);
        }
        error = string.Empty;
        return true;
    }

    private static bool Seconds(JsonElement e, out double v) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out v) && v >= 0 && v <= LongestWait || Fail(out v);

    private static bool Rate(JsonElement e, out double v) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out v) && v >= 0 && v <= 1 || Fail(out v);

    private static bool Fail(out double v)
    {
        v = 0;
        return false;
    }

    private static AdFormat FormatNamed(string name) => name switch
    {
        "banner" => AdFormat.Banner,
        "interstitial" => AdFormat.Interstitial,
        "rewarded" => AdFormat.Rewarded,
        "rewardedInterstitial" => AdFormat.RewardedInterstitial,
        _ => AdFormat.AppOpen,
    };

    private static double DefaultWatchSeconds(AdFormat f) => f switch
    {
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => 5,
        AdFormat.AppOpen => 2,
        _ => 3,
    };

    public override string ToString() =>
        string.Join("; ", formats.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key}: load {kv.Value.LoadSeconds}+{kv.Value.LoadJitterSeconds}s fill {kv.Value.FillRate} show failure {kv.Value.ShowFailureRate}")));
}
