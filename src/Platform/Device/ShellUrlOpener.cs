using System.Diagnostics;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Windows: a web address goes to the shell's default handler for its scheme (the player's browser),
/// a folder to the file manager, through ShellExecute with nothing of ours around it: no command
/// line, no arguments, no cmd.exe. Only http and https addresses and existing local folders are
/// handed over; the shell would run a program it were given.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var target = Target(address)
            ?? throw new InvalidOperationException($"Refused to hand '{address}' to the shell: only http and https addresses and local folders are opened.");
        using var p = Process.Start(new ProcessStartInfo { FileName = target, UseShellExecute = true });
    }

    /// <summary>What the shell is given for <paramref name="address"/>, or null when it must not be opened.</summary>
    /// <param name="folderExists">Whether a folder exists (default: the disk's answer).</param>
    public static string? Target(Uri address, Func<string, bool>? folderExists = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        {
            // The handler's own command line puts the address between quotes: it must hold nothing
            // that could end them (a quote, a space, a control character), which an escaped address never does.
            var text = address.AbsoluteUri;
            return text.All(IsAddressCharacter) ? text : null;
        }
        if (!address.IsFile || address.IsUnc)
        {
            return null;
        }
        var path = address.LocalPath;
        return Path.IsPathFullyQualified(path) && (folderExists ?? Directory.Exists)(path) ? path : null;
    }

    /// <summary>The characters an address may hold once escaped: letters, digits and the marks URLs use.</summary>
    private static bool IsAddressCharacter(char c) =>
        char.IsAsciiLetterOrDigit(c) || "-._~:/?#[]@!$&'()*+,;=%".Contains(c, StringComparison.Ordinal);
}
