namespace FamilyDays.Platform.Raylib;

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

    /// <summary>Multisampling is chosen before the window exists, so it follows the quality level at start.</summary>
    public bool Msaa { get; init; }

    /// <summary>Quit after this many frames (null: run until closed).</summary>
    public long? Frames { get; init; }

    /// <summary>Tool runs: fixed clock, no pause on focus loss.</summary>
    public bool ToolMode { get; init; }

    /// <summary>Seconds of game time per frame in tool runs.</summary>
    public double FixedDelta { get; init; } = 1.0 / 60.0;

    /// <summary>True when an X or Wayland display is named in the environment (raylib crashes without one).</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
