using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// Builds a person: the modelled character of their file (a skinned mesh bent by a
/// <see cref="CharacterRig"/>), or, when that file cannot be read, a figure of primitives (capsule
/// body, sphere head, hair cap, cylinder limbs) posed by <see cref="FigureRig"/>. Either way the
/// root carries the same character controller to walk and animator to pose it, and the visible
/// parts hang under its "Model" group.
/// </summary>
public static class Figure
{
    /// <summary>The group under a figure's root that holds what shows.</summary>
    public const string ModelGroup = "Model";

    /// <summary>The object of a modelled character's skinned mesh, under <see cref="ModelGroup"/>.</summary>
    public const string SkinName = "Skin";

    /// <summary>A figure wearing <paramref name="look"/> (Mum's character in that look).</summary>
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Look look, float scale = 1f, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(look);
        return Build(b, name, position, look.Person with { Scale = scale }, yaw);
    }

    /// <summary>
    /// <paramref name="person"/> as their modelled character; when the file is missing or broken
    /// (said once in the log) the figure of primitives in their colours stands in.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Person person, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(person);
        var model = string.IsNullOrEmpty(person.Model) ? null : b.Runtime.Characters.TryGet(person.Model);
        if (model is null)
        {
            return Build(b, name, position, person.Shirt, person.Trousers, person.Hair, person.Scale, yaw);
        }
        var root = b.Object(name, null, position);
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var group = b.Object(ModelGroup, root);
        var skin = b.Object(SkinName, group);
        var renderer = b.Add<MeshRenderer>(skin, r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = model.Mesh;
            r.BlobShadow = true;
            r.ShadowRadius = 0.28f * model.Height;
        });
        Walker(b, root, person.Scale);
        b.Add<Animator>(root, a => a.Controller = CharacterRig.Controller(name));
        b.Add<CharacterRig>(root, r =>
        {
            r.Model = model;
            r.Skin = renderer;
            r.Body = group.Transform;
        });
        return root;
    }

    /// <summary>A figure of primitives in these colours.</summary>
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, Rgba shirt, Rgba trousers, Rgba hair, float scale = 1f, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Object(name, null, position);
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // The visible parts live under one group, so bounces and slumps never move the collider.
        var model = b.Object(ModelGroup, root);
        model.Transform.LocalScale = new Vector3(scale);
        Props.Part(b, model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.97f, 0), new Vector3(0.56f, 0.42f, 0.44f), shirt, shadow: true);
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
            var leg = b.Object("Leg" + side, model, new Vector3(x * 0.38f, 0.64f, 0));
            Props.Part(b, leg, "Trouser" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.18f, 0.3f, 0.18f), trousers);
            Props.Part(b, leg, "Shoe" + side, PrimitiveShape.Cube, new Vector3(0, -0.6f, 0.05f), new Vector3(0.19f, 0.1f, 0.28f), Palette.Ink);
        }
        Walker(b, root, scale);
        b.Add<Animator>(root, a => a.Controller = CharacterRig.Controller(name));
        b.Add<FigureRig>(root);
        return root;
    }

    /// <summary>The character file a figure shows, or null for a figure of primitives.</summary>
    public static CharacterModel? ModelOf(SceneObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        return figure.GetComponent<CharacterRig>()?.Model;
    }

    /// <summary>The same walker's body for both kinds, so a stand-in moves and collides as the character would.</summary>
    private static void Walker(SceneBuilder b, SceneObject root, float scale) =>
        b.Add<CharacterController>(root, c =>
        {
            c.Radius = 0.35f * scale;
            c.Height = 1.9f * scale;
            c.Center = new Vector3(0, 0.95f * scale, 0);
        });
}
