using System.Diagnostics;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Hands an address to the desktop's opener, as one argument and without a shell; the opener is
/// found as an absolute path first (<see cref="ProgramFinder"/>). Its output goes to the game's own
/// console: pipes nobody reads would break the opener and the browser it starts.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var psi = new ProcessStartInfo
        {
            FileName = Opener() ?? throw new InvalidOperationException($"No desktop opener ({OpenerName}) was found on PATH."),
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(psi);
    }

    private static string OpenerName => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string? Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            var explorer = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "explorer.exe");
            return File.Exists(explorer) ? explorer : null;
        }
        return ProgramFinder.Find(OpenerName);
    }
}
