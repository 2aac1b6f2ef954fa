using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.UI;

/// <summary>Root of one screen's UI, laid out for a reference resolution and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1920f;

    public float ReferenceHeight = 1080f;

    /// <summary>Canvases draw in ascending order; higher ones take the pointer first.</summary>
    public int SortOrder;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>For <see cref="CanvasRenderMode.ScreenSpaceCamera"/>: the camera it is drawn with.</summary>
    public Camera? WorldCamera;

    /// <summary>
    /// Keys and the pad move a focus between this canvas's controls. Off for a screen whose
    /// direction keys walk the player: its buttons keep their hot keys, and a dialog on a canvas of
    /// its own still takes the focus.
    /// </summary>
    public bool FocusNavigation = true;

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);
}
