/*
 * Checks the prop models against the Props table and against the conventions by which nodes carry
 * meaning: "Place_" nodes name another prop, "Collider" nodes are boxes given by their scale, and
 * a "shown" extra hides a state. The table drives one theory for nodes, size and vertex budget;
 * the separate facts cover placements, starting states, car wheels, the side door and colliders.
 * Load turns a missing or unreadable file into a test failure that names it, while the two facts
 * that walk the whole folder open files directly and gather their problems into one message.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace FamilyDays.Assets.Tests;

/// <summary>
/// The world's props as the game will load them (assets/README.md, "The world's props"): each file
/// is there with the nodes the game looks up, its size is the footprint the town is laid out for,
/// and it stays within its vertex budget.
/// </summary>
public class PropTests
{
    // file, the nodes the game looks up in it, most vertices, and where it matters its size (x, y, z in metres; 0: not checked).
    public static TheoryData<string, string[], int, float, float, float> Props => new()
    {
        // the house, its furniture and fittings
        { "house", ["Roof", "SideDoor", "SideDoorOpen", "ColliderSideDoor", "Place_clothes", "Place_glass", "Place_pot", "Place_handbag", "Spot_Kitchen", "Spot_KidsRoom", "Spot_Bedroom", "Spot_LivingRoom", "Spot_Garden", "Spot_FlowerBed", "Spot_FrontGate", "Collider"], 3480, 19.8f, 0, 15.4f },
        { "house_closed", ["Collider", "Door"], 1280, 19.8f, 0, 0 },
        { "kitchen_counter", ["Collider", "UseSink", "Bowl", "Board"], 330, 2.2f, 0, 0 },
        { "stove", ["Collider", "Use", "Pan"], 240, 0.64f, 0, 0 },
        { "fridge", ["Collider", "Use"], 140, 0.72f, 1.85f, 0 },
        { "kitchen_table", ["Collider"], 120, 1.4f, 0, 0.86f },
        { "chair", ["Collider", "Seat"], 160, 0, 0, 0 },
        { "sofa", ["Collider", "Seat", "Seat2", "Seat3", "Use"], 370, 2.1f, 0, 0.9f },
        { "tv_unit", ["Collider"], 320, 1.5f, 0, 0 },
        { "rug", ["Mess", "Use"], 260, 2.4f, 0, 1.6f },
        { "shelves", ["Collider"], 520, 1.0f, 1.8f, 0 },
        { "floor_lamp", ["Collider"], 90, 0, 0, 0 },
        { "big_bed", ["Collider", "Made", "Unmade", "Use", "Seat"], 390, 0, 0, 0 },
        { "kid_bed", ["Collider", "Sleep", "Use"], 250, 0, 0, 0 },
        { "kid_bed_pink", ["Collider", "Sleep", "Use"], 250, 0, 0, 0 },
        { "wardrobe", ["Collider", "Use"], 160, 0, 0, 0 },
        { "chest_of_drawers", ["Collider", "Use", "Card"], 190, 0, 0, 0 },
        { "toy_box", ["Collider", "Use"], 330, 0, 0, 0 },
        { "bath", ["Collider"], 120, 0, 0, 0 },
        { "toilet", ["Collider", "Seat"], 160, 0, 0, 0 },
        { "basin", ["Collider", "Use"], 150, 0, 0, 0 },
        // what the tasks name, with their states
        { "pan", ["Breakfast"], 230, 0, 0, 0 },
        { "fishbowl", ["Fish", "Food", "Use"], 430, 0, 0, 0 },
        { "flower_bed", ["Dry", "Watered", "Collider", "Use"], 800, 3.5f, 0, 1.3f },
        { "watering_can", ["Hand", "Pour"], 140, 0, 0, 0 },
        { "ball", ["Collider"], 130, 0, 0, 0 },
        { "bread", ["Hand"], 160, 0, 0, 0 },
        { "school_bag", ["Hand"], 170, 0, 0, 0 },
        { "health_card", ["Hand"], 150, 0, 0, 0 },
        { "car_keys", ["Hand"], 160, 0, 0, 0 },
        { "shopping_list", ["Hand", "Written"], 210, 0, 0, 0 },
        { "fruit_bag", ["Hand"], 110, 0, 0, 0 },
        { "milk", ["Hand"], 90, 0, 0, 0 },
        { "ice_cream", ["Hand"], 130, 0, 0, 0 },
        { "ice_cream_cart", ["Collider", "Use", "IceCream"], 350, 0, 0, 0 },
        { "duck", ["Bread"], 90, 0, 0, 0 },
        { "dance_shoes", ["Hand"], 220, 0, 0, 0 },
        { "picnic_basket", ["Hand", "Spread"], 430, 0, 0, 0 },
        { "photo_camera", ["Collider", "Use"], 210, 0, 0, 0 },
        { "clothes", ["Pile", "Hand"], 100, 0, 0, 0 },
        { "glass", ["Hand"], 40, 0, 0, 0 },
        { "pot", ["Lid", "Dinner", "Steam"], 270, 0, 0, 0 },
        { "handbag", ["Hand"], 120, 0, 0, 0 },
        { "bucket", ["Hand", "Water"], 110, 0, 0, 0 },
        // the town
        { "school", ["Collider", "Use", "Door"], 1570, 12.4f, 0, 0 },
        { "market", ["Collider", "UseFruit", "UseBread", "UseMilk"], 1420, 10.4f, 0, 0 },
        { "clinic", ["Collider", "Use", "Door", "Seat"], 890, 12.4f, 0, 0 },
        { "dance_studio", ["Collider", "Dance", "Door", "Use"], 1030, 9.3f, 0, 9.3f },
        { "park", ["Collider"], 910, 28.5f, 0, 20.5f },
        { "bench", ["Collider", "Seat", "Seat2", "Use"], 250, 1.8f, 0, 0 },
        { "slide", ["Collider", "Use", "Top", "Bottom"], 360, 0, 0, 0 },
        { "swings", ["Collider", "Swing1", "Swing2"], 430, 0, 0, 0 },
        { "tree", ["Collider"], 150, 0, 0, 0 },
        { "tree_pine", ["Collider"], 120, 0, 0, 0 },
        { "lamp_post", ["Collider"], 80, 0, 4.1f, 0 },
        { "streets", [], 780, 0, 0, 0 },
        { "road_works", ["Collider"], 570, 0, 0, 0 },
        { "car", ["WheelFL", "WheelFR", "WheelRL", "WheelRR", "Collider", "Driver", "Door"], 380, 1.94f, 0, 3.8f },
        { "car_sedan", ["WheelFL", "WheelFR", "WheelRL", "WheelRR", "Collider", "Driver", "Door"], 380, 1.94f, 0, 3.9f },
        { "car_van", ["WheelFL", "WheelFR", "WheelRL", "WheelRR", "Collider", "Driver", "Door"], 380, 1.94f, 0, 3.85f },
        { "town", ["Place_house", "Place_school", "Place_market", "Place_clinic", "Place_dance_studio", "Place_park", "Place_streets"], 0, 0, 0, 0 },
    };

    /// <summary>
    /// Runs once per row of Props; a size of 0 leaves that axis unchecked, whereas a budget of 0,
    /// as for town, means the file may hold no vertices at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void EachPropHasItsNodesSizeAndBudget(string name, string[] nodes, int budget, float sx, float sy, float sz)
    {
        var model = Load(name);
        var file = $"props/{name}.glb";
        var names = model.LogicalNodes.Select(n => n.Name).ToHashSet(StringComparer.Ordinal);
        // Gathers the absent names first, so one failure lists them all. Nodes in the file that
        // the table does not mention are allowed.
        var missing = nodes.Where(n => !names.Contains(n)).ToArray();
        Assert.True(missing.Length == 0, $"{file}: has no node {string.Join(", ", missing)}");
        // Counts every mesh in the file, including states that start hidden, so both the made and
        // the unmade bed use up big_bed's budget.
        var vertices = model.LogicalMeshes.SelectMany(m => m.Primitives).Sum(p => p.GetVertexAccessor("POSITION").Count);
        Assert.True(vertices <= budget, $"{file}: {vertices} vertices, over its budget of {budget}");
        var (lo, hi) = Bounds(model);
        foreach (var (want, got, axis) in new[] { (sx, hi.X - lo.X, "x"), (sy, hi.Y - lo.Y, "y"), (sz, hi.Z - lo.Z, "z") })
        {
            // The slack is 10 cm plus 3% of the wanted size: the house at 19.8 m may be off by
            // 0.694 m, the stove at 0.64 m by about 0.12 m.
            Assert.True(want == 0 || MathF.Abs(want - got) <= 0.1f + (want * 0.03f), $"{file}: {got:0.00} m along {axis}, not the {want:0.00} m the town is laid out for");
        }
    }

    [Fact]
    public void EveryPlacementNamesAPropThatExists()
    {
        var problems = new List<string>();
        foreach (var file in AssetFiles.Of("props"))
        {
            // Looks in every prop, not just town, because the house has "Place_" nodes of its own
            // for small things.
            foreach (var node in ModelRoot.Load(AssetFiles.PathOf(file)).LogicalNodes.Where(n => n.Name.StartsWith("Place_", StringComparison.Ordinal)))
            {
                // ToString gives a JSON string's bare text, without quotes, so it can go straight
                // into a file name. Absent extras or an absent key give null, reported below as a
                // problem.
                var prop = node.Extras?["prop"]?.ToString();
                if (prop is null || !File.Exists(AssetFiles.PathOf($"props/{prop}.glb")))
                {
                    problems.Add($"{file}: {node.Name} places '{prop}', which is not a file in props/");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void StatesStartAsTheStoryFindsThem()
    {
        // hidden until the task is done: the game shows them then
        foreach (var (name, node) in new[] { ("pan", "Breakfast"), ("fishbowl", "Food"), ("big_bed", "Made"), ("flower_bed", "Watered"), ("shopping_list", "Written"), ("picnic_basket", "Spread"), ("bucket", "Water"), ("pot", "Dinner"), ("house", "SideDoorOpen") })
        {
            // First throws when the node is absent, so a renamed state node cannot slip through as
            // hidden.
            var n = Load(name).LogicalNodes.First(x => x.Name == node);
            // Blender writes false as 0
            Assert.True(n.Extras?["shown"]?.ToJsonString() is "0" or "false", $"props/{name}.glb: {node} should start hidden (extras shown: 0)");
        }
        // The counterparts that are visible at the start. They must carry no "shown" value at all;
        // even a true one would fail.
        foreach (var (name, node) in new[] { ("big_bed", "Unmade"), ("flower_bed", "Dry"), ("rug", "Mess"), ("pot", "Lid"), ("clothes", "Pile"), ("house", "SideDoor") })
        {
            Assert.Null(Load(name).LogicalNodes.First(x => x.Name == node).Extras?["shown"]);
        }
    }

    [Fact]
    public void TheCarsWheelsTurnAboutTheirAxles()
    {
        foreach (var name in new[] { "car", "car_sedan", "car_van" })
        {
            // The wheel centres form a rectangle 1.64 m wide and 2.3 m long about the car's
            // origin, 0.34 m up, and the three cars share it. Changing one car's wheelbase means
            // giving it its own numbers here.
            foreach (var (wheel, x, z) in new[] { ("WheelFL", -0.82f, 1.15f), ("WheelFR", 0.82f, 1.15f), ("WheelRL", -0.82f, -1.15f), ("WheelRR", 0.82f, -1.15f) })
            {
                var node = Load(name).LogicalNodes.First(n => n.Name == wheel);
                var at = node.WorldMatrix.Translation;
                // The node's origin is the point it rotates about, so an origin more than 2 cm
                // from the axle would make the wheel wobble as it turns.
                Assert.True(Vector3.Distance(at, new Vector3(x, 0.34f, z)) < 0.02f, $"props/{name}.glb: {wheel} turns about {at}, not its axle");
                // The mesh has to sit on the wheel node itself, so that turning this node turns
                // something visible.
                Assert.NotNull(node.Mesh);
            }
        }
    }

    [Fact]
    public void TheSideDoorTurnsAboutItsHinge()
    {
        // closed or open, the leaf's origin is the hinge: the game may swap the two or swing the closed one about y
        var nodes = Load("house").LogicalNodes;
        var closed = nodes.First(n => n.Name == "SideDoor").WorldMatrix.Translation;
        var open = nodes.First(n => n.Name == "SideDoorOpen").WorldMatrix.Translation;
        // The collider fills the doorway, so its origin serves as the doorway's middle in the next
        // checks.
        var wall = nodes.First(n => n.Name == "ColliderSideDoor").WorldMatrix.Translation;
        // Both leaves need the same origin, or swapping one for the other would make the door jump
        // sideways.
        Assert.True(Vector3.Distance(closed, open) < 0.01f, $"props/house.glb: SideDoor turns about {closed}, SideDoorOpen about {open}");
        // The hinge has to be in the wall's plane along x and 0.45 m from the doorway's middle
        // along z. The outer Abs accepts either side: with the middle at z = 2.0, both 1.55 and
        // 2.45 pass.
        Assert.True(MathF.Abs(closed.X - wall.X) < 0.05f && MathF.Abs(MathF.Abs(closed.Z - wall.Z) - 0.45f) < 0.05f, $"props/house.glb: the side door's hinge {closed} is not at the edge of its doorway {wall}");
        // open, the leaf stands in the living room, not out in the street
        var leaf = nodes.First(n => n.Name == "SideDoorOpen");
        // Adds up the leaf's vertices in world space; divided by their count on the next line,
        // that gives their mean, a fair stand-point for the whole leaf.
        var middle = leaf.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array()).Select(v => Vector3.Transform(v, leaf.WorldMatrix)).Aggregate(Vector3.Zero, (a, v) => a + v);
        middle /= leaf.Mesh.Primitives.Sum(p => p.GetVertexAccessor("POSITION").Count);
        // Comparing distances from x = 0 makes the check work for a wall on either side: with the
        // hinge at 9.9 or -9.9, the leaf's mean has to be less than 9.6 m from the centre.
        Assert.True(MathF.Abs(middle.X) < MathF.Abs(closed.X) - 0.3f, $"props/house.glb: the open side door stands at x = {middle.X:0.00}, outside the wall at {closed.X:0.00}");
    }

    [Fact]
    public void AColliderIsABoxOfPositiveSize()
    {
        var problems = new List<string>();
        foreach (var file in AssetFiles.Of("props"))
        {
            // The prefix also takes in names such as ColliderSideDoor, so extra colliders follow
            // the same rule.
            foreach (var node in ModelRoot.Load(AssetFiles.PathOf(file)).LogicalNodes.Where(n => n.Name.StartsWith("Collider", StringComparison.Ordinal)))
            {
                var s = node.LocalTransform.Scale;
                // A collider is an empty whose scale gives the box its size, so a mesh on it would
                // be drawn, and a zero or negative scale gives no usable box.
                if (node.Mesh is not null || s.X <= 0 || s.Y <= 0 || s.Z <= 0)
                {
                    problems.Add($"{file}: {node.Name} is not an empty with a positive size ({s})");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static ModelRoot Load(string name)
    {
        var path = AssetFiles.PathOf($"props/{name}.glb");
        if (!File.Exists(path))
        {
            // Fail throws, so the load below is not reached without a file, and the message says
            // which script run makes it.
            Assert.Fail($"props/{name}.glb is missing: run assets/build.sh {name}");
        }
        try
        {
            // The exceptions caught below are the ones that mean a bad file; anything else passes
            // through with its own stack trace.
            return ModelRoot.Load(path);
        }
        catch (Exception e) when (e is SharpGLTF.Validation.SchemaException or SharpGLTF.Validation.DataException or SharpGLTF.Validation.LinkException or InvalidDataException)
        {
            Assert.Fail($"props/{name}.glb does not load: {e.Message}");
            // Fail has already thrown by now, but the compiler does not count it as an exit and
            // wants this path to return or throw.
            throw;
        }
    }

    private static (Vector3 Lo, Vector3 Hi) Bounds(ModelRoot model)
    {
        // The corners start inside out, low at plus infinity and high at minus infinity, so the
        // first vertex sets both.
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        foreach (var node in model.LogicalNodes.Where(n => n.Mesh is not null))
        {
            foreach (var p in node.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array()))
            {
                // Sizes are compared in the prop's world frame, so node moves, turns and scales
                // have to be applied before taking the extremes.
                var w = Vector3.Transform(p, node.WorldMatrix);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
        }
        // A model without vertices, such as town, gets a zero box instead of infinities, whose
        // differences would make a useless size.
        return float.IsPositiveInfinity(lo.X) ? (Vector3.Zero, Vector3.Zero) : (lo, hi);
    }
}
