using System.Numerics;

namespace FamilyDays.Platform.Input;

/// <summary>
/// This frame's input, sampled once per frame: "went down" is true in exactly one frame.
/// <para>
/// Keys are read through the <see cref="Bindings"/>: the canonical key of the task, action, pause,
/// drive, switch and fullscreen actions (E, Space, Escape, C, Tab, F11) is held while any key or pad
/// button bound to the action is, and the walk and camera keys add to the <see cref="InputAxis"/>
/// values the source reports (its sticks and mouse). Other keys read as they are.
/// <see cref="GetRawKey"/> and <see cref="GetRawKeyDown"/> read the keys themselves (the rebinding
/// screen needs them); <see cref="GetAction"/> and <see cref="GetActionDown"/> read an action.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>A stick pushed this far counts as the pad being in use.</summary>
    private const float PadAxisUse = 0.5f;

    private readonly InputSnapshot raw = new();
    private readonly InputSnapshot current = new();
    private readonly bool[] actionHeld = new bool[InputBindings.Actions.Count];
    private readonly bool[] actionDown = new bool[InputBindings.Actions.Count];
    private Vector2 lastPointer;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; internal set; }

    /// <summary>The player's key bindings (defaults until the runtime loads the stored ones).</summary>
    public InputBindings Bindings { get; internal set; } = new();

    /// <summary>True once the pad was the last thing used (a button or the stick), false after a key or the mouse.</summary>
    public bool UsingPad { get; private set; }

    public bool GetKey(Key key) => !IsHeld && current.IsHeld(key);

    public bool GetKeyDown(Key key) => !IsHeld && current.WentDown(key);

    public bool GetKeyUp(Key key) => !IsHeld && current.WentUp(key);

    /// <summary>The key itself, whatever it is bound to.</summary>
    public bool GetRawKey(Key key) => raw.IsHeld(key);

    /// <summary>The key itself went down in this frame, whatever it is bound to.</summary>
    public bool GetRawKeyDown(Key key) => raw.WentDown(key);

    /// <summary>The first key or pad button that went down in this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstRawKeyDown()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (raw.WentDown(k))
            {
                return k;
            }
        }
        return Key.None;
    }

    /// <summary>A key bound to the action is held.</summary>
    public bool GetAction(GameAction action) => !IsHeld && actionHeld[(int)action];

    /// <summary>The action was pressed in this frame (a second bound key pressed while one is held is no new press).</summary>
    public bool GetActionDown(GameAction action) => !IsHeld && actionDown[(int)action];

    /// <summary>-1..1; 0 for an axis nobody reports.</summary>
    public float GetAxis(string name) => !IsHeld && current.Axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// True while the game is held (a full-screen ad is up): keys and axes read as idle for the game,
    /// and only the UI's hot keys (the ad's own buttons) see them.
    /// </summary>
    public bool IsHeld { get; internal set; }

    /// <summary>
    /// The key went down in this frame (read through the bindings, as <see cref="GetKeyDown"/> reads
    /// it), also while the game is held: for the UI's hot keys and the window's own keys, which work
    /// on every screen.
    /// </summary>
    public bool GetKeyDownIgnoringHold(Key key) => current.WentDown(key);

    /// <summary>The action was pressed in this frame, also while the game is held (for the UI's buttons).</summary>
    internal bool ActionWentDown(GameAction action) => actionDown[(int)action];

    /// <summary>The axis as the source reports it (the sticks, the mouse), without the walk and camera keys.</summary>
    public float GetSourceAxis(string name) => RawAxis(name);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => current.PointerHeld;

    public bool PointerDown => current.PointerDown;

    public bool PointerUp => current.PointerUp;

    public float Scroll => current.Scroll;

    /// <summary>Set by the UI each frame while the pointer is over a widget that takes it, or a press that began on one lasts, so the world ignores it.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>Any key or pad button went down, or the pointer was pressed, in this frame.</summary>
    public bool AnyPress { get; private set; }

    internal void Sample()
    {
        raw.ClearEdges();
        Source.Sample(raw);
        AnyPress = raw.PointerDown || raw.AnyWentDown();
        current.CopyFrom(raw);
        MapActions();
        PointerDelta = current.PointerPosition - lastPointer;
        lastPointer = current.PointerPosition;
        TrackDevice();
    }

    /// <summary>Forgets all held keys, e.g. when the window loses focus.</summary>
    internal void Reset()
    {
        for (var k = Key.None; k < Key.Count; k++)
        {
            raw.SetHeld(k, false);
            current.SetHeld(k, false);
        }
        Array.Clear(actionHeld);
        Array.Clear(actionDown);
        raw.ClearEdges();
        current.ClearEdges();
        raw.PointerHeld = false;
        current.PointerHeld = false;
        AnyPress = false;
    }

    private void MapActions()
    {
        var b = Bindings;
        var actions = InputBindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var held = false;
            var down = false;
            for (var s = 0; s < InputBindings.SlotCount; s++)
            {
                var k = b.Get(actions[i], s);
                if (k != Key.None)
                {
                    held |= raw.IsHeld(k) || raw.WentDown(k);
                    down |= raw.WentDown(k);
                }
            }
            var was = actionHeld[i];
            // A second bound key pressed while one is held is no new press.
            actionDown[i] = down && !was;
            if (InputBindings.StandsForBoundKeys(actions[i]))
            {
                var canonical = InputBindings.CanonicalKey(actions[i]);
                current.SetHeld(canonical, held);
                current.SetDown(canonical, actionDown[i]);
                current.SetUp(canonical, was && !held);
            }
            actionHeld[i] = held;
        }
        AddKeys(InputAxis.Horizontal, GameAction.WalkRight, GameAction.WalkLeft);
        AddKeys(InputAxis.Vertical, GameAction.WalkForward, GameAction.WalkBack);
        AddKeys(InputAxis.CameraTurn, GameAction.CameraRight, GameAction.CameraLeft);
    }

    private void AddKeys(string axis, GameAction positive, GameAction negative)
    {
        var keys = (actionHeld[(int)positive] ? 1f : 0f) - (actionHeld[(int)negative] ? 1f : 0f);
        var source = raw.Axes.TryGetValue(axis, out var v) ? v : 0f;
        current.SetAxis(axis, source + keys);
    }

    private void TrackDevice()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (raw.WentDown(k))
            {
                UsingPad = KeyNames.IsPad(k);
                return;
            }
        }
        if (raw.PointerDown || PointerDelta != Vector2.Zero)
        {
            UsingPad = false;
        }
        else if (MathF.Abs(RawAxis(InputAxis.Horizontal)) > PadAxisUse || MathF.Abs(RawAxis(InputAxis.Vertical)) > PadAxisUse)
        {
            UsingPad = true;
        }
    }

    private float RawAxis(string name) => raw.Axes.TryGetValue(name, out var v) ? v : 0f;
}
