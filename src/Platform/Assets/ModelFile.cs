using System.Numerics;
using System.Text.Json.Nodes;
using FamilyDays.Platform.Core;
using SharpGLTF.Schema2;
using SchemaAnimation = SharpGLTF.Schema2.Animation;
using SchemaMesh = SharpGLTF.Schema2.Mesh;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// A glTF 2.0 binary model as the game uses it: its nodes (names, rest poses, extras), the meshes
/// they carry as <see cref="Rendering.Mesh"/> (positions, normals, sRGB vertex colours, joints and
/// weights), skins and named clips. Reading it needs no window: tests, the scene builders and the
/// renderer all see the same data.
/// </summary>
public sealed class ModelFile
{
    /// <summary>The name start of an empty that says which prop stands there (its extras' "prop").</summary>
    public const string PlacePrefix = "Place_";

    private readonly Dictionary<string, ModelNode> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ModelClip> clips = new(StringComparer.Ordinal);

    private ModelFile(string name, List<ModelNode> nodes, ModelNode root, List<ModelSkin> skins, List<ModelClip> clipList)
    {
        Name = name;
        Nodes = nodes;
        Root = root;
        Skins = skins;
        foreach (var node in nodes)
        {
            byName.TryAdd(node.Name, node);
        }
        foreach (var clip in clipList)
        {
            clips.TryAdd(clip.Name, clip);
        }
        Clips = clipList;
    }

    /// <summary>The file's name without folder or extension.</summary>
    public string Name { get; }

    /// <summary>Every node, by its index in the file.</summary>
    public IReadOnlyList<ModelNode> Nodes { get; }

    /// <summary>The one root node of the file's scene.</summary>
    public ModelNode Root { get; }

    public IReadOnlyList<ModelSkin> Skins { get; }

    public IReadOnlyList<ModelClip> Clips { get; }

    /// <summary>The first node of that name, or null.</summary>
    public ModelNode? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The clip of that name, or null.</summary>
    public ModelClip? Clip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Every node whose name starts with <paramref name="prefix"/> (the modeller's markers: "Collider", "Seat", "Use").</summary>
    public IEnumerable<ModelNode> NodesStartingWith(string prefix) => Nodes.Where(n => n.Name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>A fresh array of every node's rest pose, by index: the start for <see cref="ModelClip.SampleInto"/>.</summary>
    public NodePose[] RestPose()
    {
        var poses = new NodePose[Nodes.Count];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = Nodes[i].Rest;
        }
        return poses;
    }

    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    /// <exception cref="ModelLoadException">The file is missing, unreadable or not a model the game can use; the message says which and why.</exception>
    public static ModelFile Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ModelLoadException(path, File.Exists(path) ? "cannot be read: " + e.Message : "is missing", e);
        }
        return Read(bytes, path);
    }

    /// <summary>Reads a model from the bytes of a .glb file; <paramref name="file"/> names it in errors and gives <see cref="Name"/>.</summary>
    /// <exception cref="ModelLoadException">The bytes are not a model the game can use.</exception>
    public static ModelFile Read(byte[] bytes, string file)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(file);
        ModelRoot model;
        try
        {
            model = ModelRoot.ParseGLB(bytes, new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ModelLoadException(file, "is not a glTF binary the game can read: " + e.Message, e);
        }
        try
        {
            return Convert(model, Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            throw new ModelLoadException(file, e.Message, e);
        }
    }

    private static ModelFile Convert(ModelRoot model, string name)
    {
        var scene = model.DefaultScene ?? throw new InvalidDataException("has no scene");
        var roots = scene.VisualChildren.ToList();
        if (roots.Count != 1)
        {
            throw new InvalidDataException($"its scene has {roots.Count} root nodes; the game wants one");
        }
        var nodes = new List<ModelNode>(model.LogicalNodes.Count);
        foreach (var n in model.LogicalNodes)
        {
            var local = n.LocalTransform;
            nodes.Add(new ModelNode(n.LogicalIndex, n.Name ?? $"node{n.LogicalIndex}", new NodePose(local.Translation, local.Rotation, local.Scale), n.Extras as JsonObject));
        }
        foreach (var n in model.LogicalNodes)
        {
            foreach (var child in n.VisualChildren)
            {
                nodes[n.LogicalIndex].Attach(nodes[child.LogicalIndex]);
            }
        }
        var root = nodes[roots[0].LogicalIndex];
        root.Place(Matrix4x4.Identity);

        var skins = model.LogicalSkins.Select(s =>
        {
            var joints = new int[s.JointsCount];
            var inverse = new Matrix4x4[s.JointsCount];
            for (var i = 0; i < joints.Length; i++)
            {
                var (joint, bind) = s.GetJoint(i);
                joints[i] = joint.LogicalIndex;
                inverse[i] = bind;
            }
            if (joints.Length > 256)
            {
                throw new InvalidDataException($"skin '{s.Name}' has {joints.Length} joints; at most 256 fit a vertex's joint bytes");
            }
            return new ModelSkin(joints, inverse);
        }).ToList();

        var meshes = new Dictionary<int, Rendering.Mesh>();
        foreach (var n in model.LogicalNodes.Where(n => n.Mesh is not null))
        {
            var node = nodes[n.LogicalIndex];
            if (!meshes.TryGetValue(n.Mesh.LogicalIndex, out var mesh))
            {
                mesh = ToMesh(n.Mesh);
                meshes.Add(n.Mesh.LogicalIndex, mesh);
            }
            node.Mesh = mesh;
            node.Skin = n.Skin?.LogicalIndex ?? -1;
        }

        var clips = model.LogicalAnimations.Select(a => new ModelClip(a.Name ?? $"clip{a.LogicalIndex}", Channels(a))).ToList();
        return new ModelFile(name, nodes, root, skins, clips);
    }

    private static List<ModelChannel> Channels(SchemaAnimation animation)
    {
        var channels = new List<ModelChannel>();
        foreach (var c in animation.Channels)
        {
            if (c.TargetNode is null)
            {
                continue;
            }
            var node = c.TargetNode.LogicalIndex;
            switch (c.TargetNodePath)
            {
                case PropertyPath.translation:
                    channels.Add(Vector3Channel(node, ModelChannelPath.Translation, c.GetTranslationSampler()));
                    break;
                case PropertyPath.scale:
                    channels.Add(Vector3Channel(node, ModelChannelPath.Scale, c.GetScaleSampler()));
                    break;
                case PropertyPath.rotation:
                    var r = c.GetRotationSampler();
                    var keys = Keys(r.InterpolationMode, r.GetLinearKeys, r.GetCubicKeys);
                    channels.Add(new ModelChannel(node, ModelChannelPath.Rotation, keys.Select(k => k.Key).ToArray(),
                        keys.Select(k => Vector4.Normalize(new Vector4(k.Value.X, k.Value.Y, k.Value.Z, k.Value.W))).ToArray(),
                        r.InterpolationMode == AnimationInterpolationMode.STEP));
                    break;
                default:
                    // Morph weights and pointers: the game bends meshes with bones only.
                    break;
            }
        }
        return channels;
    }

    private static ModelChannel Vector3Channel(int node, ModelChannelPath path, IAnimationSampler<Vector3> sampler)
    {
        var keys = Keys(sampler.InterpolationMode, sampler.GetLinearKeys, sampler.GetCubicKeys);
        return new ModelChannel(node, path, keys.Select(k => k.Key).ToArray(), keys.Select(k => new Vector4(k.Value, 0)).ToArray(),
            sampler.InterpolationMode == AnimationInterpolationMode.STEP);
    }

    // Cubic keys are taken at their values: the exporter samples every frame, so the tangents add nothing visible.
    private static List<KeyValuePair<float, T>> Keys<T>(AnimationInterpolationMode mode, Func<IEnumerable<(float, T)>> linear, Func<IEnumerable<(float, (T, T, T))>> cubic) =>
        mode == AnimationInterpolationMode.CUBICSPLINE
            ? cubic().Select(k => new KeyValuePair<float, T>(k.Item1, k.Item2.Item2)).ToList()
            : linear().Select(k => new KeyValuePair<float, T>(k.Item1, k.Item2)).ToList();

    private static Rendering.Mesh ToMesh(SchemaMesh mesh)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        var joints = new List<byte>();
        var weights = new List<Vector4>();
        var skinned = false;
        foreach (var primitive in mesh.Primitives)
        {
            if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES)
            {
                throw new InvalidDataException($"mesh '{mesh.Name}' draws {primitive.DrawPrimitiveType}; the game draws triangles only");
            }
            var p = primitive.GetVertexAccessor("POSITION")?.AsVector3Array() ?? throw new InvalidDataException($"mesh '{mesh.Name}' has no positions");
            var baseIndex = positions.Count;
            positions.AddRange(p);
            var n = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
            if (n is null)
            {
                throw new InvalidDataException($"mesh '{mesh.Name}' has no normals");
            }
            normals.AddRange(n);
            var c = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
            var tint = primitive.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
            for (var i = 0; i < p.Count; i++)
            {
                var linear = (c is null ? Vector4.One : c[i]) * tint;
                colors.Add(new Rgba(ToSrgb(linear.X), ToSrgb(linear.Y), ToSrgb(linear.Z), Math.Clamp(linear.W, 0, 1)));
            }
            var j = primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
            var w = primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
            if (j is not null && w is not null)
            {
                skinned = true;
                for (var i = 0; i < p.Count; i++)
                {
                    joints.Add((byte)j[i].X);
                    joints.Add((byte)j[i].Y);
                    joints.Add((byte)j[i].Z);
                    joints.Add((byte)j[i].W);
                    var sum = w[i].X + w[i].Y + w[i].Z + w[i].W;
                    weights.Add(sum > 0 ? w[i] / sum : new Vector4(1, 0, 0, 0));
                }
            }
            else if (skinned)
            {
                throw new InvalidDataException($"mesh '{mesh.Name}' mixes skinned and unskinned parts");
            }
            foreach (var index in primitive.GetIndices())
            {
                indices.Add(baseIndex + (int)index);
            }
        }
        return new Rendering.Mesh(mesh.Name ?? $"mesh{mesh.LogicalIndex}", [.. positions], [.. normals], [.. indices])
        {
            Colors = [.. colors],
            Joints = skinned ? [.. joints] : null,
            Weights = skinned ? [.. weights] : null,
        };
    }

    /// <summary>glTF keeps vertex colours linear; the renderer takes them as sRGB bytes, as the palette is written.</summary>
    private static float ToSrgb(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }
}
