using System.ComponentModel;
using System.Runtime.InteropServices;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// Windows: a folder cannot be flushed there, so the rename itself is made durable: MoveFileEx with
/// write-through returns only once the move is on the disk. Hard links are made where the volume has
/// them (NTFS); elsewhere the caller falls back to a plain move.
/// </summary>
internal sealed class WindowsSaveFileCalls : ISaveFileCalls
{
    private const uint ReplaceExisting = 0x1;
    private const uint WriteThrough = 0x8;

    public bool HardLink(string existing, string newName) => CreateHardLink(newName, existing, IntPtr.Zero);

    public void MoveOver(string source, string destination)
    {
        if (!MoveFileEx(source, destination, ReplaceExisting | WriteThrough))
        {
            var error = Marshal.GetLastPInvokeError();
            var message = new Win32Exception(error).Message;
            // Not found is what a caller racing another copy of the game expects to catch.
            const int fileNotFound = 2;
            throw error == fileNotFound
                ? new FileNotFoundException(message, source)
                : new IOException($"Cannot rename '{source}' over '{destination}': {message}", error);
        }
    }

    public void FlushFolder(string folder)
    {
        // The write-through move above already waited for the disk.
    }

    [DllImport("kernel32.dll", EntryPoint = "MoveFileExW", SetLastError = true, CharSet = CharSet.Unicode, ExactSpelling = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileEx(string existing, string replacement, uint flags);

    [DllImport("kernel32.dll", EntryPoint = "CreateHardLinkW", SetLastError = true, CharSet = CharSet.Unicode, ExactSpelling = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool CreateHardLink(string newName, string existing, IntPtr security);
}
