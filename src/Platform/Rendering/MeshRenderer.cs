using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// Draws a primitive or generated mesh at its object's transform. Primitive sizes: cube 1 on each side,
/// sphere 1 across, cylinder and capsule 1 across and 2 tall, cone 1 across and 1 tall, plane 10 by 10
/// facing up; all centred on the object.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;

    /// <summary>A generated mesh; when set it is drawn whatever <see cref="Shape"/> says.</summary>
    public Mesh? Mesh;

    public Material Material = new();

    /// <summary>Never moves after the scene is built: the renderer may merge it with others.</summary>
    public bool IsStatic;

    /// <summary>Draw a soft blob shadow on the ground beneath it.</summary>
    public bool BlobShadow;

    /// <summary>The blob shadow's radius in metres; 0 takes it from the mesh's size.</summary>
    public float ShadowRadius;

    /// <summary>
    /// For a skinned <see cref="Mesh"/>: the character's animation, whose joint matrices bend it. The
    /// renderer brings it up to date (<see cref="Animation.CharacterAnimation.Evaluate"/>) only when it draws it.
    /// </summary>
    public Animation.CharacterAnimation? Skin;

    public Rgba Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
