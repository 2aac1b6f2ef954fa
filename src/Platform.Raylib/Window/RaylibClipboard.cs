/*
 * Wraps raylib's clipboard calls so that null becomes empty text both ways.
 */
using FamilyDays.Platform.Device;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>The desktop's clipboard, through the window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// The underscore variant returns a managed string, not a raw pointer.
    /// </summary>
    public string GetText() => GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => SetClipboardText(text ?? string.Empty);
}
