using System.Drawing;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Platform.Device;

/// <summary>
/// Window mode, window size, vsync and frame-rate cap, applied together. A change is tried at once
/// and kept only when the player says so within <see cref="TrialSeconds"/> of real time; otherwise
/// (a picture the player cannot see, say) the previous choice comes back by itself. The runtime
/// ticks the trial in every frame, paused ones too.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Seconds a tried change waits for the player's word.</summary>
    public const double TrialSeconds = 10;

    /// <summary>The window sizes offered, smallest first; only those that fit the screen are listed.</summary>
    private static readonly Size[] Sizes =
    [
        new(640, 360), new(960, 540), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    private readonly ScreenInfo screen;
    private readonly PlayerOptions options;
    private readonly GameLog log;
    private DisplayChoice? before;
    private double endsAt;
    private double now;

    public DisplaySettings(ScreenInfo screen, PlayerOptions options, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        this.screen = screen;
        this.options = options;
        this.log = log;
    }

    /// <summary>What applies now (the tried choice while a trial runs).</summary>
    public DisplayChoice Current => new(screen.FullScreen, screen.WindowedSize, options.IsOn(StandardOptions.VSync), options.Choice(StandardOptions.FrameCap));

    /// <summary>True from <see cref="Try"/> until the player keeps the change, goes back, or the time runs out.</summary>
    public bool Trying => before is not null;

    /// <summary>Whole seconds left of the trial, counted up (10 at its start); 0 when none runs.</summary>
    public int SecondsLeft => before is null ? 0 : (int)Math.Ceiling(Math.Max(0, endsAt - now));

    /// <summary>Raised when a trial ends: true when kept, false when the previous choice came back.</summary>
    public event Action<bool>? TrialEnded;

    /// <summary>Window sizes that fit the screen, smallest first.</summary>
    public IReadOnlyList<Size> WindowSizes()
    {
        var d = screen.Display;
        var fit = Sizes.Where(s => s.Width <= d.Width && s.Height <= d.Height).ToList();
        return fit.Count > 0 ? fit : [Sizes[0]];
    }

    /// <summary>The offered size after <paramref name="size"/> (the first after the last; the smallest one larger, for a size of the window's own).</summary>
    public Size NextWindowSize(Size size)
    {
        var sizes = WindowSizes();
        foreach (var s in sizes)
        {
            // A size the desktop trimmed by a few pixels (1278x720 for 1280x720) counts as the one it was.
            if (s.Width * s.Height > size.Width * size.Height && !Near(s, size))
            {
                return s;
            }
        }
        return sizes[0];
    }

    private static bool Near(Size a, Size b) => Math.Abs(a.Width - b.Width) <= 16 && Math.Abs(a.Height - b.Height) <= 16;

    /// <summary>
    /// Applies <paramref name="next"/> now and starts the trial; a trial already running keeps the
    /// choice it would go back to. Nothing happens when nothing changes.
    /// </summary>
    public void Try(DisplayChoice next)
    {
        var current = Current;
        if (next == current)
        {
            return;
        }
        before ??= current;
        endsAt = now + TrialSeconds;
        Apply(next);
        log.Info($"Display: trying {Describe(next)}; going back to {Describe(before.Value)} in {TrialSeconds:0} s unless kept.");
    }

    /// <summary>The player keeps what is tried.</summary>
    public void Keep()
    {
        if (before is null)
        {
            return;
        }
        before = null;
        log.Info($"Display: keeping {Describe(Current)}.");
        TrialEnded?.Invoke(true);
    }

    /// <summary>The previous choice comes back now.</summary>
    public void Revert()
    {
        if (before is not { } old)
        {
            return;
        }
        before = null;
        Apply(old);
        log.Info($"Display: back to {Describe(old)}.");
        TrialEnded?.Invoke(false);
    }

    /// <summary>Each frame, with the real time since start: a trial whose time ran out goes back.</summary>
    internal void Tick(double realTime)
    {
        now = realTime;
        if (before is not null && now >= endsAt)
        {
            Revert();
        }
    }

    private void Apply(DisplayChoice c)
    {
        screen.FullScreen = c.Fullscreen;
        if (c.WindowSize != screen.WindowedSize)
        {
            screen.RequestWindowSize(c.WindowSize);
        }
        // Only what changes is stored: an untouched cap keeps following the game's own frame rate.
        if (c.VSync != options.IsOn(StandardOptions.VSync))
        {
            options.Set(StandardOptions.VSync, c.VSync);
        }
        if (c.FrameCap != options.Choice(StandardOptions.FrameCap))
        {
            options.Set(StandardOptions.FrameCap, c.FrameCap);
        }
    }

    private static string Describe(DisplayChoice c) =>
        $"{(c.Fullscreen ? "fullscreen" : $"a {c.WindowSize.Width}x{c.WindowSize.Height} window")}, vsync {(c.VSync ? "on" : "off")}, {(c.FrameCap == StandardOptions.Uncapped ? "no frame cap" : $"{c.FrameCap} fps cap")}";
}
