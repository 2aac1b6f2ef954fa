using System.Globalization;
using System.Numerics;
using System.Text;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tools;

/// <summary>
/// The gallery: every day's tasks, one picture each of the moment the doer arrives at the task's
/// place, facing what the task names, seen by their own follow camera (the car's for a drive), so
/// the whole world can be looked over from one folder. The tool that takes the pictures loads each
/// day, lets <see cref="Start"/> press through its opening as a player would, holds it with
/// <see cref="Hold"/> and sets each picture up with <see cref="Arrive"/>.
/// </summary>
public static class Gallery
{
    /// <summary>The camera the pictures are taken through, above every other.</summary>
    public const string CameraName = "GalleryCamera";

    // A thing nearer than this is kept out from behind the doer's back by turning them this far away from it.
    private const float CloseThing = 2.5f, ShortThing = 1.6f, AsideDegrees = 28f;

    /// <summary>Every task of every day, in order; files named "day01-1-make-breakfast-in-the-kitchen.png".</summary>
    public static IReadOnlyList<GalleryStop> Stops()
    {
        var stops = new List<GalleryStop>();
        // Named in English whatever the language shown, so the pictures keep their names.
        var english = new Messages();
        for (var level = 0; level < StoryLevels.Plans.Count; level++)
        {
            var tasks = StoryLevels.Plans[level].Tasks;
            for (var j = 0; j < tasks.Count; j++)
            {
                var text = english.Get(tasks[j].Text);
                var file = string.Create(CultureInfo.InvariantCulture, $"day{level + 1:00}-{j + 1}-{Slug(text)}.png");
                stops.Add(new GalleryStop(level, j, file, text));
            }
        }
        return stops;
    }

    /// <summary>
    /// One frame's step into the day: presses the objective's start and skips the opening cutscene.
    /// True once the day's tasks run.
    /// </summary>
    public static bool Start(GameRuntime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Find(GameplayScene.Level(level))?.GetComponent<TaskHandeler>() is { Enabled: true })
        {
            return true;
        }
        foreach (var name in new[] { GameplayScene.SkipButton, GameplayScene.ObjectiveOk })
        {
            if (runtime.Find(name)?.GetComponent<UiButton>() is { Interactable: true } button && button.SceneObject.ActiveInHierarchy && button.Click())
            {
                break;
            }
        }
        return false;
    }

    /// <summary>Holds the day where it is: its tasks no longer move on, whatever is walked into.</summary>
    public static void Hold(GameRuntime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Find(GameplayScene.Level(level))?.GetComponent<TaskHandeler>() is { } tasks)
        {
            tasks.Enabled = false;
            foreach (var t in tasks.levelTask)
            {
                foreach (var c in t.Tasks.GetComponentsInChildren<Collider>(includeInactive: true))
                {
                    c.Enabled = false;
                }
            }
        }
    }

    /// <summary>
    /// Sets up the picture of <paramref name="stop"/>: only its task's marker shows, its doer (or the
    /// car it drives) stands at its place facing the thing it names, and the gallery's camera follows
    /// them as their own does. Returns what stands there and the way it faces once
    /// <see cref="Settle"/> has turned it, after the camera's first frame.
    /// </summary>
    public static (SceneObject Subject, Quaternion Facing) Arrive(GameRuntime runtime, GalleryStop stop)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stop);
        var plan = StoryLevels.Plans[stop.Level];
        var task = plan.Tasks[stop.Task];
        var director = LevelManager.instance ?? throw new InvalidOperationException("The gameplay scene is not loaded.");
        var level = runtime.Find(GameplayScene.Level(stop.Level)) ?? throw new InvalidOperationException($"Day {stop.Level} is not loaded.");
        var handler = level.GetComponent<TaskHandeler>()!;
        for (var j = 0; j < handler.levelTask.Length; j++)
        {
            handler.levelTask[j].Tasks.SetActive(j == stop.Task);
        }

        var doer = level.GetComponent<LevelControls>()!.Doer[stop.Task];
        var subject = task.Kind == TaskKind.Drive ? director.Cars[task.Car] : director.player[doer];
        for (var i = 0; i < director.player.Length; i++)
        {
            director.player[i].SetActive(director.player[i] == subject);
        }
        if (task.Kind == TaskKind.Drive)
        {
            // The car comes out of its bay for the drive, as when its driver gets in.
            subject.SetActive(true);
            runtime.Find("ParkedCar" + task.Car.ToString(CultureInfo.InvariantCulture))?.SetActive(false);
        }

        var at = task.At with { Y = 0 };
        var before = stop.Task > 0 ? plan.Tasks[stop.Task - 1].At : plan.Spawn;
        var thing = string.IsNullOrEmpty(task.Thing) ? null : level.FindDescendant(task.Thing) ?? runtime.Find(task.Thing);
        var facing = (thing?.Transform.Position ?? at + (at - before)) - at;
        facing.Y = 0;
        if (facing.LengthSquared() < 0.01f)
        {
            facing = (at - before) with { Y = 0 };
        }
        subject.Transform.Position = at;
        var settled = subject.Transform.Rotation;
        if (facing.LengthSquared() > 1e-4f)
        {
            // A small thing close ahead would hide behind the doer from the camera at their back: the
            // camera settles behind them turned a little away, and <see cref="Settle"/> turns them back.
            var aside = thing is not null && facing.Length() < CloseThing && HeightOf(thing) < ShortThing;
            var turn = aside ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, AsideDegrees * Angles.DegToRad) : Quaternion.Identity;
            subject.Transform.Rotation = turn * Angles.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
            settled = Angles.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        }
        Follow(runtime, subject);
        return (subject, settled);
    }

    /// <summary>After the first frame of a picture: the doer faces what the task names (as <see cref="Arrive"/> said), the camera staying where it settled.</summary>
    public static void Settle(SceneObject subject, Quaternion facing)
    {
        ArgumentNullException.ThrowIfNull(subject);
        subject.Transform.Rotation = facing;
    }

    /// <summary>
    /// Acts out <paramref name="stop"/>'s task as its confirmation does (see <see cref="TaskAction"/>),
    /// by <paramref name="doer"/>; false for a task with nothing to show (a drive, the day's last).
    /// </summary>
    public static bool Act(GameRuntime runtime, GalleryStop stop, SceneObject doer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stop);
        var level = runtime.Find(GameplayScene.Level(stop.Level));
        if (level?.FindChild($"{level.Name}Task{stop.Task}Action")?.GetComponent<TaskAction>() is not { } action)
        {
            return false;
        }
        action.Do(doer);
        return true;
    }

    /// <summary>How tall a thing stands, from its meshes.</summary>
    private static float HeightOf(SceneObject thing)
    {
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var r in thing.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }
            foreach (var p in mesh.Positions)
            {
                var y = r.Transform.TransformPoint(p).Y;
                (top, bottom) = (MathF.Max(top, y), MathF.Min(bottom, y));
            }
        }
        return top >= bottom ? top - bottom : 0f;
    }

    /// <summary>The gallery's camera on <paramref name="subject"/>, placed as the subject's own follow camera places itself.</summary>
    private static void Follow(GameRuntime runtime, SceneObject subject)
    {
        var own = runtime.FindAll<FollowCamera>(includeInactive: true).FirstOrDefault(f => f.Target == subject.Transform && f.SceneObject.Name != CameraName);
        var holder = runtime.Find(CameraName) ?? runtime.Scenes.ActiveScene.CreateObject(CameraName);
        if (holder.GetComponent<Camera>() is null)
        {
            holder.AddComponent<Camera>(c =>
            {
                c.Depth = 100;
                c.FieldOfView = own?.GetComponent<Camera>()?.FieldOfView ?? 50f;
                c.Background = Scenes.Kit.Palette.Sky;
            });
        }
        var follow = holder.GetComponent<FollowCamera>() ?? holder.AddComponent<FollowCamera>();
        follow.Target = subject.Transform;
        follow.Distance = own?.Distance ?? 7f;
        follow.Height = own?.Height ?? 4f;
        follow.LookHeight = own?.LookHeight ?? 1f;
        follow.FollowHeading = own?.FollowHeading ?? false;
        follow.Snap();
    }

    /// <summary>"Son: feed the goldfish" as "son-feed-the-goldfish".</summary>
    public static string Slug(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var s = new StringBuilder();
        foreach (var c in text.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                s.Append(c);
            }
            else if (s.Length > 0 && s[^1] != '-')
            {
                s.Append('-');
            }
        }
        return s.ToString().Trim('-');
    }
}
