using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Audio;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Settings;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>
/// The game's window: runs the runtime's frames, draws the scene and UI, mirrors sound, samples
/// input, follows focus and fullscreen. Only this assembly talks to raylib. Its parts: opening and the
/// loop here, drawing (<c>GameWindow.Drawing.cs</c>), placement (<c>GameWindow.Placement.cs</c>) and
/// the screenshot mode (<c>GameWindow.Screenshots.cs</c>).
/// </summary>
public sealed partial class GameWindow : IFrameRenderer, IDisposable
{
    public const string Title = "Family Days";

    /// <summary>A click that brings the window back is not yet the player's word to go on.</summary>
    private const double ClickToFocusSeconds = 0.25;

    private readonly GameRuntime runtime;
    private readonly WindowOptions options;
    private readonly UiRenderer ui;
    private readonly HudPainter hud;
    private readonly FocusPause focus;
    private RaylibAudio? audio;
    private long drawnFrames;
    private bool borderless;
    private int appliedFps = int.MinValue;
    private bool? appliedVsync;
    private System.Drawing.Size? pendingSize;
    private bool disposed;
    private double backAt;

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
        runtime.Log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()}, {(options.Msaa ? "multisampled" : "not multisampled")}.");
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
        // The X display is looked at first on Linux, the desktop on Windows; the window's own failure to open tells the rest.
        var x11 = OperatingSystem.IsLinux();
        if (WindowOptions.DisplayProblem(null, x11) is { } problem)
        {
            throw new DisplayUnavailableException(problem);
        }
        var display = x11 ? Environment.GetEnvironmentVariable("DISPLAY") : null;
        var probe = x11 ? XDisplayProbe.Open(display) : IntPtr.Zero;
        if (x11 && probe == IntPtr.Zero)
        {
            throw new DisplayUnavailableException(WindowOptions.CouldNotOpen(display));
        }
        if (OperatingSystem.IsWindows() && !WindowsDesktopProbe.CanMakeWindows())
        {
            throw new DisplayUnavailableException(WindowOptions.NoDesktop);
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
            throw new DisplayUnavailableException(x11 ? WindowOptions.CouldNotOpen(display) : WindowOptions.WindowDidNotOpen);
        }
        SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// The window's icon in the title bar and the task bar (Windows shows a generic one otherwise;
    /// X desktops mostly take the desktop entry's). The system keeps its own copy of the pixels.
    /// </summary>
    public static unsafe void SetIcon(Texture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (!IsWindowReady())
        {
            return;
        }
        fixed (byte* px = icon.Pixels)
        {
            SetWindowIcon(new Image { Data = px, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Closes a window <see cref="Open"/> opened that no <see cref="GameWindow"/> took over.</summary>
    public static void Close()
    {
        if (IsWindowReady())
        {
            CloseWindow();
        }
    }

    /// <summary>Draw calls the 3D view took in the last frame drawn (0 before it first drew).</summary>
    public int LastDrawCalls => scene?.DrawCalls ?? 0;

    /// <summary>Vertices the 3D view drew in the last frame.</summary>
    public int LastVertices => scene?.Vertices ?? 0;

    /// <summary>Whether people are bent on the GPU (the lit shader's skinned variant) or on the CPU; for measuring both.</summary>
    public bool SkinningOnGpu
    {
        get => Scene.SkinningOnGpu;
        set => Scene.SkinningOnGpu = value;
    }

    /// <summary>Merged meshes the last rebuild of the static geometry made.</summary>
    internal int LastMerged => scene?.LastMerged ?? 0;

    /// <summary>True once the player closed the window (or the desktop asked it to close).</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>
    /// Caps the frame rate at <paramref name="fps"/> (0: uncapped) until the runtime asks for another
    /// cap; a measured run sets its own.
    /// </summary>
    public void SetFrameCap(int fps)
    {
        SetTargetFPS(fps);
        appliedFps = fps;
    }

    /// <summary>
    /// One frame of the runtime on <paramref name="realDelta"/> seconds, drawn, with sound kept in
    /// step, and none of the loop's own work (size, frame cap, focus): a frame a measurement times.
    /// </summary>
    public void RunMeasuredFrame(double realDelta)
    {
        runtime.RunFrame(realDelta);
        Audio.Sync(false);
    }

    /// <summary>A frame of nothing but the screen cleared to <paramref name="color"/>, the floor a measurement compares with.</summary>
    public static void DrawClearFrame(Rgba color)
    {
        BeginDrawing();
        ClearBackground(SceneRenderer.ToColor(color));
        EndDrawing();
    }

    /// <summary>The frame cap the window set last (0: none).</summary>
    internal int AppliedFrameCap => appliedFps;

    /// <summary>True while the window waits for the screen's refresh (vsync).</summary>
    internal static bool VSyncOn => IsWindowState(ConfigFlags.VSyncHint);

    /// <summary>True when the window has multisampling (chosen at start); otherwise the medium and high levels smooth edges in a pass of their own.</summary>
    public bool Multisampled => options.Msaa;

    /// <summary>The UI painter (tests read the boxes it drew texts and key caps in).</summary>
    internal UiRenderer UiPainter => ui;

    /// <summary>Runs <paramref name="count"/> frames as the window's loop would.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !WindowShouldClose(); i++)
        {
            Frame();
        }
    }

    /// <summary>The sound device's mirror of the runtime's sources, opened on first use.</summary>
    private RaylibAudio Audio => audio ??= new RaylibAudio(runtime);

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
        var musicPlaysOn = runtime.Audio.FollowBackground(focus.Away, delta);
        if (audio is not null || drawnFrames >= SkyOnlyFrames)
        {
            Audio.Sync(runtime.Application.IsPaused || runtime.Audio.IsHeld, musicPlaysOn && !runtime.Audio.IsHeld);
        }
        runtime.Application.AppState.Update(focus.Away, GetTime());
    }

    /// <summary>
    /// The frame cap: the player's once chosen, else the one the game asks for (60 unless it says
    /// otherwise); tools run as fast as they go.
    /// </summary>
    private int FrameCap()
    {
        if (options.ToolMode)
        {
            return 0;
        }
        var o = runtime.Options;
        if (o.IsSet(StandardOptions.FrameCap))
        {
            return o.Choice(StandardOptions.FrameCap);
        }
        return runtime.Screen.TargetFrameRate > 0 ? runtime.Screen.TargetFrameRate : 60;
    }

    private void UpdateWindowState()
    {
        var target = FrameCap();
        if (target != appliedFps)
        {
            SetTargetFPS(target);
            appliedFps = target;
        }
        var vsync = !options.ToolMode && runtime.Options.IsOn(StandardOptions.VSync);
        if (vsync != appliedVsync)
        {
            if (vsync)
            {
                SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                ClearWindowState(ConfigFlags.VSyncHint);
            }
            appliedVsync = vsync;
        }
        if (runtime.Screen.FullScreen != borderless)
        {
            ToggleBorderlessWindowed();
            borderless = !borderless;
        }
        TakeWindowSize();
        runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        runtime.Screen.Display = new System.Drawing.Size(GetMonitorWidth(GetCurrentMonitor()), GetMonitorHeight(GetCurrentMonitor()));
        runtime.Screen.WindowedSize = borderless ? new System.Drawing.Size(placedWidth, placedHeight) : new System.Drawing.Size(GetScreenWidth(), GetScreenHeight());
        StorePlacement();
        if (focus.Update(IsWindowFocused(), IsWindowMinimized()))
        {
            runtime.Log.Info(focus.Away ? "Window away: paused." : "Window back: paused until a press.");
            runtime.SetApplicationPaused(focus.Paused);
            backAt = GetTime();
        }
    }

    /// <summary>
    /// F11 and F2 in the frame of their press (the runtime has just sampled it), before it is drawn:
    /// the frame shows the new quality level, and the window follows the fullscreen choice at the
    /// start of the next one. They work on every screen, even while an ad or a form holds the game's own keys.
    /// </summary>
    private void ReadWindowKeys()
    {
        if (runtime.Input.GetKeyDownIgnoringHold(Key.F11))
        {
            runtime.Screen.FullScreen = !runtime.Screen.FullScreen;
        }
        if (runtime.Input.GetKeyDownIgnoringHold(Key.F2))
        {
            var quality = runtime.Quality;
            quality.Level = (quality.Level + 1) % quality.Names.Count;
            runtime.Log.Info($"Quality: {quality.Name}");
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

    private void OnVibrated()
    {
        if (IsGamepadAvailable(0))
        {
            SetGamepadVibration(0, 0.6f, 0.6f, 0.25f);
        }
        else if (!runtime.Options.IsOn(StandardOptions.CalmCamera))
        {
            // Without a pad the camera shakes instead; a calm camera never does.
            runtime.Rendering.Shake = MathF.Max(runtime.Rendering.Shake, 0.3f);
        }
    }
}
