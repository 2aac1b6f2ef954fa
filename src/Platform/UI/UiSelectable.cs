using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>A control the player works: a button (a switch is a button with a <see cref="UiToggle"/>) or a slider.</summary>
public abstract class UiSelectable : Component
{
    public bool Interactable = true;

    /// <summary>Reached by the focus (arrows, WASD, d-pad, left stick); off for a control the pointer and its hot key serve alone.</summary>
    public bool Focusable = true;

    /// <summary>The screen's or dialog's main action: the focus goes to it when it shows (a button Enter clicks counts as one unmarked).</summary>
    public bool MainAction;

    /// <summary>Holds the key and pad focus (for the focus ring); set by the UI system.</summary>
    public bool Focused { get; internal set; }
}
