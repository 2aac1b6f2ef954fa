using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>Static props: furniture and walls built from primitives, merged by the renderer.</summary>
public static class Props
{
    /// <summary>A sphere for small parts (eyes, hands, knobs): a third of the vertices of the full one, the same at their size.</summary>
    public static readonly Mesh Bead = PrimitiveMeshes.Sphere(0.5f, 5, 8);

    public static SceneObject Shape(SceneBuilder b, SceneObject? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, bool isStatic = true, Vector3? euler = null, bool shadow = false, Mesh? mesh = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(name, parent, position);
        o.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            o.Transform.LocalEulerAngles = e;
        }
        b.Add<MeshRenderer>(o, r =>
        {
            r.Shape = mesh is null ? shape : PrimitiveShape.Custom;
            r.Mesh = mesh;
            r.Color = color;
            r.IsStatic = isStatic;
            r.BlobShadow = shadow;
        });
        return o;
    }

    /// <summary>A part of something that moves (a figure, a car): never merged with the static props.</summary>
    public static SceneObject Part(SceneBuilder b, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, bool shadow = false) =>
        Shape(b, parent, name, shape, position, scale, color, isStatic: false, shadow: shadow);

    /// <summary>A small round part of something that moves (see <see cref="Bead"/>).</summary>
    public static SceneObject BeadPart(SceneBuilder b, SceneObject parent, string name, Vector3 position, Vector3 scale, Rgba color) =>
        Shape(b, parent, name, PrimitiveShape.Sphere, position, scale, color, isStatic: false, mesh: Bead);

    /// <summary>A box by its centre and full size.</summary>
    public static SceneObject Box(SceneBuilder b, SceneObject? parent, string name, Vector3 center, Vector3 size, Rgba color) =>
        Shape(b, parent, name, PrimitiveShape.Cube, center, size, color);

    /// <summary>A cylinder standing on <paramref name="baseCenter"/>.</summary>
    public static SceneObject Post(SceneBuilder b, SceneObject? parent, string name, Vector3 baseCenter, float diameter, float height, Rgba color) =>
        Shape(b, parent, name, PrimitiveShape.Cylinder, baseCenter + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), color);

    /// <summary>Makes a prop solid: a box collider filling its primitive (a cylinder's is 2 tall before scaling).</summary>
    public static SceneObject Solid(SceneBuilder b, SceneObject prop, bool cylinder = false)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.Add<BoxCollider>(prop, c => c.Size = cylinder ? new Vector3(1, 2, 1) : Vector3.One);
        return prop;
    }

    /// <summary>An invisible wall: keeps walkers in without hiding the view.</summary>
    public static SceneObject Barrier(SceneBuilder b, SceneObject? parent, string name, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(name, parent, center);
        b.Add<BoxCollider>(o, c => c.Size = size);
        return o;
    }
}
