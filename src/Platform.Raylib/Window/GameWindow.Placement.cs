using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Window;

// Where the window opens, and keeping its size, place and fullscreen choice for the next start.
public sealed partial class GameWindow
{
    private int placedWidth;
    private int placedHeight;
    private System.Drawing.Point? placedAt;
    private bool placedFullscreen;
    private bool placementStored;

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

    /// <summary>
    /// A window size the game asked for: taken at once when windowed; in fullscreen it waits, and is
    /// the size the window comes back to (and the one kept for the next start).
    /// </summary>
    private void TakeWindowSize()
    {
        if (runtime.Screen.TakeRequestedSize() is { } asked)
        {
            pendingSize = asked;
            (placedWidth, placedHeight) = (asked.Width, asked.Height);
        }
        if (pendingSize is { } size && !borderless)
        {
            pendingSize = null;
            if (size.Width != GetScreenWidth() || size.Height != GetScreenHeight())
            {
                SetWindowSize(size.Width, size.Height);
            }
        }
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
}
