using System.CommandLine;
using System.Globalization;

namespace FamilyDays.App;

/// <summary>Parses the command line; bad input prints the usage and gives a non-zero exit code.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public const int MinSize = 200;

    public const int MaxSize = 16384;

    /// <summary>The options, or null with <paramref name="exitCode"/> set (0 after --help).</summary>
    public static AppOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(args);
        var dataDir = new Option<string>("--data-dir") { Description = "Keep settings, logs and cache in DIR", HelpName = "DIR" };
        var windowed = new Option<string>("--windowed") { Description = "Open a window of this size, e.g. 1280x720", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, frames on the fixed clock" };
        var frames = new Option<long?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var screenshots = new Option<string>("--screenshots") { Description = "Save one PNG per scene into DIR, then quit", HelpName = "DIR" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a scripted player play (reserved)" };
        var root = new RootCommand("Family Days: a family life story game.")
        {
            dataDir, windowed, fullscreen, headless, frames, screenshots, autoplay,
        };
        var result = root.Parse(args);
        var problems = result.Errors.Select(e => e.Message).ToList();
        if (problems.Count == 0 && result.Action is not null)
        {
            // --help (or --version): let the library print it.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        (int W, int H)? size = null;
        if (problems.Count == 0)
        {
            var sizeText = result.GetValue(windowed);
            if (sizeText is not null)
            {
                if (TryParseSize(sizeText, out var w, out var h))
                {
                    size = (w, h);
                }
                else
                {
                    problems.Add($"'{sizeText}' is not a window size: use WIDTHxHEIGHT, each {MinSize} to {MaxSize}, e.g. 1280x720.");
                }
            }
            if (result.GetValue(frames) is { } n && n < 1)
            {
                problems.Add("--frames needs a number of at least 1.");
            }
            if (result.GetValue(headless) && result.GetValue(screenshots) is not null)
            {
                problems.Add("--screenshots needs a window; leave out --headless.");
            }
            if (result.GetValue(fullscreen) && size is not null)
            {
                problems.Add("Choose either --fullscreen or --windowed.");
            }
            if (result.GetValue(screenshots) is { } dir && string.IsNullOrWhiteSpace(dir))
            {
                problems.Add("--screenshots needs a folder.");
            }
            if (result.GetValue(dataDir) is { } dd && string.IsNullOrWhiteSpace(dd))
            {
                problems.Add("--data-dir needs a folder.");
            }
        }
        if (problems.Count > 0)
        {
            foreach (var p in problems)
            {
                error.WriteLine(p);
            }
            error.WriteLine();
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            exitCode = UsageError;
            return null;
        }
        exitCode = 0;
        return new AppOptions
        {
            DataDir = result.GetValue(dataDir),
            Width = size?.W ?? 1280,
            Height = size?.H ?? 720,
            Fullscreen = result.GetValue(fullscreen),
            SizeGiven = size is not null,
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            ScreenshotDir = result.GetValue(screenshots),
            Autoplay = result.GetValue(autoplay),
        };
    }

    /// <summary>Reads "1280x720" (an upper-case X too); each side within <see cref="MinSize"/>..<see cref="MaxSize"/>.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinSize || h < MinSize || w > MaxSize || h > MaxSize)
        {
            return false;
        }
        width = w;
        height = h;
        return true;
    }
}
