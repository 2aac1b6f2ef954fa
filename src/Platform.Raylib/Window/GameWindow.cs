using System.Diagnostics;
using System.Numerics;
using FamilyDays.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib;

/// <summary>
/// The game's window: runs the runtime's frames, draws the scene and UI, mirrors sound, samples
/// input, follows focus and fullscreen. Only this assembly talks to raylib.
/// </summary>
public sealed class GameWindow : IFrameRenderer, IDisposable
{
    public const string Title = "Family Days";

    /// <summary>Shown on the veil once the window is back, until the player goes on.</summary>
    public const string GoOnLine = "Press any key, click or press a pad button to go on";

    /// <summary>
    /// Frames drawn at start with the sky and the UI alone: the first picture waits for none of the
    /// 3D work (the lighting shader, the scene's meshes and batches), which then fades in.
    /// </summary>
    public const int SkyOnlyFrames = 2;

    /// <summary>Frames over which the 3D scene fades in from the sky after <see cref="SkyOnlyFrames"/>.</summary>
    public const int BackdropFadeFrames = 24;

    /// <summary>The lowest quality level that draws the distance haze.</summary>
    public const int HazeQuality = 2;

    private const float LowQualityScale = 0.6f;

    /// <summary>A click that brings the window back is not yet the player's word to go on.</summary>
    private const double ClickToFocusSeconds = 0.25;

    private readonly GameRuntime runtime;
    private readonly WindowOptions options;
    private SceneRenderer? scene;
    private long drawnFrames;
    private readonly UiRenderer ui;
    private readonly HudPainter hud;
    private RaylibAudio? audio;
    private readonly FocusPause focus;
    private RenderTexture2D lowTarget;
    private bool hasLowTarget;
    private bool sceneTargetRefused;
    private EdgePass? plainPass;
    private EdgePass? hazyPass;
    private SceneTarget? sceneTarget;
    private int shownQuality = -1;
    private double qualityShownUntil;
    private bool borderless;
    private int appliedFps = int.MinValue;
    private string? capturePath;
    private bool captureOk;
    private bool disposed;
    private double backAt;
    private bool sceneOnly;
    private int placedWidth;
    private int placedHeight;
    private System.Drawing.Point? placedAt;
    private bool placedFullscreen;
    private bool placementStored;

    public GameWindow(GameRuntime runtime, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        this.runtime = runtime;
        this.options = options;
        if (!IsWindowReady())
        {
            Open(options);
        }
        PlaceWindow();
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        runtime.Screen.RefreshRate = refresh > 0 ? refresh : 60;
        if (options.Fullscreen)
        {
            runtime.Screen.FullScreen = true;
        }
        focus = new FocusPause { Disabled = options.ToolMode };
        ui = new UiRenderer(runtime, options.Fonts);
        hud = new HudPainter(runtime, ui.Fonts);
        runtime.Renderer = this;
        runtime.Application.Vibrated += OnVibrated;
        runtime.Application.Clipboard = new RaylibClipboard();
        UpdateWindowState();
    }

    /// <summary>
    /// Opens the native window and its GL context, touching no runtime, so a caller can build the first
    /// scene on another thread meanwhile; the constructor then takes this window over.
    /// </summary>
    public static void Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (WindowOptions.DisplayProblem() is { } problem)
        {
            throw new DisplayUnavailableException(problem);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var probe = XDisplayProbe.Open(display);
        if (probe == IntPtr.Zero)
        {
            throw new DisplayUnavailableException(WindowOptions.CouldNotOpen(display));
        }
        try
        {
            // Glyphs made on a worker warn about a glyph or two past their size: quiet until they are in.
            SetTraceLogLevel(options.Fonts is null ? TraceLogLevel.Warning : TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            if (options.Msaa)
            {
                flags |= ConfigFlags.Msaa4xHint;
            }
            SetConfigFlags(flags);
            InitWindow(options.Width, options.Height, Title);
        }
        finally
        {
            XDisplayProbe.Close(probe);
        }
        if (!IsWindowReady())
        {
            // Anything further on a window that never opened crashes the process.
            throw new DisplayUnavailableException(WindowOptions.CouldNotOpen(display));
        }
        SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// Runs the first frame's CPU-side code once on a few throw-away meshes, so the code the JIT still
    /// has to compile (generic groupings and sorts over our own value types, which no precompiled
    /// image holds) is ready before the window is. Touches no runtime and no GL: a worker may call it
    /// while <see cref="Open"/> runs.
    /// </summary>
    public static void WarmUp()
    {
        var items = new List<StaticBatcher.Item>();
        foreach (var shape in new[] { Rendering.PrimitiveShape.Cube, Rendering.PrimitiveShape.Sphere, Rendering.PrimitiveShape.Cylinder, Rendering.PrimitiveShape.Cone, Rendering.PrimitiveShape.Capsule, Rendering.PrimitiveShape.Plane })
        {
            items.Add(new StaticBatcher.Item(Rendering.PrimitiveMeshes.For(shape), Matrix4x4.CreateTranslation(items.Count * 20f, 0, 0), Rgba.White, items.Count % 2 == 0 ? null : "stripes"));
        }
        var frustum = Frustum.ForCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 55f, 16f / 9f, 0.1f, 300f);
        foreach (var b in StaticBatcher.Build(items))
        {
            var bounds = MeshBounds.Of(b.Mesh);
            _ = frustum.Intersects(bounds.Center, bounds.Radius);
        }
        SceneRenderer.WarmUp();
        UiRenderer.WarmUp();
        _ = KeyMap.Keyboard.Count + KeyMap.Pad.Count;
    }

    /// <summary>Closes a window <see cref="Open"/> opened that no <see cref="GameWindow"/> took over.</summary>
    public static void Close()
    {
        if (IsWindowReady())
        {
            CloseWindow();
        }
    }

    /// <summary>Pictures the screenshot mode could not take or found wrong (a scene that did not load, a cap off its button).</summary>
    public int ScreenshotProblems { get; private set; }

    /// <summary>Drawn last each frame, over everything (the bench's figures).</summary>
    public Action<int, int>? Overlay { get; set; }

    public int LastDrawCalls => scene?.DrawCalls ?? 0;

    /// <summary>The UI painter (tests read the boxes it drew texts and key caps in).</summary>
    internal UiRenderer UiPainter => ui;

    /// <summary>Runs one frame and saves its picture to <paramref name="path"/>; true when it was written.</summary>
    internal bool CaptureFrame(string path)
    {
        capturePath = path;
        captureOk = false;
        Frame();
        capturePath = null;
        return captureOk && File.Exists(path);
    }

    /// <summary>Runs <paramref name="count"/> frames as the window's loop would.</summary>
    internal void RunFrames(int count)
    {
        for (var i = 0; i < count && !WindowShouldClose(); i++)
        {
            Frame();
        }
    }

    public int LastVertices => scene?.Vertices ?? 0;

    /// <summary>The sound device's mirror of the runtime's sources, opened on first use.</summary>
    private RaylibAudio Audio => audio ??= new RaylibAudio(runtime);

    /// <summary>The 3D renderer, made on the first frame that draws the scene (its shader compiles then).</summary>
    private SceneRenderer Scene => scene ??= new SceneRenderer(runtime);

    /// <summary>
    /// The pass that smooths the scene on its way to the screen (hazing it too at
    /// <paramref name="hazy"/>), compiled on first use; null when it did not compile.
    /// </summary>
    private EdgePass? Pass(bool hazy)
    {
        ref var pass = ref hazy ? ref hazyPass : ref plainPass;
        if (pass is null)
        {
            pass = new EdgePass(hazy ? EdgeSmoothShader.Hazy : EdgeSmoothShader.Plain);
            if (!pass.Valid)
            {
                runtime.Log.Error("The anti-aliasing pass did not compile; edges stay as drawn.");
            }
        }
        return pass.Valid ? pass : null;
    }

    internal int LastMerged => scene?.LastMerged ?? 0;

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent.</summary>
    public void Run()
    {
        long frames = 0;
        while (!WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            Frame();
            frames++;
            if (options.Frames is { } n && frames >= n)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Visits every scene of the build list, lets each settle, saves one PNG per scene named after it.
    /// Returns the files written; a scene whose picture could not be saved is reported and skipped.
    /// </summary>
    public List<string> RunScreenshots(string folder, int settleFrames, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var written = new List<string>();
        var list = runtime.Scenes.BuildList;
        for (var i = 0; i < list.Count && !WindowShouldClose(); i++)
        {
            if (runtime.Scenes.ActiveSceneIndex != i)
            {
                runtime.Scenes.LoadScene(i);
                for (var k = 0; k < 600 && runtime.Scenes.ActiveSceneIndex != i; k++)
                {
                    Frame();
                }
                if (runtime.Scenes.ActiveSceneIndex != i)
                {
                    // The previous scene is still up: its picture must not pass for this one's.
                    report($"Scene '{list[i].Name}' did not load; no picture of it.");
                    ScreenshotProblems++;
                    continue;
                }
            }
            for (var k = 0; k < settleFrames; k++)
            {
                Frame();
            }
            var name = SafeFileName(list[i].Name);
            Capture(Path.Combine(folder, name + ".png"), list[i].Name, written, report);
            if (TurnAgainstAWall(settleFrames / 3))
            {
                // The 3D view alone: a camera inside a wall would show one colour under the UI.
                sceneOnly = true;
                Capture(Path.Combine(folder, name + "-wall.png"), list[i].Name + " (camera turned against a wall)", written, report);
                sceneOnly = false;
            }
            var (w, h) = (GetScreenWidth(), GetScreenHeight());
            SetWindowSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
            for (var k = 0; k < 20; k++)
            {
                Frame();
            }
            Capture(Path.Combine(folder, name + "-small.png"), list[i].Name + " (smallest window)", written, report);
            SetWindowSize(w, h);
            Frame();
        }
        return written;
    }

    /// <summary>Files the screenshot mode writes for a scene: its picture, the camera against a wall (scenes with a follow camera), the smallest window.</summary>
    public static IReadOnlyList<string> ScreenshotNames(string scene, bool followCamera)
    {
        var name = SafeFileName(scene);
        return followCamera ? new[] { name + ".png", name + "-wall.png", name + "-small.png" } : new[] { name + ".png", name + "-small.png" };
    }

    /// <summary>Saves the next frame to <paramref name="path"/>; a picture whose key caps leave their buttons counts as failed.</summary>
    private void Capture(string path, string what, List<string> written, Action<string> report)
    {
        capturePath = path;
        captureOk = false;
        Frame();
        capturePath = null;
        var spilled = ui.DrawnCaps.Where(c => !Inside(c.Cap, c.Button)).Select(c => $"'{c.Label}'").ToList();
        if (spilled.Count > 0)
        {
            report($"In the picture of {what}, key caps leave their buttons: {string.Join(", ", spilled)}.");
            ScreenshotProblems++;
        }
        else if (captureOk && File.Exists(path))
        {
            written.Add(path);
            report($"Saved {path}");
        }
        else
        {
            report($"Could not save the picture of {what} to {path}.");
            ScreenshotProblems++;
        }
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Turns the scene's follow camera round to the heading where something stands closest behind
    /// its target, over <paramref name="frames"/> frames, as a player turning against a wall would.
    /// False when the scene has no follow camera with a target.
    /// </summary>
    private bool TurnAgainstAWall(int frames)
    {
        var cam = runtime.FindAll<Sdk.Characters.FollowCamera>().FirstOrDefault(c => c.IsActiveAndEnabled && c.Target is not null);
        if (cam?.Target is not { } target)
        {
            return false;
        }
        var pivot = target.Position + new Vector3(0, cam.LookHeight, 0);
        var best = cam.Yaw;
        var nearest = float.MaxValue;
        for (var k = 0; k < 24; k++)
        {
            var yaw = k * 15f;
            var rad = yaw * Angles.DegToRad;
            var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
            // Something one can see (a wall, a sofa), not an invisible edge.
            if (runtime.Physics.Raycast(pivot, back, 30f, out var hit, target.SceneObject) && hit.Distance < nearest
                && hit.Collider?.SceneObject.GetComponent<Rendering.MeshRenderer>() is not null)
            {
                nearest = hit.Distance;
                best = yaw;
            }
        }
        if (target.SceneObject.GetComponent<Physics.CharacterController>() is { } walker && nearest < 30f)
        {
            // Backs up to it first, as a player walking into a corner would.
            var rad = best * Angles.DegToRad;
            var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
            for (var k = 0; k < 120 && walker.Move(back * 0.08f).LengthSquared() > 1e-6f; k++)
            {
                Frame();
            }
        }
        var from = best - 90f;
        for (var k = 1; k <= Math.Max(1, frames); k++)
        {
            cam.Yaw = from + 90f * k / Math.Max(1, frames);
            Frame();
        }
        for (var k = 0; k < 10; k++)
        {
            Frame();
        }
        return true;
    }

    /// <summary>
    /// An empty clear and the scene at <paramref name="sceneIndex"/> at every quality level, uncapped,
    /// each for <paramref name="seconds"/> in all: after a second of warm-up they take turns in short
    /// slices, so a machine whose load drifts weighs on all of them alike. The player's level is put back after.
    /// </summary>
    public (FrameStats Empty, IReadOnlyList<(string Quality, FrameStats Stats)> Scene) RunBench(double seconds, int sceneIndex)
    {
        SetTargetFPS(0);
        appliedFps = 0;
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
        void Use(int slot)
        {
            if (slot > 0)
            {
                runtime.Quality.Level = slot - 1;
                shownQuality = slot - 1; // no note over the measured frames
            }
        }
        void FrameOf(int slot)
        {
            if (slot > 0)
            {
                TimedFrame(sw, ref last);
                return;
            }
            BeginDrawing();
            ClearBackground(new Color(142, 202, 230, 255));
            EndDrawing();
        }
        for (var slot = 0; slot < times.Length; slot++)
        {
            Use(slot);
            var until = sw.Elapsed.TotalSeconds + 1.0 / times.Length;
            while (sw.Elapsed.TotalSeconds < until && !WindowShouldClose())
            {
                FrameOf(slot);
            }
        }
        const double slice = 0.25;
        var rounds = Math.Max(1, (int)Math.Ceiling(seconds / slice));
        for (var round = 0; round < rounds && !WindowShouldClose(); round++)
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
                while (sw.Elapsed.TotalSeconds < until && !WindowShouldClose())
                {
                    FrameOf(slot);
                    var now = sw.Elapsed.TotalMilliseconds;
                    times[slot].Add(now - before);
                    before = now;
                }
            }
        }
        runtime.Quality.Level = chosen;
        var scene = new List<(string, FrameStats)>();
        for (var q = 0; q < levels; q++)
        {
            scene.Add((runtime.Quality.Names[q], FrameStats.From(times[q + 1])));
        }
        return (FrameStats.From(times[0]), scene);
    }

    /// <summary>One frame on real time since <paramref name="last"/> (a bench's frame: no window state, sound kept in step).</summary>
    private void TimedFrame(Stopwatch sw, ref double last)
    {
        var now = sw.Elapsed.TotalSeconds;
        runtime.RunFrame(now - last);
        last = now;
        Audio.Sync(false);
    }

    /// <summary>
    /// Milliseconds from an asynchronous load request of <paramref name="sceneIndex"/>, made while
    /// <paramref name="fromIndex"/> runs and draws, to the end of the first frame drawn with the new
    /// scene, <paramref name="runs"/> times, uncapped.
    /// </summary>
    public IReadOnlyList<double> MeasureLoads(int fromIndex, int sceneIndex, int runs)
    {
        SetTargetFPS(0);
        appliedFps = 0;
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        void Frame() => TimedFrame(sw, ref last);
        var times = new List<double>();
        for (var r = 0; r < runs && !WindowShouldClose(); r++)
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
    public double MeasureCores(int sceneIndex, double seconds, int fps)
    {
        SetTargetFPS(fps);
        appliedFps = fps;
        runtime.Scenes.LoadNow(sceneIndex);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        double cpu0 = double.NaN, wall0 = 0;
        while (sw.Elapsed.TotalSeconds < 1 + seconds && !WindowShouldClose())
        {
            var now = sw.Elapsed.TotalSeconds;
            runtime.RunFrame(now - last);
            last = now;
            Audio.Sync(false);
            if (double.IsNaN(cpu0) && sw.Elapsed.TotalSeconds >= 1)
            {
                cpu0 = ProcessCpuSeconds();
                wall0 = sw.Elapsed.TotalSeconds;
            }
        }
        var cpu = ProcessCpuSeconds() - cpu0;
        return cpu / (sw.Elapsed.TotalSeconds - wall0);
    }

    /// <summary>User plus system time of the whole process, from /proc/self/stat (clock ticks of 1/100 s).</summary>
    private static double ProcessCpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // Fields after the command's closing parenthesis; utime and stime are the 14th and 15th of the line.
            var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(rest[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(rest[12], System.Globalization.CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>True when the window has multisampling (chosen at start); otherwise the medium and high levels smooth edges in a pass of their own.</summary>
    public bool Multisampled => options.Msaa;

    public static string SafeFileName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var bad = Path.GetInvalidFileNameChars();
        var s = new string(name.Select(c => bad.Contains(c) || char.IsWhiteSpace(c) ? '_' : c).ToArray());
        return s.Length == 0 || s.Trim('.').Length == 0 ? "scene" : s;
    }

    /// <summary>Draws the frame (the runtime calls this in its draw step).</summary>
    public void Draw(GameRuntime rt)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var quality = runtime.Quality.Level;
        var camera = Rendering.Camera.Main(runtime);
        var delta = GetFrameTime();
        var frame = drawnFrames++;
        if (frame < SkyOnlyFrames)
        {
            BeginDrawing();
            SceneRenderer.DrawSky(camera, w, h);
        }
        else if (quality == 0)
        {
            var tw = Math.Max(1, (int)(w * LowQualityScale));
            var th = Math.Max(1, (int)(h * LowQualityScale));
            _ = Fit(ref lowTarget, ref hasLowTarget, tw, th);
            BeginTextureMode(lowTarget);
            Scene.Draw(camera, tw, th, quality, delta);
            EndTextureMode();
            BeginDrawing();
            Rlgl.DisableColorBlend();
            DrawTexturePro(lowTarget.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else if (!options.Msaa && Pass(quality >= HazeQuality) is { } pass && FitSceneTarget(w, h) is { } target)
        {
            // No multisampling on this window: the scene is smoothed (and at high, hazed) on its way to the screen; the UI is drawn sharp over it.
            BeginTextureMode(target.Target);
            Scene.Draw(camera, w, h, quality, delta, hazeLater: true);
            EndTextureMode();
            BeginDrawing();
            pass.Draw(target, camera is null ? Scene.Haze with { Density = 0 } : Scene.Haze);
        }
        else
        {
            BeginDrawing();
            Scene.Draw(camera, w, h, quality, delta);
        }
        if (frame >= SkyOnlyFrames && frame < SkyOnlyFrames + BackdropFadeFrames && !sceneOnly)
        {
            SceneRenderer.DrawSkyVeil(camera, w, h, 1f - ((frame - SkyOnlyFrames + 1) / (float)(BackdropFadeFrames + 1)));
        }
        if (!sceneOnly)
        {
            // The radar lies under the UI (a dialog covers it); a cutscene's caption stays readable over it.
            hud.DrawRadar(w, h);
            ui.Draw();
            hud.DrawCaption(w, h);
        }
        if (runtime.Application.IsPaused)
        {
            ui.DrawVeil("Paused", focus.Waiting ? GoOnLine : "Come back to the window to go on", w, h);
        }
        DrawQualityNote(quality, w, h);
        Overlay?.Invoke(w, h);
        EndDrawing();
        if (capturePath is { } path)
        {
            var img = LoadImageFromScreen();
            captureOk = ExportImage(img, path);
            UnloadImage(img);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        runtime.Application.Vibrated -= OnVibrated;
        // The desktop's clipboard goes with the window.
        runtime.Application.Clipboard = new FamilyDays.Platform.Device.MemoryClipboard();
        runtime.Renderer = null;
        if (hasLowTarget)
        {
            UnloadRenderTexture(lowTarget);
        }
        sceneTarget?.Dispose();
        plainPass?.Dispose();
        hazyPass?.Dispose();
        ui.Dispose();
        scene?.Dispose();
        audio?.Dispose();
        CloseWindow();
    }

    /// <summary>Says the new quality level on screen for a moment when it changes (not at start).</summary>
    private void DrawQualityNote(int quality, int w, int h)
    {
        if (shownQuality != quality)
        {
            if (shownQuality >= 0)
            {
                qualityShownUntil = GetTime() + 2.0;
            }
            shownQuality = quality;
        }
        if (GetTime() < qualityShownUntil)
        {
            ui.DrawNote($"Quality: {runtime.Quality.Name}", w, h);
        }
    }

    /// <summary>The scene's off-screen target with its readable depth, (re)made at the given size.</summary>
    private SceneTarget? FitSceneTarget(int width, int height)
    {
        if (sceneTarget is { } t && t.Width == width && t.Height == height)
        {
            return t;
        }
        if (sceneTargetRefused)
        {
            return null;
        }
        sceneTarget?.Dispose();
        sceneTarget = SceneTarget.Create(width, height);
        if (sceneTarget is null && !sceneTargetRefused)
        {
            // Drawn straight to the screen instead, hazed by the scene's own shader.
            sceneTargetRefused = true;
            runtime.Log.Error($"The graphics driver refused a {width}x{height} scene target; edges stay as drawn.");
        }
        return sceneTarget;
    }

    /// <summary>(Re)makes a render target of the given size; true when it made a new one.</summary>
    private static bool Fit(ref RenderTexture2D target, ref bool has, int width, int height)
    {
        if (has && target.Texture.Width == width && target.Texture.Height == height)
        {
            return false;
        }
        if (has)
        {
            UnloadRenderTexture(target);
        }
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        has = true;
        return true;
    }

    private void Frame()
    {
        UpdateWindowState();
        var delta = options.ToolMode ? options.FixedDelta : GetFrameTime();
        runtime.RunFrame(delta);
        if (focus.Waiting && runtime.Input.AnyPress && GetTime() - backAt > ClickToFocusSeconds)
        {
            // The press that lifts the veil was seen only by this paused frame: it does nothing else.
            focus.GoOn();
            runtime.Log.Info("Window back: going on.");
            runtime.SetApplicationPaused(false);
        }
        // The sound device opens once the first frames are up: nothing sounds before the scene does.
        if (audio is not null || drawnFrames >= SkyOnlyFrames)
        {
            Audio.Sync(runtime.Application.IsPaused || runtime.Audio.IsHeld);
        }
        runtime.Application.AppState.Update(focus.Away, GetTime());
    }

    private void UpdateWindowState()
    {
        var target = runtime.Screen.TargetFrameRate > 0 ? runtime.Screen.TargetFrameRate : 60;
        if (options.ToolMode)
        {
            target = 0; // tools run as fast as they go
        }
        if (target != appliedFps)
        {
            SetTargetFPS(target);
            appliedFps = target;
        }
        // Window keys work on every screen, even while an ad or a form holds the game's own keys.
        if (runtime.Input.RawKeyDown(Input.Key.F11))
        {
            runtime.Screen.FullScreen = !runtime.Screen.FullScreen;
        }
        if (runtime.Input.RawKeyDown(Input.Key.F2))
        {
            var quality = runtime.Quality;
            quality.Level = (quality.Level + 1) % quality.Names.Count;
            runtime.Log.Info($"Quality: {quality.Name}");
        }
        if (runtime.Screen.FullScreen != borderless)
        {
            ToggleBorderlessWindowed();
            borderless = !borderless;
        }
        runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        StorePlacement();
        if (focus.Update(IsWindowFocused(), IsWindowMinimized()))
        {
            runtime.Log.Info(focus.Away ? "Window away: paused." : "Window back: paused until a press.");
            runtime.SetApplicationPaused(focus.Paused);
            backAt = GetTime();
        }
    }

    /// <summary>
    /// Gives the window the size and place it had last time (with <see cref="WindowOptions.RestorePlacement"/>),
    /// or the ones asked for; a place on no screen there is now is dropped and a size larger than every screen shrinks.
    /// </summary>
    private void PlaceWindow()
    {
        var screens = new List<System.Drawing.Rectangle>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var p = GetMonitorPosition(i);
            screens.Add(new System.Drawing.Rectangle((int)p.X, (int)p.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var wanted = options.RestorePlacement
            ? Settings.WindowPlacement.Load(runtime.Settings, runtime.Log)
            : new Settings.WindowPlacement { Width = options.Width, Height = options.Height };
        var fitted = wanted.FitTo(screens, runtime.Log);
        if (fitted.Width != GetScreenWidth() || fitted.Height != GetScreenHeight())
        {
            SetWindowSize(fitted.Width, fitted.Height);
        }
        if (options.RestorePlacement && fitted.Fullscreen)
        {
            runtime.Screen.FullScreen = true;
        }
        if (fitted.Position is { } at)
        {
            SetWindowPosition(at.X, at.Y);
        }
        (placedWidth, placedHeight, placedAt) = (fitted.Width, fitted.Height, fitted.Position);
    }

    /// <summary>Keeps the windowed size and place and the fullscreen choice in the store (written only when they change).</summary>
    private void StorePlacement()
    {
        if (!options.RememberPlacement || IsWindowMinimized())
        {
            return;
        }
        var w = placedWidth;
        var h = placedHeight;
        var at = placedAt;
        if (!borderless)
        {
            // Fullscreen covers the screen: the windowed size and place are the ones to come back to.
            var p = GetWindowPosition();
            w = GetScreenWidth();
            h = GetScreenHeight();
            at = new System.Drawing.Point((int)p.X, (int)p.Y);
        }
        var full = runtime.Screen.FullScreen;
        if (placementStored && w == placedWidth && h == placedHeight && at == placedAt && full == placedFullscreen)
        {
            return;
        }
        (placedWidth, placedHeight, placedAt, placedFullscreen, placementStored) = (w, h, at, full, true);
        new Settings.WindowPlacement { Width = w, Height = h, Position = at, Fullscreen = full }.Save(runtime.Settings);
    }

    private void OnVibrated()
    {
        if (IsGamepadAvailable(0))
        {
            SetGamepadVibration(0, 0.6f, 0.6f, 0.25f);
        }
        else
        {
            runtime.Rendering.Shake = MathF.Max(runtime.Rendering.Shake, 0.3f);
        }
    }
}
