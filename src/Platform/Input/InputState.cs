using System.Numerics;

namespace FamilyDays.Platform.Input;

/// <summary>
/// This frame's input, sampled once per frame: "went down" is true in exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private Vector2 lastPointer;

    internal InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; internal set; }

    public bool GetKey(Key key) => !IsHeld && current.IsHeld(key);

    public bool GetKeyDown(Key key) => !IsHeld && current.WentDown(key);

    public bool GetKeyUp(Key key) => !IsHeld && current.WentUp(key);

    /// <summary>-1..1; 0 for an axis nobody reports.</summary>
    public float GetAxis(string name) => !IsHeld && current.Axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// True while the game is held (a full-screen ad is up): keys and axes read as idle for the game,
    /// and only the UI's hot keys (the ad's own buttons) see them.
    /// </summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The key went down in this frame, whether or not the game is held (for the UI's hot keys).</summary>
    internal bool RawKeyDown(Key key) => current.WentDown(key);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => current.PointerHeld;

    public bool PointerDown => current.PointerDown;

    public bool PointerUp => current.PointerUp;

    public float Scroll => current.Scroll;

    /// <summary>Set by the UI each frame while the pointer is over a widget that takes it, or a press that began on one lasts, so the world ignores it.</summary>
    public bool PointerOverUi { get; internal set; }

    internal void Sample()
    {
        current.ClearEdges();
        Source.Sample(current);
        PointerDelta = current.PointerPosition - lastPointer;
        lastPointer = current.PointerPosition;
    }

    /// <summary>Forgets all held keys, e.g. when the window loses focus.</summary>
    internal void Reset()
    {
        for (var k = Key.None; k < Key.Count; k++)
        {
            current.SetHeld(k, false);
        }
        current.ClearEdges();
        current.PointerHeld = false;
    }
}
