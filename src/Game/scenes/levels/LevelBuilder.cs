using System.Numerics;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// Turns a <see cref="LevelPlan"/> into a level of the gameplay scene: its task objects with their
/// trigger volumes and markers, the task sequencer, the cutscenes, the countdown start, the car, the
/// dance game, the arrow and the offers, all wired to the director and the controller.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Names the scripted player and the tests look for inside a level.</summary>
    public const string DanceButton = "DanceButton", Needle = "DanceNeedle", Mark = "DanceMark", CoinOfferButton = "CoinOfferButton", OpeningCutscene = "OpeningCutscene";

    /// <summary>Seconds of loading screen before the opening cutscene's camera takes over.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>
    /// Seconds put in a trigger's delay1 for tasks that are not a finish; a finish task puts the
    /// length of its closing cutscene there instead.
    /// </summary>
    private const float BannerDelay = 0.5f;

    /// <summary>The dancer's poses: the dance game's own bools first, then the figure's.</summary>
    private static readonly AnimatorController DancerController = new("Dancer", FigureRig.Idle,
        ("iscelebarate", FigureRig.Celebrate), ("isbad", FigureRig.Bad), (FigureRig.Celebrate, FigureRig.Celebrate), (FigureRig.Dance, FigureRig.Dance), (FigureRig.Walk, FigureRig.Walk));

    public static GameplayLevel Build(LevelPlan plan, int index)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.Tasks.Count < 2 || plan.Tasks[^1].Kind is not (TaskKind.Finish or TaskKind.Dance))
        {
            throw new ArgumentException($"Level {index} must end with a finish or dance task.", nameof(plan));
        }
        return new GameplayLevel(plan.Objective, plan.OpeningCutscene > 0, plan.OpeningCutscene, plan.Countdown)
        {
            Content = (b, level, parts) => Fill(b, level, parts, plan),
        };
    }

    private static void Fill(SceneBuilder b, SceneObject level, GameplayParts parts, LevelPlan plan)
    {
        var town = TownWorld.Of(b);
        var director = parts.Director;
        var players = director.player;
        // Kids start where the level starts them; the sequencer places the one selected before.
        players[plan.Player].Transform.Position = plan.Spawn;

        // The gameplay scene puts the level's countdown in before its content, switched off until a task starts it.
        var countdown = level.GetComponentInChildren<TimerScript>(includeInactive: true)?.SceneObject;
        var tasks = new LevelTask[plan.Tasks.Count];
        var controls = new LevelControls
        {
            Doer = new int[tasks.Length],
            Spawn = new Vector3[tasks.Length],
            Entries = new CarEnter?[tasks.Length],
            Volumes = new Collider?[tasks.Length],
            CarMarkers = new SceneObject?[tasks.Length],
            After = new Vector3?[tasks.Length],
        };
        // A task that hands over makes the next ones someone else's: the switch button brings them in.
        var doer = plan.Player;
        var spawn = plan.Spawn;
        var markers = new List<Transform>();
        for (var j = 0; j < tasks.Length; j++)
        {
            controls.Doer[j] = doer;
            controls.Spawn[j] = spawn;
            tasks[j] = Task(b, level, parts, town, plan, countdown, j, controls, markers);
            if (plan.Tasks[j].SwitchTo is { } who)
            {
                doer = who;
                spawn = plan.Tasks[j].SwitchSpawn;
            }
        }
        var handler = b.Add<TaskHandeler>(level, t =>
        {
            t.Enabled = false; // the objective's Start button (showlevels) starts the tasks
            t.levelTask = tasks;
            t.playerNumber = plan.Player;
            t.playerSpawn = b.Object(level.Name + "Spawn", level, plan.Spawn).Transform;
            t.playerSecondSpawn = b.Object(level.Name + "Spawn2", level, plan.Spawn + new Vector3(1.5f, 0, 0)).Transform;
            t.guards = b.Object(level.Name + "Guards", level);
            t.guardSpawn = b.Object(level.Name + "GuardSpawn", level, plan.Spawn).Transform;
            t.delay = 0.3f;
        });
        b.Add<LevelControls>(level, c =>
        {
            c.Director = director;
            c.Tasks = handler;
            c.Doer = controls.Doer;
            c.Spawn = controls.Spawn;
            c.Entries = controls.Entries;
            c.Volumes = controls.Volumes;
            c.CarMarkers = controls.CarMarkers;
            c.After = controls.After;
        });

        FirstPlaceView(b, level, parts, plan.Tasks[0]);
        if (plan.OpeningCutscene > 0)
        {
            var holder = Cutscene(b, level, OpeningCutscene, LoadingSeconds, plan.OpeningCutscene, plan.CameraFrom, plan.CameraTo, plan.LookAt, plan.OpeningCaptions, active: true);
            Actors(b, holder, plan.OpeningActors, LoadingSeconds, plan.OpeningCutscene);
        }
        // Every day has the arrow; days without it by design keep it off unless walking guidance is on.
        var arrow = b.Object("GuideArrow", level, plan.Spawn + new Vector3(0, 2.7f, 0), active: plan.Arrow, tag: "Arrow");
        var tip = Props.Part(b, arrow, "ArrowTip", PrimitiveShape.Cone, new Vector3(0, 0, 0.3f), new Vector3(0.45f, 0.6f, 0.45f), Palette.Coral);
        tip.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Props.Part(b, arrow, "ArrowTail", PrimitiveShape.Cube, new Vector3(0, 0, -0.25f), new Vector3(0.16f, 0.16f, 0.7f), Palette.Coral);
        b.Add<GuideArrow>(arrow, g =>
        {
            g.Director = director;
            // Round the garden's hedges and the house, as a walk goes.
            g.Route = TownSpots.WayPoint;
        });
        b.Add<WalkingGuidance>(level, g =>
        {
            g.Arrow = arrow;
            g.ArrowByDesign = plan.Arrow;
            g.Markers = markers.ToArray();
            g.Volumes = controls.Volumes.OfType<BoxCollider>().ToArray();
        });
        if (plan.Companions.Count > 0)
        {
            // On foot from the start, beside whoever plays (no car: see CarRiders).
            Riders(b, level, director, plan.Companions, -1, plan.Spawn, level.Name + "Walk");
        }
        if (plan.CoinOffer)
        {
            CoinOffer(b, level, director);
        }
        foreach (var at in plan.RoadWorks)
        {
            RoadWorks(b, level, at);
        }
        foreach (var task in plan.Tasks)
        {
            if (task.Prop is { } prop)
            {
                // Under the level, so it stands there for the whole day, not only while its task is up.
                b.Model(TownWorld.PropsFolder + prop.Model, level, prop.At, Angles.FromEuler(0, prop.Yaw, 0), prop.Model);
            }
        }
    }

    private static LevelTask Task(SceneBuilder b, SceneObject level, GameplayParts parts, TownCars town, LevelPlan plan, SceneObject? countdown, int j, LevelControls controls, List<Transform> markers)
    {
        var task = plan.Tasks[j];
        var director = parts.Director;
        var taskObject = b.Object($"{level.Name}Task{j}", level, active: false);
        var next = j + 1 < plan.Tasks.Count ? plan.Tasks[j + 1] : null;

        if (task.Kind == TaskKind.Dance)
        {
            DanceGame(b, taskObject, parts, plan);
            // With auto-dance there is nothing to press: the banner says so instead of naming a key.
            var auto = GameAssists.DanceTimingOf(b.Runtime) == GameAssists.AutoDance;
            return new LevelTask { TaskDiscription = auto ? TaskHints.AutoDanceTask : task.Text, Tasks = taskObject };
        }

        markers.AddRange(Marker(b, taskObject, task));
        var size = task.Kind == TaskKind.Drive ? new Vector3(6, 3, 6) : new Vector3(2.4f, 2, 2.4f);
        var volume = b.Object(taskObject.Name + "Trigger", taskObject, task.At + new Vector3(0, 1.2f, 0));
        controls.Volumes[j] = b.Add<BoxCollider>(volume, c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });

        CarEnter? carEnter = null;
        if (task.Kind == TaskKind.Drive)
        {
            // Kept off on the task's object: the drive button switches it on when the driver reaches the car.
            var slot = task.Car;
            carEnter = b.Add<CarEnter>(b.Object(taskObject.Name + "CarEnter", taskObject, active: false), c =>
            {
                c.carNumber = slot;
                c.dummyCars = town.Drivable;
                c.inDummyCars = town.Parked;
                c.guard = town.SchoolGuard;
                c.carcamera = parts.CarCamera;
                c.playerUi = parts.PlayerUi;
                c.objectsOnOf.AddListener(() =>
                {
                    director.CarNumber = slot;
                    director.PlayerDisable(0);
                    director.CarEnableEnter();
                });
            });
            controls.Entries[j] = carEnter;
            controls.After[j] = next?.At;
            controls.CarMarkers[j] = CarMarker(b, taskObject, town.Drivable[slot].Transform.Position);
            if (task.Riders.Count > 0)
            {
                Riders(b, level, director, task.Riders, task.Car, task.At, taskObject.Name);
            }
        }

        if (task.Sit)
        {
            b.Add<SeatOnArrival>(volume, s => s.At = task.At);
        }
        var action = task.Kind is TaskKind.Button or TaskKind.Walk ? Action(b, level, parts, task, taskObject.Name) : null;
        b.Add<TaskTriger>(volume, t =>
        {
            t.isButtonEnabler = task.Kind == TaskKind.Button;
            t.levelComplet = task.Kind == TaskKind.Finish;
            t.fadeFlag = task.Fade;
            t.delay1 = task.Kind == TaskKind.Finish ? task.ClosingCutscene : BannerDelay;
            if (task.Kind == TaskKind.Finish && task.ClosingCutscene > 0)
            {
                var look = task.At + new Vector3(0, 1, 0);
                t.LastCutScene = Cutscene(b, level, "ClosingCutscene", 0, task.ClosingCutscene, task.At + new Vector3(7, 4, -7), task.At + new Vector3(-6, 3, -6), look, task.Captions, active: false,
                    atStart: () => LevelSteps.Pose(director, FigureRig.Celebrate, true));
            }
            t.trigerEvent1.AddListener(() =>
            {
                if (task.PickUp)
                {
                    director.PlayPickUpSound();
                }
                action?.Do();
                if (carEnter is not null)
                {
                    LevelSteps.LeaveCar(director, carEnter, town.Drivable[task.Car], next?.At);
                }
                if (task.StartsCountdown)
                {
                    countdown?.SetActive(true);
                }
                if (next?.Kind == TaskKind.Dance)
                {
                    director.ChangePlayerCOntroller(DancerController);
                    LevelSteps.Pose(director, FigureRig.Dance, true);
                }
            });
        });
        return new LevelTask { TaskDiscription = task.Text, Tasks = taskObject };
    }

    /// <summary>
    /// The day's first place, seen while the task card is up: from the town's middle side of it (where
    /// the doors and the house's open front face), high enough to see over the hedges, and tipped so
    /// the place sits in the window's top part, clear of the card below.
    /// </summary>
    private static void FirstPlaceView(SceneBuilder b, SceneObject level, GameplayParts parts, TaskPlan first)
    {
        var inward = new Vector3(-first.At.X, 0, -first.At.Z);
        var side = inward.LengthSquared() > 1f ? Vector3.Normalize(inward) : -Vector3.UnitZ;
        var from = first.At + (side * 11f) + new Vector3(0, 6.5f, 0);
        var look = Vector3.Normalize(first.At + new Vector3(0, 0.8f, 0) - from);
        // Tipped down by a fixed angle: the place shows above the middle, where the card is not.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var tipped = Vector3.Transform(look, Quaternion.CreateFromAxisAngle(right, 0.24f));
        var holder = b.Object(level.Name + "FirstPlace", level, active: false);
        var view = b.Object(holder.Name + "Camera", holder, from);
        view.Transform.Rotation = Angles.LookRotation(tipped, Vector3.UnitY);
        b.Add<Camera>(view, c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 4;
            c.Background = Palette.Sky;
        });
        // The place's ring and beacon, as the task will show them, so the eye finds it at once.
        var color = first.Kind == TaskKind.Finish ? Palette.Teal : Palette.Coin;
        Props.Part(b, holder, holder.Name + "Ring", PrimitiveShape.Cylinder, first.At + new Vector3(0, 0.03f, 0), new Vector3(2f, 0.02f, 2f), color.WithAlpha(0.75f));
        Props.Part(b, holder, holder.Name + "Beacon", PrimitiveShape.Cylinder, first.At + new Vector3(0, 1.6f, 0), new Vector3(0.12f, 1.6f, 0.12f), color.WithAlpha(0.6f));
        b.Add<ObjectiveView>(level, v =>
        {
            v.Card = parts.ObjectiveDialog;
            v.View = holder;
            v.FirstLabel = parts.ObjectiveFirst;
            v.First = first.Text;
        });
    }

    /// <summary>
    /// A glowing ring on the ground and the radar's star for the task's place; the day's last place
    /// (teal, where the colour alone would not tell it from the others) also flies a flag, on the
    /// ground and on the radar.
    /// </summary>
    private static IEnumerable<Transform> Marker(SceneBuilder b, SceneObject taskObject, TaskPlan task)
    {
        var finish = task.Kind == TaskKind.Finish;
        var color = finish ? Palette.Teal : Palette.Coin;
        var width = task.Kind == TaskKind.Drive ? 5f : 2f;
        var ring = Props.Part(b, taskObject, taskObject.Name + "Marker", PrimitiveShape.Cylinder, task.At + new Vector3(0, 0.03f, 0), new Vector3(width, 0.02f, width), color.WithAlpha(0.75f));
        b.Add<RadarMarker>(ring, m =>
        {
            m.Color = color;
            m.Icon = task.Kind == TaskKind.Drive ? "car" : finish ? "flag" : "star";
        });
        var beacon = Props.Part(b, taskObject, taskObject.Name + "Beacon", PrimitiveShape.Cylinder, task.At + new Vector3(0, 1.6f, 0), new Vector3(0.12f, 1.6f, 0.12f), color.WithAlpha(0.6f));
        if (finish)
        {
            // A chequered flag on the beacon: dark and white squares read on any ground and in any colour vision.
            var flag = b.Object(taskObject.Name + "Flag", taskObject, task.At + new Vector3(0.06f, 1.6f, 0));
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    Props.Part(b, flag, flag.Name + "Square", PrimitiveShape.Cube, new Vector3(0.14f + col * 0.28f, 0.14f - row * 0.28f, 0), new Vector3(0.28f, 0.28f, 0.06f), (row + col) % 2 == 0 ? Palette.Text : Rgba.White);
                }
            }
        }
        return [ring.Transform, beacon.Transform];
    }

    /// <summary>A beacon over the car that waits for its driver, with the radar's car on it.</summary>
    private static SceneObject CarMarker(SceneBuilder b, SceneObject taskObject, Vector3 at)
    {
        var marker = b.Object(taskObject.Name + "CarMarker", taskObject, at);
        b.Add<RadarMarker>(marker, m =>
        {
            m.Color = Palette.Coral;
            m.Icon = "car";
        });
        // This beam is 2.4 tall and centred 3.2 up, so it hangs from 2.0 to 4.4 above the car's
        // position.
        Props.Part(b, marker, marker.Name + "Beacon", PrimitiveShape.Cylinder, new Vector3(0, 3.2f, 0), new Vector3(0.12f, 1.2f, 0.12f), Palette.Coral.WithAlpha(0.6f));
        return marker;
    }

    /// <summary>A camera that glides from one place to another looking at a point, with captions, while the cutscene plays.</summary>
    private static SceneObject Cutscene(SceneBuilder b, SceneObject level, string name, double start, double seconds, Vector3 from, Vector3 to, Vector3 look, IReadOnlyList<string> captions, bool active, Action? atStart = null)
    {
        var holder = b.Object(level.Name + name, level, active: active);
        // Off by itself: the activation track below switches it on for the span of the cutscene
        // only, so until then the view is left to other cameras.
        var camObject = b.Object(holder.Name + "Camera", holder, from, active: false);
        b.Add<Camera>(camObject, c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 5;
            c.Background = Palette.Sky;
        });
        // Both ends of the glide must differ from the point looked at, since a zero vector has no
        // direction to normalise.
        var fromRotation = Angles.LookRotation(Vector3.Normalize(look - from), Vector3.UnitY);
        var toRotation = Angles.LookRotation(Vector3.Normalize(look - to), Vector3.UnitY);
        b.Add<TimelinePlayer>(holder, p =>
        {
            p.PlayOnAwake = true;
            p.Tracks.Add(new ActivationTrack(camObject, start, start + seconds));
            p.Tracks.Add(new MoveTrack(camObject.Transform, start, start + seconds, from, to, fromRotation, toRotation));
            for (var i = 0; i < captions.Count; i++)
            {
                // Captions share the time equally, with a 0.1 s gap after each. Three captions
                // over 6 s starting at 1 show from 1 to 2.9, 3 to 4.9 and 5 to 6.9. With no
                // captions the loop body, and so the division, is not reached.
                var slice = seconds / captions.Count;
                p.Tracks.Add(new CaptionTrack("", captions[i], start + i * slice, start + (i + 1) * slice - 0.1));
            }
            if (atStart is not null)
            {
                p.Tracks.Add(new CallTrack(start, atStart));
            }
        });
        return holder;
    }

    /// <summary>
    /// What confirming the task shows (see <see cref="TaskAction"/>): on an object of the level's
    /// own, with the level's sparkle, the chime unless the pick-up sound plays, and a stand-in in bed
    /// for each one the task wakes.
    /// </summary>
    private static TaskAction Action(SceneBuilder b, SceneObject level, GameplayParts parts, TaskPlan task, string name)
    {
        var sparkle = level.FindChild(SparkleName)?.GetComponent<Sparkle>() ?? BuildSparkle(b, level);
        var holder = b.Object(name + "Action", level);
        var wakes = new List<Sleeper>();
        for (var i = 0; i < task.Rises.Count; i++)
        {
            var (who, bed) = task.Rises[i];
            var figure = Figure.Build(b, $"{name}Sleeper{i}", task.At, FamilyPeople.Of(b, who));
            figure.Transform.SetParent(holder.Transform);
            // In bed, then standing by it: only seen, never in anyone's way.
            figure.GetComponent<CharacterController>()!.Enabled = false;
            wakes.Add(b.Add<Sleeper>(figure, s =>
            {
                s.Bed = bed;
                s.Near = task.At;
            }));
        }
        return b.Add<TaskAction>(holder, a =>
        {
            a.Thing = task.Thing;
            a.At = task.At;
            a.Clip = task.Does ?? (task.Takes ? CharacterRig.PickUp : null);
            a.Takes = task.Takes;
            a.Tool = task.Tool;
            a.ShowsDone = task.ShowsDone;
            a.Sparkle = sparkle;
            a.Chime = task.PickUp ? null : parts.DoneSound;
            a.Wakes = wakes;
            a.DropsRiders = task.DropsRiders;
        });
    }

    /// <summary>Those who ride along on a drive (or walk along from the start, without a car): a stand-in each, on an object of the level's own (see <see cref="CarRiders"/>).</summary>
    private static void Riders(SceneBuilder b, SceneObject level, LevelManager director, IReadOnlyList<int> who, int car, Vector3 at, string name)
    {
        var holder = b.Object(name + "Riders", level);
        var riders = new SceneObject[who.Count];
        for (var i = 0; i < riders.Length; i++)
        {
            var figure = Figure.Build(b, $"{name}Rider{i}", at, FamilyPeople.Of(b, who[i]));
            figure.Transform.SetParent(holder.Transform);
            // In the car, then along beside the driver: only seen, never in anyone's way.
            figure.GetComponent<CharacterController>()!.Enabled = false;
            figure.SetActive(false);
            riders[i] = figure;
        }
        b.Add<CarRiders>(holder, r =>
        {
            r.Director = director;
            r.Car = car;
            r.Riders = riders;
        });
    }

    /// <summary>The name of a level's sparkle.</summary>
    public const string SparkleName = "TaskSparkle";

    /// <summary>A level's sparkle: a ring of little gold and white stars, hidden until a task is done.</summary>
    private static Sparkle BuildSparkle(SceneBuilder b, SceneObject level)
    {
        var holder = b.Object(SparkleName, level, active: false);
        for (var i = 0; i < 12; i++)
        {
            Props.Part(b, holder, SparkleName + i, PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.2f), i % 3 == 0 ? Rgba.White : Palette.Coin);
        }
        return b.Add<Sparkle>(holder);
    }

    /// <summary>
    /// The family in a cutscene: a stand-in for each (Mum in her look), seen only while it plays,
    /// holding their pose; one who stands where the level starts gives way to the player as it ends.
    /// </summary>
    private static void Actors(SceneBuilder b, SceneObject holder, IReadOnlyList<CutsceneActor> actors, double start, double seconds)
    {
        if (actors.Count == 0)
        {
            return;
        }
        var player = holder.GetComponent<TimelinePlayer>()!;
        for (var i = 0; i < actors.Count; i++)
        {
            var (who, at, yaw, pose) = actors[i];
            var figure = Figure.Build(b, $"{holder.Name}Actor{i}", at, FamilyPeople.Of(b, who), yaw);
            figure.Transform.SetParent(holder.Transform);
            // Only seen, never in anyone's way.
            figure.GetComponent<CharacterController>()!.Enabled = false;
            figure.SetActive(false);
            player.Tracks.Add(new ActivationTrack(figure, start, start + seconds));
            player.Tracks.Add(new PoseTrack(figure.GetComponent<Animator>()!, pose, start, start + seconds));
        }
    }

    /// <summary>
    /// The dance game on its own canvas inside the task's object: the bar high in the window under the
    /// task banner (the dancer stands in the middle, never under it), the needle on one track with the
    /// gold window at the mark, the beat lamp, progress, the hit and miss flashes and words, and the
    /// dance button. Winning completes the level, losing fails it, saying how.
    /// </summary>
    private static void DanceGame(SceneBuilder b, SceneObject taskObject, GameplayParts parts, LevelPlan plan)
    {
        // Under the HUD's canvas, so its dialogs (the pause, the day's end) lie over the bar, not under it.
        var canvas = PlayCanvas(b, taskObject.Name + "DanceCanvas", -1, taskObject);
        var bar = KitUi.Panel(b, canvas, "DanceBar", new Vector2(0.5f, 0), new Vector2(1240, 210), new Vector2(0, 156), new Vector2(0.5f, 0), Palette.Panel, 30);
        var lamp = KitUi.Panel(b, bar, "DanceBeat", new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(80, -6), new Vector2(0.5f, 0.5f), Palette.Coin, 38);
        var track = UiFactory.Rect(b, "DanceTrack", bar, r => r.Place(new Vector2(0, 0), new Vector2(860, 80), new Vector2(150, 66), new Vector2(0, 0)));
        // The gold window is the mark itself, drawn on the needle's own track: the needle is on the
        // mark exactly when it is inside the gold.
        var mark = UiFactory.Slider(b, Mark, track, r => r.Stretch(), 0, 10, 0, Palette.Coin.WithAlpha(0.5f));
        mark.Interactable = false;
        mark.MarkLook = true;
        mark.SceneObject.GetComponent<UiImage>()!.Enabled = false;
        var needle = UiFactory.Slider(b, Needle, track, r => r.Stretch(), 0, 10, 0, Rgba.White.WithAlpha(0f));
        needle.Interactable = false;
        b.Add<DanceNeedle>(needle.SceneObject);
        var progressTrack = KitUi.Panel(b, bar, "DanceProgressTrack", new Vector2(0, 0), new Vector2(860, 20), new Vector2(150, 168), new Vector2(0, 0), Palette.Locked.WithAlpha(0.4f), 10);
        var progress = KitUi.Panel(b, progressTrack, "DanceProgress", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Palette.Teal, 10);
        progress.GetComponent<UiRect>()!.Stretch();
        var fill = progress.GetComponent<UiImage>()!;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var green = KitUi.Panel(b, canvas, "DanceGreen", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Palette.Leaf.WithAlpha(0.25f), 0);
        green.GetComponent<UiRect>()!.Stretch();
        green.SetActive(false);
        var red = KitUi.Panel(b, canvas, "DanceRed", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Rgba.FromHex("#E63946").WithAlpha(0.25f), 0);
        red.GetComponent<UiRect>()!.Stretch();
        red.SetActive(false);
        // The words of a hit or a miss in the bar's top line, over the track, not over the dancer.
        var perfect = KitUi.Label(b, bar, "DancePerfect", Msg.Of("dance-perfect"), 48, new Vector2(0, 0), new Vector2(1, 0), new Vector2(150, 6), new Vector2(-230, 62), bold: true, align: TextAlign.Center, color: Palette.Teal).SceneObject;
        perfect.SetActive(false);
        var bad = KitUi.Label(b, bar, "DanceBad", Msg.Of("dance-oops"), 48, new Vector2(0, 0), new Vector2(1, 0), new Vector2(150, 6), new Vector2(-230, 62), bold: true, align: TextAlign.Center, color: Rgba.FromHex("#E63946")).SceneObject;
        bad.SetActive(false);
        b.Add<FlashLimiter>(canvas, f => f.Flashes = [green.GetComponent<UiImage>()!, red.GetComponent<UiImage>()!]);

        var director = parts.Director;
        var controller = parts.Controller;
        DanceConfig dance = null!;
        dance = b.Add<DanceConfig>(taskObject, d =>
        {
            d.player = director.player[plan.Player];
            d.bar = bar;
            d.slider = needle;
            d.pointSlider = mark;
            d.points = plan.DanceMarks.ToArray();
            d.gareenPanel = green;
            d.redPanel = red;
            d.imgDanceSlider = fill;
            d.perfect = perfect;
            d.bad = bad;
            d.OnLevelCompelet.AddListener(() => director.LevelCompleteWithDelay(1.5f));
            // The misses are counted first, as the game tests them first.
            d.OnLevelFail.AddListener(() => controller.FailLevel(dance.badTry >= 3 ? LevelFailure.ThreeMisses : LevelFailure.TooLate));
        });
        var beat = b.Add<AudioSource>(b.Object("DanceBeatSound", bar));
        b.Add<DanceBarView>(bar, v =>
        {
            v.Needle = needle;
            v.Lamp = lamp.GetComponent<UiImage>();
            v.Beat = beat;
            v.BeatClip = parts.DanceBeat;
        });
        // With auto-dance the button names no key: a press changes nothing.
        var auto = GameAssists.DanceTimingOf(b.Runtime) == GameAssists.AutoDance;
        UiFactory.Button(b, DanceButton, bar, Msg.Of(auto ? "dance-auto" : "dance-button"), r => r.Place(new Vector2(1, 0.5f), new Vector2(200, 130), new Vector2(-24, 0), new Vector2(1, 0.5f)), Palette.Coral, auto ? Key.None : TaskHints.DanceKey, dance.Nach, 40);
    }

    /// <summary>
    /// A canvas over play, where the keys walk and act: its buttons answer their hot keys and the
    /// pointer and never hold the focus ring (Space and Enter on a focused offer asked for an ad,
    /// in a dance and over the day's dialogs too).
    /// </summary>
    private static SceneObject PlayCanvas(SceneBuilder b, string name, int sortOrder, SceneObject parent)
    {
        var canvas = UiFactory.Canvas(b, name, sortOrder, parent);
        canvas.FocusNavigation = false;
        return canvas.SceneObject;
    }

    /// <summary>"+100 coins": a rewarded ad whose reward pays the director's 100 coins, locked for 4 s after each ask.</summary>
    private static void CoinOffer(SceneBuilder b, SceneObject level, LevelManager director)
    {
        // Under the HUD's canvas, as the dance bar: the dialogs cover the offer.
        var canvas = PlayCanvas(b, level.Name + "OfferCanvas", -1, level);
        var button = UiFactory.Button(b, CoinOfferButton, canvas, Msg.Of("coin-offer", ("n", 100)), r => r.Place(new Vector2(1, 0), new Vector2(320, 90), new Vector2(-40, 430), new Vector2(1, 0)), Palette.Coin, Key.C, () =>
        {
            if (!director.rewadedVideoFlag)
            {
                return;
            }
            director.WatchAndWin();
            AdOffer.Request(director.RewadedVideoSuccess);
        }, 34);
        button.SceneObject.FindChild(CoinOfferButton + "Label")!.GetComponent<UiText>()!.Color = Palette.Text;
        b.Add<AdOffer>(canvas, o => o.Offer = button.SceneObject);
    }

    /// <summary>The road works' model: cones and striped barriers.</summary>
    public const string RoadWorksModel = "props/road_works";

    /// <summary>Road works across part of a road: anything tagged "fail" crashes the car that hits it (the model's boxes carry the tag).</summary>
    private static void RoadWorks(SceneBuilder b, SceneObject level, Vector3 at)
    {
        if (b.Model(RoadWorksModel, level, at, Quaternion.Identity, "RoadWorks") is not null)
        {
            return;
        }
        var barrier = Props.Box(b, level, "RoadWorks", at + new Vector3(0, 0.5f, 0), new Vector3(4, 1, 0.4f), Rgba.FromHex("#F77F00"));
        barrier.Tag = "fail";
        b.Add<BoxCollider>(barrier, c => c.Size = Vector3.One);
        foreach (var x in new[] { -1.4f, 0f, 1.4f })
        {
            Props.Box(b, level, "RoadWorksStripe", at + new Vector3(x, 0.5f, -0.22f), new Vector3(0.5f, 0.95f, 0.05f), Rgba.White);
        }
    }
}
