using System.Diagnostics;
using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Bench;

/// <summary>
/// Measurements in a real window, through the window's measured frames: frame times against an empty
/// clear, the wait for a scene load, and the cores a capped run keeps busy.
/// </summary>
public static class WindowMeasure
{
    /// <summary>What the empty clear clears to: the sky the scenes are drawn under.</summary>
    private static readonly Rgba ClearColor = Rgba.FromHex("#8ECAE6");

    /// <summary>
    /// An empty clear and the scene at <paramref name="sceneIndex"/> at every quality level, uncapped,
    /// each for <paramref name="seconds"/> in all: after a second of warm-up they take turns in short
    /// slices, so a machine whose load drifts weighs on all of them alike. The player's level is put back after.
    /// </summary>
    public static (FrameStats Empty, IReadOnlyList<(string Quality, FrameStats Stats)> Scene) FrameTimes(GameWindow window, GameRuntime runtime, double seconds, int sceneIndex)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(runtime);
        window.SetFrameCap(0);
        runtime.Scenes.LoadNow(sceneIndex);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        var chosen = runtime.Quality.Level;
        var levels = runtime.Quality.Names.Count;
        // Slot 0 is the empty clear, slot 1 + q the scene at quality q.
        var times = new List<double>[levels + 1];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = new List<double>();
        }
        // No note over the measured frames.
        window.QualityNotes = false;
        void Use(int slot)
        {
            if (slot > 0)
            {
                runtime.Quality.Level = slot - 1;
            }
        }
        void FrameOf(int slot)
        {
            if (slot > 0)
            {
                TimedFrame(window, sw, ref last);
                return;
            }
            GameWindow.DrawClearFrame(ClearColor);
        }
        for (var slot = 0; slot < times.Length; slot++)
        {
            Use(slot);
            var until = sw.Elapsed.TotalSeconds + 1.0 / times.Length;
            while (sw.Elapsed.TotalSeconds < until && !window.CloseRequested)
            {
                FrameOf(slot);
            }
        }
        const double slice = 0.25;
        var rounds = Math.Max(1, (int)Math.Ceiling(seconds / slice));
        for (var round = 0; round < rounds && !window.CloseRequested; round++)
        {
            for (var slot = 0; slot < times.Length; slot++)
            {
                Use(slot);
                last = sw.Elapsed.TotalSeconds;
                // A couple of frames to settle after the switch (targets, shaders), not counted.
                FrameOf(slot);
                FrameOf(slot);
                var until = sw.Elapsed.TotalSeconds + slice;
                var before = sw.Elapsed.TotalMilliseconds;
                while (sw.Elapsed.TotalSeconds < until && !window.CloseRequested)
                {
                    FrameOf(slot);
                    var now = sw.Elapsed.TotalMilliseconds;
                    times[slot].Add(now - before);
                    before = now;
                }
            }
        }
        runtime.Quality.Level = chosen;
        window.QualityNotes = true;
        var scene = new List<(string, FrameStats)>();
        for (var q = 0; q < levels; q++)
        {
            scene.Add((runtime.Quality.Names[q], FrameStats.From(times[q + 1])));
        }
        return (FrameStats.From(times[0]), scene);
    }

    /// <summary>
    /// Milliseconds from an asynchronous load request of <paramref name="sceneIndex"/>, made while
    /// <paramref name="fromIndex"/> runs and draws, to the end of the first frame drawn with the new
    /// scene, <paramref name="runs"/> times, uncapped.
    /// </summary>
    public static IReadOnlyList<double> Loads(GameWindow window, GameRuntime runtime, int fromIndex, int sceneIndex, int runs)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(runtime);
        window.SetFrameCap(0);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        void Frame() => TimedFrame(window, sw, ref last);
        var times = new List<double>();
        for (var r = 0; r < runs && !window.CloseRequested; r++)
        {
            runtime.Scenes.LoadNow(fromIndex);
            for (var k = 0; k < 20; k++)
            {
                Frame();
            }
            var before = runtime.Scenes.ActiveScene;
            var start = sw.Elapsed.TotalMilliseconds;
            runtime.Scenes.LoadSceneAsync(sceneIndex);
            var frames = 0;
            while (ReferenceEquals(runtime.Scenes.ActiveScene, before) && frames++ < 1000)
            {
                Frame();
            }
            Frame(); // the first frame drawn with the new scene
            times.Add(sw.Elapsed.TotalMilliseconds - start);
        }
        return times;
    }

    /// <summary>
    /// CPU seconds this process used per wall second (cores busy) while <paramref name="sceneIndex"/>
    /// runs capped at <paramref name="fps"/> for <paramref name="seconds"/>, after a second of warm-up.
    /// Read from /proc (user and system time of every thread); NaN where there is no /proc.
    /// </summary>
    public static double Cores(GameWindow window, GameRuntime runtime, int sceneIndex, double seconds, int fps)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(runtime);
        window.SetFrameCap(fps);
        runtime.Scenes.LoadNow(sceneIndex);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        double cpu0 = double.NaN, wall0 = 0;
        while (sw.Elapsed.TotalSeconds < 1 + seconds && !window.CloseRequested)
        {
            TimedFrame(window, sw, ref last);
            if (double.IsNaN(cpu0) && sw.Elapsed.TotalSeconds >= 1)
            {
                cpu0 = ProcessCpuSeconds();
                wall0 = sw.Elapsed.TotalSeconds;
            }
        }
        var cpu = ProcessCpuSeconds() - cpu0;
        return cpu / (sw.Elapsed.TotalSeconds - wall0);
    }

    /// <summary>One measured frame on real time since <paramref name="last"/>.</summary>
    private static void TimedFrame(GameWindow window, Stopwatch sw, ref double last)
    {
        var now = sw.Elapsed.TotalSeconds;
        window.RunMeasuredFrame(now - last);
        last = now;
    }

    /// <summary>User plus system time of the whole process, from /proc/self/stat (clock ticks of 1/100 s).</summary>
    private static double ProcessCpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // Fields after the command's closing parenthesis; utime and stime are the 14th and 15th of the line.
            var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }
}
