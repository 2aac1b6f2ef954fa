using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>Draws a primitive or generated mesh at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;

    public Mesh? Mesh;

    public Material Material = new();

    /// <summary>Never moves after the scene is built: the renderer may merge it with others.</summary>
    public bool IsStatic;

    /// <summary>Draw a soft blob shadow on the ground beneath it.</summary>
    public bool BlobShadow;

    public Rgba Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }
}
