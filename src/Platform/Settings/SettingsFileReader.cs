using Microsoft.Win32.SafeHandles;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// Reads a settings file only when it is a regular file of a sane size: a FIFO, a device, a folder
/// or a file that grows while read is reported, never waited on or read without end.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>
    /// StoredSettings acts on the difference: Missing tries the backup, NotAFile and TooLarge have
    /// the path moved aside first, and Unreadable stops writing for the session.
    /// </summary>
    public enum Outcome
    {
        Read,
        Missing,
        NotAFile,
        TooLarge,
        Unreadable,
    }

    public static Outcome Read(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return Outcome.NotAFile;
            }
            if (!PosixFiles.Supported)
            {
                if (!File.Exists(path))
                {
                    return Outcome.Missing;
                }
                // Shared for deleting too: on Windows a save of another copy renames over the file while it is read.
                using var managed = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
                return ReadHandle(managed, maxBytes, out bytes, out problem);
            }
            switch (PosixFiles.OpenForReading(path, out var handle, out problem))
            {
                case PosixFiles.OpenResult.Missing:
                    return Outcome.Missing;
                case PosixFiles.OpenResult.NotAFile:
                    problem = "it is not a regular file";
                    return Outcome.NotAFile;
                case PosixFiles.OpenResult.Refused:
                    return Outcome.Unreadable;
            }
            using (handle)
            {
                return ReadHandle(handle!, maxBytes, out bytes, out problem);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }

    private static Outcome ReadHandle(SafeFileHandle handle, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // A FIFO opens without waiting but cannot seek, and asking for its Length would throw.
        if (!stream.CanSeek)
        {
            problem = "it is not a regular file";
            return Outcome.NotAFile;
        }
        var length = stream.Length;
        if (length > maxBytes)
        {
            problem = $"it holds {length} bytes, more than the {maxBytes} a settings file may";
            return Outcome.TooLarge;
        }
        // One byte more than the size told: a device that never ends reads past it.
        var buffer = new byte[length + 1];
        var total = 0;
        // One Read may return fewer bytes than asked for; only 0 marks the end.
        while (total < buffer.Length)
        {
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        // With a length of 300 the buffer holds 301: a total of 300 passes, 301 is refused.
        if (total > length)
        {
            problem = "it is not a regular file (it reads past its size)";
            return Outcome.NotAFile;
        }
        // A file that shrank meanwhile gives a total below length, so the unused tail is cut off.
        bytes = buffer.AsSpan(0, total).ToArray();
        return Outcome.Read;
    }
}
