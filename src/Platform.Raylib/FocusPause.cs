namespace FamilyDays.Platform.Raylib;

/// <summary>
/// Decides when the window counts as away. A window that has never been focused (as under a bare X
/// server) is never away; after the first focus, losing focus or being minimised is.
/// </summary>
public sealed class FocusPause
{
    private bool seenFocus;

    /// <summary>Tool runs (headless, screenshots, scripted play) never pause.</summary>
    public bool Disabled { get; init; }

    public bool Away { get; private set; }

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
        Away = away;
        return true;
    }
}
