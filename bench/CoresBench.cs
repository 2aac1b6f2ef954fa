/*
 * Compares how many CPU cores the process keeps busy in two scenes drawn at the same 60 fps cap.
 * Run sets up one runtime and one window on a throwaway data folder, with the stress scene added
 * behind the game's own scenes. It then passes both to Measure twice, stress scene first, so the
 * two figures share window, settings and quality. Measure loads the scene, lets it warm up, and
 * divides the CPU time used by the wall time passed.
 */
using System.Diagnostics;
using FamilyDays.Game;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Bench;

/// <summary>
/// `--cores SECONDS [LEVEL]`: one window capped at 60 fps, as the player runs it; the stress scene
/// and then the gameplay scene with a level being played, each for SECONDS after a second of
/// warm-up, with the process's CPU time (from /proc) over wall time, in cores.
/// </summary>
public static class CoresBench
{
    /// <summary>
    /// Both the window's Frames option and the frame count in Measure use this number, so they must
    /// stay equal. It also sets how often the time loops look at the clock: 30 frames at 60 fps is
    /// about every half second.
    /// </summary>
    private const int FramesPerRun = 30;

    public static int Run(double seconds, int level)
    {
        if (!WindowOptions.HasDisplay())
        {
            Console.Error.WriteLine("No display: run inside a desktop session or under xvfb-run.");
            return 4;
        }
        var data = Path.Combine(Path.GetTempPath(), "fd-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sticks = new ScriptedInput();
            using var runtime = new GameRuntime(new RuntimeOptions
            {
                DataFolder = Path.Combine(data, "data"),
                LogFolder = Path.Combine(data, "log"),
                CacheFolder = Path.Combine(data, "cache"),
                Input = sticks,
            });
            var scenes = GameBuildList.Scenes().ToList();
            // The scripted player writes to the same input object the runtime was given, which is
            // how its moves reach the game. The swap has to come before SetBuildList receives the
            // list.
            scenes[SceneIds.GameplayIndex] = AutoPlay.WithPlayer(scenes[SceneIds.GameplayIndex], sticks);
            // Read before the Add, the count is the index the stress scene is about to get: with 6
            // scenes in the list it lands at 6.
            var stressIndex = scenes.Count;
            scenes.Add(StressScene.Scene());
            runtime.Scenes.SetBuildList(scenes);
            runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
            runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, level);
            runtime.Screen.TargetFrameRate = 60;
            using var window = new GameWindow(runtime, new WindowOptions { Width = 1280, Height = 720, Frames = FramesPerRun });
            Console.WriteLine($"Cores used at 60 fps, {runtime.Screen.Width}x{runtime.Screen.Height}, quality {runtime.Quality.Name}:");
            var stress = Measure(window, runtime, stressIndex, seconds);
            Console.WriteLine($"  stress scene:   {stress.Cores:0.00} cores ({stress.Fps:0.0} fps)");
            var play = Measure(window, runtime, SceneIds.GameplayIndex, seconds);
            Console.WriteLine($"  gameplay scene: {play.Cores:0.00} cores ({play.Fps:0.0} fps), {play.Cores / stress.Cores:0.00}x the stress scene");
            runtime.Quit();
            return 0;
        }
        finally
        {
            // The using declarations sit inside the try block, so window and runtime are disposed
            // before this runs and the folder is deleted after them.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static (double Cores, double Fps) Measure(GameWindow window, GameRuntime runtime, int sceneIndex, double seconds)
    {
        runtime.Scenes.LoadNow(sceneIndex);
        var wall = Stopwatch.StartNew();
        // The load happened before the clock started, and this second of frames is not counted, so
        // start-up work stays out of the result.
        while (wall.Elapsed.TotalSeconds < 1.0)
        {
            window.Run();
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu0 = self.TotalProcessorTime;
        wall.Restart();
        long frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            window.Run();
            frames += FramesPerRun;
        }
        // The last batch can run past the requested time, so the division uses the time really
        // passed. Asked for 10 s, 630 frames in 10.5 s give 60 fps, and 5.25 s of CPU time gives
        // 0.5 cores.
        var elapsed = wall.Elapsed.TotalSeconds;
        // Refresh discards what the Process object has cached, so the second reading is taken
        // anew.
        self.Refresh();
        return ((self.TotalProcessorTime - cpu0).TotalSeconds / elapsed, frames / elapsed);
    }
}
