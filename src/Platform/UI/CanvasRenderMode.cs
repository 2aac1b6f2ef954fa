/*
 * Chooses how a Canvas is drawn; only ScreenSpaceCamera uses its WorldCamera.
 */
namespace FamilyDays.Platform.UI;

public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
