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

    private const float LowQualityScale = 0.6f;

    private readonly GameRuntime runtime;
    private readonly WindowOptions options;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly HudPainter hud;
    private readonly RaylibAudio audio;
    private readonly FocusPause focus;
    private RenderTexture2D lowTarget;
    private bool hasLowTarget;
    private bool borderless;
    private int appliedFps = int.MinValue;
    private string? capturePath;
    private bool captureOk;
    private bool disposed;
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
        audio = new RaylibAudio(runtime);
        scene = new SceneRenderer(runtime);
        ui = new UiRenderer(runtime);
        hud = new HudPainter(runtime, ui.Fonts);
        runtime.Renderer = this;
        runtime.Application.Vibrated += OnVibrated;
        UpdateWindowState();
    }

    /// <summary>
    /// Opens the native window and its GL context, touching no runtime, so a caller can build the first
    /// scene on another thread meanwhile; the constructor then takes this window over.
    /// </summary>
    public static void Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!WindowOptions.HasDisplay())
        {
            throw new InvalidOperationException("No display: neither DISPLAY nor WAYLAND_DISPLAY is set.");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, Title);
        SetWindowMinSize(Settings.WindowPlacement.MinWidth, Settings.WindowPlacement.MinHeight);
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

    /// <summary>Opens the sound device; safe to call from a worker while <see cref="Open"/> runs.</summary>
    public static void OpenSound() => RaylibAudio.OpenDevice();

    /// <summary>Closes a window <see cref="Open"/> opened that no <see cref="GameWindow"/> took over.</summary>
    public static void Close()
    {
        if (IsWindowReady())
        {
            CloseWindow();
        }
    }

    /// <summary>Drawn last each frame, over everything (the bench's figures).</summary>
    public Action<int, int>? Overlay { get; set; }

    public int LastDrawCalls => scene.DrawCalls;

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

    public int LastVertices => scene.Vertices;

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
                    continue;
                }
            }
            for (var k = 0; k < settleFrames; k++)
            {
                Frame();
            }
            var path = Path.Combine(folder, SafeFileName(list[i].Name) + ".png");
            capturePath = path;
            captureOk = false;
            Frame();
            capturePath = null;
            if (captureOk && File.Exists(path))
            {
                written.Add(path);
                report($"Saved {path}");
            }
            else
            {
                report($"Could not save the picture of scene '{list[i].Name}' to {path}.");
            }
        }
        return written;
    }

    /// <summary>An empty clear, then the scene at <paramref name="sceneIndex"/>, each for <paramref name="seconds"/> after a second of warm-up, uncapped.</summary>
    public (FrameStats Empty, FrameStats Scene) RunBench(double seconds, int sceneIndex)
    {
        SetTargetFPS(0);
        appliedFps = 0;
        var empty = Measure(seconds, () =>
        {
            BeginDrawing();
            ClearBackground(new Color(142, 202, 230, 255));
            EndDrawing();
        });
        runtime.Scenes.LoadNow(sceneIndex);
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        var stress = Measure(seconds, () =>
        {
            var now = sw.Elapsed.TotalSeconds;
            runtime.RunFrame(now - last);
            last = now;
            audio.Sync(false);
        });
        return (empty, stress);
    }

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
        if (quality == 0)
        {
            var tw = Math.Max(1, (int)(w * LowQualityScale));
            var th = Math.Max(1, (int)(h * LowQualityScale));
            if (!hasLowTarget || lowTarget.Texture.Width != tw || lowTarget.Texture.Height != th)
            {
                if (hasLowTarget)
                {
                    UnloadRenderTexture(lowTarget);
                }
                lowTarget = LoadRenderTexture(tw, th);
                SetTextureFilter(lowTarget.Texture, TextureFilter.Bilinear);
                hasLowTarget = true;
            }
            BeginTextureMode(lowTarget);
            scene.Draw(camera, tw, th, quality, delta);
            EndTextureMode();
            BeginDrawing();
            DrawTexturePro(lowTarget.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        }
        else
        {
            BeginDrawing();
            scene.Draw(camera, w, h, quality, delta);
        }
        // The radar lies under the UI (a dialog covers it); a cutscene's caption stays readable over it.
        hud.DrawRadar(w, h);
        ui.Draw();
        hud.DrawCaption(w, h);
        if (runtime.Application.IsPaused)
        {
            ui.DrawVeil("Paused", "Come back to the window to go on", w, h);
        }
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
        runtime.Renderer = null;
        if (hasLowTarget)
        {
            UnloadRenderTexture(lowTarget);
        }
        ui.Dispose();
        scene.Dispose();
        audio.Dispose();
        CloseWindow();
    }

    private void Frame()
    {
        UpdateWindowState();
        var delta = options.ToolMode ? options.FixedDelta : GetFrameTime();
        runtime.RunFrame(delta);
        audio.Sync(runtime.Application.IsPaused);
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
        // The fullscreen action's keys, as the player bound them (F11 unless changed).
        if (runtime.Input.GetKeyDown(Input.Key.F11))
        {
            runtime.Screen.FullScreen = !runtime.Screen.FullScreen;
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
            runtime.Log.Info(focus.Away ? "Window away: paused." : "Window back: resumed.");
            runtime.SetApplicationPaused(focus.Away);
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

    private static FrameStats Measure(double seconds, Action frame)
    {
        var times = new List<double>();
        var sw = Stopwatch.StartNew();
        var warm = 1.0;
        var last = sw.Elapsed.TotalMilliseconds;
        while (sw.Elapsed.TotalSeconds < warm + seconds && !WindowShouldClose())
        {
            frame();
            var now = sw.Elapsed.TotalMilliseconds;
            if (now / 1000.0 > warm)
            {
                times.Add(now - last);
            }
            last = now;
        }
        return FrameStats.From(times);
    }
}
