using System.Runtime.InteropServices;

namespace FamilyDays.Platform.Raylib;

/// <summary>
/// Opens and closes a connection to the X display before the window is made: raylib's window set-up
/// crashes the process when the display it is given cannot be reached.
/// </summary>
internal static partial class XDisplayProbe
{
    /// <summary>True when the X display named by <paramref name="display"/> (null: the DISPLAY variable) answers.</summary>
    public static bool CanOpen(string? display)
    {
        try
        {
            // Xlib's threads must be on before its first call: the window's own display connection
            // opens after this one, beside a worker thread.
            _ = XInitThreads();
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no X library: the window cannot open either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();
}
