using System.Runtime.InteropServices;

namespace FamilyDays.App;

/// <summary>
/// Windows: the game is a windowed program, so starting it from the desktop opens no console window
/// beside the game. Started from a console, it writes there (the version, the usage, its messages)
/// as a console program would, and closing that console asks it to quit (see <see cref="WindowsQuitSignals"/>).
/// </summary>
public static class WindowsConsole
{
    private const int StdOutput = -11;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>Attaches to the console of the program that started the game, if it has one and the output goes nowhere else.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        // Output sent to a pipe or a file is already where it should go.
        if (HasOutput(GetStdHandle(StdOutput)))
        {
            return;
        }
        _ = AttachConsole(ParentProcess);
    }

    /// <summary>A standard handle that leads somewhere (neither null nor INVALID_HANDLE_VALUE).</summary>
    internal static bool HasOutput(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    [DllImport("kernel32.dll", SetLastError = true, ExactSpelling = true)]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true, ExactSpelling = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(uint processId);
}
