using System.Numerics;
using FamilyDays.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib;

/// <summary>Keyboard, mouse and the first gamepad, sampled once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    // Keys raylib queued as pressed this frame. A tap that goes down and up between two frames
    // leaves the key's state up, so only the queue remembers it.
    private readonly bool[] queued = new bool[512];
    private readonly Func<KeyboardKey, (bool Pressed, bool Released, bool Down)> keyboard;

    public RaylibInput() => keyboard = k => (IsKeyPressed(k) || Queued(k), IsKeyReleased(k), IsKeyDown(k));

    /// <summary>Camera turn per window pixel of right-button drag.</summary>
    public float MouseTurnPerPixel { get; set; } = 0.02f;

    public void Sample(InputSnapshot frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var pad = IsGamepadAvailable(Pad);
        Array.Clear(queued);
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (k > 0 && k < queued.Length)
            {
                queued[k] = true;
            }
        }
        SampleKeys(frame, keyboard,
            pad ? static b => (IsGamepadButtonPressed(Pad, b), IsGamepadButtonReleased(Pad, b), IsGamepadButtonDown(Pad, b)) : null);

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

    private bool Queued(KeyboardKey k) => (int)k > 0 && (int)k < queued.Length && queued[(int)k];

    /// <summary>
    /// Keys and pad buttons into the frame. A game key reached by several window keys or buttons
    /// (Enter and the keypad's Enter, Escape and the pad's back buttons) is held while any one is;
    /// each is worked out afresh every frame, so a key is never left held after its button lets go.
    /// </summary>
    internal static void SampleKeys(
        InputSnapshot frame,
        Func<KeyboardKey, (bool Pressed, bool Released, bool Down)> keyboard,
        Func<GamepadButton, (bool Pressed, bool Released, bool Down)>? pad)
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
