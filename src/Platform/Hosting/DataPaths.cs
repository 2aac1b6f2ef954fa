namespace FamilyDays.Platform.Hosting;

/// <summary>
/// Where the game keeps its files: XDG data and state homes on Linux, the local application data
/// folder on Windows, or one folder given on the command line.
/// </summary>
public sealed record DataPaths(string DataFolder, string LogFolder, string CacheFolder)
{
    public const string AppFolder = "family-days";

    /// <summary>The game's folder under the local application data folder on Windows.</summary>
    public const string WindowsAppFolder = "FamilyDays";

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
            paths = InOneFolder(Path.GetFullPath(dataDir));
            return true;
        }
        if (OperatingSystem.IsWindows())
        {
            return TryResolveWindows(null, LocalApplicationData(), out paths, out problem);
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

    /// <summary>
    /// The Windows folders: everything under <c>LocalApplicationData\FamilyDays</c> (logs and cache in
    /// folders of their own there), the machine's own folder rather than the roaming one, since the
    /// window's size and place belong to this machine. False with a message when there is no such folder.
    /// </summary>
    /// <param name="localAppData">The local application data folder; null or empty when the account has none.</param>
    public static bool TryResolveWindows(string? dataDir, string? localAppData, out DataPaths? paths, out string problem)
    {
        problem = string.Empty;
        if (!string.IsNullOrEmpty(dataDir))
        {
            paths = InOneFolder(Path.GetFullPath(dataDir));
            return true;
        }
        if (string.IsNullOrEmpty(localAppData) || !Path.IsPathFullyQualified(localAppData))
        {
            paths = null;
            problem = "No local application data folder: this account has none (LOCALAPPDATA is not set to a full path). "
                + "Sign in with an account that has a profile, or pass --data-dir DIR.";
            return false;
        }
        paths = InOneFolder(Path.Combine(localAppData, WindowsAppFolder));
        return true;
    }

    private static DataPaths InOneFolder(string folder) =>
        new(folder, Path.Combine(folder, "logs"), Path.Combine(folder, "cache"));

    private static string LocalApplicationData() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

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
