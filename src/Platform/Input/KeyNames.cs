using FamilyDays.Platform.Text;

namespace FamilyDays.Platform.Input;

/// <summary>Short names of keys and pad buttons, as key caps and the controls list show them.</summary>
public static class KeyNames
{
    /// <summary>True for gamepad buttons (face, shoulder, menu and d-pad).</summary>
    public static bool IsPad(Key key) => key >= Key.PadSouth && key < Key.Count;

    /// <summary>"E", "Esc", "Space", "Enter", "F11", "1", "↑"; pad buttons by their face name ("A", "B", "LB", "D-pad ↑").</summary>
    public static string Label(Key key) => Word(key)?.English ?? key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => $"F{key - Key.F1 + 1}",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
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
    /// Shift...) and the d-pad take that language's words; letters, digits and arrows stay as they are.
    /// </summary>
    public static Msg Name(Key key) => key switch
    {
        Key.PadUp or Key.PadDown or Key.PadLeft or Key.PadRight => Msg.Of("key-dpad", ("arrow", Label(key)[^1..])),
        _ => Word(key) is { } word ? Msg.Of(word.Id) : Msg.Plain(Label(key)),
    };

    /// <summary><see cref="Label(Key)"/> in the language shown (English without <paramref name="messages"/>).</summary>
    public static string Label(Key key, Messages? messages) => messages is null ? Label(key) : messages.Format(Name(key));

    // The keys named in words: their message and their English word (the log's and the default caps').
    private static (string Id, string English)? Word(Key key) => key switch
    {
        Key.Escape => ("key-esc", "Esc"),
        Key.Space => ("key-space", "Space"),
        Key.Enter => ("key-enter", "Enter"),
        Key.Tab => ("key-tab", "Tab"),
        Key.Backspace => ("key-backspace", "Bksp"),
        Key.LeftShift or Key.RightShift => ("key-shift", "Shift"),
        Key.LeftControl or Key.RightControl => ("key-ctrl", "Ctrl"),
        Key.LeftAlt or Key.RightAlt => ("key-alt", "Alt"),
        _ => null,
    };
}
