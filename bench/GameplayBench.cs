using System.Diagnostics;
using System.Globalization;
using FamilyDays.Game;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Bench;

/// <summary>
/// `--gameplay SECONDS [LEVEL]`: the gameplay scene with the whole town and a level being played
/// by the scripted player. Headless first (load time, the runtime's own work per frame and the
/// bytes it allocates), then in a real window, uncapped at 1280x720: an empty clear and the scene
/// for SECONDS each, with medians, 99th percentiles and the ratios to the empty clear.
/// </summary>
public static class GameplayBench
{
    public static int Run(double seconds, int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "fd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Headless(data + "-h", level);
            if (!WindowOptions.HasDisplay())
            {
                Console.Error.WriteLine("No display: run inside a desktop session or under xvfb-run for the window half.");
                return 4;
            }
            var sticks = new ScriptedInput();
            using var runtime = NewRuntime(data, sticks, level);
            using var window = new GameWindow(runtime, new WindowOptions { Width = 1280, Height = 720, Msaa = runtime.Quality.Level >= WindowOptions.MsaaQuality, ToolMode = true });
            var (empty, levels) = WindowMeasure.FrameTimes(window, runtime, seconds, SceneIds.GameplayIndex);
            Console.WriteLine($"Gameplay bench, level {level}, {runtime.Screen.Width}x{runtime.Screen.Height}, uncapped, anti-aliasing by {(window.Multisampled ? "multisampling" : "an edge pass")}:");
            Console.WriteLine($"  empty clear:    {empty}");
            foreach (var (quality, scene) in levels)
            {
                Console.WriteLine($"  gameplay scene, {quality,-6}: {scene}");
                Console.WriteLine($"    median ratio {scene.MedianMs / empty.MedianMs:0.00}x, p99 / empty median {scene.P99Ms / empty.MedianMs:0.00}x");
            }
            Console.WriteLine($"  draws {window.LastDrawCalls} calls, {window.LastVertices} vertices per frame");

            // The load a player waits for: the store's select asks for the gameplay scene, which
            // builds over the next frames while the store is still drawn. The main menu's load from
            // the splash is the baseline of the same run.
            var loads = WindowMeasure.Loads(window, runtime, SceneIds.CharacterStoreIndex, SceneIds.GameplayIndex, 7);
            var menu = WindowMeasure.Loads(window, runtime, SceneIds.SplashIndex, SceneIds.MainMenuIndex, 7);
            Console.WriteLine($"  load to first drawn frame: gameplay median {Median(loads.Skip(1)):0.0} ms (first {loads[0]:0.0} ms, all {string.Join(" ", loads.Select(l => l.ToString("0", CultureInfo.InvariantCulture)))}); main menu median {Median(menu.Skip(1)):0.0} ms");

            // Cores busy at the 60 fps cap: the gameplay scene against the stress scene, same window.
            var stress = GameBuildList.Scenes().Count();
            var playCores = WindowMeasure.Cores(window, runtime, SceneIds.GameplayIndex, seconds, 60);
            var stressCores = WindowMeasure.Cores(window, runtime, stress, seconds, 60);
            Console.WriteLine($"  cores at 60 fps: gameplay {playCores:0.00}, stress scene {stressCores:0.00} ({playCores / stressCores:0.00}x)");
            runtime.Quit();
            return 0;
        }
        finally
        {
            foreach (var d in new[] { data, data + "-h" })
            {
                if (Directory.Exists(d))
                {
                    Directory.Delete(d, recursive: true);
                }
            }
        }
    }

    private static GameRuntime NewRuntime(string data, ScriptedInput sticks, int level)
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = Path.Combine(data, "data"),
            LogFolder = Path.Combine(data, "log"),
            CacheFolder = Path.Combine(data, "cache"),
            Input = sticks,
        });
        // The stress scene rides at the end of the list, for the cores it uses next to the gameplay scene's.
        var scenes = GameBuildList.Scenes().Append(StressScene.Scene()).ToArray();
        scenes[SceneIds.GameplayIndex] = AutoPlay.WithPlayer(scenes[SceneIds.GameplayIndex], sticks);
        runtime.Scenes.SetBuildList(scenes);
        runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
        runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, level);
        return runtime;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>Load time and the runtime's own per-frame cost and allocation, with nothing drawn.</summary>
    private static void Headless(string data, int level)
    {
        var sticks = new ScriptedInput();
        using var runtime = NewRuntime(data, sticks, level);
        // The first load also synthesises the game's sounds (the splash does that in a real start), so time the second.
        runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        runtime.RunFrame(GameTime.StepSeconds);
        var load = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        runtime.RunFrame(GameTime.StepSeconds);
        var loadMs = load.Elapsed.TotalMilliseconds;
        // Into the level with the scripted player (loading screen, objective, the first steps), then
        // the player alone keeps walking: the frames measured are the game's, not the script's.
        for (var i = 0; i < 300; i++)
        {
            runtime.RunFrame(GameTime.StepSeconds);
        }
        foreach (var p in runtime.FindAll<AutoPlayer>())
        {
            p.Enabled = false;
        }
        sticks.SetAxis(InputAxis.Vertical, 0.6f);
        for (var i = 0; i < 60; i++)
        {
            runtime.RunFrame(GameTime.StepSeconds);
        }
        const int frames = 1200;
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            runtime.RunFrame(GameTime.StepSeconds);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var median = times[frames / 2];
        Console.WriteLine($"Headless, level {level}: load to first frame {loadMs:0.0} ms; runtime work per frame median {median:0.000} ms ({median / 16.7 * 100:0.00} % of 16.7 ms), p99 {times[frames * 99 / 100]:0.000} ms; {bytes / (double)frames:0} bytes allocated per frame");
        runtime.Quit();
    }
}
