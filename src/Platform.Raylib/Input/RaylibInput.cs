using System.Numerics;
using FamilyDays.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad, sampled once per frame. A key pressed and let go between
/// two frames still counts as one press: the window's queue of pressed keys is read as well as
/// the key states, and such a tap is reported as let go in the next frame; two taps of one key inside
/// one frame are two presses, the second reported in the next frame. Pad buttons are read as states
/// once a frame (the window gives no queue for them), so a pad press lasts at least that long to count.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    /// <summary>Presses from the window's queue not yet reported, by window key: a second tap inside one frame waits for the next.</summary>
    private readonly int[] queued = new int[512];
    private readonly bool[] pendingUp = new bool[(int)Key.Count];
    private readonly Func<KeyboardKey, (bool Pressed, bool Released, bool Down)> keyboard;

    public RaylibInput() => keyboard = k => (IsKeyPressed(k) || ((int)k < queued.Length && queued[(int)k] > 0), IsKeyReleased(k), IsKeyDown(k));

    /// <summary>Camera turn per window pixel of right-button drag.</summary>
    public float MouseTurnPerPixel { get; set; } = 0.02f;

    public void Sample(InputSnapshot frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (k > 0 && k < queued.Length)
            {
                queued[k]++;
            }
        }
        var pad = IsGamepadAvailable(Pad);
        SampleKeys(frame, keyboard,
            pad ? static b => (IsGamepadButtonPressed(Pad, b), IsGamepadButtonReleased(Pad, b), IsGamepadButtonDown(Pad, b)) : null,
            pendingUp);
        for (var k = 0; k < queued.Length; k++)
        {
            if (queued[k] > 0)
            {
                queued[k]--;
            }
        }

        var mouse = GetMousePosition();
        var delta = GetMouseDelta();
        var dragging = IsMouseButtonDown(MouseButton.Right);
        float Stick(GamepadAxis a) => pad ? GetGamepadAxisMovement(Pad, a) : 0f;

        // The walk and camera keys are added by the runtime through the player's bindings.
        frame.SetAxis(InputAxis.Horizontal, AxisMath.Combine(0, Stick(GamepadAxis.LeftX)));
        frame.SetAxis(InputAxis.Vertical, AxisMath.Combine(0, -Stick(GamepadAxis.LeftY)));
        var turn = dragging ? delta.X * MouseTurnPerPixel : 0;
        frame.SetAxis(InputAxis.CameraTurn, AxisMath.Combine(turn, Stick(GamepadAxis.RightX)));
        frame.SetAxis(InputAxis.CameraTilt, AxisMath.Combine(dragging ? -delta.Y * MouseTurnPerPixel : 0, -Stick(GamepadAxis.RightY)));

        var down = IsMouseButtonPressed(MouseButton.Left);
        frame.PointerPosition = new Vector2(mouse.X, mouse.Y);
        frame.PointerDown = down;
        frame.PointerUp = IsMouseButtonReleased(MouseButton.Left);
        frame.PointerHeld = IsMouseButtonDown(MouseButton.Left) || down;
        frame.Scroll = GetMouseWheelMove();
    }

    /// <summary>
    /// Keys and pad buttons into the frame. A game key reached by several window keys or buttons
    /// (Enter and the keypad's Enter, Escape and the pad's back buttons) is held while any one is;
    /// each is worked out afresh every frame, so a key is never left held after its button lets go.
    /// A press already let go when sampled (a tap inside one frame) counts as a press and a hold in
    /// this frame and, through <paramref name="pendingUp"/>, as let go in the next.
    /// </summary>
    internal static void SampleKeys(
        InputSnapshot frame,
        Func<KeyboardKey, (bool Pressed, bool Released, bool Down)> keyboard,
        Func<GamepadButton, (bool Pressed, bool Released, bool Down)>? pad,
        bool[]? pendingUp = null)
    {
        var keys = KeyMap.Keyboard;
        var buttons = KeyMap.Pad;
        for (var i = 0; i < keys.Count; i++)
        {
            frame.SetHeld(keys[i].Key, false);
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            frame.SetHeld(buttons[i].Key, false);
        }
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, window) = keys[i];
            Apply(frame, key, keyboard(window));
        }
        for (var i = 0; pad is not null && i < buttons.Count; i++)
        {
            var (button, key) = buttons[i];
            Apply(frame, key, pad(button));
        }
        if (pendingUp is null)
        {
            return;
        }
        for (var k = 0; k < pendingUp.Length; k++)
        {
            var key = (Key)k;
            if (pendingUp[k] && !frame.WentDown(key))
            {
                pendingUp[k] = false;
                frame.SetUp(key, true);
            }
        }
        for (var k = 0; k < pendingUp.Length; k++)
        {
            // Down in this frame's report but no longer held by any key or button: a tap.
            pendingUp[k] = frame.WentDown((Key)k) && frame.IsHeld((Key)k) && !frame.WentUp((Key)k) && !StillDown(keys, buttons, (Key)k, keyboard, pad);
        }
    }

    private static bool StillDown(
        IReadOnlyList<(Key Key, KeyboardKey Window)> keys,
        IReadOnlyList<(GamepadButton Button, Key Key)> buttons,
        Key key,
        Func<KeyboardKey, (bool Pressed, bool Released, bool Down)> keyboard,
        Func<GamepadButton, (bool Pressed, bool Released, bool Down)>? pad)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == key && keyboard(keys[i].Window).Down)
            {
                return true;
            }
        }
        for (var i = 0; pad is not null && i < buttons.Count; i++)
        {
            if (buttons[i].Key == key && pad(buttons[i].Button).Down)
            {
                return true;
            }
        }
        return false;
    }

    private static void Apply(InputSnapshot frame, Key key, (bool Pressed, bool Released, bool Down) state)
    {
        if (state.Pressed)
        {
            frame.SetDown(key, true);
        }
        if (state.Released)
        {
            frame.SetUp(key, true);
        }
        // Pressed counts as held too, so a tap shorter than a frame is not lost.
        if (state.Down || state.Pressed)
        {
            frame.SetHeld(key, true);
        }
    }
}
