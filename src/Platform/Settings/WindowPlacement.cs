using System.Drawing;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Settings;

/// <summary>
/// Where the window was and how large, and whether it was fullscreen, kept in the stored settings
/// ("WindowX", "WindowY", "WindowWidth", "WindowHeight", "WindowFullscreen") so the next start opens
/// it there. The position is absent until a windowed session has stored one.
/// </summary>
public sealed record WindowPlacement
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest window the UI is laid out for.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    /// <summary>How much of the window's top strip must lie on a screen for a position to count as on it.</summary>
    private const int GripWidth = 96;

    private const int GripHeight = 24;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Top-left corner on the desktop, or null to let the desktop place the window.</summary>
    public Point? Position { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The stored placement; sizes out of range read as the default and a half-stored position as none.</summary>
    public static WindowPlacement Load(StoredSettings store, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var w = store.GetInt(WidthKey, DefaultWidth);
        var h = store.GetInt(HeightKey, DefaultHeight);
        if (w < MinWidth || h < MinHeight || w > 16384 || h > 16384)
        {
            log.Error($"Stored window size {w}x{h} is out of range: using {DefaultWidth}x{DefaultHeight}.");
            w = DefaultWidth;
            h = DefaultHeight;
        }
        Point? position = store.HasKey(XKey) && store.HasKey(YKey) ? new Point(store.GetInt(XKey), store.GetInt(YKey)) : null;
        return new WindowPlacement { Width = w, Height = h, Position = position, Fullscreen = store.GetInt(FullscreenKey, 0) == 1 };
    }

    public void Save(StoredSettings store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        if (Position is { } p)
        {
            store.SetInt(XKey, p.X);
            store.SetInt(YKey, p.Y);
        }
        else
        {
            store.DeleteKey(XKey);
            store.DeleteKey(YKey);
        }
    }

    /// <summary>
    /// This placement fitted to the screens there are now: a position whose top strip (where the
    /// window is grabbed) lies on no screen is dropped, and a size larger than the largest screen
    /// shrinks to it.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Rectangle> screens, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0)
        {
            return this;
        }
        var maxW = screens.Max(s => s.Width);
        var maxH = screens.Max(s => s.Height);
        var w = Math.Max(MinWidth, Math.Min(Width, maxW));
        var h = Math.Max(MinHeight, Math.Min(Height, maxH));
        var position = Position;
        if (position is { } p)
        {
            var grip = new Rectangle(p.X, p.Y, Math.Min(w, GripWidth), GripHeight);
            if (!screens.Any(s => OverlapArea(s, grip) >= grip.Width * grip.Height / 2))
            {
                log?.Info($"The stored window position {p.X},{p.Y} is on no screen now: the desktop places the window.");
                position = null;
            }
        }
        return this with { Width = w, Height = h, Position = position };
    }

    private static long OverlapArea(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return r.IsEmpty ? 0 : (long)r.Width * r.Height;
    }
}
