/*
 * Runs the game with a scripted player in place of a person and turns the outcome into an exit
 * code. Run chooses and prepares the folders, checks for a display when a window is wanted, and
 * removes a temporary profile at the end. Play builds the runtime, loads the first scene, drives
 * it headless or in a window until it stops, then asks the AutoPlayer how far it got. One
 * ScriptedInput links the two sides: it is the runtime's input and is also handed to the autoplay
 * scenes.
 */
using FamilyDays.Game;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Timing;

namespace FamilyDays.App;

/// <summary>
/// --autoplay: the scripted player goes through the front end and plays all twelve levels, with a
/// window or headless, printing one line per level. A fresh profile in a temporary folder unless
/// --data-dir names one (which it then keeps). Exit 0 only when all twelve complete.
/// </summary>
public static class AutoplayRun
{
    public const int NotAllComplete = 1;

    /// <summary>Game time the whole run may take before it counts as stuck (twelve levels and the front end).</summary>
    private const double FrameLimitSeconds = 12 * 660 + 120;

    public static int Run(AppOptions options, TextWriter? output = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        output ??= Console.Out;
        var temporary = options.DataDir is null;
        var folder = options.DataDir is { } given ? Path.GetFullPath(given) : Path.Combine(Path.GetTempPath(), "family-days-autoplay-" + Guid.NewGuid().ToString("N"));
        var paths = DataPaths.Resolve(folder);
        // The second check is skipped when the first fails, so problem holds the message of the
        // folder that failed.
        if (!Folders.TryPrepare(paths.DataFolder, "data", out var problem) || !Folders.TryPrepare(paths.LogFolder, "log", out problem))
        {
            Console.Error.WriteLine(problem);
            return Program.FolderError;
        }
        if (!options.Headless && !WindowOptions.HasDisplay())
        {
            Console.Error.WriteLine("No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run inside a desktop session (or under xvfb-run), or pass --headless.");
            return Program.NoDisplay;
        }
        try
        {
            return Play(options, paths, output);
        }
        finally
        {
            // Only the folder made here is deleted, and only after Play has disposed of its
            // runtime; one named by --data-dir stays. A failed delete does not change the exit
            // code.
            if (temporary)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                    // A leftover temporary folder is harmless.
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }

    private static int Play(AppOptions options, DataPaths paths, TextWriter output)
    {
        var sticks = new ScriptedInput();
        using var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = paths.DataFolder,
            LogFolder = paths.LogFolder,
            CacheFolder = paths.CacheFolder,
            Input = sticks,
            UrlOpener = new RecordingUrlOpener(),
            FirstLogLine = Program.StartLine,
            SystemLanguage = SystemLanguage.Detect(),
            Language = options.Language,
        });
        runtime.Ads.LocalStart = LocalClock.StartOfRun();
        // Done before the first scene is loaded, so that scene already starts with the assists on.
        if (options.AllAssists)
        {
            GameAssists.TurnAllOn(runtime.Options);
            output.WriteLine("Autoplay: every assist on.");
        }
        try
        {
            runtime.Scenes.SetBuildList(AutoPlay.Scenes(sticks, output.WriteLine));
            runtime.Scenes.LoadNow(0);
        }
        catch (SceneBuildException e)
        {
            Console.Error.WriteLine($"The first scene could not be built: {e.Message}");
            return Program.SceneError;
        }

        if (options.Headless)
        {
            // The limit is game time turned into fixed steps: 12 * 660 + 120 is 8040 seconds,
            // which at 60 steps a second would be 482,400 frames. It ends a headless run that
            // never asks to quit; the windowed branch takes options.Frames instead.
            HeadlessLoop.Run(runtime, (long)Math.Round(FrameLimitSeconds / GameTime.StepSeconds), () => runtime.Application.QuitRequested);
        }
        else
        {
            using var window = new GameWindow(runtime, new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Msaa = runtime.Quality.Level >= WindowOptions.MsaaQuality,
                Frames = options.Frames,
                ToolMode = true,
            });
            window.Run();
        }
        var player = runtime.FindAll<AutoPlayer>(includeInactive: true).FirstOrDefault();
        runtime.Quit();
        // Without an AutoPlayer the pattern is false, so the run reports 0 of 12 and returns
        // NotAllComplete.
        var all = player is { AllComplete: true };
        // The partial count is the number of player lines containing "complete", case and all, so
        // it depends on how AutoPlayer words them.
        output.WriteLine(all ? "Autoplay: all 12 levels complete." : $"Autoplay: {player?.Lines.Count(l => l.Contains("complete", StringComparison.Ordinal)) ?? 0} of 12 levels complete.");
        return all ? 0 : NotAllComplete;
    }
}
