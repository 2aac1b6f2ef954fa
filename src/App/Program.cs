using System.Reflection;
using System.Runtime.InteropServices;
using FamilyDays.Game;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Input;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App;

/// <summary>The game's entry point. Exit codes are listed in the README.</summary>
public static class Program
{
    public const int Crashed = 1;
    public const int FolderError = 3;
    public const int NoDisplay = 4;
    public const int SceneError = 5;
    public const int ScreenshotFailed = 6;
    public const int FolderInUse = 7;
    public const int MonkeyFailed = 8;

    /// <summary>The game's version, as <c>--version</c> prints it (the release build sets it).</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The log's first line: which build wrote it.</summary>
    public static string StartLine => $"Family Days {Version} ({RuntimeInformation.RuntimeIdentifier})";

    /// <summary>Side of the window's icon, painted on the start-up worker while the window opens.</summary>
    private const int WindowIconSize = 64;

    /// <summary>Frames each scene runs before its screenshot, so fades and first moves have settled.</summary>
    public const int SettleFrames = 90;

    public static int Main(string[] args)
    {
        // Before anything is written: on Windows the console of whoever started the game, and a
        // closed or full console must not end the game.
        WindowsConsole.AttachToParent();
        ConsoleGuard.Install();
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out var code);
        if (options is null)
        {
            return code;
        }
        if (options.Autoplay)
        {
            return AutoplayRun.Run(options);
        }
        // A monkey run plays with a throw-away folder unless told otherwise: it must not touch a player's progress.
        var scratch = options.MonkeyFrames is not null && options.DataDir is null
            ? Directory.CreateTempSubdirectory("family-days-monkey-").FullName
            : null;
        var result = Crashed;
        try
        {
            result = Run(options, scratch ?? options.DataDir);
            return result;
        }
        catch (Exception e)
        {
            // Before the game's own log exists: the note goes to standard error only.
            CrashNote(null, e);
            return Crashed;
        }
        finally
        {
            if (scratch is not null && result != 0)
            {
                Console.Error.WriteLine($"The monkey's settings and log are kept in {scratch}.");
            }
            else if (scratch is not null)
            {
                try
                {
                    Directory.Delete(scratch, recursive: true);
                }
                catch (IOException)
                {
                    // left for the system to clean
                }
            }
        }
    }

    private static int Run(AppOptions options, string? dataDir)
    {
        if (!DataPaths.TryResolve(dataDir, out var paths, out var problem))
        {
            Console.Error.WriteLine(problem);
            return FolderError;
        }
        if (!Folders.TryPrepare(paths!.DataFolder, "data", out problem)
            || !Folders.TryPrepare(paths.LogFolder, "log", out problem)
            || (options.ScreenshotDir is { } shots && !Folders.TryPrepare(Path.GetFullPath(shots), "screenshot", out problem))
            || (options.GalleryDir is { } pictures && !Folders.TryPrepare(Path.GetFullPath(pictures), "gallery", out problem)))
        {
            Console.Error.WriteLine(problem);
            return FolderError;
        }
        if (!options.Headless && WindowOptions.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return NoDisplay;
        }
        // Taken before the log opens, so a refused second copy leaves the first one's log alone.
        using var folderLock = DataFolderLock.TryAcquire(paths.DataFolder, out problem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(problem);
            return FolderInUse;
        }

        GameRuntime? runtime = null;
        IQuitSignals? signals = null;
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) => CrashNote(runtime, e.ExceptionObject as Exception);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            if (options.Headless)
            {
                var scripted = new ScriptedInput();
                runtime = CreateRuntime(paths, options, scripted);
                signals = QuitSignals.ForThisSystem(runtime, window: false);
                var code = LoadFirstScene(runtime)
                    ?? (options.MonkeyFrames is { } monkeyFrames ? RunMonkey(runtime, scripted, options, monkeyFrames) : RunHeadless(runtime, options));
                return signals.ExitCode(code);
            }
            // The first screen's glyphs are drawn on a worker while the window opens (the common
            // characters, which cover the shipped languages; the window adds any others a language needs).
            var fonts = FontPreparation.Start(options.Height);
            // Opening the window is mostly the driver's work: meanwhile a worker builds the runtime and the
            // first scene. The window touches no runtime until both are done; it only waits for the stored
            // quality level, which the runtime reads first, since multisampling is chosen as it opens. The
            // sound device opens later, with the window: opened beside it, the window's own display
            // connection failed now and then (and the process crashed) on a machine without a sound card.
            var storedQuality = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
            var starting = Task.Run(() =>
            {
                GameRuntime r;
                try
                {
                    r = CreateRuntime(paths, options, new RaylibInput());
                }
                catch (Exception e)
                {
                    storedQuality.SetException(e);
                    throw;
                }
                storedQuality.SetResult(r.Quality.Level);
                var failed = LoadFirstScene(r);
                return (Runtime: r, Failed: failed, Icon: GameIcon.Paint(WindowIconSize));
            });
            var windowOptions = new WindowOptions
            {
                Fonts = fonts,
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                // Where the player left it, unless the command line says otherwise; tool runs keep to their own size.
                RememberPlacement = !options.ToolMode,
                RestorePlacement = !options.ToolMode && !options.SizeGiven && !options.Fullscreen,
                Msaa = storedQuality.Task.GetAwaiter().GetResult() >= WindowOptions.MsaaQuality,
                Frames = options.Frames,
                ToolMode = options.ToolMode,
            };
            try
            {
                GameWindow.Open(windowOptions);
            }
            catch (DisplayUnavailableException e)
            {
                starting.GetAwaiter().GetResult().Runtime.Dispose();
                Console.Error.WriteLine(e.Message);
                return NoDisplay;
            }
            catch
            {
                starting.GetAwaiter().GetResult().Runtime.Dispose();
                throw;
            }
            var (started, failedScene, icon) = starting.GetAwaiter().GetResult();
            runtime = started;
            GameWindow.SetIcon(icon);
            if (failedScene is { } sceneError)
            {
                GameWindow.Close();
                return sceneError;
            }
            // Screenshots cannot stop midway: a signal ends them at once, as by default.
            signals = options.ScreenshotDir is null ? QuitSignals.ForThisSystem(runtime, window: true) : null;
            var result = RunWindow(runtime, options, windowOptions);
            return signals?.ExitCode(result) ?? result;
        }
        catch (Exception e)
        {
            CrashNote(runtime, e);
            return Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            try
            {
                runtime?.Dispose();
            }
            catch (Exception e)
            {
                CrashNote(null, e);
            }
            // Windows: a closed console or the session's end waits for this before the process goes.
            signals?.QuitSaved();
            signals?.Dispose();
        }
    }

    private static GameRuntime CreateRuntime(DataPaths paths, AppOptions options, IInputSource input)
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = paths.DataFolder,
            LogFolder = paths.LogFolder,
            CacheFolder = paths.CacheFolder,
            Input = input,
            // Headless runs are tools and tests: they never start a browser.
            UrlOpener = options.Headless ? new RecordingUrlOpener() : OperatingSystem.IsWindows() ? new ShellUrlOpener() : new DesktopUrlOpener(),
            FirstLogLine = StartLine,
            SystemLanguage = SystemLanguage.Detect(),
            Language = options.Language,
        });
        // The ad layer measures an app-open ad's four hours on the local clock.
        runtime.Ads.LocalStart = LocalClock.StartOfRun();
        if (options.AllAssists)
        {
            GameAssists.TurnAllOn(runtime.Options);
        }
        if (options.ScreenshotDir is not null || options.GalleryDir is not null)
        {
            // Pictures of the scenes, not of the consent form over each of them: ads run as where
            // consent is not required, and nothing is written to the consent record.
            runtime.Consent.ConsentRequired = false;
            runtime.Consent.Refresh();
        }
        return runtime;
    }

    /// <summary>Sets the game's build list and loads scene 0; the exit code when it cannot be built.</summary>
    private static int? LoadFirstScene(GameRuntime runtime)
    {
        try
        {
            runtime.Scenes.SetBuildList(BuildList.Scenes());
            runtime.Scenes.LoadNow(0);
            // The first screens' people are read as they are built; everyone else's files meanwhile on a worker.
            _ = runtime.Characters.PreloadInBackground(People.Models());
            return null;
        }
        catch (SceneBuildException e)
        {
            Console.Error.WriteLine($"The first scene could not be built: {e.Message}");
            runtime.Log.Error($"The first scene could not be built: {e.Message}");
            return SceneError;
        }
    }

    /// <summary>The exception with its stack into the log and a plain line on standard error; the settings are saved if they can be.</summary>
    internal static void CrashNote(GameRuntime? runtime, Exception? e)
    {
        var what = e is null ? "an unknown error" : $"{e.GetType().Name}: {e.Message}";
        if (runtime is not null)
        {
            runtime.Log.Error($"Crash: the game stopped on {what}");
            runtime.Log.Detail(e?.ToString() ?? "(no exception)");
            try
            {
                runtime.Settings.Save();
            }
            catch (Exception saveError)
            {
                runtime.Log.Detail("The settings could not be saved after the crash: " + saveError);
            }
        }
        var where = runtime?.Log.FilePath is { } log ? $" The details are in {log}." : string.Empty;
        Console.Error.WriteLine($"Family Days stopped on an unexpected error ({what}).{where}");
        if (runtime is null && e is not null)
        {
            Console.Error.WriteLine(e);
        }
    }

    private static int RunMonkey(GameRuntime runtime, ScriptedInput input, AppOptions options, long frames)
    {
        var monkey = new Monkey(runtime, input, options.MonkeySeed, Console.Out);
        Console.WriteLine($"Monkey: {frames} frames of random input, seed {options.MonkeySeed}, data in {runtime.DataFolder}.");
        return monkey.Run(frames, () => runtime.QuitSignalled) ? 0 : MonkeyFailed;
    }

    private static int RunHeadless(GameRuntime runtime, AppOptions options)
    {
        if (options.Frames is null)
        {
            Console.WriteLine(OperatingSystem.IsWindows() ? "Running headless until Ctrl-C or the console closes." : "Running headless until Ctrl-C, SIGTERM or SIGHUP.");
        }
        var frames = HeadlessLoop.Run(runtime, options.Frames ?? long.MaxValue, () => runtime.Application.QuitRequested);
        runtime.Quit();
        Console.WriteLine($"Ran {frames} frames headless; scene '{runtime.Scenes.ActiveSceneName}'.");
        return 0;
    }

    private static int RunWindow(GameRuntime runtime, AppOptions options, WindowOptions windowOptions)
    {
        using var window = new GameWindow(runtime, windowOptions);
        var result = 0;
        if (options.ScreenshotDir is { } dir)
        {
            var folder = Path.GetFullPath(dir);
            // Beyond the scenes: the screens a player reads most and the settings' pages, at the largest text size.
            var stops = PlayerScreenShots.Shots().Select(s => new ScreenshotStop(s.Name, s.Scene, s.Open)).ToList();
            var written = window.RunScreenshots(folder, SettleFrames, Console.WriteLine, stops);
            if (window.ScreenshotProblems > 0 || written.Count < runtime.Scenes.BuildList.Count)
            {
                Console.Error.WriteLine($"Saved {written.Count} screenshots in {folder}; {window.ScreenshotProblems} could not be taken or were wrong.");
                result = ScreenshotFailed;
            }
        }
        else if (options.GalleryDir is { } pictures)
        {
            var folder = Path.GetFullPath(pictures);
            var written = GalleryRun.Run(window, runtime, folder, Console.WriteLine);
            if (written < Gallery.Stops().Count)
            {
                Console.Error.WriteLine($"Saved {written} of {Gallery.Stops().Count} task pictures in {folder}.");
                result = ScreenshotFailed;
            }
        }
        else
        {
            window.Run();
        }
        runtime.Quit();
        return result;
    }
}
