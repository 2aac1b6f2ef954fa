/*
 * Checks the gallery, which visits each task of each day as one stop with one picture file. The
 * first test looks only at the list of stops. The second loads a day, waits for its tasks to run,
 * holds them, and then visits the stops in turn: Arrive places the doer, one frame passes, Settle
 * turns it, and ten more frames run before position, facing and camera are checked.
 */
using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Tests.Tools;

/// <summary>The gallery's tour, headless: each day starts, holds, and each task's doer stands at its place facing its thing.</summary>
public sealed class GalleryTests
{
    [Fact]
    public void EveryTaskOfEveryDayHasOnePictureWithAFileOfItsOwn()
    {
        var stops = Gallery.Stops();

        Assert.Equal(StoryLevels.Plans.Sum(p => p.Tasks.Count), stops.Count);
        Assert.Equal(stops.Count, stops.Select(s => s.File).Distinct(StringComparer.Ordinal).Count());
        // Level and Task count from 0 but the file name counts from 1, so level 1 and task 2 give
        // day02-3.
        Assert.Equal("day02-3-son-feed-the-goldfish-in-the-kitchen.png", stops.Single(s => s.Level == 1 && s.Task == 2).File);
        Assert.All(stops, s => Assert.Matches("^day[0-9]{2}-[0-9]-[a-z0-9-]+\\.png$", s.File));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(11)]
    public void EachDoerArrivesAtItsTaskFacingWhatItNamesWithTheGallerysCameraOnThem(int level)
    {
        // No start scene, so the selected day is in the settings before the gameplay scene loads
        // and reads it.
        using var host = HeadlessHost.InTempFolder(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
        host.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
        // Start is asked again until it reports true, for at most 2000 steps.
        host.StepUntil(() => Gallery.Start(host.Runtime, level), 2000, "the day's tasks to run");
        host.Step(60);
        Gallery.Hold(host.Runtime, level);
        var tasks = host.Get(GameplayScene.Level(level)).GetComponent<TaskHandeler>()!;
        // Taken after the hold, to compare with once all the stops have been visited.
        var held = tasks.taskNo;

        foreach (var stop in Gallery.Stops().Where(s => s.Level == level))
        {
            var task = StoryLevels.Plans[level].Tasks[stop.Task];
            var (subject, facing) = Gallery.Arrive(host.Runtime, stop);
            host.Step();
            Gallery.Settle(subject, facing);
            host.Step(10);

            Assert.True(subject.ActiveInHierarchy, stop.File);
            var at = subject.Transform.Position;
            // Measured on the ground plane only; a difference in height does not count.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(task.At.X, task.At.Z)) < 0.5f, $"{stop.File}: at {at}, its place is {task.At}");
            Assert.True(tasks.levelTask[stop.Task].Tasks.ActiveSelf, stop.File);
            Assert.Single(tasks.levelTask, t => t.Tasks.ActiveSelf);
            // Driving tasks and tasks that name no thing have nothing to face.
            if (task.Thing is { } name && task.Kind != TaskKind.Drive)
            {
                // The day's own objects are searched first, then the whole scene.
                var thing = host.Get(GameplayScene.Level(level)).FindDescendant(name) ?? host.Get(name);
                var to = Vector3.Normalize((thing.Transform.Position - at) with { Y = 0 });
                var ahead = subject.Transform.Forward with { Y = 0 };
                // A dot product above 0.95 allows about 18 degrees to either side.
                Assert.True(Vector3.Dot(to, Vector3.Normalize(ahead)) > 0.95f, $"{stop.File}: not facing the {name}");
            }
            var camera = host.Get(Gallery.CameraName);
            Assert.Same(subject.Transform, camera.GetComponent<FollowCamera>()!.Target);
            Assert.Same(camera.GetComponent<Camera>(), Camera.Main(host.Runtime));
        }
        // Held: walking into the places moved no task on.
        Assert.Equal(held, tasks.taskNo);
    }
}
