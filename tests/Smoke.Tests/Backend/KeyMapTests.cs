/*
 * Checks the tables that join the game's Key values to Raylib's keyboard keys and pad buttons, and
 * the short labels shown for keys. One test walks a whole range of the enum, while the theories
 * sample single pairs. Keyboard pairs run (game key, window key), but pad pairs run the other way,
 * (window button, game key).
 */
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Input;
using Raylib_cs;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The game's keys and pad buttons against the window's, and the short names on key caps.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyboardKeyOfTheGameHasAWindowKey()
    {
        var mapped = KeyMap.Keyboard.Select(k => k.Key).ToHashSet();
        // Relies on the order of the enum: the walk starts at A and stops just before PadSouth, so
        // a keyboard key declared outside that range would escape this check.
        for (var k = Key.A; k < Key.PadSouth; k++)
        {
            Assert.Contains(k, mapped);
        }
        Assert.DoesNotContain(Key.None, mapped);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    public void KeysMapToTheirWindowKeys(Key key, KeyboardKey window) => Assert.Contains((key, window), KeyMap.Keyboard);

    [Theory]
    [InlineData(GamepadButton.MiddleRight, Key.PadStart)]
    [InlineData(GamepadButton.RightFaceRight, Key.PadEast)]
    [InlineData(GamepadButton.LeftFaceUp, Key.PadUp)]
    [InlineData(GamepadButton.LeftFaceRight, Key.PadRight)]
    public void PadButtonsAreTheirOwnKeys(GamepadButton button, Key key) => Assert.Contains((button, key), KeyMap.Pad);

    [Theory]
    [InlineData(Key.E, "E")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.Digit3, "3")]
    [InlineData(Key.None, "")]
    public void KeyCapsAreShort(Key key, string label) => Assert.Equal(label, KeyMap.CapLabel(key));
}
