namespace FamilyDays.Platform.Device;

/// <summary>
/// Finds a helper program (the font matcher, the desktop opener) as an absolute path on PATH before
/// it is started. Started by bare name, .NET would first try the current folder and the launcher's
/// own folder, so a program planted there would run instead.
/// </summary>
public static class ProgramFinder
{
    /// <summary>The first executable file named <paramref name="name"/> in an absolute PATH entry, or null.</summary>
    public static string? Find(string name, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal))
        {
            throw new ArgumentException("Give a bare program name; the folder comes from PATH.", nameof(name));
        }
        environment ??= Environment.GetEnvironmentVariable;
        var path = environment("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (var entry in path.Split(Path.PathSeparator))
        {
            // An empty or relative entry means the current folder: never searched.
            if (!Path.IsPathFullyQualified(entry))
            {
                continue;
            }
            var candidate = Path.Combine(entry, name);
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool IsExecutableFile(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }
            if (OperatingSystem.IsWindows())
            {
                return true;
            }
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(file) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
