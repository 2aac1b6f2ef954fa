namespace FamilyDays.Platform.Hosting;

/// <summary>Where the game keeps its files: XDG data and state homes, or one folder given on the command line.</summary>
public sealed record DataPaths(string DataFolder, string LogFolder, string CacheFolder)
{
    public const string AppFolder = "family-days";

    /// <summary>The player's folders, or everything under <paramref name="dataDir"/> when given.</summary>
    public static DataPaths Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            return new DataPaths(full, Path.Combine(full, "logs"), Path.Combine(full, "cache"));
        }
        // An empty HOME would put the player's files under whatever folder the game was started in.
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataPaths(
            Path.Combine(XdgHome(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolder),
            Path.Combine(XdgHome(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolder),
            Path.Combine(XdgHome(environment, "XDG_CACHE_HOME", home, ".cache"), AppFolder));
    }

    private static string XdgHome(Func<string, string?> env, string variable, string home, string fallback)
    {
        var v = env(variable);
        // The XDG rules say to ignore relative values.
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
    }
}
