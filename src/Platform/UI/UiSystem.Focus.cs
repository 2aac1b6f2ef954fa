using System.Drawing;
using System.Numerics;
using FamilyDays.Platform.Input;

namespace FamilyDays.Platform.UI;

/// <summary>
/// Key and pad focus. The focusable controls are the active, interactable, focusable buttons and
/// sliders of canvases with <see cref="Canvas.FocusNavigation"/>, with a rectangle on the window and
/// not covered at their centre by anything that takes the pointer. Each frame:
/// <list type="number">
/// <item>a main action that has just shown takes the focus (the topmost if several): a control marked
/// <see cref="UiSelectable.MainAction"/>, else a button whose hot key is Enter;</item>
/// <item>a focus that no longer shows (hidden, covered by a dialog, made non-interactable) moves on: back
/// to the control that last lost it to a cover and shows again (so the focus returns when a dialog
/// closes), else to the main action, else to the first control of the topmost canvas in reading order;</item>
/// <item>the pointer moving onto a control focuses it;</item>
/// <item>arrows, the walk keys (WASD), the d-pad and the left stick move it to the nearest control in
/// that direction by on-screen position (held, it repeats); left and right change a focused slider, and
/// move the focus on once it is at that end;</item>
/// <item>Enter, Space and the pad's A click the focused button, before any hot key: the player chose it
/// (a screen whose keys drive the game, a gameplay HUD, keeps its buttons out of the focus);</item>
/// <item>a direction key that is some shown button's hot key (the store's arrows) clicks that button and
/// does not move the focus.</item>
/// </list>
/// Escape and the pad's B are back through the pause action's bindings: screens give their back or
/// close buttons the Escape hot key.
/// </summary>
public sealed partial class UiSystem
{
    private const float NavigateThreshold = 0.5f;
    private const double FirstRepeat = 0.45;
    private const double NextRepeat = 0.15;
    private const int MemorySize = 16;
    private static readonly Key[] ConfirmKeys = { Key.Enter, Key.Space, Key.PadSouth };

    private readonly List<int> focusables = new();
    private readonly List<UiSelectable> focusMemory = new();
    private HashSet<UiSelectable> mainShown = new();
    private HashSet<UiSelectable> mainShownNow = new();
    private UiSelectable? focused;
    private static readonly (Vector2 Step, Key Arrow, Key Pad, GameAction Walk)[] Directions =
    {
        (new Vector2(0, -1), Key.Up, Key.PadUp, GameAction.WalkForward),
        (new Vector2(0, 1), Key.Down, Key.PadDown, GameAction.WalkBack),
        (new Vector2(-1, 0), Key.Left, Key.PadLeft, GameAction.WalkLeft),
        (new Vector2(1, 0), Key.Right, Key.PadRight, GameAction.WalkRight),
    };

    private Vector2 stickDirection;
    private double stickRepeatAt;
    private Vector2 keyDirection;
    private double keyRepeatAt;

    /// <summary>The control holding the key and pad focus, if any.</summary>
    public UiSelectable? Focused => focused;

    /// <summary>
    /// While set to a live, active component, keys go to it alone (the rebinding screen listens for
    /// one): the focus does not move or click and hot keys do nothing; the pointer still works. A
    /// capturer hidden or destroyed (its scene unloaded) ends the capture by itself, so the keys are
    /// never left dead.
    /// </summary>
    public Core.Component? KeyCapturer { get; set; }

    /// <summary>True while a <see cref="KeyCapturer"/> holds the keys.</summary>
    public bool CapturingKeys => KeyCapturer is { IsActiveAndEnabled: true, IsDestroyed: false };

    /// <summary>Moves the focus to <paramref name="control"/> (kept only if it can be focused when the next frame checks).</summary>
    public void SetFocus(UiSelectable? control) => MoveFocus(control);

    /// <summary>The controls the focus can reach now, in draw order (rebuilds the draw order; for tests and tools).</summary>
    public List<UiSelectable> FocusableControls()
    {
        BuildDrawOrder();
        CollectFocusables();
        var list = new List<UiSelectable>(focusables.Count);
        foreach (var i in focusables)
        {
            list.Add(drawOrder[i].Selectable!);
        }
        return list;
    }

    /// <summary>Keeps the focus on a control that shows: a main action that just showed, else back from a cover, else the default; the pointer moving onto a control takes it there.</summary>
    private void UpdateFocus(InputState input, UiButton? hitButton, UiSlider? hitSlider)
    {
        CollectFocusables();
        TakeNewMainAction();
        if (focused is not null && FocusIndex(focused) < 0)
        {
            if (focused.IsActiveAndEnabled && !focused.IsDestroyed)
            {
                Remember(focused); // covered or made non-interactable: it may come back
            }
            MoveFocus(Recall() ?? DefaultFocus());
        }
        else if (focused is null)
        {
            MoveFocus(Recall() ?? DefaultFocus());
        }

        var pointed = (UiSelectable?)hitButton ?? hitSlider;
        if (pointed is not null && pointed != focused && (input.PointerDelta != Vector2.Zero || input.PointerDown) && FocusIndex(pointed) >= 0)
        {
            MoveFocus(pointed);
        }
    }

    /// <summary>Before the hot keys: a confirm key clicks the focused button, and every key of that press is used up.</summary>
    private bool ConfirmFocus(InputState input)
    {
        if (focused is not UiButton { Interactable: true, IsActiveAndEnabled: true, IsDestroyed: false } button || !ConfirmPressed(input))
        {
            return false;
        }
        foreach (var k in ConfirmKeys)
        {
            if (!input.GetRawKeyDown(k))
            {
                continue;
            }
            keyTaken[(int)k] = true;
            if (input.Bindings.TryFind(k, out var action, out _) && InputBindings.StandsForBoundKeys(action))
            {
                keyTaken[(int)InputBindings.CanonicalKey(action)] = true;
            }
        }
        // Its own hot keys pressed with it make no second click.
        Take(input, button.HotKey);
        foreach (var k in button.ExtraHotKeys ?? Array.Empty<Key>())
        {
            Take(input, k);
        }
        Click(button);
        return true;
    }

    /// <summary>After the hot keys: a direction key none of them used moves the focus, or steps a focused slider.</summary>
    private void NavigateFocus(InputState input)
    {
        var direction = NavigationDirection(input);
        if (direction == Vector2.Zero)
        {
            return;
        }
        if (focused is UiSlider slider && direction.X != 0 && !AtEnd(slider, direction.X))
        {
            StepSlider(slider, direction.X);
        }
        else if (focused is null)
        {
            MoveFocus(DefaultFocus());
        }
        else if (Neighbour(focused, direction) is { } next)
        {
            MoveFocus(next);
        }
    }

    private void CollectFocusables()
    {
        focusables.Clear();
        var w = runtime.Screen.Width;
        var h = runtime.Screen.Height;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var item = drawOrder[i];
            var s = item.Selectable;
            if (s is null || !s.Interactable || !s.Focusable || !item.Canvas.FocusNavigation || !s.IsActiveAndEnabled || s.IsDestroyed)
            {
                continue;
            }
            var r = item.Rect;
            var centre = Centre(r);
            if (r.Width < 1 || r.Height < 1 || centre.X < 0 || centre.Y < 0 || centre.X >= w || centre.Y >= h || IsCovered(i, centre, s))
            {
                continue;
            }
            focusables.Add(i);
        }
    }

    private void TakeNewMainAction()
    {
        mainShownNow.Clear();
        UiSelectable? appeared = null;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            if (drawOrder[i].Selectable is { } s && IsMainAction(s) && s.IsActiveAndEnabled)
            {
                mainShownNow.Add(s);
                // Shown already but covered (behind a dialog) counts as shown: it does not take the focus back later.
                if (!mainShown.Contains(s) && FocusIndex(s) >= 0)
                {
                    appeared = s;
                }
            }
        }
        (mainShown, mainShownNow) = (mainShownNow, mainShown);
        if (appeared is not null && appeared != focused)
        {
            if (focused is not null && focused.IsActiveAndEnabled && !focused.IsDestroyed)
            {
                Remember(focused);
            }
            MoveFocus(appeared);
        }
    }

    /// <summary>Marked as the main action, or a button that Enter clicks (the one a screen means by its Enter).</summary>
    private static bool IsMainAction(UiSelectable s)
    {
        if (s.MainAction)
        {
            return true;
        }
        if (s is not UiButton b)
        {
            return false;
        }
        return b.HotKey == Key.Enter || Array.IndexOf(b.ExtraHotKeys ?? Array.Empty<Key>(), Key.Enter) >= 0;
    }

    private int FocusIndex(UiSelectable s)
    {
        for (var k = 0; k < focusables.Count; k++)
        {
            if (drawOrder[focusables[k]].Selectable == s)
            {
                return focusables[k];
            }
        }
        return -1;
    }

    private void Remember(UiSelectable s)
    {
        focusMemory.Remove(s);
        focusMemory.Add(s);
        if (focusMemory.Count > MemorySize)
        {
            focusMemory.RemoveAt(0);
        }
    }

    private UiSelectable? Recall()
    {
        for (var k = focusMemory.Count - 1; k >= 0; k--)
        {
            var s = focusMemory[k];
            if (s.IsDestroyed)
            {
                focusMemory.RemoveAt(k);
            }
            else if (FocusIndex(s) >= 0)
            {
                focusMemory.RemoveAt(k);
                return s;
            }
        }
        return null;
    }

    private UiSelectable? DefaultFocus()
    {
        if (focusables.Count == 0)
        {
            return null;
        }
        for (var k = focusables.Count - 1; k >= 0; k--)
        {
            if (drawOrder[focusables[k]].Selectable is { } main && IsMainAction(main))
            {
                return main;
            }
        }
        // No main action: the first control in reading order on the topmost canvas.
        var canvas = drawOrder[focusables[^1]].Canvas;
        UiSelectable? best = null;
        var bestAt = RectangleF.Empty;
        foreach (var i in focusables)
        {
            var r = drawOrder[i].Rect;
            if (drawOrder[i].Canvas == canvas && (best is null || r.Y < bestAt.Y - 1 || (MathF.Abs(r.Y - bestAt.Y) <= 1 && r.X < bestAt.X)))
            {
                best = drawOrder[i].Selectable;
                bestAt = r;
            }
        }
        return best;
    }

    private void MoveFocus(UiSelectable? s)
    {
        if (focused == s)
        {
            return;
        }
        if (focused is not null)
        {
            focused.Focused = false;
        }
        focused = s;
        if (s is not null)
        {
            s.Focused = true;
        }
    }

    /// <summary>The control nearest in <paramref name="direction"/> (window pixels, y down), preferring ones in line; none when all lie mostly aside.</summary>
    private UiSelectable? Neighbour(UiSelectable from, Vector2 direction)
    {
        var at = FocusIndex(from);
        if (at < 0)
        {
            return null;
        }
        var a = drawOrder[at].Rect;
        var ca = Centre(a);
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var i in focusables)
        {
            if (i == at)
            {
                continue;
            }
            var b = drawOrder[i].Rect;
            var d = Centre(b) - ca;
            var along = Vector2.Dot(d, direction);
            if (along < 1)
            {
                continue;
            }
            var horizontal = direction.X != 0;
            // Gap between the two rectangles across the direction: 0 when they are in line.
            var gap = horizontal
                ? MathF.Max(0, MathF.Max(a.Top, b.Top) - MathF.Min(a.Bottom, b.Bottom))
                : MathF.Max(0, MathF.Max(a.Left, b.Left) - MathF.Min(a.Right, b.Right));
            var across = MathF.Abs(horizontal ? d.Y : d.X);
            if (gap > 0 && across > along * 2)
            {
                continue; // far more aside than ahead: not that way (Right at a row's end goes nowhere)
            }
            var score = along + gap * 3 + across * 0.25f;
            if (score < bestScore)
            {
                bestScore = score;
                best = drawOrder[i].Selectable;
            }
        }
        return best;
    }

    /// <summary>
    /// This frame's move: a direction key or d-pad press, or the stick pushed past half way; either
    /// held repeats. A key a hot key used moves nothing.
    /// </summary>
    private Vector2 NavigationDirection(InputState input)
    {
        var now = runtime.Time.RealTimeSinceStart;
        var pressed = Vector2.Zero;
        for (var d = 0; d < Directions.Length && pressed == Vector2.Zero; d++)
        {
            if (Pressed(input, Directions[d].Arrow, Directions[d].Pad, Directions[d].Walk))
            {
                pressed = Directions[d].Step;
            }
        }
        if (pressed != Vector2.Zero)
        {
            keyDirection = pressed;
            keyRepeatAt = now + FirstRepeat;
            return pressed;
        }
        if (keyDirection != Vector2.Zero)
        {
            if (!DirectionHeld(input, keyDirection))
            {
                keyDirection = Vector2.Zero;
            }
            else if (now >= keyRepeatAt)
            {
                keyRepeatAt = now + NextRepeat;
                return keyDirection;
            }
            return Vector2.Zero;
        }

        var stick = Quantize(input.GetSourceAxis(InputAxis.Horizontal), input.GetSourceAxis(InputAxis.Vertical));
        if (stick != stickDirection)
        {
            stickDirection = stick;
            stickRepeatAt = now + FirstRepeat;
            return stick;
        }
        if (stick != Vector2.Zero && now >= stickRepeatAt)
        {
            stickRepeatAt = now + NextRepeat;
            return stick;
        }
        return Vector2.Zero;
    }

    private static bool DirectionHeld(InputState input, Vector2 step)
    {
        foreach (var d in Directions)
        {
            if (d.Step != step)
            {
                continue;
            }
            if (input.GetRawKey(d.Arrow) || input.GetRawKey(d.Pad))
            {
                return true;
            }
            for (var s = 0; s < InputBindings.SlotCount; s++)
            {
                var k = input.Bindings.Get(d.Walk, s);
                if (k != Key.None && input.GetRawKey(k))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The arrow, the d-pad button or a key bound to the walk went down and no hot key used it.</summary>
    private bool Pressed(InputState input, Key arrow, Key pad, GameAction walk)
    {
        if (Fresh(input, arrow) || Fresh(input, pad))
        {
            return true;
        }
        for (var s = 0; s < InputBindings.SlotCount; s++)
        {
            if (Fresh(input, input.Bindings.Get(walk, s)))
            {
                return true;
            }
        }
        return false;
    }

    private bool Fresh(InputState input, Key key) => key != Key.None && input.GetRawKeyDown(key) && !keyTaken[(int)key];


    private static Vector2 Quantize(float x, float forward)
    {
        if (MathF.Max(MathF.Abs(x), MathF.Abs(forward)) < NavigateThreshold)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(x) >= MathF.Abs(forward) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, -MathF.Sign(forward));
    }

    /// <summary>A slider already at its end that way: the press moves the focus on instead (out of a column of sliders).</summary>
    private static bool AtEnd(UiSlider slider, float sign)
    {
        var lo = MathF.Min(slider.MinValue, slider.MaxValue);
        var hi = MathF.Max(slider.MinValue, slider.MaxValue);
        return sign < 0 ? slider.Value <= lo : slider.Value >= hi;
    }

    private void StepSlider(UiSlider slider, float sign)
    {
        var step = slider.KeyStep > 0 ? slider.KeyStep : (slider.MaxValue - slider.MinValue) / 10f;
        try
        {
            slider.Value += step * sign;
        }
        catch (Exception e)
        {
            runtime.ReportFault(slider, nameof(UiSlider.OnValueChanged), e);
        }
    }

    private static bool ConfirmPressed(InputState input)
    {
        foreach (var k in ConfirmKeys)
        {
            if (input.GetRawKeyDown(k))
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 Centre(RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
