/*
 * Times frames in a real window on this machine and prints the results to the console. Run sets up
 * a runtime and a window over a throwaway folder, leaves the timing to WindowMeasure.FrameTimes,
 * and compares the median at each quality level with that of the empty clear. It returns 0 when
 * done and 4 when there is no display.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.Input;
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Bench;

/// <summary>
/// `--window SECONDS`: in a real window, uncapped, an empty clear and then the stress scene for
/// SECONDS each, with the median and 99th-percentile frame times.
/// </summary>
public static class WindowBench
{
    public static int Run(double seconds)
    {
        if (!WindowOptions.HasDisplay())
        {
            Console.Error.WriteLine("No display: run inside a desktop session or under xvfb-run.");
            return 4;
        }
        var data = Path.Combine(Path.GetTempPath(), "fd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new GameRuntime(new RuntimeOptions
            {
                DataFolder = Path.Combine(data, "data"),
                LogFolder = Path.Combine(data, "log"),
                CacheFolder = Path.Combine(data, "cache"),
                Input = new RaylibInput(),
            });
            runtime.Scenes.SetBuildList(new[] { StressScene.Scene() });
            using var window = new GameWindow(runtime, new WindowOptions
            {
                Width = 1280,
                Height = 720,
                Msaa = runtime.Quality.Level >= WindowOptions.MsaaQuality,
                ToolMode = true,
            });
            var (empty, levels) = WindowMeasure.FrameTimes(window, runtime, seconds, 0);
            Console.WriteLine($"Bench at {runtime.Screen.Width}x{runtime.Screen.Height}, uncapped, anti-aliasing by {(window.Multisampled ? "multisampling" : "an edge pass")}:");
            Console.WriteLine($"  empty clear:  {empty}");
            foreach (var (quality, stress) in levels)
            {
                // An empty median of 0, as when the window is closed before any sample, prints as
                // 0.0x instead of dividing by zero.
                var ratio = empty.MedianMs > 0 ? stress.MedianMs / empty.MedianMs : 0;
                Console.WriteLine($"  stress scene, {quality,-6}: {stress} ({ratio:F1}x the empty clear)");
            }
            // Read after the timing, so in a full run the counts belong to the last quality level
            // drawn.
            Console.WriteLine($"  stress scene draws {window.LastDrawCalls} calls, {window.LastVertices} vertices per frame");
            runtime.Quit();
            return 0;
        }
        finally
        {
            // The using declarations have disposed of the window and then the runtime by now. If
            // setup failed before the folder existed, deleting it would throw and hide the first
            // error.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
