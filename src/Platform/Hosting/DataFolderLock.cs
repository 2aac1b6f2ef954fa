namespace FamilyDays.Platform.Hosting;

/// <summary>
/// One game per data folder: a lock file held open with an exclusive lock for the whole session.
/// The system drops the lock when the process ends, however it ends, so a crash never leaves the
/// folder locked. On Linux the open itself takes the lock (flock); on Windows the file is opened
/// shared and its first byte locked (LockFileEx), so a backup or virus scanner that opens the file
/// for a moment is never taken for a second copy of the game.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "family-days.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with a message when another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem) =>
        TryAcquire(folder, OperatingSystem.IsWindows(), out problem);

    /// <param name="byteRange">Lock the file's first byte (the Windows way) instead of the whole open file.</param>
    public static DataFolderLock? TryAcquire(string folder, bool byteRange, out string problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        FileStream? fs = null;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix.
            fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, byteRange ? FileShare.ReadWrite : FileShare.None, 1, FileOptions.None);
            if (byteRange && !OperatingSystem.IsMacOS())
            {
                fs.Lock(0, 1);
            }
            problem = string.Empty;
            return new DataFolderLock(fs);
        }
        catch (IOException) when (File.Exists(path))
        {
            fs?.Dispose();
            problem = $"Another copy of Family Days is already running on the data folder '{folder}'. "
                + "Close it first, or give this one a folder of its own with --data-dir DIR.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fs?.Dispose();
            problem = $"Cannot lock the data folder '{folder}': {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
