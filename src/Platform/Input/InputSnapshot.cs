/*
 * Holds one frame's keys, pointer and axes, with a key's number as its index, so a key must lie
 * below Key.Count. InputState keeps two: the source fills one, CopyFrom carries it into the other,
 * and the mapped actions then overwrite parts of that copy. ClearEdges has to run before each
 * sampling, or a key that went down once would go down again.
 */
using System.Numerics;

namespace FamilyDays.Platform.Input;

/// <summary>What an input source reports for one frame. Sources fill it; the runtime reads it.</summary>
public sealed class InputSnapshot
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] up = new bool[(int)Key.Count];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerDown { get; set; }

    public bool PointerUp { get; set; }

    public float Scroll { get; set; }

    public IReadOnlyDictionary<string, float> Axes => axes;

    public bool IsHeld(Key k) => held[(int)k];

    public bool WentDown(Key k) => down[(int)k];

    public bool WentUp(Key k) => up[(int)k];

    /// <summary>True when any key went down in this frame.</summary>
    public bool AnyWentDown() => Array.IndexOf(down, true) >= 0;

    public void SetHeld(Key k, bool value) => held[(int)k] = value;

    public void SetDown(Key k, bool value) => down[(int)k] = value;

    public void SetUp(Key k, bool value) => up[(int)k] = value;

    /// <summary>
    /// NaN is turned into 0 first because Math.Clamp would let it through. A stick at 0.4 plus a
    /// walk key's 1 makes 1.4, stored as 1.
    /// </summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(float.IsNaN(value) ? 0 : value, -1f, 1f);

    /// <summary>Clears the edges of the previous frame; held keys, axes and the pointer stay.</summary>
    public void ClearEdges()
    {
        Array.Clear(down);
        Array.Clear(up);
        PointerDown = false;
        PointerUp = false;
        Scroll = 0;
    }

    internal void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.held, held, held.Length);
        Array.Copy(other.down, down, down.Length);
        Array.Copy(other.up, up, up.Length);
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        PointerDown = other.PointerDown;
        PointerUp = other.PointerUp;
        Scroll = other.Scroll;
        // Axes are merged, not replaced: one that the other snapshot lacks keeps its value here.
        foreach (var kv in other.axes)
        {
            axes[kv.Key] = kv.Value;
        }
    }
}
