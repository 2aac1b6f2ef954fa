using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;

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

        using var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = paths.DataFolder,
            LogFolder = paths.LogFolder,
            CacheFolder = paths.CacheFolder,
            Input = options.Headless ? null : new RaylibInput(),
            UrlOpener = new DesktopUrlOpener(),
        });
        try
        {
            runtime.Scenes.SetBuildList(BuildList.Scenes());
            runtime.Scenes.LoadNow(0);
        }
        catch (SceneBuildException e)
        {
            Console.Error.WriteLine($"The first scene could not be built: {e.Message}");
            return SceneError;
        }

        return options.Headless ? RunHeadless(runtime, options) : RunWindow(runtime, options);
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

    private static int RunWindow(GameRuntime runtime, AppOptions options)
    {
        // The window opens where the player left it, unless the command line says otherwise; tool runs keep to their own size.
        var remember = !options.ToolMode;
        var placed = remember && !options.SizeGiven && !options.Fullscreen ? WindowPlacement.Load(runtime.Settings, runtime.Log) : null;
        using var window = new GameWindow(runtime, new WindowOptions
        {
            Width = placed?.Width ?? options.Width,
            Height = placed?.Height ?? options.Height,
            Position = placed?.Position,
            Fullscreen = options.Fullscreen || placed?.Fullscreen == true,
            RememberPlacement = remember,
            Msaa = runtime.Quality.Level >= 2,
            Frames = options.Frames,
            ToolMode = options.ToolMode,
        });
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
