using System.Runtime.InteropServices;
using FamilyDays.Platform.Text;

namespace FamilyDays.App;

/// <summary>
/// The language the desktop speaks, for the game's first start: the locale variables on Linux
/// (LC_ALL, then LC_MESSAGES, then LANG), the user's display language on Windows. The runtime
/// keeps it only when the game is written in it.
/// </summary>
internal static class SystemLanguage
{
    public static string? Detect()
    {
        if (!OperatingSystem.IsWindows())
        {
            return Messages.FromLocaleVariables(Environment.GetEnvironmentVariable);
        }
        try
        {
            // The primary language of the user's display language (a LANGID's low ten bits).
            return (GetUserDefaultUILanguage() & 0x3FF) switch
            {
                0x07 => "de",
                0x09 => "en",
                0x0A => "es",
                0x0C => "fr",
                _ => null,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", ExactSpelling = true)]
    private static extern ushort GetUserDefaultUILanguage();
}
