namespace FamilyDays.Platform.Hosting;

/// <summary>
/// One game per data folder: a lock file held open with an exclusive lock for the whole session.
/// The system drops the lock when the process ends, however it ends, so a crash never leaves the
/// folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "family-days.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with a message when another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix as on Windows.
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            problem = string.Empty;
            return new DataFolderLock(fs);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"Another copy of Family Days is already running on the data folder '{folder}'. "
                + "Close it first, or give this one a folder of its own with --data-dir DIR.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot lock the data folder '{folder}': {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
