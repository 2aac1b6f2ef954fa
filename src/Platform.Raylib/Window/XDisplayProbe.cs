using System.Runtime.InteropServices;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>
/// Opens a connection to the X display before the window is made: raylib's window set-up crashes
/// the process when the display it is given cannot be reached. The connection stays open until the
/// window's own is made: closed just before, the window's connection failed now and then.
/// </summary>
internal static partial class XDisplayProbe
{
    /// <summary>
    /// A connection to the X display named by <paramref name="display"/> (null: the DISPLAY variable),
    /// or <see cref="IntPtr.Zero"/> when it does not answer. Give it back to <see cref="Close"/>.
    /// </summary>
    public static IntPtr Open(string? display)
    {
        try
        {
            // Xlib's threads must be on before its first call, as the window's own set-up turns them on.
            _ = XInitThreads();
            return XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero; // no X library: the window cannot open either
        }
    }

    public static void Close(IntPtr connection)
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();
}
