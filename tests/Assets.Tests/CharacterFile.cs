using System.Numerics;
using System.Text.Json.Nodes;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;

namespace FamilyDays.Assets.Tests;

/// <summary>
/// One character's .glb, read by the game's own reader and played by its own clip player, so the
/// checks see what the game sees. A missing or unreadable file is one error that names the file
/// and the script that makes it.
/// </summary>
public sealed class CharacterFile
{
    private readonly Lazy<SharpGLTF.Schema2.ModelRoot> gltf;

    private CharacterFile(string path, ModelFile model, CharacterModel character)
    {
        Path = path;
        Model = model;
        Character = character;
        Root = model.Root;
        Extras = Root.Extras.Count > 0 ? Root.Extras : throw new InvalidDataException($"{path}: the root node '{Root.Name}' has no extras");
        gltf = new(() => SharpGLTF.Schema2.ModelRoot.Load(path));
    }

    public string Path { get; }

    public ModelFile Model { get; }

    /// <summary>The file as the game makes it ready to play.</summary>
    public CharacterModel Character { get; }

    public ModelNode Root { get; }

    public JsonObject Extras { get; }

    public ModelSkin Skin => Model.Skins.Single();

    public IReadOnlyList<ModelNode> Joints => [.. Skin.Joints.Select(i => Model.Nodes[i])];

    /// <summary>The file as a glTF library reads it: only for what the game's reader does not keep (primitives, raw attributes, materials).</summary>
    public SharpGLTF.Schema2.ModelRoot Gltf => gltf.Value;

    public ModelNode Joint(string name) =>
        Joints.FirstOrDefault(j => j.Name == name) ?? throw new InvalidDataException($"{Path}: no bone '{name}'");

    public ModelClip Clip(string name) =>
        Model.Clip(name) ?? throw new InvalidDataException($"{Path}: no clip '{name}'");

    /// <summary>A node's own pose <paramref name="t"/> seconds into <paramref name="clip"/> (its rest where the clip does not move it).</summary>
    public NodePose Local(ModelNode node, ModelClip clip, float t)
    {
        var poses = Model.RestPose();
        clip.SampleInto(t, poses);
        return poses[node.Index];
    }

    /// <summary>Where a node is in the model, in the game's frame, <paramref name="t"/> seconds into a clip as the game plays it (at rest without one).</summary>
    public Matrix4x4 World(ModelNode node, ModelClip? clip, float t)
    {
        if (clip is null)
        {
            return CharacterModel.Mirror(node.RestWorld);
        }
        var player = new CharacterAnimation(Character);
        player.Show(clip.Name, t);
        player.Evaluate();
        return player.NodeMatrix(node.Index);
    }

    /// <summary>Loads <paramref name="path"/>; throws <see cref="InvalidDataException"/> naming it if it is missing or broken.</summary>
    public static CharacterFile Load(string path)
    {
        var script = System.IO.Path.ChangeExtension(path, ".py");
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: missing; it is made by {script} (assets/build.sh {name})");
        }
        ModelFile model;
        CharacterModel character;
        try
        {
            model = ModelFile.Load(path);
            character = CharacterModel.From(model);
        }
        catch (ModelLoadException e)
        {
            throw new InvalidDataException($"{path}: not a readable glTF binary ({e.Message}); remake it with assets/build.sh {name}", e);
        }
        if (model.Skins.Count != 1)
        {
            throw new InvalidDataException($"{path}: wants one scene with one root and one skin");
        }
        return new CharacterFile(path, model, character);
    }
}
