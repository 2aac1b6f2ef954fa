using System.Drawing;

namespace FamilyDays.Platform.Device;

/// <summary>The window as the game sees it: size, safe area, sleep timeout and frame-rate settings.</summary>
public sealed class ScreenInfo
{
    /// <summary>Sleep-timeout value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    private RectangleF? safeArea;
    private Size? windowedSize;
    private Size? requestedSize;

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

    /// <summary>The screen the window is on, in pixels; the window backend sets it (1920x1080 until then).</summary>
    public Size Display { get; set; } = new(1920, 1080);

    /// <summary>
    /// The window's size when it is not fullscreen: its size now, or in fullscreen the size it goes
    /// back to; a size asked for with <see cref="RequestWindowSize"/> counts from the moment it is asked.
    /// </summary>
    public Size WindowedSize
    {
        get => requestedSize ?? windowedSize ?? new Size(Width, Height);
        set => windowedSize = value;
    }

    /// <summary>A size asked of the window, not yet taken by it.</summary>
    public Size? RequestedSize => requestedSize;

    /// <summary>Asks the window for this windowed size (in fullscreen, for when it leaves fullscreen).</summary>
    public void RequestWindowSize(Size size)
    {
        if (size.Width < 1 || size.Height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A window size is at least 1x1.");
        }
        requestedSize = size;
    }

    /// <summary>The window backend takes the asked size (null when none is waiting).</summary>
    public Size? TakeRequestedSize()
    {
        var s = requestedSize;
        requestedSize = null;
        if (s is { } taken)
        {
            windowedSize = taken;
        }
        return s;
    }

    /// <summary>Set by the window backend (and tests) when the window is resized.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>For tests of safe-area fitting; null restores the whole window.</summary>
    public void OverrideSafeArea(RectangleF? area) => safeArea = area;
}
