using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.Input;

/// <summary>Short names of keys and pad buttons, as key caps and the controls list show them.</summary>
public static class KeyNames
{
    /// <summary>True for gamepad buttons (face, shoulder, menu and d-pad).</summary>
    public static bool IsPad(Key key) => key >= Key.PadSouth && key < Key.Count;

    /// <summary>"E", "Esc", "Space", "Enter", "F11", "1", "↑"; pad buttons by their face name ("A", "B", "LB", "D-pad ↑").</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => $"F{key - Key.F1 + 1}",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PadSouth => "A",
        Key.PadEast => "B",
        Key.PadWest => "X",
        Key.PadNorth => "Y",
        Key.PadStart => "Start",
        Key.PadSelect => "Select",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.PadUp => "D-pad ↑",
        Key.PadDown => "D-pad ↓",
        Key.PadLeft => "D-pad ←",
        Key.PadRight => "D-pad →",
        _ => string.Empty,
    };

    /// <summary>
    /// A key's name as a message: the keys a keyboard of a language labels in words (Space, Enter,
    /// Shift...) take that language's words; letters, digits and arrows stay as they are.
    /// </summary>
    public static Msg Name(Key key)
    {
        var id = key switch
        {
            Key.Escape => "key-esc",
            Key.Space => "key-space",
            Key.Enter => "key-enter",
            Key.Tab => "key-tab",
            Key.Backspace => "key-backspace",
            Key.LeftShift or Key.RightShift => "key-shift",
            Key.LeftControl or Key.RightControl => "key-ctrl",
            Key.LeftAlt or Key.RightAlt => "key-alt",
            Key.PadUp or Key.PadDown or Key.PadLeft or Key.PadRight => "key-dpad",
            _ => null,
        };
        return id switch
        {
            null => Msg.Plain(Label(key)),
            "key-dpad" => Msg.Of(id, ("arrow", Label(key)[^1..])),
            _ => Msg.Of(id),
        };
    }

    /// <summary><see cref="Label(Key)"/> in the language shown (English without <paramref name="messages"/>).</summary>
    public static string Label(Key key, Messages? messages) => messages is null ? Label(key) : messages.Format(Name(key));
}
