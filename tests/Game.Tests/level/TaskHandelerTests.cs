/*
 * Checks the sequencer that walks a level through its tasks: the delayed start, the hand-over of
 * the player character, and each step from one task object and banner to the next. The director
 * enables the sequencer, and StartNewTask then moves it on, either called directly or through a
 * button press. A step changes taskNo and the task objects at once, while the banner follows after
 * the given delay, so the tests look at both moments.
 */
using System.Numerics;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Tests.Level;

public class TaskHandelerTests
{
    private static void AssertPlacedAt(SceneObject obj, SceneObject at)
    {
        Assert.Equal(at.Transform.Position, obj.Transform.Position);
        // For unit quaternions the dot product is 1 when the rotations are equal. The limit of
        // 0.9999 leaves room for rounding, roughly 1.6 degrees of turn.
        Assert.True(Quaternion.Dot(at.Transform.Rotation, obj.Transform.Rotation) > 0.9999f, $"{obj.Name} is not turned as {at.Name}");
    }

    [Fact]
    public void TheSequenceStartsAfterItsDelayWithTheFirstTask()
    {
        using var f = LevelFixture.Create(o => o.StartDelay = 1.5f);
        f.Host.Step();
        f.Director.EnableTaskHandelerScript();

        // A delay of 1.5 s is 90 frames, yet the task appears on the 91st: enabling costs one
        // frame before the wait begins to count.
        f.Host.Step(90);
        Assert.False(f.Get("TaskBanner").ActiveSelf);
        Assert.False(f.TaskObject(0).ActiveSelf);
        f.Host.Step();
        Assert.True(f.Get("TaskBanner").ActiveSelf);
        Assert.Equal("Task 0", f.Host.Text("TaskText"));
        Assert.True(f.TaskObject(0).ActiveSelf);
        Assert.False(f.TaskObject(1).ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void ThePreviouslySelectedCharacterGoesToTheSpawnAndTheChosenOneIsSwitchedOnAFrameLater(int directorPlayer, int sequencerPlayer)
    {
        using var f = LevelFixture.Create(o => { o.DirectorPlayer = directorPlayer; o.SequencerPlayer = sequencerPlayer; });
        // Remembered before the start, since a chosen character that was not selected earlier must
        // not be moved by it.
        var chosenStart = f.Character(sequencerPlayer).Transform.Position;
        f.Host.Step();
        f.Director.EnableTaskHandelerScript();
        f.Host.StepUntil(() => f.Get("TaskBanner").ActiveSelf, 10);

        // The order inside the start matters: the spawn is applied to the character the director
        // still had selected, and only then does playerNumber change to the chosen one.
        AssertPlacedAt(f.Character(directorPlayer), f.Get("L0Spawn"));
        Assert.Equal(sequencerPlayer, f.Director.playerNumber);
        Assert.False(f.Character(sequencerPlayer).ActiveSelf);

        f.Host.Step();
        Assert.True(f.Character(sequencerPlayer).ActiveSelf);
        Assert.True(f.Get("PlayerCam").ActiveSelf);
        // When both numbers are equal, the chosen character is the one that was moved to the
        // spawn, so these checks hold only for differing numbers.
        if (directorPlayer != sequencerPlayer)
        {
            Assert.Equal(chosenStart, f.Character(sequencerPlayer).Transform.Position);
            Assert.False(f.Character(directorPlayer).ActiveSelf);
        }
    }

    [Fact]
    public void StartNewTaskZeroShowsTheNextTaskAtOnceAndTheBannerOnTheNextFrame()
    {
        using var f = LevelFixture.Create();
        f.StartTasks();

        f.Sequencer.StartNewTask(0);

        // The position belongs to the task being confirmed, task 0, not to task 1 which it brings
        // up.
        AssertPlacedAt(f.Character(0), f.Get("L0Pos0"));
        Assert.False(f.TaskObject(0).ActiveSelf);
        Assert.True(f.TaskObject(1).ActiveSelf);
        Assert.Equal(1, f.Sequencer.taskNo);
        Assert.False(f.Get("TaskBanner").ActiveSelf);
        f.Host.Step();
        Assert.True(f.Get("TaskBanner").ActiveSelf);
        Assert.Equal("Task 1", f.Host.Text("TaskText"));
    }

    [Fact]
    public void ATaskWithoutAPositionLeavesTheCharacterWhereItIs()
    {
        using var f = LevelFixture.Create(o => { o.TaskCount = 4; o.TasksWithPosition = new() { 0 }; });
        f.StartTasks();
        f.Sequencer.StartNewTask(0);
        var mother = f.Character(0).Transform;
        // Moved away by hand after the first step had placed it at the position of task 0.
        // Confirming task 1, which has no position, must leave it at exactly this spot.
        mother.Position = new Vector3(9, 1, 9);

        f.Sequencer.StartNewTask(0);

        Assert.Equal(new Vector3(9, 1, 9), mother.Position);
        Assert.True(f.TaskObject(2).ActiveSelf);
    }

    [Fact]
    public void TwoQuickConfirmationsBothShowTheNewestTask()
    {
        using var f = LevelFixture.Create(o => o.TaskCount = 4);
        f.StartTasks();

        f.Sequencer.StartNewTask(1);
        // Both calls advance at once, so taskNo reaches 2 while the first banner wait of 60 frames
        // is still running.
        f.Sequencer.StartNewTask(0);

        Assert.False(f.TaskObject(1).ActiveSelf);
        Assert.True(f.TaskObject(2).ActiveSelf);
        f.Host.Step();
        Assert.Equal("Task 2", f.Host.Text("TaskText"));
        Assert.True(f.Get("TaskBanner").ActiveSelf);
        // Takes the count to 61 frames, past the end of the first call's 1 s wait. That late
        // banner must show the current task and not fall back to Task 1.
        f.Host.Step(60);
        Assert.Equal("Task 2", f.Host.Text("TaskText"));
        Assert.True(f.Get("TaskBanner").ActiveSelf);
    }

    [Fact]
    public void EnablingTheSequencerAgainDoesNotRestartTheLevel()
    {
        using var f = LevelFixture.Create();
        f.StartTasks();
        f.Sequencer.StartNewTask(0);
        f.Host.Step();

        f.Sequencer.Enabled = false;
        f.Director.EnableTaskHandelerScript();
        f.Host.Step(10);

        Assert.Equal(1, f.Sequencer.taskNo);
        Assert.False(f.TaskObject(0).ActiveSelf);
        // This line is logged when a character is enabled, so a count of one shows that the start
        // routine did not run a second time.
        Assert.Equal(1, f.Runtime.Log.Count("Mother camera setting chnage"));
    }

    [Fact]
    public void ConfirmingTheLastTaskIsIgnoredWithOneLogLine()
    {
        using var f = LevelFixture.Create(o => o.TaskCount = 2);
        f.StartTasks();
        var fired = 0;
        f.Director.TaskButtonEnable(0, new WiredEvent(), 0, new WiredEvent());
        // Added to the event the director now holds, so every press adds one to the counter,
        // including the press that cannot advance.
        f.Director.triggerEvent1.AddListener(() => fired++);
        f.Director.TaskButtonPress();
        f.Host.Step();
        // Marks where the log stood after the valid press, so that only lines from the press on
        // the last task are examined.
        var before = f.Runtime.Log.Lines.Count;

        f.Director.TaskButtonPress();
        f.Host.Step(5);

        Assert.Equal(1, f.Sequencer.taskNo);
        Assert.True(f.TaskObject(1).ActiveSelf);
        Assert.True(f.Get("TaskBanner").ActiveSelf);
        Assert.Equal("Task 1", f.Host.Text("TaskText"));
        // The rest of the press still runs: its log line and its events.
        Assert.Equal(2, fired);
        Assert.Equal(2, f.Runtime.Log.Count("TaskButtonPress"));
        var ignored = f.Runtime.Log.Lines.Skip(before).Where(l => l.Text.StartsWith("StartNewTask ignored", StringComparison.Ordinal)).ToList();
        Assert.Single(ignored);
        // With two tasks the last index is 1. The sequencer stays there, with its task object and
        // banner still showing.
        Assert.Equal("StartNewTask ignored on 'Level0': task 1 is the last task of the level", ignored[0].Text);
        Assert.Equal(0, f.Runtime.FaultCount);
    }

    [Fact]
    public void SecondSpawnAndGuardSpawnPlaceTheirObjects()
    {
        using var f = LevelFixture.Create(o => o.SequencerPlayer = 1);
        f.StartTasks();

        f.Sequencer.SceondSpwan();
        f.Sequencer.GuardSpwans();

        // The second spawn moves the selected character, number 1 here, while the guard spawn
        // moves an object of its own.
        AssertPlacedAt(f.Character(1), f.Get("L0Spawn2"));
        AssertPlacedAt(f.Get("L0Guards"), f.Get("L0GuardSpawn"));
    }
}
