using System.Drawing;
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.Platform.UI;

/// <summary>
/// The enabled canvases, their draw order, pointer routing to the topmost widget, and hot keys.
/// <para>
/// Draw order: canvases by <see cref="Canvas.SortOrder"/> (ties in the order they were enabled), then
/// each canvas's active objects in hierarchy pre-order; later entries lie on top. A canvas nested in
/// another is drawn as a canvas of its own, not as part of its parent's tree.
/// </para>
/// <para>
/// Hit testing: the topmost entry under the pointer that takes the pointer wins. Images with
/// <see cref="UiImage.RaycastTarget"/> take it; so do buttons and sliders themselves, and texts inside a
/// button's or slider's subtree. A hit anywhere in a button's subtree counts for that button. Whatever
/// takes the pointer blocks what lies beneath, even when it does nothing with it (a disabled button,
/// a dialog's backdrop).
/// </para>
/// <para>
/// A click is the pointer going down and up over the same interactable button; it is raised on the up.
/// A slider follows the pointer's x from the press until the release. A hot key clicks the topmost
/// active, interactable button that has it and is not covered at its centre by something else that
/// takes the pointer (a key does not reach a button hidden under a dialog); one press clicks one button.
/// </para>
/// <para>
/// Focus: keys and the pad move a focus between the controls that show (see UiSystem.Focus.cs).
/// </para>
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly Dictionary<Canvas, long> enableOrder = new();
    private readonly List<UiDrawItem> drawOrder = new();
    private readonly bool[] keyTaken = new bool[(int)Key.Count];
    private long enableCounter;
    private UiButton? hovered;
    private UiButton? pressed;
    private UiButton? pressedLook;
    private UiSlider? dragging;
    private bool pressOnUi;

    internal UiSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Enabled canvases in draw order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return sorted;
        }
    }

    /// <summary>
    /// The draw order as last built by <see cref="BuildDrawOrder"/>. Input routing builds it early in
    /// each frame; a renderer calls <see cref="BuildDrawOrder"/> itself so changes made by the frame's
    /// updates show at once.
    /// </summary>
    public IReadOnlyList<UiDrawItem> DrawOrder => drawOrder;

    /// <summary>The button under the pointer, if any.</summary>
    public UiButton? HoveredButton => hovered;

    /// <summary>The slider being dragged, if any.</summary>
    public UiSlider? DraggedSlider => dragging;

    /// <summary>The colours of the UI's own parts and of widgets made without one (a game sets its own as it builds its scenes).</summary>
    public UiTheme Theme { get; set; } = new();

    internal void Register(Canvas c)
    {
        if (enableOrder.ContainsKey(c))
        {
            return;
        }
        enableOrder[c] = ++enableCounter;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        if (enableOrder.Remove(c))
        {
            canvases.Remove(c);
        }
    }

    /// <summary>Window pixels per reference unit of <paramref name="canvas"/> (it fits the reference resolution into the window).</summary>
    public float Scale(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var rw = canvas.ReferenceWidth > 0 ? canvas.ReferenceWidth : 1920f;
        var rh = canvas.ReferenceHeight > 0 ? canvas.ReferenceHeight : 1080f;
        var sx = runtime.Screen.Width / rw;
        var sy = runtime.Screen.Height / rh;
        return MathF.Min(sx, sy);
    }

    /// <summary>The canvas an object belongs to (itself or its nearest ancestor), or null.</summary>
    public Canvas? CanvasOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.GetComponentInParent<Canvas>();
    }

    /// <summary>
    /// The object's rectangle in window pixels (origin top left). Objects without a <see cref="UiRect"/>
    /// take their parent's rectangle; a canvas covers the whole window.
    /// </summary>
    public RectangleF GetScreenRect(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var canvas = CanvasOf(o);
        if (canvas is null)
        {
            return new RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        }
        var scale = Scale(canvas);
        var r = ReferenceRect(o, canvas, scale);
        return ToWindow(r, scale);
    }

    /// <summary>
    /// Rebuilds <see cref="DrawOrder"/> from the current scene and window size and returns it. The list
    /// is reused, so nothing is allocated once it has grown to the scene's size.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawOrder()
    {
        drawOrder.Clear();
        SortCanvases();
        foreach (var canvas in sorted)
        {
            if (!canvas.IsActiveAndEnabled || canvas.IsDestroyed)
            {
                continue;
            }
            var scale = Scale(canvas);
            var root = new RectangleF(0, 0, runtime.Screen.Width / scale, runtime.Screen.Height / scale);
            Collect(canvas, canvas.SceneObject, root, scale, 0, null, null);
        }
        return drawOrder;
    }

    /// <summary>The topmost entry under <paramref name="point"/> (window pixels) that takes the pointer, or null.</summary>
    public UiDrawItem? HitTest(Vector2 point)
    {
        var i = TopmostHit(point, drawOrder.Count);
        return i < 0 ? null : drawOrder[i];
    }

    /// <summary>Step 3 of the frame, after input is sampled.</summary>
    internal void ProcessInput()
    {
        var input = runtime.Input;
        BuildDrawOrder();

        var pointer = input.PointerPosition;
        var hit = TopmostHit(pointer, drawOrder.Count);
        var hitButton = hit >= 0 ? drawOrder[hit].OwnerButton : null;
        var hitSlider = hit >= 0 ? drawOrder[hit].OwnerSlider : null;

        if (input.PointerDown)
        {
            pressOnUi = hit >= 0;
            pressed = hitButton is { Interactable: true } ? hitButton : null;
            dragging = hitSlider is { Interactable: true } ? hitSlider : null;
        }

        if (dragging is not null)
        {
            if (!dragging.IsActiveAndEnabled || !dragging.Interactable || dragging.IsDestroyed)
            {
                dragging = null;
            }
            else if (input.PointerDown || input.PointerHeld || input.PointerUp)
            {
                Drag(dragging, pointer.X);
            }
        }

        Array.Clear(keyTaken);
        SetHovered(hitButton is { Interactable: true } ? hitButton : null);
        SetPressedLook(pressed is not null && pressed == hovered && (input.PointerHeld || input.PointerDown) ? pressed : null);

        // The world ignores the pointer while it is over a widget or a press that began on one lasts.
        input.PointerOverUi = hit >= 0 || (pressOnUi && (input.PointerHeld || input.PointerUp));

        if (input.PointerUp)
        {
            var target = pressed;
            pressed = null;
            dragging = null;
            pressOnUi = false;
            SetPressedLook(null);
            if (target is not null && target == hitButton)
            {
                Click(target);
                BuildDrawOrder(); // the click may have opened or closed a screen: keys go to what shows now
            }
        }
        else if (!input.PointerHeld && !input.PointerDown)
        {
            // The release was missed (focus lost, say): forget the press.
            pressed = null;
            dragging = null;
            pressOnUi = false;
        }

        UpdateFocus(input, hitButton, hitSlider);
        if (!CapturingKeys)
        {
            var clicked = ConfirmFocus(input);
            clicked |= ProcessHotKeys(input);
            if (clicked)
            {
                // A click may have opened or closed a screen: the focus moves among what shows now.
                BuildDrawOrder();
                UpdateFocus(input, null, null);
            }
            NavigateFocus(input);
        }
    }

    private bool ProcessHotKeys(InputState input)
    {
        var clicked = false;
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var b = drawOrder[i].Button;
            if (b is null || (b.HotKey == Key.None && b.ExtraHotKeys is not { Length: > 0 } && b.Action is null))
            {
                continue;
            }
            var pressed = FreshKey(input, b.HotKey) != Key.None || (b.Action is { } action && FreshAction(input, action));
            var extra = b.ExtraHotKeys;
            for (var k = 0; extra is not null && k < extra.Length && !pressed; k++)
            {
                pressed = FreshKey(input, extra[k]) != Key.None;
            }
            if (!pressed || !b.Interactable || !b.IsActiveAndEnabled)
            {
                continue;
            }
            var r = drawOrder[i].Rect;
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (IsCovered(i, centre, b))
            {
                continue;
            }
            // Every key of this button pressed now is used up by this one click.
            Take(input, b.HotKey);
            for (var k = 0; extra is not null && k < extra.Length; k++)
            {
                Take(input, extra[k]);
            }
            if (b.Action is { } done)
            {
                for (var s = 0; s < InputBindings.SlotCount; s++)
                {
                    var key = input.Bindings.Get(done, s);
                    if (key > Key.None && key < Key.Count && input.GetRawKeyDown(key))
                    {
                        keyTaken[(int)key] = true;
                    }
                }
            }
            Click(b);
            clicked = true;
        }
        return clicked;
    }

    /// <summary>The action went down now through a key no other button has used up in this frame.</summary>
    private bool FreshAction(InputState input, GameAction action)
    {
        if (!input.ActionWentDown(action))
        {
            return false;
        }
        for (var s = 0; s < InputBindings.SlotCount; s++)
        {
            var key = input.Bindings.Get(action, s);
            if (key > Key.None && key < Key.Count && input.GetRawKeyDown(key) && !keyTaken[(int)key])
            {
                return true;
            }
        }
        return false;
    }

    private Key FreshKey(InputState input, Key key) =>
        key > Key.None && key < Key.Count && !keyTaken[(int)key] && input.GetKeyDownIgnoringHold(key) ? key : Key.None;

    private void Take(InputState input, Key key)
    {
        if (key > Key.None && key < Key.Count && input.GetKeyDownIgnoringHold(key))
        {
            keyTaken[(int)key] = true;
        }
    }

    /// <summary>True when an entry above <paramref name="index"/> takes the pointer at <paramref name="point"/> for something other than <paramref name="control"/>.</summary>
    private bool IsCovered(int index, Vector2 point, UiSelectable control)
    {
        for (var j = drawOrder.Count - 1; j > index; j--)
        {
            if (TakesPointer(drawOrder[j], point) && drawOrder[j].OwnerButton != control && drawOrder[j].OwnerSlider != control)
            {
                return true;
            }
        }
        return false;
    }

    private void Click(UiButton button)
    {
        try
        {
            button.Click();
        }
        catch (Exception e)
        {
            runtime.ReportFault(button, nameof(UiButton.OnClick), e);
        }
    }

    private void Drag(UiSlider slider, float x)
    {
        var r = GetScreenRect(slider.SceneObject);
        var t = r.Width > 0 ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        try
        {
            slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
        }
        catch (Exception e)
        {
            runtime.ReportFault(slider, nameof(UiSlider.OnValueChanged), e);
        }
    }

    private void SetHovered(UiButton? b)
    {
        if (hovered == b)
        {
            return;
        }
        if (hovered is not null)
        {
            hovered.Hovered = false;
        }
        hovered = b;
        if (b is not null)
        {
            b.Hovered = true;
        }
    }

    private void SetPressedLook(UiButton? b)
    {
        if (pressedLook == b)
        {
            return;
        }
        if (pressedLook is not null)
        {
            pressedLook.Pressed = false;
        }
        pressedLook = b;
        if (b is not null)
        {
            b.Pressed = true;
        }
    }

    private int TopmostHit(Vector2 point, int count)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (TakesPointer(drawOrder[i], point))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool TakesPointer(in UiDrawItem item, Vector2 point)
    {
        var r = item.Rect;
        if (r.Width <= 0 || r.Height <= 0 || point.X < r.X || point.Y < r.Y || point.X >= r.Right || point.Y >= r.Bottom)
        {
            return false;
        }
        return item.Image is { RaycastTarget: true }
            || item.Button is not null
            || item.Slider is not null
            || (item.Text is not null && (item.OwnerButton is not null || item.OwnerSlider is not null));
    }

    private void Collect(Canvas canvas, SceneObject o, RectangleF parentRect, float scale, int depth, UiButton? ownerButton, UiSlider? ownerSlider)
    {
        RectangleF rect;
        if (depth == 0)
        {
            rect = parentRect;
        }
        else
        {
            var ui = Enabled(o.GetComponent<UiRect>());
            rect = ui is null ? parentRect : ui.Resolve(parentRect);
        }
        var image = Enabled(o.GetComponent<UiImage>());
        var text = Enabled(o.GetComponent<UiText>());
        var button = Enabled(o.GetComponent<UiButton>());
        var slider = Enabled(o.GetComponent<UiSlider>());
        var toggle = button is null ? null : Enabled(o.GetComponent<UiToggle>());
        if (button is not null)
        {
            ownerButton = button;
            ownerSlider = null;
        }
        else if (slider is not null)
        {
            ownerSlider = slider;
            ownerButton = null;
        }
        drawOrder.Add(new UiDrawItem(canvas, o, ToWindow(rect, scale), scale, depth, image, text, button, slider, toggle, ownerButton, ownerSlider));

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed)
            {
                continue;
            }
            var nested = child.GetComponent<Canvas>();
            if (nested is not null && nested.Enabled)
            {
                continue; // drawn as a canvas of its own
            }
            Collect(canvas, child, rect, scale, depth + 1, ownerButton, ownerSlider);
        }
    }

    private static T? Enabled<T>(T? c) where T : Component => c is not null && c.Enabled ? c : null;

    private static RectangleF ToWindow(RectangleF r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private RectangleF ReferenceRect(SceneObject o, Canvas canvas, float scale)
    {
        if (o == canvas.SceneObject || o.Parent is null)
        {
            // The canvas spans the window, measured in reference units.
            return new RectangleF(0, 0, runtime.Screen.Width / scale, runtime.Screen.Height / scale);
        }
        var parent = ReferenceRect(o.Parent, canvas, scale);
        var rect = o.GetComponent<UiRect>();
        return rect is null || !rect.Enabled ? parent : rect.Resolve(parent);
    }

    private void SortCanvases()
    {
        sorted.Clear();
        sorted.AddRange(canvases);
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var j = i - 1;
            while (j >= 0 && Before(c, sorted[j]))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
    }

    private bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : enableOrder[a] < enableOrder[b];
}
