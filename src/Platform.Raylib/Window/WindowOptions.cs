using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>How the window opens and runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Keep the window's size, position and fullscreen choice in the stored settings for the next start.</summary>
    public bool RememberPlacement { get; init; }

    /// <summary>Open at the size, position and fullscreen choice the stored settings kept (instead of <see cref="Width"/> and <see cref="Height"/>).</summary>
    public bool RestorePlacement { get; init; }

    /// <summary>
    /// Multisampling is chosen before the window exists, so it follows the quality level stored at
    /// start (from <see cref="MsaaQuality"/> up).
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>The lowest quality level a window opens multisampled at (High).</summary>
    public const int MsaaQuality = 2;

    /// <summary>Quit after this many frames (null: run until closed).</summary>
    public long? Frames { get; init; }

    /// <summary>Tool runs: fixed clock, no pause on focus loss.</summary>
    public bool ToolMode { get; init; }

    /// <summary>Glyphs made ahead on a worker for the first screen (see <see cref="FontPreparation"/>); the window takes it over.</summary>
    public FontPreparation? Fonts { get; init; }

    /// <summary>Seconds of game time per frame in tool runs.</summary>
    public double FixedDelta { get; init; } = GameTime.StepSeconds;

    /// <summary>
    /// The smallest window the game lays out for (texts, buttons and key caps stay readable and inside
    /// their buttons down to it); the window cannot be made smaller, and smaller sizes should be refused.
    /// </summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    /// <summary>True when an X display is named in the environment (the window opens only on X; raylib crashes without one).</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null) => DisplayProblem(environment) is null;

    /// <summary>
    /// Why no window can be opened, in words for the player, or null when an X display is named.
    /// A Wayland session is served through its X server (XWayland); with only WAYLAND_DISPLAY set it is refused.
    /// </summary>
    public static string? DisplayProblem(Func<string, string?>? environment = null) => DisplayProblem(environment, OperatingSystem.IsLinux());

    /// <param name="usesX11">The window opens through X (Linux); elsewhere there is nothing to check ahead, and a window that cannot open says so itself.</param>
    public static string? DisplayProblem(Func<string, string?>? environment, bool usesX11)
    {
        if (!usesX11)
        {
            return null;
        }
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run inside a desktop session (or under xvfb-run), or pass --headless."
            : "No display: only WAYLAND_DISPLAY is set, and the window needs an X display. Turn on XWayland (it sets DISPLAY), or pass --headless.";
    }

    /// <summary>Said on Windows when this process cannot make windows at all.</summary>
    public const string NoDesktop =
        "No display: no window can be made here (a service, or a session without a desktop). Start the game from the desktop, or pass --headless.";

    /// <summary>Said on Windows when the window itself did not open (a driver without the GL it needs).</summary>
    public const string WindowDidNotOpen =
        "No display: the game's window could not be opened. It needs a graphics driver with OpenGL 3.3; update the driver, or pass --headless.";

    /// <summary>Said when the named display is there in the environment but the window did not open on it.</summary>
    public static string CouldNotOpen(string? display) =>
        $"No display: the window could not be opened on the X display '{display}'. Check that the display is running and reachable, or pass --headless.";
}
