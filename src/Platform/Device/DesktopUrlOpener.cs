using System.Diagnostics;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Linux and macOS: hands an address to the desktop's opener (xdg-open, open), as one argument and without a shell; the opener is
/// found as an absolute path first (<see cref="ProgramFinder"/>). Its output goes to the game's own
/// console: pipes nobody reads would break the opener and the browser it starts. Windows has
/// <see cref="ShellUrlOpener"/>.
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

    private static string OpenerName => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string? Opener() => ProgramFinder.Find(OpenerName);
}
