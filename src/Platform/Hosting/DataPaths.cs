namespace FamilyDays.Platform.Hosting;

/// <summary>Where the game keeps its files: XDG data and state homes, or one folder given on the command line.</summary>
public sealed record DataPaths(string DataFolder, string LogFolder, string CacheFolder)
{
    public const string AppFolder = "family-days";

    /// <summary>The player's folders, or everything under <paramref name="dataDir"/> when given.</summary>
    /// <exception cref="InvalidOperationException">No home folder to put them in (see <see cref="TryResolve"/>).</exception>
    public static DataPaths Resolve(string? dataDir, Func<string, string?>? environment = null) =>
        TryResolve(dataDir, out var paths, out var problem, environment) ? paths! : throw new InvalidOperationException(problem);

    /// <summary>
    /// The player's folders. Without a usable HOME the account's own home folder is used; when there
    /// is none either, false with a message, so files never land in whatever folder the game was
    /// started from.
    /// </summary>
    /// <param name="accountHome">The account's home folder from the user database; null when it has none.</param>
    /// <param name="folderExists">Whether a folder exists (a HOME that names no folder is not used).</param>
    public static bool TryResolve(string? dataDir, out DataPaths? paths, out string problem, Func<string, string?>? environment = null, Func<string?>? accountHome = null, Func<string, bool>? folderExists = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        accountHome ??= AccountHome;
        folderExists ??= Directory.Exists;
        problem = string.Empty;
        if (!string.IsNullOrEmpty(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            paths = new DataPaths(full, Path.Combine(full, "logs"), Path.Combine(full, "cache"));
            return true;
        }
        // A HOME that names no folder is a broken environment: the game does not create one there.
        var home = environment("HOME") is { } h && Path.IsPathRooted(h) && folderExists(h) ? h : accountHome();
        var data = XdgHome(environment, "XDG_DATA_HOME", home, ".local/share");
        var state = XdgHome(environment, "XDG_STATE_HOME", home, ".local/state");
        var cache = XdgHome(environment, "XDG_CACHE_HOME", home, ".cache");
        if (data is null || state is null || cache is null)
        {
            paths = null;
            problem = "No home folder: HOME is not set to an existing folder and this account has no home folder. "
                + "Set HOME (or XDG_DATA_HOME, XDG_STATE_HOME and XDG_CACHE_HOME), or pass --data-dir DIR.";
            return false;
        }
        paths = new DataPaths(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder), Path.Combine(cache, AppFolder));
        return true;
    }

    private static string? AccountHome()
    {
        var h = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(h) && Directory.Exists(h) ? h : null;
    }

    private static string? XdgHome(Func<string, string?> env, string variable, string? home, string fallback)
    {
        var v = env(variable);
        // The XDG rules say to ignore relative values.
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : home is null ? null : Path.Combine(home, fallback);
    }
}
