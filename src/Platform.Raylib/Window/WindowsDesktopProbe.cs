using System.Runtime.InteropServices;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>
/// Windows' counterpart of the X display probe: raylib's window set-up crashes the process when its
/// window library cannot make the hidden window it starts with (no desktop: a service, a session
/// without one), so a small window is made and destroyed first. A driver that cannot give the window
/// its OpenGL is found later, by the window's own failure to open.
/// </summary>
internal static class WindowsDesktopProbe
{
    /// <summary>True when this process can make windows on a desktop.</summary>
    public static bool CanMakeWindows()
    {
        try
        {
            var window = CreateWindowEx(0, "STATIC", string.Empty, 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            if (window == IntPtr.Zero)
            {
                return false;
            }
            _ = DestroyWindow(window);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no window system at all
        }
    }

    [DllImport("user32.dll", EntryPoint = "CreateWindowExW", SetLastError = true, CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern IntPtr CreateWindowEx(uint exStyle, string className, string windowName, uint style, int x, int y, int width, int height, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [DllImport("user32.dll", ExactSpelling = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool DestroyWindow(IntPtr window);
}
