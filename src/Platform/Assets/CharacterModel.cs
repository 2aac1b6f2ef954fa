using System.Numerics;
using System.Text.Json.Nodes;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// A person's model file made ready for the game, once per file and shared by everyone shown in it:
/// the skinned mesh and its skeleton mirrored into the game's left-handed frame (glTF is
/// right-handed; mirrored across x = 0 the character looks as modelled, its own left hand still on
/// its left), the nodes in an order that puts every parent before its children, and what the
/// root's extras say: height, the clips' lengths and which loop, the ground speed of walk and run,
/// the attach bones, the grab and release moments, where the seat bone is when sitting or driving.
/// </summary>
public sealed class CharacterModel
{
    /// <summary>The clip every character stands in; a file without it is not a character.</summary>
    public const string IdleClip = "Idle";

    private static readonly string[] DefaultLoops = ["Idle", "Walk", "Run", "Talk", "Use", "Sit", "Drive", "Dance1", "Dance2", "Dance3"];

    private readonly Dictionary<string, int> bones = new(StringComparer.Ordinal);
    private readonly HashSet<string> loops = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> groundSpeeds = new(StringComparer.Ordinal);

    private CharacterModel(ModelFile file, ModelNode meshNode, ModelSkin skin)
    {
        File = file;
        var n = file.Nodes.Count;
        Parents = new int[n];
        for (var i = 0; i < n; i++)
        {
            Parents[i] = file.Nodes[i].Parent?.Index ?? -1;
            bones.TryAdd(file.Nodes[i].Name, i);
        }
        Order = ParentsFirst(file);
        Joints = skin.Joints;
        InverseBind = new Matrix4x4[skin.InverseBind.Length];
        for (var j = 0; j < InverseBind.Length; j++)
        {
            InverseBind[j] = Mirror(skin.InverseBind[j]);
        }
        Mesh = MirrorMesh(meshNode.Mesh!, file.Name);

        var extras = file.Root.Extras;
        Character = file.Root.Text("character") ?? file.Name;
        Role = file.Root.Text("role");
        Look = file.Root.Text("look");
        Colour = file.Root.Text("colour") is { } hex && TryColour(hex, out var c) ? c : null;
        Height = file.Root.Number("height", MeshHeight(Mesh));
        if (extras["loops"] is JsonArray list)
        {
            foreach (var item in list)
            {
                if (item is JsonValue v && v.TryGetValue<string>(out var s))
                {
                    loops.Add(s);
                }
            }
        }
        else
        {
            loops.UnionWith(DefaultLoops);
        }
        if (extras["groundSpeed"] is JsonObject speeds)
        {
            foreach (var (clip, value) in speeds)
            {
                if (value is JsonValue v && v.TryGetValue<double>(out var d) && d > 0)
                {
                    groundSpeeds[clip] = (float)d;
                }
            }
        }
        SeatOffset = Point(extras["seat"], new Vector3(0, 0.32f, -0.33f));
        DriveSeatOffset = Point(extras["drive"]?["seat"], SeatOffset);
        Events = extras["events"] as JsonObject ?? [];
        var attach = extras["attach"] as JsonObject;
        HandLeft = Bone(Text(attach?["handLeft"]) ?? "Grip.L");
        HandRight = Bone(Text(attach?["handRight"]) ?? "Grip.R");
        Head = Bone(Text(attach?["head"]) ?? "Head");
        Seat = Bone(Text(attach?["seat"]) ?? "Seat");
    }

    /// <summary>The file's name ("mother_sunday_best").</summary>
    public string Name => File.Name;

    public ModelFile File { get; }

    /// <summary>Who it is ("Mum"), from the extras; the file's name when they do not say.</summary>
    public string Character { get; }

    /// <summary>"family", "card", "guard" or "townsfolk", when the extras say.</summary>
    public string? Role { get; }

    /// <summary>The store's name of the look (Mum's files only).</summary>
    public string? Look { get; }

    /// <summary>The character's own colour (the son's and the daughter's), when the extras give one.</summary>
    public Core.Rgba? Colour { get; }

    /// <summary>Metres from the soles to the top of the hair, at rest.</summary>
    public float Height { get; }

    /// <summary>The skinned mesh, in the game's frame: <see cref="Rendering.Mesh.Joints"/> index <see cref="Joints"/>.</summary>
    public Mesh Mesh { get; }

    /// <summary>The node each of the skin's joints is, by joint index.</summary>
    public int[] Joints { get; }

    /// <summary>Each joint's inverse bind matrix, in the game's frame.</summary>
    public Matrix4x4[] InverseBind { get; }

    /// <summary>Each node's parent index, or -1 for the root.</summary>
    public int[] Parents { get; }

    /// <summary>Every node index, parents before their children.</summary>
    public int[] Order { get; }

    /// <summary>In <c>Sit</c>, where the seat bone is from the root, in the game's frame: the root goes to the seat's point minus this, turned with the seat.</summary>
    public Vector3 SeatOffset { get; }

    /// <summary>As <see cref="SeatOffset"/>, in <c>Drive</c>.</summary>
    public Vector3 DriveSeatOffset { get; }

    /// <summary>The clips' named moments (<c>{"PickUp": {"grab": 0.62}}</c>).</summary>
    public JsonObject Events { get; }

    /// <summary>Node indices of the attach bones (-1 when missing).</summary>
    public int HandLeft { get; }

    public int HandRight { get; }

    public int Head { get; }

    public int Seat { get; }

    /// <summary>The node index of the bone named <paramref name="name"/>, or -1.</summary>
    public int Bone(string name) => bones.GetValueOrDefault(name, -1);

    public ModelClip? Clip(string name) => File.Clip(name);

    /// <summary>True for a clip that repeats (as the extras list them).</summary>
    public bool Loops(string clip) => loops.Contains(clip);

    /// <summary>Metres a second the clip carries the character at playback rate 1 (walk, run), or 0.</summary>
    public float GroundSpeed(string clip) => groundSpeeds.GetValueOrDefault(clip);

    /// <summary>Seconds into <paramref name="clip"/> of its moment <paramref name="name"/> ("grab"), or null.</summary>
    public float? Event(string clip, string name) =>
        Events[clip]?[name] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : null;

    /// <summary>Prepares a character from a model file.</summary>
    /// <exception cref="ModelLoadException">The file has no skinned mesh, no skin or no idle clip.</exception>
    public static CharacterModel From(ModelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var meshNode = file.Nodes.FirstOrDefault(n => n.Mesh?.Joints is not null && n.Skin >= 0)
            ?? throw new ModelLoadException(file.Name, "has no skinned mesh, so it is not a character");
        var skin = file.Skins[meshNode.Skin];
        if (file.Clip(IdleClip) is null)
        {
            throw new ModelLoadException(file.Name, $"has no '{IdleClip}' clip, so it is not a character");
        }
        var joints = meshNode.Mesh!.Joints!;
        foreach (var j in joints)
        {
            if (j >= skin.Joints.Length)
            {
                throw new ModelLoadException(file.Name, $"has a vertex bent by joint {j} of a skin of {skin.Joints.Length}");
            }
        }
        return new CharacterModel(file, meshNode, skin);
    }

    /// <summary>A pose of the file's frame as the game's: across x = 0.</summary>
    public static NodePose Mirror(in NodePose p) => new(
        new Vector3(-p.Translation.X, p.Translation.Y, p.Translation.Z),
        new Quaternion(p.Rotation.X, -p.Rotation.Y, -p.Rotation.Z, p.Rotation.W),
        p.Scale);

    /// <summary>A transform of the file's frame as the game's (mirror, transform, mirror back).</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m)
    {
        var r = m;
        r.M12 = -m.M12;
        r.M13 = -m.M13;
        r.M14 = -m.M14;
        r.M21 = -m.M21;
        r.M31 = -m.M31;
        r.M41 = -m.M41;
        return r;
    }

    private static Mesh MirrorMesh(Mesh mesh, string file)
    {
        var indices = (int[])mesh.Indices.Clone();
        for (var i = 0; i < indices.Length; i += 3)
        {
            // Mirroring turns the winding inside out: turn it back so front faces stay in front.
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        return new Mesh(file, [.. mesh.Positions.Select(v => v with { X = -v.X })], [.. mesh.Normals.Select(v => v with { X = -v.X })], indices)
        {
            Colors = mesh.Colors,
            Joints = mesh.Joints,
            Weights = mesh.Weights,
        };
    }

    private static int[] ParentsFirst(ModelFile file)
    {
        var order = new List<int>(file.Nodes.Count);
        var seen = new bool[file.Nodes.Count];
        void Visit(ModelNode node)
        {
            if (seen[node.Index])
            {
                return;
            }
            seen[node.Index] = true;
            order.Add(node.Index);
            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
        foreach (var node in file.Nodes.Where(n => n.Parent is null))
        {
            Visit(node);
        }
        return [.. order];
    }

    private static float MeshHeight(Mesh mesh) => mesh.Positions.Length == 0 ? 0 : mesh.Positions.Max(p => p.Y);

    private static string? Text(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>An (x, y, z) array of the file's frame, mirrored into the game's.</summary>
    private static Vector3 Point(JsonNode? node, Vector3 fallback)
    {
        if (node is JsonArray { Count: 3 } a && a.All(x => x is JsonValue v && v.TryGetValue<double>(out _)))
        {
            return new Vector3(-(float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());
        }
        return fallback;
    }

    private static bool TryColour(string hex, out Core.Rgba colour)
    {
        try
        {
            colour = Core.Rgba.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            colour = default;
            return false;
        }
    }
}
