using System.Drawing;

namespace FamilyDays.Platform.Device;

/// <summary>The window as the game sees it: size, safe area, sleep timeout and frame-rate settings.</summary>
public sealed class ScreenInfo
{
    /// <summary>Sleep-timeout value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    private RectangleF? safeArea;

    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;

    /// <summary>The part of the window free of notches and bars, origin top left; the whole window on the desktop.</summary>
    public RectangleF SafeArea
    {
        get => safeArea ?? new RectangleF(0, 0, Width, Height);
        internal set => safeArea = value;
    }

    public int SleepTimeout { get; set; } = -2;

    /// <summary>Frames per second the window is capped at; -1 for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The display's refresh rate in hertz; the window backend sets it when it opens (60 until then).</summary>
    public int RefreshRate { get; set; } = 60;

    public bool FullScreen { get; set; }

    /// <summary>Set by the window backend (and tests) when the window is resized.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>For tests of safe-area fitting; null restores the whole window.</summary>
    public void OverrideSafeArea(RectangleF? area) => safeArea = area;
}
