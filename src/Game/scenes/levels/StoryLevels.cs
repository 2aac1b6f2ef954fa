/*
 * Holds the story's twelve days as plain data and turns them into the gameplay scene's levels.
 * Plans is filled once, when the class is initialised, from the spots in TownSpots and the private
 * stops and spots declared above it. Create passes each plan through LevelBuilder.Build in list
 * order, so a plan's position decides its level's position. The Select is lazy: no plan is built
 * until GameplayLevels goes through the sequence. Player numbers, places and task order are all
 * settled here, and nothing in this class changes a plan afterwards.
 */
using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Rendering;
using static FamilyDays.Game.Scenes.Levels.TownSpots;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// The twelve days of the family's story, indices 0-11. Between them they use every mechanic:
/// opening and closing cutscenes, the task button and walk-in confirmations with fades, switches
/// between mother and kids, the guidance arrow, countdowns with the extra-time offer, the dance game,
/// the car (driving, parking and road works to crash into) and the "+100 coins" offer.
/// </summary>
public static class StoryLevels
{
    /// <summary>
    /// These numbers identify a person wherever a plan names one: the starting player, SwitchTo,
    /// Riders, Rises and the opening actors. StandInFigures describes its figures in the same
    /// order, mother, son, daughter, so renumbering here means checking that order too.
    /// </summary>
    public const int Mother = 0, Son = 1, Daughter = 2;

    // Where the car stops for the school, the market, the clinic and the park.
    private static readonly Vector3 SchoolStop = new(-16, 0, 0);
    /// <summary>
    /// A drive ends at a stop and the next task is then at the place itself: day 6 drives to
    /// MarketStop, then sets its third task at Market. The stop is a fixed point, so it does not
    /// follow if Market is moved.
    /// </summary>
    private static readonly Vector3 MarketStop = new(16, 0, 2);
    /// <summary>
    /// Used by day 9's drive, whose next task is at Clinic. The z of -15.5 is written out rather
    /// than taken from a road value, so it needs checking by hand when the road or the clinic
    /// moves.
    /// </summary>
    private static readonly Vector3 ClinicStop = new(0, 0, -15.5f);
    /// <summary>
    /// Only x is fixed here; z comes from RoadNorth, so the stop stays on that line if the value
    /// changes.
    /// </summary>
    private static readonly Vector3 ParkStop = new(12, 0, RoadNorth);

    // Where the last day's picnic is spread by the pond, and the camera for the photo stands at the playground.
    private static readonly Vector3 PicnicSpot = new(4.4f, 0, -3.2f);
    /// <summary>
    /// Measured from Playground, so the camera prop moves along with it, while PicnicSpot is an
    /// absolute point and stays put if Pond moves. Day 12 places the two props at these spots in
    /// its third and fourth tasks.
    /// </summary>
    private static readonly Vector3 PhotoSpot = Playground + new Vector3(0.9f, 0, -1.3f);

    /// <summary>
    /// Static initialisers run in the order they are written, so this list must stay below the
    /// stops and spots it reads; placed above them, it would copy zero vectors. Day n sits at index
    /// n - 1 (day 5 is index 4), and inserting a plan shifts the index of each later day. Each plan
    /// closes with a Finish task, or a Dance task on days 7 and 10, because the last task ends the
    /// level.
    /// </summary>
    public static IReadOnlyList<LevelPlan> Plans { get; } = new[]
    {
        new LevelPlan("day-1-title", "day-1-objective", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("day-1-task-1", Kitchen) { PickUp = true, Does = CharacterRig.Use, Thing = "pan" },
            new TaskPlan("day-1-task-2", KidsRoom) { Does = CharacterRig.Wave, Thing = "kid_bed", Rises = [new(Son, "kid_bed"), new(Daughter, "kid_bed_pink")] },
            new TaskPlan("day-1-task-3", FlowerBed, TaskKind.Walk) { Fade = true, Does = CharacterRig.Use, Tool = "watering_can", Thing = "flower_bed" },
            new TaskPlan("day-1-task-4", FrontGate, TaskKind.Finish),
        })
        {
            // The actor stands at the same point as the plan's Spawn, LivingRoom plus (0, 0, -4),
            // so the mother is seen where play begins; change both together. The camera's two ends
            // lie 24 units apart in x, from -14 to 10, and drop from height 9 to 6.
            OpeningCutscene = 6,
            OpeningCaptions = ["day-1-opening-1", "day-1-opening-2"],
            OpeningActors = [new(Mother, LivingRoom + new Vector3(0, 0, -4), 180, "Wave")],
            CameraFrom = new(-14, 9, 4), CameraTo = new(10, 6, 8), LookAt = new(0, 1, 21),
        },
        new LevelPlan("day-2-title", "day-2-objective", Mother, Garden, new[]
        {
            new TaskPlan("day-2-task-1", LivingRoom) { Does = CharacterRig.Use, Thing = "rug" },
            new TaskPlan("day-2-task-2", Bedroom) { SwitchTo = Son, SwitchSpawn = KidsRoom + new Vector3(0, 0, -3), Does = CharacterRig.Use, Thing = "big_bed" },
            new TaskPlan("day-2-task-3", Kitchen) { PickUp = true, Does = CharacterRig.Use, Thing = "fishbowl" },
            new TaskPlan("day-2-task-4", Garden, TaskKind.Walk) { PickUp = true, Fade = true, Takes = true, Thing = "ball" },
            new TaskPlan("day-2-task-5", FlowerBed, TaskKind.Finish) { Thing = "flower_bed" },
        })
        {
            // OpeningCutscene is left at 0, so this day has no opening. The second task names the
            // son in SwitchTo and no later task names anyone else, so he is the one who ends the
            // day.
            Arrow = true,
        },
        new LevelPlan("day-3-title", "day-3-objective", Mother, FrontGate + new Vector3(-3, 0, 0), new[]
        {
            new TaskPlan("day-3-task-1", School) { Does = CharacterRig.Wave, Thing = "school", DropsRiders = true },
            new TaskPlan("day-3-task-2", Market) { PickUp = true, Takes = true, Thing = "bread" },
            new TaskPlan("day-3-task-3", ParkBench, TaskKind.Walk) { Fade = true, Sit = true, Thing = "bench" },
            new TaskPlan("day-3-task-4", Kitchen, TaskKind.Finish) { Thing = "kitchen_counter" },
        })
        {
            // The offer depends on ads being available, so the day's tasks must be possible to
            // finish without it.
            CoinOffer = true,
            Companions = [Son, Daughter],
        },
        new LevelPlan("day-4-title", "day-4-objective", Mother, Garden, new[]
        {
            new TaskPlan("day-4-task-1", LivingRoom) { StartsCountdown = true, Takes = true, Thing = "handbag" },
            new TaskPlan("day-4-task-2", Bedroom) { PickUp = true, Takes = true, Thing = "health_card" },
            new TaskPlan("day-4-task-3", Clinic, TaskKind.Walk) { Fade = true, Thing = "clinic" },
            new TaskPlan("day-4-task-4", Pond, TaskKind.Finish) { Sit = true, Thing = "bench3" },
        })
        {
            // This value only matters because the first task sets StartsCountdown; the two belong
            // together. Days 4, 8 and 11 each set both, with 150, 120 and 180.
            Countdown = 150,
            OpeningCutscene = 5,
            OpeningCaptions = ["day-4-opening-1", "day-4-opening-2"],
            OpeningActors = [new(Mother, Garden, 180, "Bad")],
            CameraFrom = new(0, 16, -18), CameraTo = new(0, 7, 6), LookAt = new(0, 1, 18),
        },
        new LevelPlan("day-5-title", "day-5-objective", Mother, Garden, new[]
        {
            new TaskPlan("day-5-task-1", LivingRoom) { PickUp = true, Takes = true, Thing = "car_keys" },
            new TaskPlan("day-5-task-2", SchoolStop, TaskKind.Drive) { Car = 0, Thing = "school", Riders = [Son, Daughter] },
            new TaskPlan("day-5-task-3", School) { Does = CharacterRig.Wave, Thing = "school", DropsRiders = true },
            new TaskPlan("day-5-task-4", ParkBench, TaskKind.Finish) { Sit = true, Thing = "bench" },
        })
        {
            // The x comes from RoadWest, so the obstacle keeps to that line if the road value
            // changes, while z stays at -10. Riders on the drive and DropsRiders on the school
            // task that follows are a pair: the children get in with the one and leave with the
            // other.
            Arrow = true,
            RoadWorks = [new Vector3(RoadWest, 0, -10)],
        },
        new LevelPlan("day-6-title", "day-6-objective", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("day-6-task-1", Kitchen) { Does = CharacterRig.Use, Thing = "shopping_list" },
            new TaskPlan("day-6-task-2", MarketStop, TaskKind.Drive) { Car = 3, Thing = "market" },
            new TaskPlan("day-6-task-3", Market) { PickUp = true, SwitchTo = Daughter, SwitchSpawn = Market + new Vector3(-3, 0, -4), Takes = true, Thing = "fruit_bag" },
            new TaskPlan("day-6-task-4", Pond, TaskKind.Walk) { Fade = true, Does = CharacterRig.Use, Thing = "duck" },
            new TaskPlan("day-6-task-5", Playground, TaskKind.Finish)
            {
                Thing = "slide",
                ClosingCutscene = 4,
                Captions = ["day-6-closing-1"],
            },
        }),
        new LevelPlan("day-7-title", "day-7-objective", Daughter, KidsRoom + new Vector3(0, 0, -3), new[]
        {
            new TaskPlan("day-7-task-1", LivingRoom) { PickUp = true, Takes = true, Thing = "dance_shoes" },
            new TaskPlan("day-7-task-2", ParkBench, TaskKind.Walk) { Does = "Dance3" },
            new TaskPlan("day-7-task-3", DanceStudio) { Thing = "dance_studio" },
            new TaskPlan("day-7-task-4", DanceStudio, TaskKind.Dance),
        })
        {
            // The opening shows the daughter at the dance studio although play starts in KidsRoom,
            // so actor positions need not match Spawn. Tasks three and four share the DanceStudio
            // spot: the first brings her there, the second is the dance. DanceMarks is not set, so
            // the default list of 17 marks applies.
            OpeningCutscene = 5,
            OpeningCaptions = ["day-7-opening-1", "day-7-opening-2"],
            OpeningActors = [new(Daughter, DanceStudio + new Vector3(-2, 0, -0.5f), -55, "Dance")],
            CameraFrom = new(8, 8, -20), CameraTo = new(12, 5, -8), LookAt = new(24, 2, -12),
            CoinOffer = true,
        },
        new LevelPlan("day-8-title", "day-8-objective", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("day-8-task-1", Kitchen) { StartsCountdown = true, PickUp = true, Takes = true, ShowsDone = false, Thing = "picnic_basket" },
            new TaskPlan("day-8-task-2", ParkBench, TaskKind.Walk) { Fade = true, SwitchTo = Son, SwitchSpawn = ParkBench + new Vector3(3, 0, -3), Does = CharacterRig.PutDown, Thing = "bench" },
            new TaskPlan("day-8-task-3", Pond) { PickUp = true, Takes = true, Thing = "bucket" },
            new TaskPlan("day-8-task-4", Playground, TaskKind.Walk) { Does = FigureRig.Celebrate, Thing = "swings" },
            new TaskPlan("day-8-task-5", Garden, TaskKind.Finish),
        })
        {
            // The shortest of the three countdowns, for five tasks. StartsCountdown is on the
            // first task only; if the tasks are reordered, decide again which one should carry it.
            Countdown = 120,
        },
        new LevelPlan("day-9-title", "day-9-objective", Mother, Bedroom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("day-9-task-1", KidsRoom) { Does = CharacterRig.Use, Thing = "clothes" },
            new TaskPlan("day-9-task-2", ClinicStop, TaskKind.Drive) { Car = 1, Thing = "clinic", Riders = [Son] },
            new TaskPlan("day-9-task-3", Clinic) { PickUp = true, Does = CharacterRig.Talk, Thing = "clinic" },
            new TaskPlan("day-9-task-4", Pond, TaskKind.Finish) { Thing = "ice_cream" },
        })
        {
            // The obstacle is at x = 9 and ClinicStop at x = 0, which leaves at least 9 units
            // between them. Keep such a gap when moving either one, since hitting road works
            // crashes the car.
            Arrow = true,
            RoadWorks = [new Vector3(9, 0, RoadSouth)],
        },
        new LevelPlan("day-10-title", "day-10-objective", Son, Garden, new[]
        {
            new TaskPlan("day-10-task-1", Kitchen) { Takes = true, Thing = "glass" },
            new TaskPlan("day-10-task-2", FlowerBed, TaskKind.Walk) { Does = "Dance1", Thing = "flower_bed" },
            new TaskPlan("day-10-task-3", DanceStudio) { Thing = "dance_studio" },
            new TaskPlan("day-10-task-4", DanceStudio, TaskKind.Dance),
        })
        {
            // The marks replace the default list so that this dance differs from day 7's. There
            // are 17, above the minimum of 15: the digits 1 to 9 once each, then the first seven
            // again, then a 3.
            OpeningCutscene = 5,
            OpeningCaptions = ["day-10-opening-1", "day-10-opening-2"],
            OpeningActors = [new(Son, Garden, 180, "Dance"), new(Mother, Garden + new Vector3(1.5f, 0, 0.5f), -108, "Talk")],
            CameraFrom = new(-10, 10, 2), CameraTo = new(-4, 5, 10), LookAt = new(-5, 1, 16),
            DanceMarks = [5, 3, 7, 2, 8, 4, 6, 1, 9, 5, 3, 7, 2, 8, 4, 6, 3],
        },
        new LevelPlan("day-11-title", "day-11-objective", Mother, FrontGate + new Vector3(3, 0, 0), new[]
        {
            new TaskPlan("day-11-task-1", Market) { StartsCountdown = true, PickUp = true, Takes = true, Thing = "milk" },
            new TaskPlan("day-11-task-2", School) { SwitchTo = Daughter, SwitchSpawn = School + new Vector3(3, 0, -3), Does = CharacterRig.Wave, Thing = "school" },
            new TaskPlan("day-11-task-3", Playground, TaskKind.Walk) { Fade = true, Does = FigureRig.Celebrate, Thing = "slide" },
            new TaskPlan("day-11-task-4", Garden) { SwitchTo = Mother, SwitchSpawn = Garden + new Vector3(3, 0, 0), Does = CharacterRig.Wave },
            new TaskPlan("day-11-task-5", Kitchen) { Does = CharacterRig.Use, Thing = "pot" },
            new TaskPlan("day-11-task-6", LivingRoom, TaskKind.Finish) { Sit = true, Thing = "sofa" },
        })
        {
            // The largest countdown goes with the longest day, six tasks. The player changes
            // twice, to the daughter at School and back to the mother at Garden, and each
            // SwitchSpawn is set 3 units aside in x from the place of its task.
            Countdown = 180,
            CoinOffer = true,
        },
        new LevelPlan("day-12-title", "day-12-objective", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("day-12-task-1", KidsRoom) { Does = CharacterRig.Wave, Thing = "kid_bed_pink" },
            new TaskPlan("day-12-task-2", ParkStop, TaskKind.Drive) { Car = 5, Thing = "park", Riders = [Son, Daughter] },
            new TaskPlan("day-12-task-3", Pond) { PickUp = true, Does = CharacterRig.Use, Thing = "picnic_basket", Prop = new("picnic_basket", PicnicSpot, 200f) },
            new TaskPlan("day-12-task-4", Playground, TaskKind.Walk) { Fade = true, Does = CharacterRig.Use, Thing = "photo_camera", Prop = new("photo_camera", PhotoSpot, -90f) },
            new TaskPlan("day-12-task-5", ParkBench, TaskKind.Finish)
            {
                Sit = true,
                Thing = "bench",
                ClosingCutscene = 5,
                Captions = ["day-12-closing-1", "day-12-closing-2"],
            },
        })
        {
            // The children stand 1.3 units either side of the mother, turned to 160 and -160,
            // which is 20 degrees each way from her 180. The road works share x = 12 with ParkStop
            // and differ from it only in z, RoadSouth against RoadNorth, so changing either road
            // value affects the gap between them.
            OpeningCutscene = 6,
            OpeningCaptions = ["day-12-opening-1", "day-12-opening-2"],
            OpeningActors =
            [
                new(Mother, LivingRoom + new Vector3(0, 0, -4), 180, "Wave"),
                new(Son, LivingRoom + new Vector3(-1.3f, 0, -3.6f), 160, "Celebrate"),
                new(Daughter, LivingRoom + new Vector3(1.3f, 0, -3.6f), -160, "Celebrate"),
            ],
            CameraFrom = new(24, 8, 4), CameraTo = new(10, 6, 12), LookAt = new(0, 1, 21),
            RoadWorks = [new Vector3(12, 0, RoadSouth)],
        },
    };

    /// <summary>The gameplay scene's levels built from <see cref="Plans"/>, in the shared town.</summary>
    public static GameplayLevels Create(Lazy<GameAudioClips>? clips) => new(Plans.Select(LevelBuilder.Build))
    {
        LoadingScreenDisplayTime = LevelBuilder.LoadingSeconds,
        Isloading = true,
        Clips = clips,
        World = TownWorld.Build,
    };
}
