/*
 * Builds a complete model in memory from a .glb. Load reads the bytes, Read parses them and
 * reports format errors as ModelLoadException, and Convert builds the parts in order: nodes, the
 * links between them, skins, meshes with their skin index, then clips. Node indices from the file
 * are kept throughout, so the same number finds a node in Nodes, its pose in RestPose and the
 * target of a clip's channel. The JSON document is disposed when Read returns, so nothing in the
 * result may hold on to an element of it.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// A glTF 2.0 binary model as the game uses it, read by the game's own reader (it compiles ahead of time, where a reflection-based one cannot): its nodes (names, rest poses, extras), the meshes
/// they carry as <see cref="Rendering.Mesh"/> (positions, normals, sRGB vertex colours, joints and
/// weights), skins and named clips. Reading it needs no window: tests, the scene builders and the
/// renderer all see the same data.
/// </summary>
public sealed class ModelFile
{
    /// <summary>The name start of an empty that says which prop stands there (its extras' "prop").</summary>
    public const string PlacePrefix = "Place_";

    /// <summary>
    /// Names need not be unique in a file. Both lookups compare by exact case and keep the first
    /// entry of a name; later ones are still reached through Nodes and Clips.
    /// </summary>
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
        // The array has one entry per node, in the order of Nodes, because channels write to it by
        // node index.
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
            // Only the reading is inside the try. What Read throws below is already a
            // ModelLoadException and goes to the caller as it is.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The reason is worked out after the failure: a path that does not exist is reported
            // as missing, anything else with the system's own message.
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
        GlbDocument glb;
        // Parsing has its own try so that a file that is no readable .glb gets a different message
        // from one whose content is wrong. The messages thrown further down are phrased to follow
        // the file's name, as in "has no scene".
        try
        {
            glb = GlbDocument.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new ModelLoadException(file, "is not a glTF binary the game can read: it " + e.Message, e);
        }
        // The document is needed only while converting. Convert has to finish its work before it
        // returns, so its lazy queries are ended with ToList; one run later would read a disposed
        // document, outside the try below.
        using (glb)
        {
            try
            {
                return Convert(glb, Path.GetFileNameWithoutExtension(file));
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or FormatException or OverflowException or JsonException)
            {
                throw new ModelLoadException(file, e.Message, e);
            }
        }
    }

    private static ModelFile Convert(GlbDocument glb, string name)
    {
        var scenes = glb.Array("scenes");
        // A file that names no scene uses its first.
        var sceneIndex = GlbDocument.Int(glb.Root, "scene", 0);
        if (sceneIndex < 0 || sceneIndex >= scenes.Count)
        {
            throw new InvalidDataException("has no scene");
        }
        var rootIndices = Indices(scenes[sceneIndex], "nodes");
        if (rootIndices.Length != 1)
        {
            throw new InvalidDataException($"its scene has {rootIndices.Length} root nodes; the game wants one");
        }

        var nodeElements = glb.Array("nodes");
        // All nodes are made before any is linked, because a node may list children that come
        // later in the file. Each is added at its own index, which the rest of the conversion
        // relies on.
        var nodes = new List<ModelNode>(nodeElements.Count);
        for (var i = 0; i < nodeElements.Count; i++)
        {
            var n = nodeElements[i];
            nodes.Add(new ModelNode(i, GlbDocument.Text(n, "name") ?? $"node{i}", Rest(n), Extras(n)));
        }
        // Used only to check the links: the parent found so far for each node, or -1.
        var parents = new int[nodes.Count];
        Array.Fill(parents, -1);
        for (var i = 0; i < nodeElements.Count; i++)
        {
            foreach (var child in Indices(nodeElements[i], "children"))
            {
                // Refuses a child index outside the list, a node that names itself, and a child
                // that already has a parent. If nodes 0 and 1 both list node 2, the second of them
                // throws. CharacterModel keeps a single parent index for each node, so two parents
                // could not be represented.
                if (child < 0 || child >= nodes.Count || parents[child] >= 0 || child == i)
                {
                    throw new InvalidDataException($"node {i} has a child ({child}) that is not a node of its own");
                }
                parents[child] = i;
                nodes[i].Attach(nodes[child]);
            }
        }
        var rootNode = rootIndices[0];
        if (rootNode < 0 || rootNode >= nodes.Count)
        {
            throw new InvalidDataException($"its scene's root is node {rootNode}, which it does not have");
        }
        var root = nodes[rootNode];
        // Comes after the loop that attaches children, as only the root is passed on from here.
        root.Place(Matrix4x4.Identity);

        // Skins are read before meshes because the mesh loop checks each node's skin index against
        // this list. Joints are node indices; the vertices in turn refer to positions in this
        // joints array.
        var skins = glb.Array("skins").Select((s, i) =>
        {
            var joints = Indices(s, "joints");
            // ToMesh stores a vertex's joints as bytes, which reach 0 to 255.
            if (joints.Length > 256)
            {
                throw new InvalidDataException($"skin {i} has {joints.Length} joints; at most 256 fit a vertex's joint bytes");
            }
            if (joints.Any(j => j < 0 || j >= nodes.Count))
            {
                throw new InvalidDataException($"skin {i} names a joint that is not a node");
            }
            // The matrices are optional in a file. Int gives -1 when they are absent, and each
            // joint then gets the identity, so the two arrays still pair up by position.
            var inverse = GlbDocument.Int(s, "inverseBindMatrices") is var m and >= 0
                ? glb.ReadMatrices(m)
                : Enumerable.Repeat(Matrix4x4.Identity, joints.Length).ToArray();
            if (inverse.Length != joints.Length)
            {
                throw new InvalidDataException($"skin {i} has {inverse.Length} inverse bind matrices for {joints.Length} joints");
            }
            return new ModelSkin(joints, inverse);
        }).ToList();

        var meshElements = glb.Array("meshes");
        var materials = glb.Array("materials");
        // Meshes by their index in the file. Nodes that carry the same mesh share one Mesh object,
        // so it is converted once and a change made through one node would show on the others.
        var meshes = new Dictionary<int, Rendering.Mesh>();
        for (var i = 0; i < nodeElements.Count; i++)
        {
            var meshIndex = GlbDocument.Int(nodeElements[i], "mesh");
            // Nodes without a mesh are left here, before their skin is looked at.
            if (meshIndex < 0)
            {
                continue;
            }
            if (meshIndex >= meshElements.Count)
            {
                throw new InvalidDataException($"node {i} carries mesh {meshIndex}, which the file does not have");
            }
            if (!meshes.TryGetValue(meshIndex, out var mesh))
            {
                mesh = ToMesh(glb, meshElements[meshIndex], meshIndex, materials);
                meshes.Add(meshIndex, mesh);
            }
            nodes[i].Mesh = mesh;
            var skin = GlbDocument.Int(nodeElements[i], "skin");
            // A skin of -1 means none and passes this test, so readers test for zero or more.
            // Whether the vertices' joints lie within the skin is not checked here;
            // CharacterModel.From does that for characters.
            if (skin >= skins.Count)
            {
                throw new InvalidDataException($"node {i} is bent by skin {skin}, which the file does not have");
            }
            nodes[i].Skin = skin;
        }

        // An unnamed clip is named by its position, so the third is "clip2". ToList runs the
        // conversion now, while the document is open.
        var clips = glb.Array("animations").Select((a, i) => new ModelClip(GlbDocument.Text(a, "name") ?? $"clip{i}", Channels(glb, a, nodes.Count))).ToList();
        return new ModelFile(name, nodes, root, skins, clips);
    }

    /// <summary>
    /// A missing list counts as empty, which is how a node without children looks. An entry that is
    /// not a whole number throws instead, since dropping it would shift or lose references.
    /// </summary>
    private static int[] Indices(JsonElement e, string name) =>
        e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? [.. a.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out var v) ? v : throw new InvalidDataException($"'{name}' holds something other than indices"))]
            : [];

    /// <summary>
    /// Gives the node's pose relative to its parent, from a 16-number matrix if there is one,
    /// otherwise from separate translation, rotation and scale. A part that is missing or has the
    /// wrong number of values takes its neutral value, so a bare node gets the identity pose.
    /// </summary>
    private static NodePose Rest(JsonElement node)
    {
        if (GlbDocument.Floats(node, "matrix") is { Length: 16 } m)
        {
            // The numbers go in as they are listed, for the reason given in
            // GlbDocument.ReadMatrices.
            var matrix = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
            // Poses are kept in parts because clips replace translation, rotation or scale
            // separately. A matrix that cannot be split that way, such as one with shear, is
            // refused.
            return Matrix4x4.Decompose(matrix, out var scale, out var rotation, out var translation)
                ? new NodePose(translation, rotation, scale)
                : throw new InvalidDataException("has a node matrix that is not a translation, rotation and scale");
        }
        var t = GlbDocument.Floats(node, "translation") is { Length: 3 } tt ? new Vector3(tt[0], tt[1], tt[2]) : Vector3.Zero;
        var r = GlbDocument.Floats(node, "rotation") is { Length: 4 } rr ? Quaternion.Normalize(new Quaternion(rr[0], rr[1], rr[2], rr[3])) : Quaternion.Identity;
        var s = GlbDocument.Floats(node, "scale") is { Length: 3 } ss ? new Vector3(ss[0], ss[1], ss[2]) : Vector3.One;
        return new NodePose(t, r, s);
    }

    /// <summary>
    /// Parsed again from the raw text so that the result stands on its own; it is kept with the
    /// node after the document is disposed.
    /// </summary>
    private static JsonObject? Extras(JsonElement e) =>
        e.TryGetProperty("extras", out var x) && x.ValueKind == JsonValueKind.Object ? JsonNode.Parse(x.GetRawText()) as JsonObject : null;

    /// <summary>
    /// Turns one animation into channels, each joining a node's property to its key times and
    /// values. Channels without a target, a node or a supported path are skipped; a reference to a
    /// node or sampler that is not there is an error. An animation without a channel list gives an
    /// empty list, and ModelClip then has a duration of 0.
    /// </summary>
    private static List<ModelChannel> Channels(GlbDocument glb, JsonElement animation, int nodeCount)
    {
        var samplers = animation.TryGetProperty("samplers", out var s) && s.ValueKind == JsonValueKind.Array ? s : default;
        var channels = new List<ModelChannel>();
        if (!animation.TryGetProperty("channels", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return channels;
        }
        foreach (var c in list.EnumerateArray())
        {
            if (!c.TryGetProperty("target", out var target))
            {
                continue;
            }
            var node = GlbDocument.Int(target, "node");
            var path = GlbDocument.Text(target, "path") switch
            {
                "translation" => ModelChannelPath.Translation,
                "rotation" => ModelChannelPath.Rotation,
                "scale" => ModelChannelPath.Scale,
                // Morph weights and pointers: the game bends meshes with bones only.
                _ => (ModelChannelPath?)null,
            };
            if (path is not { } p || node < 0)
            {
                continue;
            }
            if (node >= nodeCount)
            {
                throw new InvalidDataException($"an animation moves node {node}, which the file does not have");
            }
            var samplerIndex = GlbDocument.Int(c, "sampler");
            if (samplers.ValueKind != JsonValueKind.Array || samplerIndex < 0 || samplerIndex >= samplers.GetArrayLength())
            {
                throw new InvalidDataException($"an animation channel refers to sampler {samplerIndex}, which its animation does not have");
            }
            var sampler = samplers[samplerIndex];
            // A missing input or output gives index -1, which Accessor refuses with an error.
            var times = glb.ReadFloats(GlbDocument.Int(sampler, "input"), out var tc);
            var values = glb.ReadFloats(GlbDocument.Int(sampler, "output"), out var vc);
            var mode = GlbDocument.Text(sampler, "interpolation") ?? "LINEAR";
            var width = p == ModelChannelPath.Rotation ? 4 : 3;
            var cubic = mode == "CUBICSPLINE";
            // Cubic samplers store three entries for each key: incoming tangent, value, outgoing
            // tangent. Ten linear translation keys therefore need 10 * 3 = 30 floats, and ten
            // cubic rotation keys 10 * 4 * 3 = 120. The exact match keeps the indexing below
            // inside the array.
            if (tc != 1 || vc != width || values.Length != times.Length * width * (cubic ? 3 : 1) || times.Length == 0)
            {
                throw new InvalidDataException($"an animation of node {node} has {times.Length} key times for {values.Length / Math.Max(vc, 1)} values");
            }
            var keys = new Vector4[times.Length];
            for (var k = 0; k < keys.Length; k++)
            {
                // Cubic keys are taken at their values: the exporter samples every frame, so the tangents add nothing visible.
                var at = (cubic ? k * 3 + 1 : k) * width;
                // For cubic data the + 1 steps over the incoming tangent: translation key 2 starts
                // at (2 * 3 + 1) * 3 = 21, where linear data has it at 6. Rotations are brought to
                // unit length because ModelChannel hands them to Slerp as they are. The fourth
                // number of a translation or scale is filler that sampling ignores.
                keys[k] = width == 4
                    ? Vector4.Normalize(new Vector4(values[at], values[at + 1], values[at + 2], values[at + 3]))
                    : new Vector4(values[at], values[at + 1], values[at + 2], 0);
            }
            // Only STEP holds a key until the next. Every other mode, cubic included, is played by
            // ModelChannel as linear or Slerp between the keys.
            channels.Add(new ModelChannel(node, p, times, keys, mode == "STEP"));
        }
        return channels;
    }

    /// <summary>
    /// Joins the primitives of one glTF mesh into a single Mesh, appending to shared lists.
    /// Positions, normals and colours gain one entry per vertex; joints gain four bytes per vertex
    /// and weights one Vector4. These counts must stay in step, as a vertex's data is found by its
    /// position in each list.
    /// </summary>
    private static Rendering.Mesh ToMesh(GlbDocument glb, JsonElement mesh, int index, IReadOnlyList<JsonElement> materials)
    {
        var name = GlbDocument.Text(mesh, "name") ?? $"mesh{index}";
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        var joints = new List<byte>();
        var weights = new List<Vector4>();
        var skinned = false;
        var primitives = mesh.TryGetProperty("primitives", out var p) && p.ValueKind == JsonValueKind.Array ? p.EnumerateArray().ToList() : [];
        if (primitives.Count == 0)
        {
            throw new InvalidDataException($"mesh '{name}' has no primitives");
        }
        foreach (var primitive in primitives)
        {
            // 4 is glTF's mode for separate triangles, and also what a primitive without a mode
            // means. Strips and fans would need their indices unrolled, so they are refused.
            var mode = GlbDocument.Int(primitive, "mode", 4);
            if (mode != 4)
            {
                throw new InvalidDataException($"mesh '{name}' draws primitives of mode {mode}; the game draws triangles only");
            }
            if (!primitive.TryGetProperty("attributes", out var attributes) || attributes.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"mesh '{name}' has a primitive without attributes");
            }
            var position = GlbDocument.Int(attributes, "POSITION");
            var normal = GlbDocument.Int(attributes, "NORMAL");
            if (position < 0)
            {
                throw new InvalidDataException($"mesh '{name}' has no positions");
            }
            if (normal < 0)
            {
                throw new InvalidDataException($"mesh '{name}' has no normals");
            }
            var pos = glb.ReadVector3s(position);
            var nor = glb.ReadVector3s(normal);
            if (nor.Length != pos.Length)
            {
                throw new InvalidDataException($"mesh '{name}' has {pos.Length} positions but {nor.Length} normals");
            }
            // Taken before this primitive's vertices are added, because its indices count from its
            // own first vertex. If the earlier primitives hold 100 vertices, its index 3 becomes
            // 103.
            var baseIndex = positions.Count;
            positions.AddRange(pos);
            normals.AddRange(nor);

            // The joined mesh keeps no materials, so the base colour factor is multiplied into
            // each vertex colour here. Without a material, or without a factor of four numbers,
            // the tint is white and changes nothing.
            var tint = Vector4.One;
            var material = GlbDocument.Int(primitive, "material");
            if (material >= 0 && material < materials.Count && materials[material].TryGetProperty("pbrMetallicRoughness", out var pbr)
                && GlbDocument.Floats(pbr, "baseColorFactor") is { Length: 4 } f)
            {
                tint = new Vector4(f[0], f[1], f[2], f[3]);
            }
            var colour = GlbDocument.Int(attributes, "COLOR_0");
            float[]? c = null;
            var cc = 0;
            if (colour >= 0)
            {
                c = glb.ReadFloats(colour, out cc);
                // Colours may come with or without alpha; with three components the alpha is taken
                // as 1 below.
                if ((cc != 3 && cc != 4) || c.Length != pos.Length * cc)
                {
                    throw new InvalidDataException($"mesh '{name}' has vertex colours that do not match its vertices");
                }
            }
            for (var i = 0; i < pos.Length; i++)
            {
                // Every vertex gets a colour, white times the tint if the file has none, so that
                // colours line up with positions across primitives. The product is made while both
                // factors are linear and converted afterwards: 0.5 times a tint of 0.5 is 0.25,
                // stored as about 0.537. Alpha is not a light value, so it is only clamped.
                var linear = (c is null ? Vector4.One : new Vector4(c[i * cc], c[i * cc + 1], c[i * cc + 2], cc == 4 ? c[i * cc + 3] : 1f)) * tint;
                colors.Add(new Rgba(ToSrgb(linear.X), ToSrgb(linear.Y), ToSrgb(linear.Z), Math.Clamp(linear.W, 0, 1)));
            }

            var jointsAccessor = GlbDocument.Int(attributes, "JOINTS_0");
            var weightsAccessor = GlbDocument.Int(attributes, "WEIGHTS_0");
            // A primitive counts as skinned only when it has both joints and weights.
            if (jointsAccessor >= 0 && weightsAccessor >= 0)
            {
                skinned = true;
                var j = glb.ReadInts(jointsAccessor, out var jc);
                var w = glb.ReadVector4s(weightsAccessor);
                if (jc != 4 || j.Length != pos.Length * 4 || w.Length != pos.Length)
                {
                    throw new InvalidDataException($"mesh '{name}' has joints or weights that do not match its vertices");
                }
                foreach (var joint in j)
                {
                    // The numbers are positions in the skin's joints array, not node indices.
                    joints.Add(joint is >= 0 and <= 255 ? (byte)joint : throw new InvalidDataException($"mesh '{name}' names joint {joint}"));
                }
                foreach (var weight in w)
                {
                    // Scales the four weights to add up to 1, since a blend of joint transforms
                    // would otherwise shrink or stretch the vertex: (0.5, 0.25, 0, 0) becomes
                    // about (0.667, 0.333, 0, 0). A sum of zero cannot be divided by, so such a
                    // vertex follows its first joint entirely.
                    var sum = weight.X + weight.Y + weight.Z + weight.W;
                    weights.Add(sum > 0 ? weight / sum : new Vector4(1, 0, 0, 0));
                }
            }
            else if (skinned)
            {
                throw new InvalidDataException($"mesh '{name}' mixes skinned and unskinned parts");
            }

            var indexAccessor = GlbDocument.Int(primitive, "indices");
            if (indexAccessor >= 0)
            {
                foreach (var k in glb.ReadInts(indexAccessor, out _))
                {
                    indices.Add(baseIndex + k);
                }
            }
            else
            {
                // Without an index list the vertices are drawn in the order they are stored, three
                // to a triangle, so plain counting indices give the same result.
                for (var k = 0; k < pos.Length; k++)
                {
                    indices.Add(baseIndex + k);
                }
            }
        }
        // Joints and weights stay null for an unskinned mesh; CharacterModel.From looks for
        // non-null joints to find the mesh of a character.
        return new Rendering.Mesh(name, [.. positions], [.. normals], [.. indices])
        {
            Colors = [.. colors],
            Joints = skinned ? [.. joints] : null,
            Weights = skinned ? [.. weights] : null,
        };
    }

    /// <summary>glTF keeps vertex colours linear; the renderer takes them as sRGB bytes, as the palette is written.</summary>
    private static float ToSrgb(float linear)
    {
        // Clamped first because the power of a negative number is NaN, and a tinted colour may lie
        // outside 0 to 1.
        linear = Math.Clamp(linear, 0f, 1f);
        // The standard sRGB curve: a straight line near black and a power above it. 0.002 gives
        // about 0.026 by the line, and 0.5 gives about 0.735 by the power.
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }
}
