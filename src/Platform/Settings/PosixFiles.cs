using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// The few file calls .NET does not offer: opening without blocking (a FIFO in place of a file would
/// hang an ordinary open for ever) and flushing a folder after a rename. Only libc is called, and only
/// on Linux and macOS; elsewhere the callers fall back to the managed calls.
/// </summary>
internal static class PosixFiles
{
    private const int LockShared = 1;
    private const int LockNoWait = 4;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NoDevice = 6;

    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int ReadNonBlocking => OperatingSystem.IsMacOS()
        ? 0x4 | 0x20000 | 0x1000000 // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        : 0x800 | 0x100 | 0x80000;

    private static int ReadOnlyCloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>How an open for reading ended.</summary>
    public enum OpenResult
    {
        Opened,
        Missing,
        NotAFile,
        Refused,
    }

    /// <summary>
    /// Opens for reading without waiting for a writer and takes a shared lock, as .NET's own open
    /// does, so a file another copy holds for writing reads as busy.
    /// </summary>
    public static OpenResult OpenForReading(string path, out SafeFileHandle? handle, out string problem)
    {
        handle = null;
        problem = string.Empty;
        var fd = Open(CString(path), ReadNonBlocking);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            problem = $"error {errno}";
            return errno switch
            {
                NoSuchFile or NotAFolder => OpenResult.Missing,
                NoDevice => OpenResult.NotAFile,
                _ => OpenResult.Refused,
            };
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, LockShared | LockNoWait) != 0)
        {
            problem = "it is locked by another program";
            handle.Dispose();
            handle = null;
            return OpenResult.Refused;
        }
        return OpenResult.Opened;
    }

    /// <summary>A second name for an existing file (not following a link); false where that cannot be done.</summary>
    public static bool HardLink(string existing, string newName) =>
        Supported && Link(CString(existing), CString(newName)) == 0;

    /// <summary>Flushes a folder's entries (a rename) to the disk; best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!Supported)
        {
            return;
        }
        var fd = Open(CString(folder), ReadOnlyCloseOnExec);
        if (fd < 0)
        {
            return;
        }
        _ = Fsync(fd);
        _ = Close(fd);
    }

    private static byte[] CString(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(byte[] existing, byte[] newName);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
