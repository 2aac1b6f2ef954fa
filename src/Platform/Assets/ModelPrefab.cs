using System.Numerics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// A model file laid out as the objects a scene makes of it, worked out once per file and shared by
/// every instance (their meshes too, so the renderer uploads each once):
/// <list type="bullet">
/// <item>the model's one static mesh (<c>&lt;name&gt;_mesh</c>) is drawn still and merged with the
/// scene's other still geometry; every other mesh node is one the game moves, shows or hides;</item>
/// <item><c>Collider*</c> empties become solid boxes. A model with one box carries it on its root, so
/// the whole prop is seen through when it stands in the camera's way; with several, each box is an
/// object of its own holding the triangles of the static mesh inside it or over it, so a wall (a
/// stall with its awning) fades alone;</item>
/// <item><c>Place_&lt;prop&gt;</c> empties name the prop that stands there;</item>
/// <item>nodes with extras <c>{"shown": 0}</c> start hidden, with <c>{"moves": 1}</c> move;</item>
/// <item>every other empty (Seat, Use, Hand, Door, spots...) stays a named point.</item>
/// </list>
/// The game's frame is left-handed and glTF's right-handed: a prop is mirrored across its own
/// x = 0 on the way in, so it looks as it was modelled (a sign reads, a clock runs clockwise). A file
/// that places props (the town, the house, the park, the streets) is a layout, made in the game's
/// own coordinates, and is taken as it stands.
/// </summary>
public sealed class ModelPrefab
{
    /// <summary>How far outside a box a triangle's middle may lie and still go with it (a frame standing proud of a wall).</summary>
    public const float PieceMargin = 0.08f;

    private ModelPrefab(string name, string? tag, List<ModelPart> parts)
    {
        Name = name;
        Tag = tag;
        Parts = parts;
    }

    /// <summary>The file's name.</summary>
    public string Name { get; }

    /// <summary>The root's extras <c>tag</c> (the road works' "fail"), given to the model and each of its boxes.</summary>
    public string? Tag { get; }

    /// <summary>The objects, parents before children; <c>Parts[0]</c> is the model's root.</summary>
    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Vertices drawn by the parts shown at the start, placed props not counted.</summary>
    public int ShownVertices => Parts.Where(p => p.Shown && p.Mesh is not null).Sum(p => p.Mesh!.Positions.Length);

    /// <summary>The first part of that name, or null.</summary>
    public ModelPart? Find(string name) => Parts.FirstOrDefault(p => p.Name == name);

    /// <summary>True for a file that places props (see the remarks on mirroring).</summary>
    public static bool IsLayout(ModelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return file.Nodes.Any(n => n.Name.StartsWith(ModelFile.PlacePrefix, StringComparison.Ordinal));
    }

    public static ModelPrefab From(ModelFile file) => From(file, !IsLayout(file));

    /// <param name="mirror">Mirror the file across its x = 0 (right-handed to the game's left-handed frame).</param>
    public static ModelPrefab From(ModelFile file, bool mirror)
    {
        ArgumentNullException.ThrowIfNull(file);
        var frame = new Frame(mirror);
        var parts = new List<ModelPart> { new() { Name = file.Root.Name, Parent = -1 } };
        var colliders = file.Nodes.Where(IsCollider).ToList();
        var onRoot = colliders.Count == 1 && AxisBox(frame.World(colliders[0])) is not null;
        if (onRoot)
        {
            parts[0].Boxes = [AxisBox(frame.World(colliders[0]))!.Value];
        }
        var partOf = new Dictionary<ModelNode, int>(ReferenceEqualityComparer.Instance) { [file.Root] = 0 };
        var boxParts = new List<(ModelPart Part, Matrix4x4 Frame, Vector3 Half)>();
        var bodies = new List<(ModelPart Part, ModelNode Node)>();
        foreach (var node in Walk(file.Root))
        {
            if (node == file.Root || node.Parent is not { } parentNode || !partOf.TryGetValue(parentNode, out var parent))
            {
                continue;
            }
            if (IsCollider(node))
            {
                if (onRoot)
                {
                    continue;
                }
                var rest = frame.Pose(node);
                var box = new ModelPart { Name = node.Name, Parent = parent, Pose = new NodePose(rest.Translation, rest.Rotation, Vector3.One), Boxes = [(Vector3.Zero, Abs(rest.Scale))] };
                boxParts.Add((box, Unscaled(frame.World(node)), Abs(rest.Scale) / 2));
                partOf[node] = Add(parts, box);
                continue;
            }
            if (node.Name.StartsWith(ModelFile.PlacePrefix, StringComparison.Ordinal) && node.Text("prop") is { Length: > 0 } prop)
            {
                partOf[node] = Add(parts, new ModelPart { Name = node.Name[ModelFile.PlacePrefix.Length..], Parent = parent, Pose = frame.Pose(node), Prop = prop });
                continue;
            }
            var part = new ModelPart
            {
                Name = node.Name,
                Parent = parent,
                Pose = frame.Pose(node),
                Mesh = node.Skin < 0 ? frame.MeshOf(node) : null,
                Shown = node.Number("shown", 1f) != 0f,
            };
            var body = node.Name == file.Name + "_mesh" && node.Number("moves") == 0f;
            part.Moves = part.Mesh is not null && !body;
            if (body && part.Mesh is not null)
            {
                bodies.Add((part, node));
            }
            partOf[node] = Add(parts, part);
        }
        if (boxParts.Count > 0)
        {
            foreach (var (part, node) in bodies)
            {
                Cut(part, frame.World(node), boxParts);
            }
        }
        return new ModelPrefab(file.Name, file.Root.Text("tag"), parts);
    }

    private static int Add(List<ModelPart> parts, ModelPart part)
    {
        parts.Add(part);
        return parts.Count - 1;
    }

    private static bool IsCollider(ModelNode n) => n.Mesh is null && n.Name.StartsWith("Collider", StringComparison.Ordinal);

    private static IEnumerable<ModelNode> Walk(ModelNode node)
    {
        yield return node;
        foreach (var child in node.Children)
        {
            foreach (var n in Walk(child))
            {
                yield return n;
            }
        }
    }

    /// <summary>The box of a collider (its rest transform in the model) when it is turned only by quarter turns about Y, else null.</summary>
    private static (Vector3 Center, Vector3 Size)? AxisBox(Matrix4x4 collider)
    {
        Matrix4x4.Decompose(collider, out var scale, out var q, out var at);
        if (MathF.Abs(q.X) > 1e-3f || MathF.Abs(q.Z) > 1e-3f)
        {
            return null;
        }
        var quarters = 2 * MathF.Atan2(q.Y, q.W) / (MathF.PI / 2);
        var k = MathF.Round(quarters);
        if (MathF.Abs(quarters - k) > 1e-3f)
        {
            return null;
        }
        var size = Abs(scale);
        return (at, ((int)k & 1) == 1 ? new Vector3(size.Z, size.Y, size.X) : size);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static Matrix4x4 Unscaled(Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out _, out var q, out var t);
        return Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(t);
    }

    /// <summary>Moves the body's triangles that lie in a box, or over it, to that box's part, in its frame.</summary>
    private static void Cut(ModelPart body, Matrix4x4 toModel, List<(ModelPart Part, Matrix4x4 Frame, Vector3 Half)> boxes)
    {
        var mesh = body.Mesh!;
        var into = new Matrix4x4[boxes.Count];
        var toBox = new Matrix4x4[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            Matrix4x4.Invert(boxes[i].Frame, out into[i]);
            toBox[i] = toModel * into[i];
        }
        var owner = new int[mesh.Indices.Length / 3];
        var moved = 0;
        for (var t = 0; t < owner.Length; t++)
        {
            var p = mesh.Positions;
            var c = Vector3.Transform((p[mesh.Indices[t * 3]] + p[mesh.Indices[t * 3 + 1]] + p[mesh.Indices[t * 3 + 2]]) / 3, toModel);
            owner[t] = -1;
            for (var i = 0; i < boxes.Count; i++)
            {
                // In the box, or over it (a stall's awning, a building's sign and roof).
                var local = Vector3.Transform(c, into[i]);
                var half = boxes[i].Half + new Vector3(PieceMargin);
                if (MathF.Abs(local.X) <= half.X && local.Y >= -half.Y && MathF.Abs(local.Z) <= half.Z)
                {
                    owner[t] = i;
                    moved++;
                    break;
                }
            }
        }
        if (moved == 0)
        {
            return;
        }
        body.Mesh = Piece(mesh, owner, -1, Matrix4x4.Identity, mesh.Name);
        for (var i = 0; i < boxes.Count; i++)
        {
            if (Array.IndexOf(owner, i) >= 0)
            {
                boxes[i].Part.Mesh = Piece(mesh, owner, i, toBox[i], mesh.Name + "/" + boxes[i].Part.Name);
            }
        }
    }

    /// <summary>The triangles of <paramref name="mesh"/> owned by <paramref name="who"/>, moved by <paramref name="transform"/>.</summary>
    private static Mesh? Piece(Mesh mesh, int[] owner, int who, Matrix4x4 transform, string name)
    {
        var map = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Core.Rgba>();
        var indices = new List<int>();
        for (var t = 0; t < owner.Length; t++)
        {
            if (owner[t] != who)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t * 3 + k];
                if (!map.TryGetValue(v, out var at))
                {
                    at = positions.Count;
                    map[v] = at;
                    positions.Add(Vector3.Transform(mesh.Positions[v], transform));
                    var n = Vector3.TransformNormal(mesh.Normals[v], transform);
                    normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                    colors.Add(mesh.Colors is { } cs ? cs[v] : Core.Rgba.White);
                }
                indices.Add(at);
            }
        }
        return indices.Count == 0 ? null : new Mesh(name, [.. positions], [.. normals], [.. indices]) { Colors = [.. colors] };
    }

    /// <summary>The file's poses, transforms and meshes as the game takes them: as they stand, or mirrored across x = 0.</summary>
    private sealed class Frame(bool mirror)
    {
        private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1, 1, 1);
        private readonly Dictionary<Mesh, Mesh> mirrored = new(ReferenceEqualityComparer.Instance);

        public NodePose Pose(ModelNode node)
        {
            var p = node.Rest;
            return mirror ? new NodePose(new Vector3(-p.Translation.X, p.Translation.Y, p.Translation.Z), new Quaternion(p.Rotation.X, -p.Rotation.Y, -p.Rotation.Z, p.Rotation.W), p.Scale) : p;
        }

        public Matrix4x4 World(ModelNode node) => mirror ? Flip * node.RestWorld * Flip : node.RestWorld;

        public Mesh? MeshOf(ModelNode node)
        {
            if (!mirror || node.Mesh is not { } mesh)
            {
                return node.Mesh;
            }
            if (!mirrored.TryGetValue(mesh, out var m))
            {
                var indices = (int[])mesh.Indices.Clone();
                for (var i = 0; i < indices.Length; i += 3)
                {
                    // Mirroring turns the winding inside out: turn it back so front faces stay in front.
                    (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
                }
                m = new Mesh(mesh.Name, [.. mesh.Positions.Select(v => v with { X = -v.X })], [.. mesh.Normals.Select(v => v with { X = -v.X })], indices) { Colors = mesh.Colors };
                mirrored[mesh] = m;
            }
            return m;
        }
    }
}
