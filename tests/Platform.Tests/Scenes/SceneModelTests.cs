/*
 * Lays out real model files in a headless scene and checks the objects that come of them:
 * colliders, still and moving meshes, named points, tags, starting states and props placed inside
 * other props. Built makes a host whose single scene holds the given models, and the tests look
 * objects up by the names in the files. Expected numbers therefore belong to the files in the
 * checkout's asset folder, and changing a model can mean changing them. Two tests differ: one runs
 * on a folder with files left out, the other goes through the library without a scene.
 */
using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Tests.Assets;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>Models built into a scene as <see cref="SceneBuilder.Model"/> lays them out.</summary>
public class SceneModelTests
{
    /// <summary>
    /// Places each model at the top of the scene, with its yaw in degrees about the vertical axis.
    /// </summary>
    private static HeadlessHost Built(string assets, params (string File, Vector3 At, float Yaw)[] models) =>
        new(new[]
        {
            new SceneDefinition("Models", b =>
            {
                foreach (var (file, at, yaw) in models)
                {
                    b.Model(file, null, at, Angles.FromEuler(0, yaw, 0));
                }
            }),
        }, new RuntimeOptions { AssetFolder = assets });

    private static HeadlessHost Built(params (string File, Vector3 At, float Yaw)[] models) => Built(CheckoutAssets.Folder, models);

    [Fact]
    public void APropWithOneBoxIsSolidOnItsRootWithItsMeshStillAndItsMarkersAsNamedPoints()
    {
        using var host = Built(("props/stove", new Vector3(2, 0, 5), 90f));
        var stove = host.Get("stove");

        var box = Assert.Single(stove.Components.OfType<BoxCollider>());
        // Half of the height of 0.92, so the box stands on the floor. The size is in the prop's
        // own frame and does not change with the turn of 90 degrees.
        Assert.Equal(0.46f, box.Center.Y, 2);
        Assert.Equal(new Vector3(0.64f, 0.92f, 0.62f), box.Size, new Vec3Tolerance(0.01f));
        var body = stove.FindChild("stove_mesh")!.GetComponent<MeshRenderer>()!;
        Assert.True(body.IsStatic);
        Assert.Equal(PrimitiveShape.Custom, body.Shape);
        Assert.NotNull(body.Mesh!.Colors);
        // The doer's spot in front of it, turned with it: the stove faces +x here.
        var use = stove.FindChild("Use")!;
        Assert.Null(use.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(2.71f, 0, 5), use.Transform.Position, new Vec3Tolerance(0.02f));
        Assert.NotNull(stove.FindChild("Pan"));
    }

    [Fact]
    public void StatesStartAsTheFileSaysAndPartsThatMoveOrChangeAreKeptApart()
    {
        using var host = Built(("props/fishbowl", Vector3.Zero, 0f), ("props/big_bed", new Vector3(4, 0, 0), 0f));

        // Food starts hidden and Fish shown, but neither may be static, because both can change
        // during play. The bowl's own mesh does not change and stays static.
        var food = host.Runtime.Scenes.ActiveScene.Find("Food")!;
        Assert.False(food.ActiveSelf);
        Assert.False(food.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.True(host.Get("Fish").ActiveSelf);
        Assert.False(host.Get("Fish").GetComponent<MeshRenderer>()!.IsStatic);
        Assert.False(host.Get("Made").ActiveSelf);
        Assert.True(host.Get("Unmade").ActiveSelf);
        Assert.True(host.Get("fishbowl_mesh").GetComponent<MeshRenderer>()!.IsStatic);
    }

    /// <summary>
    /// The car has five meshes, one of them still as the file has it. Still and Moving override the
    /// file for all five.
    /// </summary>
    [Theory]
    [InlineData(ModelMotion.AsModelled, 1)]
    [InlineData(ModelMotion.Still, 5)]
    [InlineData(ModelMotion.Moving, 0)]
    public void ACarsMeshesAreStillOrMovingAsAsked(ModelMotion motion, int still)
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Car", b => b.Model("props/car", null, Vector3.Zero, Quaternion.Identity, motion: motion)),
        }, new RuntimeOptions { AssetFolder = CheckoutAssets.Folder });

        var renderers = host.Runtime.FindAll<MeshRenderer>();
        Assert.Equal(5, renderers.Count);
        Assert.Equal(still, renderers.Count(r => r.IsStatic));
    }

    [Fact]
    public void WithSeveralBoxesEachTakesTheTrianglesOfTheStillMeshInsideIt()
    {
        using var host = Built(("props/dance_studio", Vector3.Zero, 0f));
        var studio = host.Get("dance_studio");
        var file = host.Runtime.Models.Load("props/dance_studio");
        // Number of indices in the file's mesh before it is split, compared at the end with the
        // sum of all the pieces.
        var whole = file.Find("dance_studio_mesh")!.Mesh!.Indices.Length;

        var walls = studio.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Collider", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, walls.Count);
        // With several boxes each gets a child object of its own, and the root carries none.
        Assert.Null(studio.GetComponent<BoxCollider>());
        // What was left on the still mesh after the split. It counts as 0 if the walls took
        // everything and no mesh remains.
        var drawn = studio.FindChild("dance_studio_mesh")?.GetComponent<MeshRenderer>()?.Mesh?.Indices.Length ?? 0;
        foreach (var wall in walls)
        {
            var box = wall.GetComponent<BoxCollider>()!;
            var piece = wall.GetComponent<MeshRenderer>();
            Assert.NotNull(piece);
            Assert.True(piece.IsStatic);
            drawn += piece.Mesh!.Indices.Length;
            // Every triangle of a wall's piece has its middle in the wall's box or over it: the wall fades alone when the camera looks through it.
            var half = box.Size / 2 + new Vector3(ModelPrefab.PieceMargin + 1e-3f);
            var m = piece.Mesh;
            for (var t = 0; t < m.Indices.Length; t += 3)
            {
                // The middle of the triangle, measured from the centre of the box. A box 4 wide
                // allows X from -2 to 2, plus the margin and a thousandth for rounding. Height has
                // only a lower limit, so triangles above the box count as well.
                var mid = (m.Positions[m.Indices[t]] + m.Positions[m.Indices[t + 1]] + m.Positions[m.Indices[t + 2]]) / 3 - box.Center;
                Assert.True(MathF.Abs(mid.X) <= half.X && mid.Y >= -half.Y && MathF.Abs(mid.Z) <= half.Z, $"{wall.Name}: a triangle's middle {mid} off its box {box.Size}");
            }
        }
        // Equal totals mean that no triangle was lost and none was given to two walls.
        Assert.Equal(whole, drawn);
    }

    [Fact]
    public void PlacedPropsStandWhereTheLayoutSaysAndTheLayoutIsNotMirrored()
    {
        // A turn of 180 degrees about (0, 0, 20) takes a local (x, z) to (-x, 20 - z). The kitchen
        // spot at world (2.2, 21.6) is thus at (-2.2, -1.6) in the layout, and a mirrored layout
        // would put it at x = -2.2 in the world.
        using var host = Built(("props/house", new Vector3(0, 0, 20), 180f));
        var house = host.Get("house");

        // The kitchen's spot as the town has it (2.2, 0, 21.6): a layout is in the game's own coordinates.
        Assert.Equal(new Vector3(2.2f, 0, 21.6f), house.FindChild("Spot_Kitchen")!.Transform.Position, new Vec3Tolerance(0.01f));
        var stove = house.FindChild("stove")!;
        Assert.Equal(new Vector3(4.44f, 0, 27.5f), stove.Transform.Position, new Vec3Tolerance(0.01f));
        Assert.NotNull(stove.FindChild("Use"));
        Assert.Equal(4, house.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("chair", StringComparison.Ordinal)));
        // A part hidden in the file starts hidden inside a layout too.
        Assert.False(house.FindChild("SideDoorOpen")!.ActiveSelf);
    }

    [Fact]
    public void APropIsMirroredIntoTheGamesFrameSoItLooksAsModelled()
    {
        // At the origin and without a turn, world positions equal the model's own, so the mirror
        // is the only difference from the file.
        using var host = Built(("props/watering_can", Vector3.Zero, 0f));
        var file = host.Runtime.Models.Load("props/watering_can");

        // The spout's pour point is on the file's +x (its left seen from the front); drawn in the
        // game's left-handed frame it stays on the can's left, which is the game's -x.
        var pour = file.Find("Pour")!.RestWorld.Translation;
        Assert.Equal(new Vector3(-pour.X, pour.Y, pour.Z), host.Get("Pour").Transform.Position, new Vec3Tolerance(0.001f));
        var mesh = host.Get("watering_can_mesh").GetComponent<MeshRenderer>()!.Mesh!;
        var original = file.Find("watering_can_mesh")!.Mesh!;
        // Comparing the first vertex of each also shows that the mirror keeps the order of the
        // vertices. Only X changes sign.
        Assert.Equal(-original.Positions[0].X, mesh.Positions[0].X);
        // Turned inside out by the mirror, the winding is turned back.
        Assert.Equal(original.Indices[1], mesh.Indices[2]);
    }

    /// <summary>
    /// The file holds three boxes, so they sit on objects of their own. Each must carry the tag, or
    /// a hit on that box would not be recognised by it.
    /// </summary>
    [Fact]
    public void TheRootsTagGoesToEveryBox()
    {
        using var host = Built(("props/road_works", Vector3.Zero, 0f));

        var boxes = host.Runtime.FindAll<BoxCollider>();
        Assert.Equal(3, boxes.Count);
        Assert.All(boxes, b => Assert.True(b.SceneObject.CompareTag("fail")));
    }

    [Fact]
    public void AMissingFileGivesNullAndAMissingPlacedPropAPlainBoxEachSaidOnce()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("props"));
        // Only the house file is copied, so the props it places are missing along with the school.
        File.Copy(CheckoutAssets.PathOf("props/house.glb"), folder.File("props/house.glb"));
        SceneObject? gone = null;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Models", b =>
            {
                // A model asked for directly gives null when its file is missing, while a prop
                // placed by another model keeps its object and gets a box named StandIn.
                gone = b.Model("props/school", null, Vector3.Zero, Quaternion.Identity);
                b.Model("props/house", null, Vector3.Zero, Quaternion.Identity);
            }),
        }, new RuntimeOptions { AssetFolder = folder.Path });

        Assert.Null(gone);
        var house = host.Get("house");
        var chairs = house.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("chair", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, chairs.Count);
        Assert.All(chairs, c => Assert.NotNull(c.FindChild("StandIn")?.GetComponent<BoxCollider>()));
        var errors = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Four chairs need the same missing file, but the log may name it only once.
        Assert.Single(errors, e => e.Contains(Path.Combine("props", "chair.glb"), StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains(Path.Combine("props", "school.glb"), StringComparison.Ordinal));
        Assert.All(errors, e => Assert.Contains("is missing", e, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryPrefabOfTheGamesFilesLaysOut()
    {
        using var log = new GameLog();
        var library = new ModelLibrary(CheckoutAssets.Folder, log);
        foreach (var file in Directory.GetFiles(Path.Combine(CheckoutAssets.Folder, "props"), "*.glb"))
        {
            var name = "props/" + Path.GetFileNameWithoutExtension(file);
            var prefab = library.Prefab(name);
            Assert.NotNull(prefab);
            // The first part is the root and has no parent, written as -1. Every other part must
            // point at a part in the same list.
            Assert.Equal(-1, prefab.Parts[0].Parent);
            Assert.All(prefab.Parts.Skip(1), p => Assert.InRange(p.Parent, 0, prefab.Parts.Count - 1));
            // A placed prop's file is there beside it.
            Assert.All(prefab.Parts.Where(p => p.Prop is not null), p => Assert.True(File.Exists(library.PathOf("props/" + p.Prop)), $"{name} places {p.Prop}"));
        }
        // The log must hold no line of any level, so a warning about a single file fails the test
        // as well.
        Assert.Empty(log.Lines);
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares by distance, so the tolerance is shared by the three axes: being off by 0.008
        /// on two of them is about 0.011 and fails at 0.01.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
