using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Game.Frontend;

/// <summary>Scrolls its renderer's texture offset with game time (offsets repeat, so growing without bound is fine).</summary>
public class UVScroller_C : Component
{
    public float scrollSpeed = 1.0f;
    public float MainoffsetX;
    public float MainoffsetY;
    public bool UseCustomTex;
    public string CustomTexName = string.Empty;

    public const string MainTex = "_MainTex";

    protected override void OnUpdate()
    {
        var t = Time.TimeSinceStart * scrollSpeed;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }
        renderer.Material.SetTextureOffset(UseCustomTex ? CustomTexName : MainTex, new Vector2(t * MainoffsetX, t * MainoffsetY));
    }
}
