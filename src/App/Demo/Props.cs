/*
 * Places single primitives in a scene as props. Shape does the work, creating the object, its
 * scale, an optional rotation and a mesh renderer; Box and Post only work out its arguments. A
 * cylinder mesh is two units high, so a Post of height 3 gets a y scale of 1.5 and a centre 1.5
 * above its base.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App.Demo;

/// <summary>Static props: furniture and walls built from primitives, merged by the renderer.</summary>
public static class Props
{
    /// <summary>
    /// Box and Post leave isStatic and euler at their defaults, so a prop that moves or is turned
    /// has to be made through this method.
    /// </summary>
    public static SceneObject Shape(SceneBuilder b, SceneObject? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, bool isStatic = true, Vector3? euler = null)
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
            r.Shape = shape;
            r.Color = color;
            r.IsStatic = isStatic;
        });
        return o;
    }

    /// <summary>A box by its centre and full size.</summary>
    public static SceneObject Box(SceneBuilder b, SceneObject? parent, string name, Vector3 center, Vector3 size, Rgba color) =>
        Shape(b, parent, name, PrimitiveShape.Cube, center, size, color);

    /// <summary>A cylinder standing on <paramref name="baseCenter"/>.</summary>
    public static SceneObject Post(SceneBuilder b, SceneObject? parent, string name, Vector3 baseCenter, float diameter, float height, Rgba color) =>
        Shape(b, parent, name, PrimitiveShape.Cylinder, baseCenter + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), color);
}
