using System.Diagnostics;
using FamilyDays.Platform.Device;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>Finds a TTF font on a Linux system: the known paths first, then fontconfig (found on PATH, run directly, no shell).</summary>
public static class FontFinder
{
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    /// <summary>Path of a sans font file, or null when none is found (the built-in font is used then).</summary>
    public static string? Find(bool bold) => Find(bold, OperatingSystem.IsLinux());

    /// <param name="linux">
    /// Look in Linux's font folders and ask fontconfig; elsewhere (Windows) there is neither, and the
    /// font that comes with the game, else raylib's own, is used.
    /// </param>
    public static string? Find(bool bold, bool linux)
    {
        if (!linux)
        {
            return null;
        }
        // The usual places first: asking fontconfig starts a process, which costs the first frame tens of milliseconds.
        var known = (bold ? BoldPaths : RegularPaths).FirstOrDefault(File.Exists);
        if (known is not null)
        {
            return known;
        }
        var fromConfig = AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans");
        return IsTtf(fromConfig) ? fromConfig : null;
    }

    /// <summary>True for an existing .ttf or .otf file.</summary>
    public static bool IsTtf(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        // An absolute path from PATH: a bare name would run an fc-match planted in the current folder.
        var program = ProgramFinder.Find("fc-match");
        if (program is null)
        {
            return null;
        }
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            // Both pipes are read in the background, so a stalled fc-match cannot outlast the wait.
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.GetAwaiter().GetResult().Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here
        }
    }
}
