/*
 * Builds a person as two layers: a root that carries the collider, animator and rig, and a "Model"
 * child that holds the visible parts. Both Build overloads end in the one taking separate colours.
 * Limbs and head hang from empty joint objects placed at the shoulder, hip and neck, so turning a
 * joint swings what is below it. Feet are at the root's y = 0 and the face looks along +Z.
 */
using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// Builds a person from primitives (capsule body, sphere head, hair cap, cylinder limbs) laid out the
/// way <see cref="FigureRig"/> poses it, with a character controller to walk and an animator to pose it.
/// </summary>
public static class Figure
{
    /// <summary>A figure wearing <paramref name="look"/>.</summary>
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Look look, float scale = 1f, float yaw = 0f)
    {
        // Checked here because the outfit's colours are read before the other overload runs; that
        // overload checks the builder.
        ArgumentNullException.ThrowIfNull(look);
        return Build(b, name, position, look.Shirt, look.Trousers, look.Hair, scale, yaw);
    }

    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Rgba shirt, Rgba trousers, Rgba hair, float scale = 1f, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Object(name, null, position);
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // The visible parts live under one group, so bounces and slumps never move the collider.
        var model = b.Object("Model", root);
        // Only the model is scaled, not the root, so the controller's measures below have to be
        // multiplied by scale themselves.
        model.Transform.LocalScale = new Vector3(scale);
        Props.Part(b, model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.97f, 0), new Vector3(0.56f, 0.42f, 0.44f), shirt, shadow: true);
        // Head, hair, eyes and smile are placed relative to this joint. The head's top comes to
        // 1.38 + 0.26 + 0.26 = 1.9, the controller's unscaled height.
        var neck = b.Object("Neck", model, new Vector3(0, 1.38f, 0));
        Props.Part(b, neck, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.26f, 0), new Vector3(0.52f), Palette.Skin);
        Props.Part(b, neck, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.36f, -0.05f), new Vector3(0.56f, 0.36f, 0.56f), hair);
        Props.BeadPart(b, neck, "EyeL", new Vector3(-0.1f, 0.29f, 0.23f), new Vector3(0.075f), Palette.Ink);
        Props.BeadPart(b, neck, "EyeR", new Vector3(0.1f, 0.29f, 0.23f), new Vector3(0.075f), Palette.Ink);
        Props.Part(b, neck, "Smile", PrimitiveShape.Cube, new Vector3(0, 0.17f, 0.245f), new Vector3(0.12f, 0.03f, 0.02f), Rgba.FromHex("#B5454B"));
        foreach (var (side, x) in new[] { ("L", -0.36f), ("R", 0.36f) })
        {
            var arm = b.Object("Arm" + side, model, new Vector3(x, 1.3f, 0));
            Props.Part(b, arm, "Sleeve" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.15f, 0.25f, 0.15f), shirt);
            Props.BeadPart(b, arm, "Hand" + side, new Vector3(0, -0.53f, 0), new Vector3(0.14f), Palette.Skin);
            // The hips reuse the shoulder offset, narrowed: 0.36 * 0.38 puts a leg about 0.14 from
            // the middle. The shoe's sole ends near 0.64 - 0.65, about ground level.
            var leg = b.Object("Leg" + side, model, new Vector3(x * 0.38f, 0.64f, 0));
            Props.Part(b, leg, "Trouser" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.18f, 0.3f, 0.18f), trousers);
            Props.Part(b, leg, "Shoe" + side, PrimitiveShape.Cube, new Vector3(0, -0.6f, 0.05f), new Vector3(0.19f, 0.1f, 0.28f), Palette.Ink);
        }
        b.Add<CharacterController>(root, c =>
        {
            c.Radius = 0.35f * scale;
            c.Height = 1.9f * scale;
            // Half the height, which keeps the capsule's bottom at the root's feet for any scale:
            // 0.7 gives height 1.33 and centre 0.665.
            c.Center = new Vector3(0, 0.95f * scale, 0);
        });
        b.Add<Animator>(root, a => a.Controller = FigureRig.Controller(name));
        b.Add<FigureRig>(root);
        return root;
    }
}
