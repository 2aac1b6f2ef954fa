/*
 * Converts the screen's safe area into anchor fractions on each update, so a rotation or resize is
 * followed without any event.
 */
using System.Drawing;
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>Keeps its UI rectangle inside the screen's safe area, recomputed every frame.</summary>
public class SafeAera : Component
{
    private UiRect? rectTransform;
    private RectangleF safeArea;
    private Vector2 minAnchor;
    private Vector2 maxAnchor;

    protected override void OnUpdate() => _SafeAera();

    private void _SafeAera()
    {
        rectTransform = GetComponent<UiRect>();
        if (rectTransform is null)
        {
            return;
        }
        safeArea = Screen.SafeArea;
        float w = Screen.Width;
        float h = Screen.Height;
        // Pixels become fractions of the screen: at width 2000, a safe area with X 100 and width
        // 1800 gives anchors 0.05 and 0.95.
        minAnchor = new Vector2(safeArea.X / w, safeArea.Y / h);
        maxAnchor = new Vector2((safeArea.X + safeArea.Width) / w, (safeArea.Y + safeArea.Height) / h);
        // Only the anchors change; the rectangle's own offsets still apply relative to them.
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
