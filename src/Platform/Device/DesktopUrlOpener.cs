using System.Diagnostics;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Hands an address to the desktop's opener, as one argument and without a shell. Its output goes
/// to the game's own console: pipes nobody reads would break the opener and the browser it starts.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var psi = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
