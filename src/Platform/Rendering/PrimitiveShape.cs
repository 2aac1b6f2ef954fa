namespace FamilyDays.Platform.Rendering;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    /// <summary>A generated mesh in <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
