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
}
