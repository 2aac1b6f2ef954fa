/*
 * Turns the argument array into an AppOptions, or into null and an exit code when the game should
 * not start. Parse declares the options, lets System.CommandLine read them, answers --help and
 * --version through the library, and then checks values and combinations the library knows nothing
 * about. Whole and TryParseSize convert the numbers and the window size, the first reporting its
 * own errors and the second leaving the message to Parse. Problems are gathered in one list and
 * printed together, followed by the usage.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Text;

namespace FamilyDays.App;

/// <summary>Parses the command line; bad input prints the usage and gives a non-zero exit code.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>The smallest window the game opens: the window itself will not shrink below it.</summary>
    public const int MinWidth = WindowOptions.MinWidth;

    public const int MinHeight = WindowOptions.MinHeight;

    /// <summary>
    /// Inclusive, and applied to each side on its own: 16384 passes, 16385 does not.
    /// </summary>
    public const int MaxSize = 16384;

    /// <summary>The options, or null with <paramref name="exitCode"/> set (0 after --help).</summary>
    public static AppOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(args);
        var dataDir = new Option<string>("--data-dir") { Description = "Keep settings, logs and cache in DIR", HelpName = "DIR" };
        var windowed = new Option<string>("--windowed") { Description = "Open a window of this size, e.g. 1280x720", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, frames on the fixed clock" };
        // Nullable, so that an option left out (null) differs from a given 0, which the range
        // check below must refuse.
        var frames = new Option<long?>("--frames") { Description = "Quit after N frames", HelpName = "N", CustomParser = r => Whole(r, "--frames", "a number of frames, e.g. 600") };
        var screenshots = new Option<string>("--screenshots") { Description = "Save one PNG per scene into DIR, then quit", HelpName = "DIR" };
        var gallery = new Option<string>("--gallery") { Description = "Save one PNG per task of every day into DIR (its doer arriving at its place), then quit", HelpName = "DIR" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A scripted player plays all twelve levels from a fresh profile; exit 0 when all complete" };
        var monkey = new Option<long?>("--monkey") { Description = "With --headless: random keys, axes and clicks for FRAMES frames, then check the game held up", HelpName = "FRAMES", CustomParser = r => Whole(r, "--monkey", "a number of frames, e.g. 100000") };
        var assists = new Option<bool>("--assists") { Description = "Turn every assist on (stored in the profile): relaxed countdowns, auto-dance, gentle driving, walking guidance" };
        var language = new Option<string>("--language") { Description = "Show the game in this language for this run: en, de, es, fr, or pseudo (a test language); the stored choice stays", HelpName = "CODE" };
        var seed = new Option<long?>("--seed") { Description = "Seed of --monkey's random input (default 1)", HelpName = "N", CustomParser = r => Whole(r, "--seed", "a whole number") };
        var root = new RootCommand("Family Days: a family life story game.")
        {
            dataDir, windowed, fullscreen, headless, frames, screenshots, gallery, autoplay, assists, monkey, seed, language,
        };
        var result = root.Parse(args);
        var problems = result.Errors.Select(e => e.Message).ToList();
        // No handler is set on the root command, so an action here comes from a built-in option.
        // Errors are tested first so that a faulty line goes to the usage output below, with
        // UsageError as its code.
        if (problems.Count == 0 && result.Action is not null)
        {
            // --help (or --version): let the library print it.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        (int W, int H)? size = null;
        // Values are read only when the library found no error, since one that failed to parse may
        // not be readable. The checks don't stop at the first hit: "--monkey 0 --frames 5" reports
        // the range, the missing --headless and the clash with --frames.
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
                    problems.Add($"'{sizeText}' is not a window size: use WIDTHxHEIGHT from {MinWidth}x{MinHeight} (the smallest window) to {MaxSize}x{MaxSize}, e.g. 1280x720.");
                }
            }
            if (result.GetValue(frames) is { } n && n < 1)
            {
                problems.Add("--frames needs a number of at least 1.");
            }
            if (result.GetValue(monkey) is { } m && m < 1)
            {
                problems.Add("--monkey needs a number of frames of at least 1.");
            }
            if (result.GetValue(monkey) is not null && !result.GetValue(headless))
            {
                problems.Add("--monkey runs without a window: add --headless.");
            }
            if (result.GetValue(monkey) is not null && result.GetValue(frames) is not null)
            {
                problems.Add("Choose either --monkey FRAMES or --frames N.");
            }
            // The option has no default of its own; 1 is filled in only when the result is built.
            // Otherwise a seed left out would look like a given one and fail here.
            if (result.GetValue(seed) is not null && result.GetValue(monkey) is null)
            {
                problems.Add("--seed only goes with --monkey.");
            }
            if (result.GetValue(headless) && result.GetValue(screenshots) is not null)
            {
                problems.Add("--screenshots needs a window; leave out --headless.");
            }
            if (result.GetValue(headless) && result.GetValue(gallery) is not null)
            {
                problems.Add("--gallery needs a window; leave out --headless.");
            }
            if (result.GetValue(screenshots) is not null && result.GetValue(gallery) is not null)
            {
                problems.Add("Choose either --screenshots or --gallery.");
            }
            if (result.GetValue(gallery) is { } g && string.IsNullOrWhiteSpace(g))
            {
                problems.Add("--gallery needs a folder.");
            }
            // size is still null after a malformed --windowed, so that mistake is reported once,
            // without this clash on top.
            if (result.GetValue(fullscreen) && size is not null)
            {
                problems.Add("Choose either --fullscreen or --windowed.");
            }
            if (result.GetValue(screenshots) is { } dir && string.IsNullOrWhiteSpace(dir))
            {
                problems.Add("--screenshots needs a folder.");
            }
            // Case is ignored here and the code is lowered when stored, so "DE" passes and becomes
            // "de".
            if (result.GetValue(language) is { } code && !Messages.All.Any(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
            {
                problems.Add($"--language needs one of {string.Join(", ", Messages.All.Select(l => l.Code))}; '{code}' is not.");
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
            // Parsing "--help" on the same root prints the usage for these very options. Both
            // writers are error, which keeps standard output empty, and the result of Invoke is
            // dropped in favour of UsageError.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            exitCode = UsageError;
            return null;
        }
        exitCode = 0;
        // 1280x720 stands in when no size was given; SizeGiven tells that apart from a player who
        // asked for exactly 1280x720.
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
            GalleryDir = result.GetValue(gallery),
            Autoplay = result.GetValue(autoplay),
            MonkeyFrames = result.GetValue(monkey),
            MonkeySeed = result.GetValue(seed) ?? 1,
            AllAssists = result.GetValue(assists),
            Language = result.GetValue(language)?.ToLowerInvariant(),
        };
    }

    // The library's own message names the .NET type ("System.Nullable`1[System.Int64]"): a player needs words.
    private static long? Whole(ArgumentResult r, string option, string what)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // Only digits with an optional leading sign pass: "1,000", "6e2" and numbers too large for
        // a long are refused. "-5" parses, so --frames and --monkey need their own check for at
        // least 1, while --seed accepts it.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }
        // The added error reaches result.Errors, so Parse does not mistake this null for an option
        // left out.
        r.AddError($"{option} needs {what}; '{text}' is not a whole number.");
        return null;
    }

    /// <summary>Reads "1280x720" (an upper-case X too); at least <see cref="MinWidth"/>x<see cref="MinHeight"/>, each side at most <see cref="MaxSize"/>.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set first, so every failing return leaves both at 0; real values are assigned only once
        // both sides have passed.
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        // Spaces around the whole text are dropped, but NumberStyles.None allows digits alone, so
        // "1280 x 720" and "+1280x720" fail, as does a number too large for an int. The length
        // test comes first because "1280" gives one part and parts[1] would be out of range.
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWidth || h < MinHeight || w > MaxSize || h > MaxSize)
        {
            return false;
        }
        width = w;
        height = h;
        return true;
    }
}
