using System.Numerics;
using FamilyDays.Game.Audio;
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
    public const int Mother = 0, Son = 1, Daughter = 2;

    // Where the car stops for the school, the market, the clinic and the park.
    private static readonly Vector3 SchoolStop = new(-16, 0, 0);
    private static readonly Vector3 MarketStop = new(16, 0, 2);
    private static readonly Vector3 ClinicStop = new(0, 0, -15.5f);
    private static readonly Vector3 ParkStop = new(12, 0, RoadNorth);

    // Where the last day's picnic is spread by the pond, and the camera for the photo stands at the playground.
    private static readonly Vector3 PicnicSpot = new(4.4f, 0, -3.2f);
    private static readonly Vector3 PhotoSpot = Playground + new Vector3(0.9f, 0, -1.3f);

    public static IReadOnlyList<LevelPlan> Plans { get; } = new[]
    {
        new LevelPlan("Good Morning", "A sunny morning! Make breakfast, wake the kids and see them off at the gate.", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("Make breakfast in the kitchen", Kitchen) { PickUp = true, Thing = "pan" },
            new TaskPlan("Wake the kids in their room", KidsRoom) { Thing = "kid_bed" },
            new TaskPlan("Water the flowers", FlowerBed, TaskKind.Walk) { Fade = true, Thing = "flower_bed" },
            new TaskPlan("Wave from the garden gate", FrontGate, TaskKind.Finish),
        })
        {
            OpeningCutscene = 6,
            OpeningCaptions = ["The sun is up over the family's house.", "Mum is first out of bed, as always."],
            OpeningActors = [new(Mother, LivingRoom + new Vector3(0, 0, -4), 180, "Wave")],
            CameraFrom = new(-14, 9, 4), CameraTo = new(10, 6, 8), LookAt = new(0, 1, 21),
        },
        new LevelPlan("Chores Together", "Saturday chores: Mum starts, then her son takes over. Follow the arrow!", Mother, Garden, new[]
        {
            new TaskPlan("Tidy up the living room", LivingRoom) { Thing = "rug" },
            new TaskPlan("Make the big bed", Bedroom) { SwitchTo = Son, SwitchSpawn = KidsRoom + new Vector3(0, 0, -3), Thing = "big_bed" },
            new TaskPlan("Son: feed the goldfish in the kitchen", Kitchen) { PickUp = true, Thing = "fishbowl" },
            new TaskPlan("Son: find the ball in the garden", Garden, TaskKind.Walk) { PickUp = true, Fade = true, Thing = "ball" },
            new TaskPlan("Son: put the ball by the flowers", FlowerBed, TaskKind.Finish) { Thing = "flower_bed" },
        })
        {
            Arrow = true,
        },
        new LevelPlan("Walk to School", "Walk the kids to school, shop on the way back and rest in the park.", Mother, FrontGate + new Vector3(-3, 0, 0), new[]
        {
            new TaskPlan("Walk the kids to the school gate", School) { Thing = "school" },
            new TaskPlan("Buy fresh bread at the market", Market) { PickUp = true, Thing = "bread" },
            new TaskPlan("Rest on the park bench", ParkBench, TaskKind.Walk) { Fade = true, Sit = true, Thing = "bench" },
            new TaskPlan("Put the bread in the kitchen", Kitchen, TaskKind.Finish) { Thing = "kitchen_counter" },
        })
        {
            CoinOffer = true,
        },
        new LevelPlan("Late for the Doctor", "The check-up is soon! Grab your bag and the health card and hurry to the clinic.", Mother, Garden, new[]
        {
            new TaskPlan("Grab your bag in the living room", LivingRoom) { StartsCountdown = true, Thing = "handbag" },
            new TaskPlan("Take the health card from the bedroom", Bedroom) { PickUp = true, Thing = "health_card" },
            new TaskPlan("Hurry to the clinic", Clinic, TaskKind.Walk) { Fade = true, Thing = "clinic" },
            new TaskPlan("Sit down in the park to wait", Pond, TaskKind.Finish) { Sit = true, Thing = "bench3" },
        })
        {
            Countdown = 150,
            OpeningCutscene = 5,
            OpeningCaptions = ["Oh no, the clock!", "The doctor will not wait long."],
            OpeningActors = [new(Mother, Garden, 180, "Bad")],
            CameraFrom = new(0, 16, -18), CameraTo = new(0, 7, 6), LookAt = new(0, 1, 18),
        },
        new LevelPlan("First Drive", "Today the car comes out: take the keys, drive the kids to school and mind the road works.", Mother, Garden, new[]
        {
            new TaskPlan("Grab the car keys in the living room", LivingRoom) { PickUp = true, Thing = "car_keys" },
            new TaskPlan("Drive to the school", SchoolStop, TaskKind.Drive) { Car = 0, Thing = "school" },
            new TaskPlan("Walk the kids to the gate", School) { Thing = "school" },
            new TaskPlan("Relax on the park bench", ParkBench, TaskKind.Finish) { Sit = true, Thing = "bench" },
        })
        {
            Arrow = true,
            RoadWorks = [new Vector3(RoadWest, 0, -10)],
        },
        new LevelPlan("Market Day", "Drive to the market; then your daughter carries the shopping to the park.", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("Write the shopping list in the kitchen", Kitchen) { Thing = "shopping_list" },
            new TaskPlan("Drive to the market", MarketStop, TaskKind.Drive) { Car = 3, Thing = "market" },
            new TaskPlan("Buy fruit at the market", Market) { PickUp = true, SwitchTo = Daughter, SwitchSpawn = Market + new Vector3(-3, 0, -4), Thing = "fruit_bag" },
            new TaskPlan("Daughter: feed the ducks at the pond", Pond, TaskKind.Walk) { Fade = true, Thing = "duck" },
            new TaskPlan("Daughter: show Mum the playground", Playground, TaskKind.Finish)
            {
                Thing = "slide",
                ClosingCutscene = 4,
                Captions = ["What a lovely market day!"],
            },
        }),
        new LevelPlan("Dance Class", "Your daughter's first dance class: find her shoes and dance to the beat!", Daughter, KidsRoom + new Vector3(0, 0, -3), new[]
        {
            new TaskPlan("Find your dance shoes in the living room", LivingRoom) { PickUp = true, Thing = "dance_shoes" },
            new TaskPlan("Stretch on the park path", ParkBench, TaskKind.Walk),
            new TaskPlan("Go into the dance studio", DanceStudio) { Thing = "dance_studio" },
            new TaskPlan("Dance! Space when the needle hits gold", DanceStudio, TaskKind.Dance),
        })
        {
            OpeningCutscene = 5,
            OpeningCaptions = ["Today is the first dance class.", "Ten good steps and she is a star!"],
            OpeningActors = [new(Daughter, DanceStudio + new Vector3(-2, 0, -0.5f), -55, "Dance")],
            CameraFrom = new(8, 8, -20), CameraTo = new(12, 5, -8), LookAt = new(24, 2, -12),
            CoinOffer = true,
        },
        new LevelPlan("Picnic Race", "Pack the picnic and get it to the park before the clock runs out.", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("Pack the picnic basket in the kitchen", Kitchen) { StartsCountdown = true, PickUp = true, Thing = "picnic_basket" },
            new TaskPlan("Carry the basket to the park bench", ParkBench, TaskKind.Walk) { Fade = true, SwitchTo = Son, SwitchSpawn = ParkBench + new Vector3(3, 0, -3), Thing = "bench" },
            new TaskPlan("Son: fetch water from the pond", Pond) { PickUp = true, Thing = "bucket" },
            new TaskPlan("Son: race to the playground", Playground, TaskKind.Walk) { Thing = "swings" },
            new TaskPlan("Son: run home to the garden", Garden, TaskKind.Finish),
        })
        {
            Countdown = 120,
        },
        new LevelPlan("Clinic Check-up", "Your son has a check-up: help him dress, drive to the clinic and follow the arrow.", Mother, Bedroom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("Help your son get dressed", KidsRoom) { Thing = "clothes" },
            new TaskPlan("Drive to the clinic", ClinicStop, TaskKind.Drive) { Car = 1, Thing = "clinic" },
            new TaskPlan("See the doctor", Clinic) { PickUp = true, Thing = "clinic" },
            new TaskPlan("Get an ice cream by the pond", Pond, TaskKind.Finish) { Thing = "ice_cream" },
        })
        {
            Arrow = true,
            RoadWorks = [new Vector3(9, 0, RoadSouth)],
        },
        new LevelPlan("The Dance Show", "Your son dances in the show tonight: warm up and give it your best!", Son, Garden, new[]
        {
            new TaskPlan("Drink some water in the kitchen", Kitchen) { Thing = "glass" },
            new TaskPlan("Warm up by the flowers", FlowerBed, TaskKind.Walk) { Thing = "flower_bed" },
            new TaskPlan("Go to the dance studio", DanceStudio) { Thing = "dance_studio" },
            new TaskPlan("Dance! Space when the needle hits gold", DanceStudio, TaskKind.Dance),
        })
        {
            OpeningCutscene = 5,
            OpeningCaptions = ["Tonight is the dance show.", "The whole family is coming to watch."],
            OpeningActors = [new(Son, Garden, 180, "Dance"), new(Mother, Garden + new Vector3(1.5f, 0, 0.5f), -108, "Talk")],
            CameraFrom = new(-10, 10, 2), CameraTo = new(-4, 5, 10), LookAt = new(-5, 1, 16),
            DanceMarks = [5, 3, 7, 2, 8, 4, 6, 1, 9, 5, 3, 7, 2, 8, 4, 6, 3],
        },
        new LevelPlan("Busy Afternoon", "Milk, school pick-up, play and dinner, all before the clock runs out.", Mother, FrontGate + new Vector3(3, 0, 0), new[]
        {
            new TaskPlan("Buy milk at the market", Market) { StartsCountdown = true, PickUp = true, Thing = "milk" },
            new TaskPlan("Collect your daughter from school", School) { SwitchTo = Daughter, SwitchSpawn = School + new Vector3(3, 0, -3), Thing = "school" },
            new TaskPlan("Daughter: play on the slide", Playground, TaskKind.Walk) { Fade = true, Thing = "slide" },
            new TaskPlan("Daughter: run home to the garden", Garden) { SwitchTo = Mother, SwitchSpawn = Garden + new Vector3(3, 0, 0) },
            new TaskPlan("Cook dinner in the kitchen", Kitchen) { Thing = "pot" },
            new TaskPlan("Sit down in the living room", LivingRoom, TaskKind.Finish) { Sit = true, Thing = "sofa" },
        })
        {
            Countdown = 180,
            CoinOffer = true,
        },
        new LevelPlan("Family Day Out", "The whole family drives to the park for a picnic and a photo.", Mother, LivingRoom + new Vector3(0, 0, -4), new[]
        {
            new TaskPlan("Call everyone from the kids' room", KidsRoom) { Thing = "kid_bed_pink" },
            new TaskPlan("Drive to the park", ParkStop, TaskKind.Drive) { Car = 5, Thing = "park" },
            new TaskPlan("Spread the picnic by the pond", Pond) { PickUp = true, Thing = "picnic_basket", Prop = new("picnic_basket", PicnicSpot, 200f) },
            new TaskPlan("Take a family photo at the playground", Playground, TaskKind.Walk) { Fade = true, Thing = "photo_camera", Prop = new("photo_camera", PhotoSpot, -90f) },
            new TaskPlan("Sit together on the park bench", ParkBench, TaskKind.Finish)
            {
                Sit = true,
                Thing = "bench",
                ClosingCutscene = 5,
                Captions = ["What a day!", "The family heads home, happy and tired."],
            },
        })
        {
            OpeningCutscene = 6,
            OpeningCaptions = ["A whole free day together.", "Everyone into the car!"],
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
