using System.Text.Json.Nodes;
using SharpGLTF.Schema2;

namespace FamilyDays.Assets.Tests;

/// <summary>
/// One character's .glb, loaded the way the game relies on it: a missing or unreadable file is one
/// error that names the file and the script that makes it.
/// </summary>
public sealed class CharacterFile
{
    private CharacterFile(string path, ModelRoot model)
    {
        Path = path;
        Model = model;
        Root = model.DefaultScene.VisualChildren.First();
        Extras = Root.Extras as JsonObject ?? throw new InvalidDataException($"{path}: the root node '{Root.Name}' has no extras");
    }

    public string Path { get; }

    public ModelRoot Model { get; }

    public Node Root { get; }

    public JsonObject Extras { get; }

    public Skin Skin => Model.LogicalSkins.Single();

    public IReadOnlyList<Node> Joints => [.. Enumerable.Range(0, Skin.JointsCount).Select(i => Skin.GetJoint(i).Joint)];

    public Node Joint(string name) =>
        Joints.FirstOrDefault(j => j.Name == name) ?? throw new InvalidDataException($"{Path}: no bone '{name}'");

    public Animation Clip(string name) =>
        Model.LogicalAnimations.FirstOrDefault(a => a.Name == name) ?? throw new InvalidDataException($"{Path}: no clip '{name}'");

    /// <summary>Loads <paramref name="path"/>; throws <see cref="InvalidDataException"/> naming it if it is missing or broken.</summary>
    public static CharacterFile Load(string path)
    {
        var script = System.IO.Path.ChangeExtension(path, ".py");
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: missing; it is made by {script} (assets/build.sh {name})");
        }
        ModelRoot model;
        try
        {
            model = ModelRoot.Load(path);
        }
        catch (Exception e) when (e is SharpGLTF.Validation.SchemaException or SharpGLTF.Validation.DataException or SharpGLTF.Validation.LinkException
                                   or InvalidDataException or ArgumentException or IOException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"{path}: not a readable glTF binary ({e.Message}); remake it with assets/build.sh {name}", e);
        }
        if (model.DefaultScene is null || model.DefaultScene.VisualChildren.Count() != 1 || model.LogicalSkins.Count != 1)
        {
            throw new InvalidDataException($"{path}: wants one scene with one root and one skin");
        }
        return new CharacterFile(path, model);
    }
}
