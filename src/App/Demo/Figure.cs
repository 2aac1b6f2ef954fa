/*
 * Builds a jointed person out of simple meshes. Build makes a root that carries position and
 * overall scale, hangs body, head and face on it, and gives each arm and leg an empty pivot at its
 * joint with the meshes below. Walker finds those pivots by the names ArmL, ArmR, LegL and LegR
 * and turns them to swing the limbs.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.App.Demo;

/// <summary>Builds a person from primitives: capsule body, sphere head, hair cap, swinging limbs.</summary>
public static class Figure
{
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Rgba shirt, Rgba trousers, Rgba hair, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Object(name, null, position);
        root.Transform.LocalScale = new Vector3(scale);
        // Only the body casts a blob shadow, so a figure has one and not one for each part.
        Part(b, root, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.97f, 0), new Vector3(0.56f, 0.42f, 0.44f), shirt, shadow: true);
        Part(b, root, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.64f, 0), new Vector3(0.52f), Palette.Skin);
        Part(b, root, "Hair", PrimitiveShape.Sphere, new Vector3(0, 1.74f, -0.05f), new Vector3(0.56f, 0.36f, 0.56f), hair);
        // Eyes and smile sit at positive z, so the figure faces +Z, the direction Walker turns
        // towards its movement.
        Part(b, root, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.1f, 1.67f, 0.23f), new Vector3(0.075f), Palette.Ink);
        Part(b, root, "EyeR", PrimitiveShape.Sphere, new Vector3(0.1f, 1.67f, 0.23f), new Vector3(0.075f), Palette.Ink);
        Part(b, root, "Smile", PrimitiveShape.Cube, new Vector3(0, 1.55f, 0.245f), new Vector3(0.12f, 0.03f, 0.02f), Rgba.FromHex("#B5454B"));
        foreach (var (side, x) in new[] { ("L", -0.36f), ("R", 0.36f) })
        {
            // The pivot keeps scale 1, so its meshes are not distorted. The sleeve's centre is
            // 0.25 below it and its half height is 0.25, so the sleeve starts exactly at the
            // shoulder.
            var arm = b.Object("Arm" + side, root, new Vector3(x, 1.3f, 0));
            Part(b, arm, "Sleeve" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.15f, 0.25f, 0.15f), shirt);
            Part(b, arm, "Hand" + side, PrimitiveShape.Sphere, new Vector3(0, -0.53f, 0), new Vector3(0.14f), Palette.Skin);
            // Legs stand closer together than arms: 0.36 * 0.38 is about 0.137 from the middle.
            var leg = b.Object("Leg" + side, root, new Vector3(x * 0.38f, 0.64f, 0));
            Part(b, leg, "Trouser" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.18f, 0.3f, 0.18f), trousers);
            Part(b, leg, "Shoe" + side, PrimitiveShape.Cube, new Vector3(0, -0.6f, 0.05f), new Vector3(0.19f, 0.1f, 0.28f), Palette.Ink);
        }
        return root;
    }

    private static void Part(SceneBuilder b, SceneObject parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Rgba color, bool shadow = false)
    {
        var o = b.Object(name, parent, pos);
        o.Transform.LocalScale = scale;
        b.Add<MeshRenderer>(o, r =>
        {
            r.Shape = shape;
            r.Color = color;
            r.BlobShadow = shadow;
        });
    }
}
