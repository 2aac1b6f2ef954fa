using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// Shows a scrolled texture offset (set by <see cref="UVScroller_C"/> on the same object) by sliding
/// the object's children sideways: one whole offset moves them one <see cref="Spacing"/>, and a
/// child that leaves one end of the row comes back at the other, so the row drifts without end.
/// </summary>
public sealed class OffsetDrift : Component
{
    public float Spacing = 10f;

    private float[] baseX = [];

    protected override void OnCreate()
    {
        var kids = Transform.Children;
        baseX = new float[kids.Count];
        for (var i = 0; i < kids.Count; i++)
        {
            baseX[i] = kids[i].LocalPosition.X;
        }
    }

    protected override void OnLateUpdate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null || baseX.Length == 0)
        {
            return;
        }
        var width = Spacing * baseX.Length;
        var shift = renderer.Material.GetTextureOffset(UVScroller_C.MainTex).X * Spacing;
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count && i < baseX.Length; i++)
        {
            var x = baseX[i] + shift;
            x -= MathF.Floor((x + width / 2) / width) * width;
            var p = kids[i].LocalPosition;
            kids[i].LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }
}
