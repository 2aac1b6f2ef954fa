using System.Numerics;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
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
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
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

    [Fact]
    public void TheGardenHedgesStopAWalkAcrossTheGardensSides()
    {
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        host.Step();
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { TownSpots.HedgeSouth + 0.2f, (TownSpots.HedgeSouth + TownSpots.HedgeNorth) / 2, TownSpots.HedgeNorth - 0.2f })
            {
                // From the middle of the garden outwards, at knee height.
                var hit = host.Runtime.Physics.Raycast(new Vector3(side * 7, 0.5f, z), new Vector3(side, 0, 0), 6, out var h);
                Assert.True(hit, $"nothing solid at x = {side * TownSpots.HedgeX}, z = {z}");
                Assert.Equal("GardenHedge", h.Collider!.SceneObject.Name);
            }
        }
    }

    public static TheoryData<string, string> Walks()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in Spots.Keys)
        {
            foreach (var to in Spots.Keys)
            {
                // Nobody starts a walk inside a parked car.
                if (from != to && !from.EndsWith("Bay", StringComparison.Ordinal))
                {
                    data.Add(from, to);
                }
            }
        }
        return data;
    }

    // Every place the levels send someone, and the parking bays in both corners.
    private static readonly Dictionary<string, Vector3> Spots = new()
    {
        ["KidsRoom"] = TownSpots.KidsRoom,
        ["LivingRoom"] = TownSpots.LivingRoom,
        ["Garden"] = TownSpots.Garden,
        ["FlowerBed"] = TownSpots.FlowerBed,
        ["FrontGate"] = TownSpots.FrontGate,
        ["School"] = TownSpots.School,
        ["Market"] = TownSpots.Market,
        ["Clinic"] = TownSpots.Clinic,
        ["ParkBench"] = TownSpots.ParkBench,
        ["WestBay"] = TownSpots.Bays[0],
        ["EastBay"] = TownSpots.Bays[3],
        ["FarEastBay"] = TownSpots.Bays[5],
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AWalkByWayPointsGetsThereWithoutCrossingAHedgeOrAParkedCar(string from, string to)
    {
        const float step = 0.2f, radius = 0.35f;
        var at = Spots[from];
        var goal = Spots[to];
        var steps = 0;
        while (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) > 0.5f)
        {
            var next = TownSpots.WayPoint(at, goal) - at;
            next.Y = 0;
            at += Vector3.Normalize(next) * MathF.Min(step, next.Length());
            foreach (var x in new[] { -TownSpots.HedgeX, TownSpots.HedgeX })
            {
                var inside = MathF.Abs(at.X - x) < 0.3f + radius && at.Z > TownSpots.HedgeSouth - radius && at.Z < TownSpots.HedgeNorth + radius;
                Assert.False(inside, $"walked into the hedge at x = {x} at ({at.X:F1}, {at.Z:F1})");
            }
            foreach (var bay in TownSpots.Bays)
            {
                // Parked cars are 1.8 by 3.8; the one walked to is reached from in front.
                var ownCar = bay == goal;
                var inside = MathF.Abs(at.X - bay.X) < 0.9f + radius && MathF.Abs(at.Z - bay.Z) < 1.9f + radius;
                Assert.False(inside && !ownCar, $"walked into the car in the bay at x = {bay.X} at ({at.X:F1}, {at.Z:F1})");
            }
            Assert.True(++steps < 1000, $"still walking at ({at.X:F1}, {at.Z:F1})");
        }
    }
}
