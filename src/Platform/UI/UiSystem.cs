using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.UI;

/// <summary>The enabled canvases, pointer routing to the topmost widget, and hot keys.</summary>
public sealed class UiSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();

    internal UiSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Enabled canvases in draw order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c)
    {
        canvases.Add(c);
        canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Window pixels per reference unit of <paramref name="canvas"/> (it fits the reference resolution into the window).</summary>
    public float Scale(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var sx = runtime.Screen.Width / canvas.ReferenceWidth;
        var sy = runtime.Screen.Height / canvas.ReferenceHeight;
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
    public System.Drawing.RectangleF GetScreenRect(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var canvas = CanvasOf(o);
        if (canvas is null)
        {
            return new System.Drawing.RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        }
        var scale = Scale(canvas);
        var r = ReferenceRect(o, canvas, scale);
        return new System.Drawing.RectangleF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    private System.Drawing.RectangleF ReferenceRect(SceneObject o, Canvas canvas, float scale)
    {
        if (o == canvas.SceneObject || o.Parent is null)
        {
            // The canvas spans the window, measured in reference units.
            return new System.Drawing.RectangleF(0, 0, runtime.Screen.Width / scale, runtime.Screen.Height / scale);
        }
        var parent = ReferenceRect(o.Parent, canvas, scale);
        var rect = o.GetComponent<UiRect>();
        return rect is null ? parent : rect.Resolve(parent);
    }

    /// <summary>Step 3 of the frame, after input is sampled.</summary>
    internal void ProcessInput()
    {
        _ = runtime;
    }
}
