using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Vehicles;
using static FamilyDays.Game.Scenes.Kit.Props;
using static FamilyDays.Game.Scenes.Levels.TownSpots;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// The town every level plays in, built from the models where town.glb places them: the family's
/// furnished house (kids' room, big bedroom, bathroom, kitchen, living room) with its garden, the
/// street loop with the school, market, clinic and dance studio round it and the park inside, trees,
/// lamps and the cars in the six parking bays; the goods the tasks name at their places; and the
/// fence and invisible walls that keep walkers and cars in. A model that cannot be read is logged
/// and stands in as the box it was before. It also completes the family (son and daughter as
/// players 1 and 2), the guards, the six car slots and the fade, and leaves <see cref="TownCars"/>
/// for the levels.
/// </summary>
public static class TownWorld
{
    public const string ItemKey = "town";

    public const string Son = "Son";

    /// <summary>Where every piece of the town stands.</summary>
    public const string Layout = "props/town";

    /// <summary>The folder of the props the layout names.</summary>
    public const string PropsFolder = "props/";

    private static readonly Rgba Road = Rgba.FromHex("#5C6370");
    private static readonly Rgba Kerb = Rgba.FromHex("#D8D2C4");
    private static readonly Rgba Water = Rgba.FromHex("#5DADE2");
    private static readonly Rgba Sand = Rgba.FromHex("#EED9A4");

    public static void Build(SceneBuilder b, GameplayParts parts)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parts);
        var env = parts.Environment;
        Ground(b, env);
        var cars = Town(b, env);
        Goods(b, env);
        var town = People(b, parts, cars);
        b.Items[ItemKey] = town;

        // The director's fade: the overlay for most of a second.
        var fade = parts.Director.fadeScreen;
        fade.Tracks.Add(new ActivationTrack(parts.Director.fadeScreens, 0, 0.8));

        // The town's people at their places and out for a walk.
        Townsfolk.Build(b, env);
        CarDrivers.Build(b, parts);
    }

    /// <summary>The files the town is built from beyond what its layout places: the family's car, the road works, the goods, the levels' own props.</summary>
    public static readonly IReadOnlyList<string> MoreModels =
    [
        Kit.Car.FamilyModel, LevelBuilder.RoadWorksModel,
        PropsFolder + "bread", PropsFolder + "milk", PropsFolder + "fruit_bag", PropsFolder + "ice_cream", PropsFolder + "bucket",
        PropsFolder + "picnic_basket", PropsFolder + "photo_camera",
    ];

    /// <summary>
    /// Reads the town's models on a worker, so the first day's load finds them ready; the main
    /// thread asking for one still being read waits for it rather than reading it again.
    /// </summary>
    public static Task ReadAhead(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var models = runtime.Models;
        return Task.Run(() =>
        {
            models.PreloadPlaced(Layout);
            models.Preload(MoreModels);
        });
    }

    /// <summary>The town's shared pieces for the levels, once <see cref="Build"/> has run.</summary>
    public static TownCars Of(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        return b.Item<TownCars>(ItemKey);
    }

    /// <summary>Every piece town.glb places, under the environment; returns the car model standing in each bay.</summary>
    private static string[] Town(SceneBuilder b, SceneObject env)
    {
        var cars = Enumerable.Repeat(Kit.Car.FamilyModel, TownCars.Slots).ToArray();
        var layout = b.Runtime.Models.Prefab(Layout);
        if (layout is null)
        {
            House(b, env);
            Street(b, env);
            foreach (var building in BuildingStandIns.Keys)
            {
                StandIn(b, env, building, Vector3.Zero);
            }
            Park(b, env);
            Greenery(b, env);
            return cars;
        }
        foreach (var place in layout.Parts)
        {
            if (place.Prop is not { } prop)
            {
                continue;
            }
            var at = place.Pose.Translation;
            if (prop.StartsWith("car", StringComparison.Ordinal))
            {
                // The cars are the levels' six slots: built with the people, each as the model its bay has.
                var bay = Array.FindIndex(Bays, x => MathF.Abs(x.X - at.X) < 1f && MathF.Abs(x.Z - at.Z) < 1f);
                if (bay >= 0)
                {
                    cars[bay] = PropsFolder + prop;
                }
                continue;
            }
            var piece = b.Model(PropsFolder + prop, env, at, place.Pose.Rotation, place.Name);
            if (piece is null)
            {
                StandIn(b, env, prop, at);
            }
            else if (piece.FindChild("Roof") is { } roof)
            {
                SolidRoof(b, roof);
            }
        }
        return cars;
    }

    /// <summary>
    /// The house's roof as a box round its mesh, up above every head: the follow camera keeps clear
    /// of it, and draws it see-through when it stands between the camera and the player.
    /// </summary>
    private static void SolidRoof(SceneBuilder b, SceneObject roof)
    {
        if (roof.GetComponent<MeshRenderer>()?.Mesh is not { Positions.Length: > 0 } mesh)
        {
            return;
        }
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        b.Add<BoxCollider>(roof, c =>
        {
            c.Center = (min + max) / 2;
            c.Size = max - min;
        });
    }

    /// <summary>Today's box for a piece of the town whose model cannot be read.</summary>
    private static void StandIn(SceneBuilder b, SceneObject env, string prop, Vector3 at)
    {
        switch (prop)
        {
            case "house":
                House(b, env);
                break;
            case "streets":
                Street(b, env);
                break;
            case "park":
                Park(b, env);
                break;
            case "tree" or "tree_pine":
                Tree(b, env, at.X, at.Z, 1f);
                break;
            default:
                if (BuildingStandIns.TryGetValue(prop, out var building))
                {
                    building(b, env);
                }
                else
                {
                    Box(b, env, prop, at + new Vector3(0, 0.5f, 0), Vector3.One, Rgba.Grey);
                }
                break;
        }
    }

    /// <summary>
    /// The goods the tasks name where they happen: bread and milk on the market's right-hand stall and
    /// fruit on its left, an ice cream on the cart by the pond, a bucket at the pond's edge.
    /// </summary>
    private static void Goods(SceneBuilder b, SceneObject env)
    {
        if (env.FindChild("market") is { } market)
        {
            foreach (var (prop, use) in new[] { ("bread", "UseBread"), ("milk", "UseMilk"), ("fruit_bag", "UseFruit") })
            {
                // On the stall's top, behind the spot a shopper stands at.
                if (market.FindChild(use) is { } spot)
                {
                    b.Model(PropsFolder + prop, market, spot.Transform.LocalPosition + new Vector3(0, StallTop, -StallReach), Quaternion.Identity);
                }
            }
        }
        if (env.FindDescendant("IceCream") is { } cone)
        {
            b.Model(PropsFolder + "ice_cream", cone, Vector3.Zero, Quaternion.Identity);
        }
        b.Model(PropsFolder + "bucket", env, PondBucket, Angles.FromEuler(0, 20, 0));
    }

    // The market's stalls: their tops, and how far behind the shopper's spot the goods lie.
    private const float StallTop = 1.0f, StallReach = 1.0f;

    private static readonly Vector3 PondBucket = new(Pond.X + 0.3f, 0, Pond.Z - 1.3f);

    private static void Ground(SceneBuilder b, SceneObject env)
    {
        Shape(b, env, "Lawn", PrimitiveShape.Plane, new Vector3(0, -0.01f, 0), new Vector3(HalfSize * 2 + 6, 1, HalfSize * 2 + 6), Palette.Grass);
        Barrier(b, env, "Ground", new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2 + 20, 1, HalfSize * 2 + 20));
        // Invisible walls just inside the fence keep everyone in town.
        var h = HalfSize;
        foreach (var (x, z, w, d) in new[] { (0f, h, h * 2, 0.5f), (0f, -h, h * 2, 0.5f), (-h, 0f, 0.5f, h * 2), (h, 0f, 0.5f, h * 2) })
        {
            Barrier(b, env, "Bound", new Vector3(x, 1.5f, z), new Vector3(w, 3, d));
            Box(b, env, "FenceRail", new Vector3(x, 0.75f, z), new Vector3(MathF.Max(w, 0.08f), 0.1f, MathF.Max(d, 0.08f)), Rgba.White);
        }
        // Fast cars can outrun a thin wall in one step; the play area holds everyone inside the fence regardless.
        var area = b.Add<PlayArea>(b.Object("PlayArea", env));
        area.Size = new Vector3(h * 2 - 1f, 20, h * 2 - 1f);
        for (var i = -8; i <= 8; i++)
        {
            var t = i * h / 8.5f;
            foreach (var p in new[] { new Vector3(t, 0, h), new Vector3(t, 0, -h), new Vector3(-h, 0, t), new Vector3(h, 0, t) })
            {
                // Square posts: a fence's round ones cost twice the vertices for nothing seen at this size.
                Box(b, env, "FencePost", p + new Vector3(0, 0.5f, 0), new Vector3(0.16f, 1f, 0.16f), Rgba.White);
            }
        }
    }

    private static void House(SceneBuilder b, SceneObject env)
    {
        const float front = 20f, back = 28f, height = 3.2f;
        var room = new[] { Rgba.FromHex("#BFD7EA"), Rgba.FromHex("#F4C2C2"), Rgba.FromHex("#FCEBC3"), Rgba.FromHex("#CDE8C8") };
        for (var i = 0; i < 4; i++)
        {
            Box(b, env, "Floor", new Vector3(-6.75f + i * 4.5f, 0.02f, (front + back) / 2), new Vector3(4.5f, 0.04f, back - front), room[i]);
        }
        Solid(b, Box(b, env, "BackWall", new Vector3(0, height / 2, back), new Vector3(18.4f, height, 0.4f), Palette.Wall));
        foreach (var x in new[] { -9f, 9f })
        {
            Solid(b, Box(b, env, "SideWall", new Vector3(x, height / 2, (front + back) / 2), new Vector3(0.4f, height, back - front), Palette.Wall));
        }
        // Dividers run only halfway in, so every room opens to the garden.
        foreach (var x in new[] { -4.5f, 0f, 4.5f })
        {
            Solid(b, Box(b, env, "Divider", new Vector3(x, height / 2, 26), new Vector3(0.25f, height, 4), Palette.Cream));
        }
        Box(b, env, "Ceiling", new Vector3(0, height + 0.1f, 25.5f), new Vector3(18.4f, 0.2f, 5.4f), Palette.Wall);
        Shape(b, env, "Roof", PrimitiveShape.Cone, new Vector3(0, height + 1.1f, 26.5f), new Vector3(20, 2, 5), Palette.Terracotta);
        // Furniture along the back wall.
        Solid(b, Box(b, env, "KidsBed", new Vector3(-7.4f, 0.35f, 26.6f), new Vector3(2.2f, 0.7f, 2.2f), Palette.Navy));
        Box(b, env, "Pillow", new Vector3(-7.4f, 0.8f, 27.3f), new Vector3(1.2f, 0.25f, 0.5f), Rgba.White);
        Solid(b, Box(b, env, "Bed", new Vector3(-2.2f, 0.35f, 26.4f), new Vector3(3f, 0.7f, 2.6f), Palette.Coral));
        Box(b, env, "BedPillow", new Vector3(-2.2f, 0.8f, 27.3f), new Vector3(2.2f, 0.25f, 0.5f), Rgba.White);
        Solid(b, Box(b, env, "Counter", new Vector3(2.2f, 0.5f, 27.2f), new Vector3(3.8f, 1f, 1f), Palette.Wood));
        Box(b, env, "Stove", new Vector3(1.2f, 1.03f, 27.2f), new Vector3(0.9f, 0.06f, 0.7f), Palette.Ink);
        Solid(b, Box(b, env, "Table", new Vector3(2.2f, 0.4f, 24.8f), new Vector3(1.6f, 0.8f, 1f), Palette.DarkWood));
        Solid(b, Box(b, env, "Sofa", new Vector3(6.8f, 0.45f, 27f), new Vector3(3.2f, 0.9f, 1.3f), Palette.Teal));
        Solid(b, Box(b, env, "Tv", new Vector3(6.8f, 1.1f, 24.4f), new Vector3(1.6f, 0.9f, 0.15f), Palette.Ink));
        // The garden.
        Box(b, env, "Path", new Vector3(0, 0.015f, 16.8f), new Vector3(1.8f, 0.03f, 6.4f), Palette.Cream);
        Box(b, env, "FlowerBedSoil", new Vector3(FlowerBed.X, 0.08f, FlowerBed.Z + 1.6f), new Vector3(3.4f, 0.16f, 1.2f), Rgba.FromHex("#7A5230"));
        for (var i = 0; i < 6; i++)
        {
            // Set a little into the soil (top at 0.16) so none hovers over it.
            Shape(b, env, "Flower", PrimitiveShape.Sphere, new Vector3(FlowerBed.X - 1.4f + i * 0.56f, 0.3f, FlowerBed.Z + 1.6f), new Vector3(0.32f), i % 2 == 0 ? Palette.Coral : Palette.Sun, mesh: Props.Bead);
        }
        Box(b, env, "Sandpit", new Vector3(Garden.X - 2.5f, 0.03f, Garden.Z + 1.5f), new Vector3(2.4f, 0.06f, 2.4f), Sand);
        foreach (var x in new[] { -HedgeX, HedgeX })
        {
            // Solid, from the garden's open side up to the house: nobody walks through a hedge.
            Solid(b, Box(b, env, "GardenHedge", new Vector3(x, 0.5f, (HedgeSouth + HedgeNorth) / 2), new Vector3(0.6f, 1f, HedgeNorth - HedgeSouth), Palette.Leaf));
        }
    }

    private static void Street(SceneBuilder b, SceneObject env)
    {
        const float width = 5f;
        var midZ = (RoadNorth + RoadSouth) / 2;
        var lengthZ = RoadNorth - RoadSouth + width;
        var lengthX = RoadEast - RoadWest + width;
        Box(b, env, "RoadNorth", new Vector3(0, 0.01f, RoadNorth), new Vector3(lengthX, 0.02f, width), Road);
        Box(b, env, "RoadSouth", new Vector3(0, 0.01f, RoadSouth), new Vector3(lengthX, 0.02f, width), Road);
        Box(b, env, "RoadWest", new Vector3(RoadWest, 0.012f, midZ), new Vector3(width, 0.02f, lengthZ), Road);
        Box(b, env, "RoadEast", new Vector3(RoadEast, 0.012f, midZ), new Vector3(width, 0.02f, lengthZ), Road);
        // The middle line, one long stripe a side.
        Box(b, env, "LineNorth", new Vector3(0, 0.025f, RoadNorth), new Vector3(lengthX - width, 0.01f, 0.15f), Kerb);
        Box(b, env, "LineSouth", new Vector3(0, 0.025f, RoadSouth), new Vector3(lengthX - width, 0.01f, 0.15f), Kerb);
        Box(b, env, "LineWest", new Vector3(RoadWest, 0.026f, midZ), new Vector3(0.15f, 0.01f, lengthZ - width), Kerb);
        Box(b, env, "LineEast", new Vector3(RoadEast, 0.026f, midZ), new Vector3(0.15f, 0.01f, lengthZ - width), Kerb);
        // Lamps along the south side and out in the north corners, clear of every door's and bay's way.
        foreach (var (x, z) in new[] { (-31f, 11.5f), (31f, 11.5f), (-20.6f, -18.6f), (20.6f, -18.6f), (-9f, -18.6f), (9f, -18.6f) })
        {
            Solid(b, Post(b, env, "LampPost", new Vector3(x, 0, z), 0.18f, 4f, Palette.Ink), cylinder: true);
            Shape(b, env, "Lamp", PrimitiveShape.Sphere, new Vector3(x, 4.1f, z), new Vector3(0.55f), Rgba.FromHex("#FFF3B0"), mesh: Props.Bead);
        }
        // Parking bays.
        foreach (var bay in Bays)
        {
            Box(b, env, "Bay", new Vector3(bay.X, 0.012f, bay.Z), new Vector3(2.6f, 0.02f, 4.6f), Rgba.FromHex("#7B818C"));
        }
    }

    /// <summary>The buildings as coloured blocks, by the name of their model.</summary>
    private static readonly Dictionary<string, Action<SceneBuilder, SceneObject>> BuildingStandIns = new(StringComparer.Ordinal)
    {
        ["school"] = (b, env) => Building(b, env, "School", new Vector3(-27, 0, 0), new Vector3(9, 5, 12), Rgba.FromHex("#F6BD60"), Palette.Coral, faceX: 1),
        ["market"] = (b, env) =>
        {
            Building(b, env, "Market", new Vector3(27, 0, 2), new Vector3(9, 4, 10), Rgba.FromHex("#84A59D"), Palette.Sun, faceX: -1);
            Box(b, env, "Awning", new Vector3(22.1f, 2.9f, 2), new Vector3(0.9f, 0.12f, 8), Palette.Coral);
        },
        ["dance_studio"] = (b, env) => Building(b, env, "DanceStudio", new Vector3(27, 0, -12), new Vector3(9, 4.5f, 9), Rgba.FromHex("#C77DFF"), Rgba.FromHex("#FFD6FF"), faceX: -1),
        ["clinic"] = (b, env) =>
        {
            Building(b, env, "Clinic", new Vector3(0, 0, -27), new Vector3(12, 4.5f, 9), Rgba.White, Rgba.FromHex("#E63946"), faceZ: 1);
            Box(b, env, "CrossBar", new Vector3(0, 3.6f, -22.45f), new Vector3(1.6f, 0.45f, 0.05f), Rgba.FromHex("#E63946"));
            Box(b, env, "CrossPost", new Vector3(0, 3.6f, -22.45f), new Vector3(0.45f, 1.6f, 0.05f), Rgba.FromHex("#E63946"));
        },
    };

    /// <summary>A solid block with a flat roof, a door and a sign on the side facing the town.</summary>
    private static void Building(SceneBuilder b, SceneObject env, string name, Vector3 at, Vector3 size, Rgba wall, Rgba trim, int faceX = 0, int faceZ = 0)
    {
        Solid(b, Box(b, env, name, at + new Vector3(0, size.Y / 2, 0), size, wall));
        Box(b, env, name + "Roof", at + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.6f, 0.3f, size.Z + 0.6f), trim);
        var face = new Vector3(faceX * (size.X / 2 + 0.03f), 0, faceZ * (size.Z / 2 + 0.03f));
        var across = faceX != 0 ? new Vector3(0.06f, 0, 1) : new Vector3(1, 0, 0.06f);
        Box(b, env, name + "Door", at + face + new Vector3(0, 1.1f, 0), across * 1.6f + new Vector3(0, 2.2f, 0), Palette.DarkWood);
        Box(b, env, name + "Sign", at + face + new Vector3(0, size.Y - 0.8f, 0), across * 4f + new Vector3(0, 0.8f, 0), trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Box(b, env, name + "Window", at + face + new Vector3(0, 1.6f, 0) + (faceX != 0 ? new Vector3(0, 0, side * 3) : new Vector3(side * 3, 0, 0)), across * 1.6f + new Vector3(0, 1.1f, 0), Palette.Glass);
        }
    }

    private static void Park(SceneBuilder b, SceneObject env)
    {
        Box(b, env, "ParkPath", new Vector3(0, 0.015f, -3), new Vector3(1.6f, 0.03f, 20), Palette.Cream);
        Box(b, env, "ParkPathCross", new Vector3(0, 0.016f, -3), new Vector3(28, 0.03f, 1.6f), Palette.Cream);
        Shape(b, env, "Pond", PrimitiveShape.Cylinder, new Vector3(9, 0.02f, -7), new Vector3(5, 0.02f, 3.4f), Water);
        Box(b, env, "PlaygroundSand", new Vector3(Playground.X - 2, 0.02f, Playground.Z - 2), new Vector3(5, 0.04f, 5), Sand);
        BoxTurned(b, env, "Slide", new Vector3(Playground.X - 3, 0.8f, Playground.Z - 3), new Vector3(0.8f, 0.12f, 3f), Palette.Coral, new Vector3(28, 0, 0));
        Box(b, env, "Bench", new Vector3(ParkBench.X + 2.5f, 0.45f, ParkBench.Z + 1), new Vector3(2.2f, 0.12f, 0.6f), Palette.Wood);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // On the grass, not hovering with its shadow apart from it.
            Shape(b, env, "ParkFlower", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 2.4f, 0.18f, -3 + MathF.Sin(a) * 2.4f), new Vector3(0.4f), i % 2 == 0 ? Palette.Coral : Palette.Sun, mesh: Props.Bead);
        }
    }

    private static SceneObject BoxTurned(SceneBuilder b, SceneObject env, string name, Vector3 center, Vector3 size, Rgba color, Vector3 euler)
    {
        var o = Props.Box(b, env, name, center, size, color);
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    private static void Greenery(SceneBuilder b, SceneObject env)
    {
        // Trees stand round the edge, behind the doors' line, so no walk or drive runs into one.
        foreach (var (x, z, s) in new[]
        {
            (-14f, 27f, 1.2f), (14f, 27f, 1.1f), (-29f, 24f, 1f), (29f, 24f, 1.2f), (-28f, -12f, 1.3f), (-28f, 11f, 1f),
            (29f, 12f, 1f), (29f, -24f, 1.2f), (-12f, -29f, 1.1f), (12f, -29f, 1f), (-24f, -26f, 1.3f), (22f, -27f, 1f),
        })
        {
            Tree(b, env, x, z, s);
        }
    }

    private static void Tree(SceneBuilder b, SceneObject env, float x, float z, float s)
    {
        Solid(b, Post(b, env, "Trunk", new Vector3(x, 0, z), 0.45f * s, 1.7f * s, Palette.DarkWood), cylinder: true);
        Shape(b, env, "Crown", PrimitiveShape.Sphere, new Vector3(x, 2.5f * s, z), new Vector3(2.6f * s), Palette.Leaf);
    }

    private static TownCars People(SceneBuilder b, GameplayParts parts, string[] models)
    {
        var son = Figure.Build(b, Son, KidsRoom, Kit.People.Son);
        son.Tag = "Player";
        son.SetActive(false);
        var daughter = parts.Controller.girl;
        daughter.Tag = "Player";
        daughter.SetActive(false);
        parts.Director.player = new[] { parts.Mother, son, daughter };

        // Each of the family walks with a camera of their own; the kids' sit a little lower, at their height.
        var cameras = new[] { parts.PlayerCam, KidCamera(b, "SonCam", son), KidCamera(b, "DaughterCam", daughter) };
        foreach (var (kid, cam) in new[] { (son, cameras[1]), (daughter, cameras[2]) })
        {
            b.Add<PlayerWalker>(kid, w =>
            {
                w.CameraTransform = cam.Transform;
                w.WalkSpeed = 3.4f;
            });
        }
        b.Add<FamilyCameras>(b.Object("FamilyCameras"), f =>
        {
            f.Director = parts.Director;
            f.Cameras = cameras;
        });
        b.Add<FollowActive>(parts.CarCamera.SceneObject, f =>
        {
            f.Director = parts.Director;
            f.Cars = true;
        });

        var guards = parts.Controller.guards;
        var schoolGuard = Figure.Build(b, "SchoolGuard", School + new Vector3(-1.2f, 0, 3.4f), Kit.People.Guard, 90f);
        schoolGuard.Transform.SetParent(guards.Transform);
        var clinicGuard = Figure.Build(b, "ClinicGuard", Clinic + new Vector3(3.4f, 0, -1.2f), Kit.People.Guard, 0f);
        clinicGuard.Transform.SetParent(guards.Transform);

        var failed = parts.FailedScreen;
        var drivable = new SceneObject[TownCars.Slots];
        var parked = new SceneObject[TownCars.Slots];
        var paints = new[] { "#4EA8DE", "#E76F51", "#2A9D8F", "#F4A261", "#9B5DE5", "#8D99AE" };
        for (var i = 0; i < TownCars.Slots; i++)
        {
            var bay = Bays[i];
            SceneObject car;
            if (i == 0)
            {
                // The scene's own car: the controller shows it from level 4 on, so its bay holds no stand-in.
                car = parts.Car;
                car.Transform.Position = bay;
                car.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                parked[i] = b.Object("ParkedCar0", parts.Environment);
            }
            else
            {
                car = Kit.Car.Build(b, $"Car{i}", bay, 180f, Rgba.FromHex(paints[i]), model: models[i]);
                car.Tag = "Player";
                car.GetComponent<CarController>()!.Enabled = false;
                car.SetActive(false);
                // Standing still, the parked one is merged with the town, wheels and all.
                parked[i] = b.Model(models[i], parts.Environment, bay, Angles.FromEuler(0, 180, 0), $"ParkedCar{i}", ModelMotion.Still)
                    ?? ParkedCar(b, parts.Environment, $"ParkedCar{i}", bay, Rgba.FromHex(paints[i]));
            }
            // The bumper: a volume a little bigger than the car that fails the level on anything tagged "fail".
            var bumper = b.Object("Bumper", car, new Vector3(0, 0.8f, 0.3f));
            b.Add<Rigidbody>(bumper, r => r.IsKinematic = true);
            b.Add<BoxCollider>(bumper, c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 1.2f, 4.1f);
            });
            b.Add<CarTrigger>(bumper, t => t.failedScreen = failed);
            drivable[i] = car;
        }
        parts.Director.Cars = drivable;
        return new TownCars { Drivable = drivable, Parked = parked, Son = son, Daughter = daughter, SchoolGuard = schoolGuard };
    }

    /// <summary>A kid's own follow camera, off until the kid plays; it keeps clear of walls and people as the mother's does.</summary>
    private static SceneObject KidCamera(SceneBuilder b, string name, SceneObject kid)
    {
        var cam = b.Object(name, null, kid.Transform.Position + new Vector3(0, 3, -6), active: false);
        b.Add<Camera>(cam, c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 1;
            c.Background = Palette.Sky;
        });
        b.Add<FollowCamera>(cam, f =>
        {
            f.Target = kid.Transform;
            f.Distance = 6f;
            f.Height = 3.2f;
            f.LookHeight = 0.8f;
        });
        return cam;
    }

    /// <summary>A parked car that only stands there: three merged boxes.</summary>
    private static SceneObject ParkedCar(SceneBuilder b, SceneObject env, string name, Vector3 bay, Rgba paint)
    {
        var root = b.Object(name, env, bay);
        Props.Box(b, root, "Body", new Vector3(0, 0.62f, 0), new Vector3(1.7f, 0.6f, 3.6f), paint);
        Props.Box(b, root, "Cabin", new Vector3(0, 1.18f, 0.25f), new Vector3(1.5f, 0.56f, 1.9f), Palette.Glass);
        Props.Box(b, root, "Tyres", new Vector3(0, 0.3f, 0), new Vector3(1.8f, 0.6f, 2.4f), Palette.Ink);
        b.Add<BoxCollider>(root, c =>
        {
            c.Size = new Vector3(1.8f, 1.3f, 3.8f);
            c.Center = new Vector3(0, 0.8f, 0);
        });
        return root;
    }
}
