using System.Numerics;
using System.Text.Json.Nodes;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// One node of a model file: its name, place in the hierarchy, rest pose, the mesh it carries (if
/// any, with vertex colours in sRGB as the renderer takes them) and the custom data a modeller put
/// on it (<see cref="Extras"/>).
/// </summary>
public sealed class ModelNode
{
    private readonly List<ModelNode> children = [];

    internal ModelNode(int index, string name, NodePose rest, JsonObject? extras)
    {
        Index = index;
        Name = name;
        Rest = rest;
        Extras = extras ?? [];
    }

    public int Index { get; }

    public string Name { get; }

    public ModelNode? Parent { get; private set; }

    public IReadOnlyList<ModelNode> Children => children;

    /// <summary>The local pose the file gives (before any clip).</summary>
    public NodePose Rest { get; }

    /// <summary>The node's rest transform relative to the file's root node's parent (the model's origin).</summary>
    public Matrix4x4 RestWorld { get; private set; } = Matrix4x4.Identity;

    public Mesh? Mesh { get; internal set; }

    /// <summary>The index of the skin that bends <see cref="Mesh"/> (<see cref="ModelFile.Skins"/>), or -1.</summary>
    public int Skin { get; internal set; } = -1;

    /// <summary>The node's extras (empty when it has none).</summary>
    public JsonObject Extras { get; }

    /// <summary>A number from <see cref="Extras"/>, or <paramref name="fallback"/> when it is missing or not a number.</summary>
    public float Number(string key, float fallback = 0f) =>
        Extras[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : fallback;

    /// <summary>A string from <see cref="Extras"/>, or null.</summary>
    public string? Text(string key) => Extras[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    internal void Attach(ModelNode child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void Place(Matrix4x4 parentWorld)
    {
        RestWorld = Rest.Matrix * parentWorld;
        foreach (var child in children)
        {
            child.Place(RestWorld);
        }
    }
}
