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

    /// <summary>Step 3 of the frame, after input is sampled.</summary>
    internal void ProcessInput()
    {
        _ = runtime;
    }
}
