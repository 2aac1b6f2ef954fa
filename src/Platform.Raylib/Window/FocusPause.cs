namespace FamilyDays.Platform.Raylib.Window;

/// <summary>
/// Decides when the window counts as away, and holds the pause after it comes back until the player
/// presses something. A window that has never been focused (as under a bare X server) is never away;
/// after the first focus, losing focus or being minimised is.
/// </summary>
public sealed class FocusPause
{
    private bool seenFocus;

    /// <summary>Tool runs (headless, screenshots, bench) never pause.</summary>
    public bool Disabled { get; init; }

    /// <summary>The window is unfocused or minimised.</summary>
    public bool Away { get; private set; }

    /// <summary>Back from away, still paused until <see cref="GoOn"/>.</summary>
    public bool Waiting { get; private set; }

    /// <summary>The game holds: away, or back and not yet told to go on.</summary>
    public bool Paused => Away || Waiting;

    /// <summary>Feeds the window's state; returns true when <see cref="Away"/> changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        if (focused)
        {
            seenFocus = true;
        }
        var away = !Disabled && seenFocus && (!focused || minimized);
        if (away == Away)
        {
            return false;
        }
        Waiting = Away && !away;
        Away = away;
        return true;
    }

    /// <summary>The player pressed something while <see cref="Waiting"/>: the pause lifts. True when it did.</summary>
    public bool GoOn()
    {
        if (!Waiting)
        {
            return false;
        }
        Waiting = false;
        return true;
    }
}
