/*
 * Plays queued script calls back as frame state. The calls only record requests; Sample applies
 * them in the order presses, releases, axes, pointer, scroll. Held keys and axis values last from
 * frame to frame, while key requests are used up, except that a one-frame press carries its
 * release over.
 */
using System.Numerics;

namespace FamilyDays.Platform.Input;

/// <summary>
/// Input for the headless host and tests: presses, holds, axes and pointer actions queued by the
/// script and reported at the next frame's sampling.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressNext = new();
    private readonly HashSet<Key> releaseNext = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly List<Key> deferredRelease = new();
    private Vector2 pointer;
    private bool pointerHeld;
    private bool pointerPress;
    private bool pointerRelease;
    private float scroll;

    /// <summary>Key goes down in the next frame and up in the one after.</summary>
    public void Press(Key key)
    {
        pressNext.Add(key);
        releaseNext.Add(key);
    }

    public void Hold(Key key) => pressNext.Add(key);

    public void Release(Key key) => releaseNext.Add(key);

    public void SetAxis(string name, float value) => axes[name] = value;

    public void MovePointer(Vector2 position) => pointer = position;

    public void PointerPress() => pointerPress = true;

    public void PointerRelease() => pointerRelease = true;

    public void ScrollBy(float amount) => scroll += amount;

    public void Sample(InputSnapshot frame)
    {
        // Written again each frame because InputState.Reset clears the snapshot's flags but not
        // this set; the key then returns as held with no down edge.
        foreach (var k in held)
        {
            frame.SetHeld(k, true);
        }
        foreach (var k in pressNext)
        {
            if (!held.Contains(k))
            {
                frame.SetDown(k, true);
                frame.SetHeld(k, true);
                held.Add(k);
            }
            // For Press(E), frame 1 reports down and held. The release waits in deferredRelease
            // until releaseNext has been played and cleared, so frame 2 reports up.
            if (releaseNext.Remove(k))
            {
                deferredRelease.Add(k); // a press lasts one frame
            }
        }
        pressNext.Clear();
        foreach (var k in releaseNext)
        {
            if (held.Remove(k))
            {
                frame.SetUp(k, true);
                frame.SetHeld(k, false);
            }
        }
        releaseNext.Clear();
        foreach (var k in deferredRelease)
        {
            releaseNext.Add(k);
        }
        deferredRelease.Clear();
        foreach (var kv in axes)
        {
            frame.SetAxis(kv.Key, kv.Value);
        }
        frame.PointerPosition = pointer;
        // One pointer edge per frame: when a press and a release are queued on a free pointer, the
        // release waits for the next sampling.
        if (pointerPress && !pointerHeld)
        {
            pointerHeld = true;
            frame.PointerDown = true;
            pointerPress = false;
        }
        else if (pointerRelease && pointerHeld)
        {
            pointerHeld = false;
            frame.PointerUp = true;
            pointerRelease = false;
        }
        frame.PointerHeld = pointerHeld;
        // Amounts queued between samplings add up and are reported once: 1 and 2 give 3, then 0.
        frame.Scroll = scroll;
        scroll = 0;
    }
}
