/*
 * Checks the reading of glTF binaries and the sampling of their animation channels. The first
 * tests load real files from the checkout and look at nodes, vertex colours and extras. The error
 * test writes bad files to a temporary folder, and the channel tests build small channels in
 * memory, so they need no file.
 */
using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Platform.Tests.Assets;

public class ModelFileTests
{
    private static string Asset(string relative) => CheckoutAssets.PathOf(relative);

    [Fact]
    public void ACarReadsWithItsWheelsOnTheAxlesAndOneColouredMesh()
    {
        var car = ModelFile.Load(Asset("props/car.glb"));

        Assert.Equal("car", car.Name);
        Assert.Equal("car", car.Root.Name);
        var wheel = car.Find("WheelFL");
        Assert.NotNull(wheel);
        Assert.Same(car.Root, wheel.Parent);
        // The rest pose in model space, to two decimals. The axle's distance is taken without its
        // sign, so the test does not fix which end of the car is the front.
        Assert.Equal(0.34f, wheel.RestWorld.Translation.Y, 2);
        Assert.Equal(1.15f, MathF.Abs(wheel.RestWorld.Translation.Z), 2);
        var body = car.Nodes.Where(n => n.Mesh is not null).Select(n => n.Mesh!).First();
        Assert.Equal(body.Positions.Length, body.Colors!.Length);
        Assert.All(body.Colors, c => Assert.InRange(c.R, 0f, 1f));
        // The paint is not lost to the linear-to-sRGB turn: some vertex is clearly coloured.
        Assert.Contains(body.Colors, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f);
    }

    [Theory]
    [InlineData("characters/son.glb", "#2A9D8F")]
    [InlineData("characters/daughter.glb", "#FFD166")]
    [InlineData("props/car.glb", "#4EA8DE")]
    public void VertexColoursComeBackAsThePalettesOwnValues(string file, string colour)
    {
        // Files keep colours linear, as glTF wants; read back, an unshaded spot of the shirt or
        // the paint is the palette's colour again, neither washed out nor darkened.
        var want = Rgba.FromHex(colour);
        var mesh = ModelFile.Load(Asset(file)).Nodes.First(n => n.Mesh is not null).Mesh!;

        // A vertex is as far from the wanted colour as its worst channel, and the closest vertex
        // counts. One matching vertex is enough, because shading may darken the others.
        var nearest = mesh.Colors!.Min(c => MathF.Max(MathF.Abs(c.R - want.R), MathF.Max(MathF.Abs(c.G - want.G), MathF.Abs(c.B - want.B))));

        Assert.True(nearest < 0.03f, $"no vertex of {file} is within 0.03 of {colour} (nearest {nearest:0.000})");
    }

    [Fact]
    public void MarkersAndStatesComeWithTheirExtras()
    {
        var bowl = ModelFile.Load(Asset("props/fishbowl.glb"));

        var food = bowl.Find("Food");
        Assert.NotNull(food);
        // The second argument is the fallback for an absent extra. It is 1 here, so a 0 can only
        // have been read from the file.
        Assert.Equal(0f, food.Number("shown", 1f));
        Assert.Equal(1f, bowl.Root.Number("shown", 1f));
        Assert.NotEmpty(ModelFile.Load(Asset("props/bench.glb")).NodesStartingWith("Seat"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void AFileThatIsNotAModelIsOneErrorNamingIt(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File(kind + ".glb");
        // For "missing" nothing is written, so the path does not exist. The garbage starts with
        // the letters glTF, so a check of those four bytes alone would let it through.
        if (kind == "garbage")
        {
            File.WriteAllBytes(path, "glTF but not really"u8.ToArray());
        }
        else if (kind == "empty")
        {
            File.WriteAllBytes(path, []);
        }
        var e = Assert.Throws<ModelLoadException>(() => ModelFile.Load(path));

        Assert.Equal(path, e.File);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(kind == "missing" ? "missing" : "not a glTF binary", e.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Before the first key and after the last, the end values hold. Between keys a blended channel
    /// goes in proportion: at 1.75 it is 20 + 0.75 * (40 - 20) = 35. A stepped one keeps the
    /// earlier key until the next is reached, so 1.99 still gives 20 and 2 gives 40.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 10f)]
    [InlineData(0f, false, 10f)]
    [InlineData(0.5f, false, 15f)]
    [InlineData(1f, false, 20f)]
    [InlineData(1.75f, false, 35f)]
    [InlineData(2f, false, 40f)]
    [InlineData(9f, false, 40f)]
    [InlineData(0.5f, true, 10f)]
    [InlineData(1.99f, true, 20f)]
    [InlineData(2f, true, 40f)]
    public void AChannelHoldsItsEndsAndBlendsBetweenKeys(float time, bool step, float expectedX)
    {
        var channel = new ModelChannel(0, ModelChannelPath.Translation, [0f, 1f, 2f], [new(10, 0, 0, 0), new(20, 1, 0, 0), new(40, 0, 0, 0)], step);
        var pose = NodePose.Identity;

        channel.SampleInto(time, ref pose);

        Assert.Equal(expectedX, pose.Translation.X, 3);
        // A channel writes its own part of the pose only; the scale stays as Identity set it.
        Assert.Equal(Vector3.One, pose.Scale);
    }

    [Fact]
    public void ARotationChannelTurnsByTheShorterArc()
    {
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var channel = new ModelChannel(0, ModelChannelPath.Rotation, [0f, 1f], [new(0, 0, 0, 1), new(quarter.X, quarter.Y, quarter.Z, quarter.W)], step: false);
        var pose = NodePose.Identity;

        channel.SampleInto(0.5f, ref pose);

        // Halfway from no turn to 90 degrees is 45. Abs accepts either sign of the quaternion, and
        // 0.9999 leaves room for an error of about 1.6 degrees.
        var eighth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, eighth)) > 0.9999f, $"{pose.Rotation} is not a turn of 45 degrees");
    }
}
