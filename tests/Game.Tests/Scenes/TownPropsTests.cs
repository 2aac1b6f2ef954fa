/*
 * Checks the town's solid things and routes against the tables the levels are built from. Town()
 * loads the real gameplay scene for the tests that look at colliders, props, cars and log lines.
 * The walk and drive tests load no scene: they move a point in small steps, asking TownSpots for
 * the next way point from wherever it stands, until the goal is near. Ground positions lie in X
 * and Z, with Y as height. Days and Drives follow StoryLevels.Plans, so a new day or drive is
 * tested by itself, while a new place has to be added to Spots by hand.
 */
using System.Numerics;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The town of the real gameplay scene, as the player walks through it.</summary>
public class TownPropsTests
{
    /// <summary>
    /// Starts with no scene so that the level, counted from zero, is in the settings before
    /// gameplay loads; set after LoadNow it would come too late for anything that reads it while
    /// loading. The one step lets the scene run once before a test looks at it. The caller owns the
    /// host and disposes it.
    /// </summary>
    private static HeadlessHost Town(RuntimeOptions? options = null, int level = 0)
    {
        var host = new HeadlessHost(GameBuildList.Scenes(), options, startScene: null);
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        host.Step();
        return host;
    }

    [Fact]
    public void TheGardenHedgesStopAWalkAcrossTheGardensSides()
    {
        using var host = Town();
        var house = host.Get("house");
        // West and east are mirrored: the ray starts at x = -7 or 7 and runs 6 m outwards, so it
        // ends at -13 or 13.
        foreach (var side in new[] { -1f, 1f })
        {
            // Just inside both ends and in the middle, so a hedge that is too short is noticed as
            // well as one that is missing.
            foreach (var z in new[] { TownSpots.HedgeSouth + 0.2f, (TownSpots.HedgeSouth + TownSpots.HedgeNorth) / 2, TownSpots.HedgeNorth - 0.2f })
            {
                // From the middle of the garden outwards, at knee height.
                var hit = host.Runtime.Physics.Raycast(new Vector3(side * 7, 0.5f, z), new Vector3(side, 0, 0), 6, out var h);
                Assert.True(hit, $"nothing solid at x = {side * TownSpots.HedgeX}, z = {z}");
                // The ray stops at the hedge's near face and not at its middle line, hence the
                // tolerance of 0.35.
                Assert.Equal(TownSpots.HedgeX, MathF.Abs(h.Point.X), 0.35f);
                // The hit has to belong to a direct child of the house; some other solid thing at
                // the same x does not count as the hedge.
                Assert.Same(house, h.Collider!.SceneObject.Parent);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void EveryThingATaskNamesStandsAtItsPlace(int level)
    {
        using var host = Town(level: level);
        var day = host.Get(GameplayScene.Level(level));
        foreach (var task in StoryLevels.Plans[level].Tasks.Where(t => t.Thing is not null))
        {
            // The level's own props first (the last day's picnic), then the town's.
            var thing = day.FindDescendant(task.Thing!) ?? host.Find(task.Thing!);
            Assert.True(thing is not null, $"day {level}: no '{task.Thing}' for \"{task.Text}\"");
            var flat = thing.Transform.Position - task.At;
            // Only the distance over the ground counts, so a thing on a wall or a table is not
            // further away for its height.
            flat.Y = 0;
            // In the room the spot opens into, or in reach on the way in; a drive's place across the road from its stop.
            var reach = task.Kind == TaskKind.Drive ? 18f : 7.5f;
            Assert.True(flat.Length() < reach, $"day {level}: '{task.Thing}' for \"{task.Text}\" stands {flat.Length():0.0} m from its spot");
        }
    }

    [Fact]
    public void EveryDrivableCarTurnsAndSteersTheModelsOwnWheelsOnTheirAxles()
    {
        using var host = Town(level: 4);
        // Inactive controllers are asked for too, because cars still waiting in their bays would
        // otherwise be left out and the count would fall short of Slots.
        var cars = host.Runtime.FindAll<FamilyDays.Platform.Sdk.Vehicles.CarController>(includeInactive: true);
        Assert.Equal(TownCars.Slots, cars.Count);
        // Each finds its wheels when it first comes out of its bay.
        foreach (var car in cars)
        {
            car.SceneObject.SetActive(true);
        }
        host.Step();
        foreach (var car in cars)
        {
            Assert.Equal(4, car.Wheels.Count);
            Assert.All(car.Wheels, w =>
            {
                Assert.StartsWith("Wheel", w.SceneObject.Name, StringComparison.Ordinal);
                // An axle at the height of the wheel's radius puts the bottom of the tyre at the
                // car's own zero height; lower would sink it into the road, higher would let it
                // float.
                Assert.Equal(FamilyDays.Game.Scenes.Kit.Car.WheelRadius, w.LocalPosition.Y, 0.01f);
                Assert.Equal(0.82f, MathF.Abs(w.LocalPosition.X), 0.01f);
                // A driven car's parts move with it: none is merged with the still town.
                Assert.False(w.SceneObject.GetComponent<FamilyDays.Platform.Rendering.MeshRenderer>()!.IsStatic);
            });
            // The whole car this time, body and hidden parts included, not just the four wheels.
            Assert.DoesNotContain(car.SceneObject.GetComponentsInChildren<FamilyDays.Platform.Rendering.MeshRenderer>(includeInactive: true), r => r.IsStatic);
        }
    }

    [Fact]
    public void EveryTasksPlaceHasRoomToStandIn()
    {
        using var host = Town();
        foreach (var task in StoryLevels.Plans.SelectMany(p => p.Tasks).Where(t => t.Kind is not (TaskKind.Drive or TaskKind.Dance)))
        {
            // A walker's middle, a body's width round it: nothing solid there.
            var middle = task.At with { Y = 0.9f };
            // The sphere reaches from 0.55 to 1.25 m above the ground, so a kerb or a low step
            // does not count as blocking the place.
            Assert.False(host.Runtime.Physics.CheckSphere(middle, 0.35f), $"\"{task.Text}\": something solid stands at its place {task.At}");
        }
    }

    public static TheoryData<int> Days() => [.. Enumerable.Range(0, StoryLevels.Plans.Count)];

    [Fact]
    public void WithoutItsModelsTheTownStandsInAsBoxesAndSaysWhichFilesAreMissing()
    {
        // Declared before the host and therefore disposed after it: the folder goes only when the
        // runtime that reads from it is gone.
        using var empty = new TempFolder();
        using var host = Town(new RuntimeOptions { AssetFolder = empty.Path });

        // Today's boxes: the hedges, the buildings, the trees, a car in its bay.
        Assert.Equal(2, host.Runtime.Scenes.ActiveScene.AllObjects().Count(o => o.Name == "GardenHedge"));
        Assert.NotNull(host.Find("School"));
        Assert.NotNull(host.Find("Trunk"));
        Assert.NotNull(host.Find("ParkedCar1")!.GetComponent<FamilyDays.Platform.Physics.BoxCollider>());
        Assert.NotNull(host.Get(GameplayScene.Car).FindDescendant("WheelFL"));
        var errors = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Exactly one line per file, however many cars would have been built from the same model.
        Assert.Single(errors, e => e.Contains(Path.Combine("props", "town.glb"), StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains(Path.Combine("props", "car.glb"), StringComparison.Ordinal));
        // An error of any other kind fails here, so the missing files must be the only thing the
        // run complains about.
        Assert.All(errors, e => Assert.Contains("is missing", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// Ordered pairs of places, so a way between two places on foot is walked in both directions.
    /// Nine starts with eleven goals each make 99 walks. Bays are told apart by their key alone, so
    /// the key of a new one must end in "Bay" or walks will start inside its car.
    /// </summary>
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
        // A step of 0.2 is small against the 1.3 m band kept clear round a hedge, twice 0.3 +
        // 0.35, so the walk cannot jump across it between two checks.
        const float step = 0.2f, radius = 0.35f;
        var at = Spots[from];
        var goal = Spots[to];
        var steps = 0;
        while (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) > 0.5f)
        {
            // Asked again at each step, because the next way point depends on where the walker
            // stands now.
            var next = TownSpots.WayPoint(at, goal) - at;
            next.Y = 0;
            // The last step towards a way point is cut to the distance left, so it is reached and
            // not overshot.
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
                // Half the car's size plus the walker's radius: 1.25 m to each side and 2.25 m to
                // the front and back.
                var inside = MathF.Abs(at.X - bay.X) < 0.9f + radius && MathF.Abs(at.Z - bay.Z) < 1.9f + radius;
                Assert.False(inside && !ownCar, $"walked into the car in the bay at x = {bay.X} at ({at.X:F1}, {at.Z:F1})");
            }
            // At 0.2 m a step this allows 200 m; way points that send the walker to and fro fail
            // here instead of looping for ever.
            Assert.True(++steps < 1000, $"still walking at ({at.X:F1}, {at.Z:F1})");
        }
    }

    /// <summary>
    /// Hands out the indexes of level and task, and the test looks the task up again from them.
    /// </summary>
    public static TheoryData<int, int> Drives()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < StoryLevels.Plans.Count; level++)
        {
            var tasks = StoryLevels.Plans[level].Tasks;
            for (var j = 0; j < tasks.Count; j++)
            {
                if (tasks[j].Kind == TaskKind.Drive)
                {
                    data.Add(level, j);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void ADriveByWayPointsKeepsToTheRoadRoundThePark(int level, int task)
    {
        var plan = StoryLevels.Plans[level].Tasks[task];
        // Each bay is tried as the start, whichever car the day uses. Being within 1 m counts as
        // there, and 2,000 steps of 0.25 m allow 500 m of road.
        foreach (var bay in TownSpots.Bays)
        {
            var at = bay;
            var steps = 0;
            while (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(plan.At.X, plan.At.Z)) > 1f)
            {
                var next = TownSpots.DriveWayPoint(at, plan.At) - at;
                next.Y = 0;
                at += Vector3.Normalize(next) * MathF.Min(0.25f, next.Length());
                // The lawns inside the loop, with half a car's width to spare.
                var onTheLawn = MathF.Abs(at.X) < TownSpots.RoadEast - 2.5f - 0.9f && at.Z < TownSpots.RoadNorth - 2.5f - 0.9f && at.Z > TownSpots.RoadSouth + 2.5f + 0.9f;
                Assert.False(onTheLawn, $"from the bay at x = {bay.X} to \"{plan.Text}\": on the park's lawn at ({at.X:F1}, {at.Z:F1})");
                Assert.True(++steps < 2000, $"still driving at ({at.X:F1}, {at.Z:F1})");
            }
        }
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(10f, -20f)]
    [InlineData(21f, -2f)]
    [InlineData(22f, -15f)]
    public void AWalkIntoTheDanceStudioGoesThroughItsDoor(float x, float z)
    {
        var at = new Vector3(x, 0, z);
        var goal = TownSpots.DanceStudio;
        var steps = 0;
        while (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) > 0.5f)
        {
            // Kept so that the step which passes the studio's front from west to east can be told
            // from the others.
            var before = at;
            var next = TownSpots.WayPoint(at, goal) - at;
            next.Y = 0;
            at += Vector3.Normalize(next) * MathF.Min(0.2f, next.Length());
            // The door spans z = -13 to -11. Less 0.35 m of body on each side that leaves -12.65
            // to -11.35, and the range below is 0.05 tighter still.
            if (before.X < TownSpots.StudioFront && at.X >= TownSpots.StudioFront)
            {
                // The door is 2 m wide round z = -12; a walker is 0.7 m across.
                Assert.InRange(at.Z, -12.6f, -11.4f);
            }
            Assert.True(++steps < 1000, $"still walking at ({at.X:F1}, {at.Z:F1})");
        }
    }
}
