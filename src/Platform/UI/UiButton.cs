using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.Platform.UI;

/// <summary>A clickable widget; the pointer's click or its <see cref="HotKey"/> raises <see cref="OnClick"/>.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>A key that clicks this button while it is active (shown on it as a small cap).</summary>
    public Key HotKey = Key.None;

    /// <summary>Further keys that click it the same way (a gamepad button, a second key); the cap shows <see cref="HotKey"/>.</summary>
    public Key[] ExtraHotKeys = Array.Empty<Key>();

    /// <summary>
    /// A game action whose keys, as bound, click it too (read as the action, not through a key), and
    /// which its cap names; for the actions that exist in play only (drive, switch character).
    /// </summary>
    public GameAction? Action;

    public WiredEvent OnClick { get; } = new();

    /// <summary>Pointer over it (for the hover look); set by the UI system.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Pointer held down on it (for the pressed look); set by the UI system.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Clicks it as the player would: only when active and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }
}
