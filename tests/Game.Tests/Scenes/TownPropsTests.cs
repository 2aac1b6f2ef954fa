using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The town of the real gameplay scene, as the player walks through it.</summary>
public class TownPropsTests
{
    [Theory]
    [InlineData("Flower", "FlowerBedSoil")]
    [InlineData("ParkFlower", null)]
    public void FlowersRestOnTheirBedOrOnTheGrass(string flower, string? bed)
    {
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Scenes.LoadNow(GameBuildList.GameplayIndex);
        host.Step();
        var all = host.Runtime.Scenes.ActiveScene!.AllObjects().ToList();
        // The soil's top, or the grass at 0.
        var ground = bed is null ? 0f : all.Where(o => o.Name == bed).Select(o => o.Transform.Position.Y + o.Transform.LocalScale.Y / 2).Single();
        var flowers = all.Where(o => o.Name == flower).ToList();
        Assert.NotEmpty(flowers);
        foreach (var f in flowers)
        {
            // Spheres of diameter 1 before scaling.
            var bottom = f.Transform.Position.Y - f.Transform.LocalScale.Y / 2;
            Assert.InRange(bottom, ground - 0.05f, ground + 0.01f);
        }
    }
}
