using System.Numerics;
using FamilyDays.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib;

/// <summary>Keyboard, mouse and the first gamepad, sampled once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    /// <summary>Camera turn per window pixel of right-button drag.</summary>
    public float MouseTurnPerPixel { get; set; } = 0.02f;

    public void Sample(InputSnapshot frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var pad = IsGamepadAvailable(Pad);
        foreach (var (key, window) in KeyMap.Keyboard)
        {
            // Pressed counts as held too, so a tap shorter than a frame is not lost.
            var pressed = IsKeyPressed(window);
            if (pressed)
            {
                frame.SetDown(key, true);
            }
            if (IsKeyReleased(window))
            {
                frame.SetUp(key, true);
            }
            frame.SetHeld(key, IsKeyDown(window) || pressed || IsPairHeld(key, window));
        }
        if (pad)
        {
            foreach (var (button, key) in KeyMap.Pad)
            {
                if (IsGamepadButtonPressed(Pad, button))
                {
                    frame.SetDown(key, true);
                }
                if (IsGamepadButtonReleased(Pad, button))
                {
                    frame.SetUp(key, true);
                }
                if (IsGamepadButtonDown(Pad, button))
                {
                    frame.SetHeld(key, true);
                }
            }
        }

        var mouse = GetMousePosition();
        var delta = GetMouseDelta();
        var dragging = IsMouseButtonDown(MouseButton.Right);
        float Stick(GamepadAxis a) => pad ? GetGamepadAxisMovement(Pad, a) : 0f;
        bool K(KeyboardKey k) => IsKeyDown(k);

        frame.SetAxis(InputAxis.Horizontal, AxisMath.Combine(AxisMath.FromKeys(K(KeyboardKey.D) || K(KeyboardKey.Right), K(KeyboardKey.A) || K(KeyboardKey.Left)), Stick(GamepadAxis.LeftX)));
        frame.SetAxis(InputAxis.Vertical, AxisMath.Combine(AxisMath.FromKeys(K(KeyboardKey.W) || K(KeyboardKey.Up), K(KeyboardKey.S) || K(KeyboardKey.Down)), -Stick(GamepadAxis.LeftY)));
        var turn = AxisMath.FromKeys(K(KeyboardKey.R), K(KeyboardKey.Q)) + (dragging ? delta.X * MouseTurnPerPixel : 0);
        frame.SetAxis(InputAxis.CameraTurn, AxisMath.Combine(turn, Stick(GamepadAxis.RightX)));
        frame.SetAxis(InputAxis.CameraTilt, AxisMath.Combine(dragging ? -delta.Y * MouseTurnPerPixel : 0, -Stick(GamepadAxis.RightY)));

        var down = IsMouseButtonPressed(MouseButton.Left);
        frame.PointerPosition = new Vector2(mouse.X, mouse.Y);
        frame.PointerDown = down;
        frame.PointerUp = IsMouseButtonReleased(MouseButton.Left);
        frame.PointerHeld = IsMouseButtonDown(MouseButton.Left) || down;
        frame.Scroll = GetMouseWheelMove();
    }

    // Enter has two window keys; either one holds it.
    private static bool IsPairHeld(Key key, KeyboardKey window) =>
        key == Key.Enter && window == KeyboardKey.KpEnter && IsKeyDown(KeyboardKey.Enter);
}
