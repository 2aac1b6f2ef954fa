namespace FamilyDays.App;

/// <summary>Puts <see cref="QuietWriter"/>s in front of standard output and error before anything is written.</summary>
public static class ConsoleGuard
{
    public static void Install()
    {
        // Both looked at before either stream is touched: opening one duplicates its descriptor.
        var output = Usable(1);
        var error = Usable(2);
        Console.SetOut(output ? new QuietWriter(Console.Out) : TextWriter.Null);
        Console.SetError(error ? new QuietWriter(Console.Error) : TextWriter.Null);
    }

    /// <summary>
    /// False when the stream was closed at start. The runtime then hands the free number to a pipe of
    /// its own before the game runs, and writing to "standard output" would write into that pipe.
    /// </summary>
    internal static bool Usable(int fd)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            var target = new FileInfo($"/proc/self/fd/{fd}").LinkTarget;
            if (target is null || IsReadOnly(fd))
            {
                return false;
            }
            if (!target.StartsWith("pipe:", StringComparison.Ordinal))
            {
                return true;
            }
            // A pipe whose reading end is also ours was not given to us by whoever started the game.
            foreach (var entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                if (int.TryParse(Path.GetFileName(entry), out var other) && other > 2
                    && new FileInfo(entry).LinkTarget == target && IsReadOnly(other))
                {
                    return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The descriptor was opened for reading only ("flags:" in /proc/self/fdinfo, octal).</summary>
    private static bool IsReadOnly(int fd)
    {
        foreach (var line in File.ReadLines($"/proc/self/fdinfo/{fd}"))
        {
            if (line.StartsWith("flags:", StringComparison.Ordinal))
            {
                var octal = line["flags:".Length..].Trim();
                return octal.Length > 0 && (octal[^1] - '0' & 3) == 0;
            }
        }
        return false;
    }
}
