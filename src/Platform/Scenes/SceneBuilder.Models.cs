using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Scenes;

public sealed partial class SceneBuilder
{
    /// <summary>Size of the plain box that stands in for a placed prop whose file cannot be read.</summary>
    public static readonly Vector3 StandInSize = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Builds the model file <paramref name="file"/> ("props/house": its path under the assets folder
    /// without ".glb") under <paramref name="parent"/> as <see cref="ModelPrefab"/> lays it out: one
    /// object per node the game uses, named as in the file, the static mesh merged with the scene's
    /// still geometry, solid boxes, states shown or hidden as the file starts them, and the props its
    /// <c>Place_</c> empties name built in their places (a missing one as a plain box). Returns the
    /// model's root object, or null when the file itself is missing or broken (logged once): the
    /// caller puts its own stand-in there.
    /// </summary>
    /// <param name="motion">Which meshes are merged with the still geometry: as modelled, all (a parked car) or none (a driven car).</param>
    public SceneObject? Model(string file, SceneObject? parent, Vector3 position, Quaternion rotation, string? name = null, ModelMotion motion = ModelMotion.AsModelled)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        if (Runtime.Models.Prefab(file) is not { } prefab)
        {
            return null;
        }
        var root = Object(name ?? prefab.Name, parent, position);
        root.Transform.LocalRotation = rotation;
        Build(prefab, root, Folder(file), motion);
        return root;
    }

    private void Build(ModelPrefab prefab, SceneObject root, string folder, ModelMotion motion)
    {
        var made = new SceneObject[prefab.Parts.Count];
        made[0] = root;
        if (prefab.Tag is { } tag)
        {
            root.Tag = tag;
        }
        Furnish(root, prefab.Parts[0], prefab.Tag, motion);
        for (var i = 1; i < made.Length; i++)
        {
            var part = prefab.Parts[i];
            var o = Object(part.Name, made[part.Parent], part.Pose.Translation, active: part.Shown);
            o.Transform.LocalRotation = part.Pose.Rotation;
            o.Transform.LocalScale = part.Pose.Scale;
            made[i] = o;
            if (part.Prop is { } prop)
            {
                var inner = Runtime.Models.Prefab(folder + prop);
                if (inner is null)
                {
                    StandIn(o);
                }
                else
                {
                    Build(inner, o, folder, motion);
                }
                continue;
            }
            Furnish(o, part, prefab.Tag, motion);
        }
    }

    /// <summary>The part's mesh and boxes on its object.</summary>
    private void Furnish(SceneObject o, ModelPart part, string? tag, ModelMotion motion)
    {
        if (part.Mesh is { } mesh)
        {
            Add<MeshRenderer>(o, r =>
            {
                r.Shape = PrimitiveShape.Custom;
                r.Mesh = mesh;
                r.IsStatic = motion switch
                {
                    ModelMotion.Still => true,
                    ModelMotion.Moving => false,
                    _ => !part.Moves,
                };
            });
        }
        foreach (var (center, size) in part.Boxes)
        {
            Add<BoxCollider>(o, c =>
            {
                c.Center = center;
                c.Size = size;
            });
            if (tag is not null)
            {
                o.Tag = tag;
            }
        }
    }

    private void StandIn(SceneObject at)
    {
        var box = Object("StandIn", at, new Vector3(0, StandInSize.Y / 2, 0));
        box.Transform.LocalScale = StandInSize;
        Add<MeshRenderer>(box, r =>
        {
            r.Shape = PrimitiveShape.Cube;
            r.Color = Rgba.Grey;
            r.IsStatic = true;
        });
        Add<BoxCollider>(box);
    }

    private static string Folder(string file)
    {
        var slash = file.LastIndexOf('/');
        return slash < 0 ? string.Empty : file[..(slash + 1)];
    }
}
