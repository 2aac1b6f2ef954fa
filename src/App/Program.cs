using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App;

public static class Program
{
    public const int FolderError = 3;
    public const int NoDisplay = 4;
    public const int SceneError = 5;
    public const int ScreenshotFailed = 6;

    /// <summary>Frames each scene runs before its screenshot, so fades and first moves have settled.</summary>
    public const int SettleFrames = 90;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out var code);
        if (options is null)
        {
            return code;
        }
        var paths = DataPaths.Resolve(options.DataDir);
        if (!Folders.TryPrepare(paths.DataFolder, "data", out var problem)
            || !Folders.TryPrepare(paths.LogFolder, "log", out problem)
            || (options.ScreenshotDir is { } shots && !Folders.TryPrepare(Path.GetFullPath(shots), "screenshot", out problem)))
        {
            Console.Error.WriteLine(problem);
            return FolderError;
        }
        if (!options.Headless && !WindowOptions.HasDisplay())
        {
            Console.Error.WriteLine("No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run inside a desktop session (or under xvfb-run), or pass --headless.");
            return NoDisplay;
        }

        if (options.Headless)
        {
            using var headless = CreateRuntime(paths, options);
            return LoadFirstScene(headless) ?? RunHeadless(headless, options);
        }
        var windowOptions = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            // Where the player left it, unless the command line says otherwise; tool runs keep to their own size.
            RememberPlacement = !options.ToolMode,
            RestorePlacement = !options.ToolMode && !options.SizeGiven && !options.Fullscreen,
            // The runtime starts on its default quality (a scene applies the stored one later).
            Msaa = new QualitySettings().Level >= 2,
            Frames = options.Frames,
            ToolMode = options.ToolMode,
        };
        // Opening the window is mostly the driver's work: meanwhile a worker opens the sound device and
        // builds the runtime and the first scene. The window touches no runtime until both are done.
        var starting = Task.Run(() =>
        {
            GameWindow.OpenSound();
            var r = CreateRuntime(paths, options);
            var failed = LoadFirstScene(r);
            GameWindow.WarmUp();
            return (Runtime: r, Failed: failed);
        });
        try
        {
            GameWindow.Open(windowOptions);
        }
        catch
        {
            starting.GetAwaiter().GetResult().Runtime.Dispose();
            throw;
        }
        var (runtime, failed) = starting.GetAwaiter().GetResult();
        using (runtime)
        {
            if (failed is { } sceneError)
            {
                GameWindow.Close();
                return sceneError;
            }
            return RunWindow(runtime, options, windowOptions);
        }
    }

    private static GameRuntime CreateRuntime(DataPaths paths, AppOptions options) => new(new RuntimeOptions
    {
        DataFolder = paths.DataFolder,
        LogFolder = paths.LogFolder,
        CacheFolder = paths.CacheFolder,
        Input = options.Headless ? null : new RaylibInput(),
        UrlOpener = new DesktopUrlOpener(),
    });

    /// <summary>Sets the game's build list and loads scene 0; the exit code when it cannot be built.</summary>
    private static int? LoadFirstScene(GameRuntime runtime)
    {
        try
        {
            runtime.Scenes.SetBuildList(BuildList.Scenes());
            runtime.Scenes.LoadNow(0);
            return null;
        }
        catch (SceneBuildException e)
        {
            Console.Error.WriteLine($"The first scene could not be built: {e.Message}");
            return SceneError;
        }
    }

    private static int RunHeadless(GameRuntime runtime, AppOptions options)
    {
        var stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        long frames = 0;
        while (!stop && !runtime.Application.QuitRequested && (options.Frames is not { } n || frames < n))
        {
            runtime.RunFrame(1.0 / 60.0);
            frames++;
        }
        Console.CancelKeyPress -= onCancel;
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
            var written = window.RunScreenshots(folder, SettleFrames, Console.WriteLine);
            var expected = runtime.Scenes.BuildList.Count;
            if (written.Count != expected)
            {
                Console.Error.WriteLine($"Saved {written.Count} of {expected} screenshots in {folder}.");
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
