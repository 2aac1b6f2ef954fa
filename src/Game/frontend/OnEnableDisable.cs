using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>Switches a selection view on and off with its own activation: its canvas, camera and models.</summary>
public class OnEnableDisable : Component
{
    [Required] public SceneObject Guns = null!;
    [Required] public Canvas canvas = null!;
    [Required] public Camera SelectionCamera = null!;

    protected override void OnEnable()
    {
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.WorldCamera = SelectionCamera;
        Guns.SetActive(true);
    }

    protected override void OnDisable()
    {
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Guns.SetActive(false);
    }
}
