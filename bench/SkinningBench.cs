/*
 * Compares the frame times of an empty clear with those of a scene of walking people, skinned on
 * the GPU and on the CPU. Run opens one window on the scene from Build and switches between the
 * three cases in short slices, so slow drifts in machine load or clock speed touch them all alike.
 * The local function Frame draws one frame of the chosen case, and the timing loop files its
 * duration under the same slot number. FrameStats turns the three lists into the printed figures.
 */
using System.Diagnostics;
using System.Numerics;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Bench;

/// <summary>
/// `--skinning SECONDS`: every character file walking round in view of one camera, in a 1280x720
/// window, uncapped: an empty clear, the people bent on the GPU and bent on the CPU take turns in
/// quarter-second slices until each has had SECONDS; medians, 99th percentiles and ratios.
/// </summary>
public static class SkinningBench
{
    public const string Name = "People";

    public static int Run(double seconds)
    {
        if (!WindowOptions.HasDisplay())
        {
            Console.Error.WriteLine("No display: run inside a desktop session or under xvfb-run.");
            return 4;
        }
        using var runtime = new GameRuntime(new RuntimeOptions());
        runtime.Scenes.SetBuildList([new SceneDefinition(Name, Build)]);
        using var window = new GameWindow(runtime, new WindowOptions { Width = 1280, Height = 720, ToolMode = true });
        window.SetFrameCap(0);
        window.QualityNotes = false;
        runtime.Quality.Level = 1;
        runtime.Scenes.LoadNow(0);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        var times = new[] { new List<double>(), new List<double>(), new List<double>() };
        // Slot 0 is the empty clear, 1 the GPU and 2 the CPU; the numbers are also the indexes
        // into times.
        void Frame(int slot)
        {
            if (slot == 0)
            {
                GameWindow.DrawClearFrame(Rgba.FromHex("#8ECAE6"));
                return;
            }
            window.SkinningOnGpu = slot == 1;
            // The clear slot leaves last untouched, so the first scene frame after a clear slice
            // gets a step of a quarter second or more. That frame falls among the untimed ones
            // below.
            var now = sw.Elapsed.TotalSeconds;
            window.RunMeasuredFrame(now - last);
            last = now;
        }
        var warm = sw.Elapsed.TotalSeconds + 1;
        while (sw.Elapsed.TotalSeconds < warm)
        {
            // Swaps between slots 1 and 2 every eighth of a second, so both skinning paths are
            // warm before timing: at 1.30 s the product is 10, even, slot 1; at 1.40 s it is 11,
            // odd, slot 2.
            Frame(1 + ((int)(sw.Elapsed.TotalSeconds * 8) & 1));
        }
        const double slice = 0.25;
        window.SkinningOnGpu = true;
        // The property is read back after being set, because the report takes false to mean that
        // the GPU path is not available.
        var gpuOn = window.SkinningOnGpu;
        // Rounds are rounded up and at least one runs: 10 s gives 40 rounds, 0.1 s gives 1. A
        // close request is looked at between rounds only, so a started round still gives all three
        // slots their slice.
        for (var round = 0; round < Math.Max(1, (int)Math.Ceiling(seconds / slice)) && !window.CloseRequested; round++)
        {
            for (var slot = 0; slot < times.Length; slot++)
            {
                // Two untimed frames follow each switch, which keeps the cost of changing over out
                // of the samples.
                Frame(slot);
                Frame(slot);
                var until = sw.Elapsed.TotalSeconds + slice;
                var before = sw.Elapsed.TotalMilliseconds;
                while (sw.Elapsed.TotalSeconds < until)
                {
                    Frame(slot);
                    var now = sw.Elapsed.TotalMilliseconds;
                    times[slot].Add(now - before);
                    // Each sample runs from the end of one frame to the end of the next, so time
                    // spent between draws is counted as well.
                    before = now;
                }
            }
        }
        var empty = FrameStats.From(times[0]);
        var gpu = FrameStats.From(times[1]);
        var cpu = FrameStats.From(times[2]);
        Console.WriteLine($"Skinning bench: {People.Models().Count()} people walking in view, 1280x720, medium quality, uncapped{(gpuOn ? "" : " (the GPU's shader did not compile: both slots on the CPU)")}:");
        Console.WriteLine($"  empty clear:      {empty}");
        Console.WriteLine($"  bent on the GPU:  {gpu}; median {gpu.MedianMs / empty.MedianMs:0.00}x the empty clear");
        Console.WriteLine($"  bent on the CPU:  {cpu}; median {cpu.MedianMs / empty.MedianMs:0.00}x the empty clear");
        Console.WriteLine($"  CPU / GPU: median {cpu.MedianMs / gpu.MedianMs:0.00}x, p99 {cpu.P99Ms / gpu.P99Ms:0.00}x; {window.LastDrawCalls} draws, {window.LastVertices} vertices a frame");
        runtime.Quit();
        return 0;
    }

    private static void Build(SceneBuilder b)
    {
        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40, -30, 0);
        b.Add<DirectionalLight>(sun);
        Props.Shape(b, null, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(3, 1, 3), Palette.Grass);
        var names = People.Models().ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var ring = i % 2 == 0 ? 3.5f : 6f;
            // Spreads the people evenly over a full turn while even and odd indexes alternate
            // between the two rings. With 8 names, index 2 is a quarter turn and stands at x 3.5,
            // z 0.
            var a = i * MathF.Tau / names.Length;
            var who = Figure.Build(b, "Person" + i, new Vector3(MathF.Sin(a) * ring, 0, MathF.Cos(a) * ring), new Person(names[i], Palette.Coral, Palette.Navy, Palette.Hair));
            // The circle given here passes through the person's starting point. The callback reads
            // i, which the whole loop shares, so run after the loop it would see names.Length;
            // ring is new in each turn.
            b.Add<Stroller>(who, s =>
            {
                s.Centre = Vector3.Zero;
                s.Radius = ring;
                s.Speed = i % 3 == 0 ? 3f : 1.2f;
            });
        }
        // Stands 7 units outside the outer ring, raised and aimed at the common centre.
        var cam = b.Object("Camera", null, new Vector3(0, 9, -13));
        cam.Transform.LookAt(new Vector3(0, 0.8f, 0));
        b.Add<Camera>(cam, c => c.FieldOfView = 50f);
    }
}
