/*
 * Describes one playable level as data and callbacks: Create hands BuildWorld and Morning to
 * GameplayLevels, which uses them to fill the scene. BuildWorld lays out the surroundings and the
 * invisible limits, while Morning adds the level's two tasks, its spawn points and the task
 * handler that holds them. The two share coordinates, so moving the door or the flower bed means
 * moving the matching trigger in Morning as well.
 */
using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using static FamilyDays.Game.Scenes.Kit.Props;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// A one-level gameplay scene for the tests that play a whole day quickly: the family's house and
/// garden, and the first morning (walk to the front door and confirm with the task button, then
/// water the flowers).
/// </summary>
internal static class GameLevels
{
    public const string MorningObjective = "A sunny morning: say hello at the door, then water the flowers.";

    public static readonly string[] MorningTasks = { "Walk to the front door", "Water the flowers" };

    /// <summary>
    /// Nothing is built here; the world and the level content are passed as delegates. Clips may be
    /// null.
    /// </summary>
    public static GameplayLevels Create(Lazy<GameAudioClips>? clips) => new(new[]
    {
        new GameplayLevel(MorningObjective) { Content = Morning },
    })
    {
        LoadingScreenDisplayTime = 1f,
        Isloading = true,
        Clips = clips,
        World = BuildWorld,
    };

    private static void BuildWorld(SceneBuilder b, GameplayParts parts)
    {
        var env = parts.Environment;
        // Lies just below zero so that it doesn't share a plane with the path, whose box spans
        // heights 0 to 0.01.
        Shape(b, env, "Lawn", PrimitiveShape.Plane, new Vector3(0, -0.02f, 0), new Vector3(8, 1, 8), Palette.Grass);
        Box(b, env, "Path", new Vector3(0, 0.005f, 1.5f), new Vector3(1.6f, 0.01f, 9), Palette.Cream);
        // The house: walls, roof, door and windows; solid so the family walks round it.
        Solid(b, Box(b, env, "House", new Vector3(0, 1.6f, 10), new Vector3(9, 3.2f, 5), Palette.Wall));
        Shape(b, env, "Roof", PrimitiveShape.Cone, new Vector3(0, 4.1f, 10), new Vector3(11, 1.8f, 6.4f), Palette.Terracotta);
        // The house front is at z 7.5 (10 less half of 5), so the door, from 7.45 to 7.51, stands
        // slightly proud of the wall.
        Box(b, env, "Door", new Vector3(0, 1.05f, 7.48f), new Vector3(1.2f, 2.1f, 0.06f), Palette.DarkWood);
        Shape(b, env, "DoorKnob", PrimitiveShape.Sphere, new Vector3(0.4f, 1.0f, 7.43f), new Vector3(0.1f), Palette.Coin);
        foreach (var x in new[] { -2.8f, 2.8f })
        {
            Box(b, env, "Window", new Vector3(x, 1.8f, 7.48f), new Vector3(1.6f, 1.1f, 0.05f), Palette.Glass);
            Box(b, env, "WindowBar", new Vector3(x, 1.8f, 7.44f), new Vector3(0.07f, 1.2f, 0.05f), Rgba.White);
        }
        // Trees and a fence line round the garden.
        foreach (var (x, z, s) in new[] { (-7f, 6f, 1.2f), (7f, 5f, 1f), (-9.5f, -8f, 0.9f), (8.5f, -6f, 1.3f) })
        {
            // The factor s scales trunk and crown together: 1.2 gives a trunk 1.92 high and a
            // crown centred at 2.64.
            Solid(b, Post(b, env, "Trunk", new Vector3(x, 0, z), 0.4f * s, 1.6f * s, Palette.DarkWood), cylinder: true);
            Shape(b, env, "Crown", PrimitiveShape.Sphere, new Vector3(x, 2.2f * s, z), new Vector3(2.2f * s), Palette.Leaf);
        }
        // Twelve posts from -11 to 11, which is why the rail is 22 long.
        for (var x = -11; x <= 11; x += 2)
        {
            Box(b, env, "FencePost", new Vector3(x, 0.45f, 13.5f), new Vector3(0.15f, 0.9f, 0.15f), Rgba.White);
        }
        Box(b, env, "FenceRail", new Vector3(0, 0.7f, 13.5f), new Vector3(22, 0.08f, 0.08f), Rgba.White);
        // The flower bed by the path.
        Box(b, env, "FlowerBed", new Vector3(4.5f, 0.1f, 3), new Vector3(3, 0.2f, 1.4f), Rgba.FromHex("#7A5230"));
        // Flowers run from x 3.4 to 5.6, inside the bed's 3 to 6, and alternate colours starting
        // with coral.
        for (var i = 0; i < 5; i++)
        {
            var color = i % 2 == 0 ? Palette.Coral : Palette.Sun;
            Shape(b, env, "Flower", PrimitiveShape.Sphere, new Vector3(3.4f + i * 0.55f, 0.4f, 3), new Vector3(0.3f), color, mesh: Props.Bead);
        }
        // One unit thick and centred at -0.5, so its top is the walking height, zero.
        Barrier(b, env, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        // Four walls close the play area at x -12 and 12 and z -12 and 14; the far one stands just
        // behind the fence at 13.5.
        foreach (var (x, z, w, d) in new[] { (0f, 14f, 30f, 0.4f), (0f, -12f, 30f, 0.4f), (-12f, 0f, 0.4f, 30f), (12f, 0f, 0.4f, 30f) })
        {
            Barrier(b, env, "Edge", new Vector3(x, 0.5f, z), new Vector3(w, 1, d));
        }
    }

    private static void Morning(SceneBuilder b, SceneObject level, GameplayParts parts)
    {
        // Array order matches MorningTasks, door first and flowers last; only the last task sets
        // levelComplet.
        var tasks = new[]
        {
            Task(b, level, MorningTasks[0], "FrontDoor", new Vector3(0, 1, 6.4f), t =>
            {
                t.isButtonEnabler = true;
                t.delay1 = 0.5f;
            }),
            Task(b, level, MorningTasks[1], "Flowers", new Vector3(4.5f, 1, 1.8f), t => t.levelComplet = true),
        };
        b.Add<TaskHandeler>(level, t =>
        {
            // The objective's Start button (showlevels) enables it.
            t.Enabled = false;
            t.levelTask = tasks;
            t.playerNumber = 0;
            // Starts the player at z -4, well short of the door's trigger, which spans z 5.4 to
            // 7.4, so the first task needs a real walk.
            t.playerSpawn = b.Object("MorningSpawn", level, new Vector3(0, 0, -4)).Transform;
            t.playerSecondSpawn = b.Object("MorningSpawn2", level, new Vector3(-3, 0, -4)).Transform;
            // An empty object: this level has no guards, but the handler's field is still filled.
            t.guards = b.Object("MorningGuards", level);
            // At z -20 this lies outside the wall at z -12, away from the garden.
            t.guardSpawn = b.Object("MorningGuardSpawn", level, new Vector3(0, 0, -20)).Transform;
        });
    }

    /// <summary>One task: its object holds a trigger volume at <paramref name="at"/> and a marker the radar shows.</summary>
    private static LevelTask Task(SceneBuilder b, SceneObject level, string text, string triggerName, Vector3 at, Action<TaskTriger> configure)
    {
        // Read before the new object is added, so the number in its name is its own place among
        // the level's children.
        var index = level.Transform.ChildCount;
        // Created inactive, which keeps the trigger and marker beneath it off until this object is
        // switched on.
        var taskObject = b.Object($"{level.Name}Task{index}", level, active: false);
        var trigger = b.Object(triggerName, taskObject, at);
        b.Add<BoxCollider>(trigger, c =>
        {
            c.IsTrigger = true;
            // A two-unit cube around the given point: a height of 1 makes it reach from the ground
            // to 2.
            c.Size = new Vector3(2, 2, 2);
        });
        b.Add<TaskTriger>(trigger, configure);
        // Takes only X and Z from the trigger's position and lies flat near the ground.
        var marker = Part(b, taskObject, triggerName + "Marker", PrimitiveShape.Cylinder, new Vector3(at.X, 0.02f, at.Z), new Vector3(1.6f, 0.02f, 1.6f), Palette.Coin.WithAlpha(0.7f));
        b.Add<RadarMarker>(marker, m =>
        {
            m.Color = Palette.Coin;
            m.Icon = "star";
        });
        // Refers to the parent object, not the trigger, so switching it brings the marker along.
        return new LevelTask { TaskDiscription = text, Tasks = taskObject };
    }
}
