/*
 * Separates the scene references that a level must have from those it may leave empty. A missing
 * required reference has to stop the scene build with a message naming the object and field, while
 * a level lacking the optional ones must play through without a fault or an error line. Both tests
 * shape the scene through LevelOptions before LevelFixture builds it.
 */
using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Level;

public class LevelSceneDataTests
{
    /// <summary>
    /// Pairs the exact problem text with the one change that causes it. Array fields are checked
    /// inside as well: a single null in player is enough to count as empty, and levelTask reports
    /// the index of the incomplete entry.
    /// </summary>
    public static TheoryData<string, Action<LevelOptions>> MissingReferences => new()
    {
        { "object 'Director' leaves LevelManager.taskDisc empty", o => o.Director = d => d.taskDisc = null! },
        { "object 'Director' leaves LevelManager.player empty", o => o.Director = d => d.player = new[] { d.player[0], null! } },
        { "object 'Director' leaves LevelManager.carCamera empty", o => o.Director = d => d.carCamera = null! },
        { "object 'Level0' leaves TaskHandeler.playerSpawn empty", o => o.Sequencer = t => t.playerSpawn = null! },
        { "object 'Level0' leaves TaskHandeler.levelTask empty", o => o.Sequencer = t => t.levelTask = Array.Empty<LevelTask>() },
        { "object 'Level0' leaves TaskHandeler.levelTask[1].Tasks empty", o => o.Sequencer = t => t.levelTask[1].Tasks = null! },
        { "object 'CarEnter' leaves CarEnter.carcamera empty", o => o.Extra = b => LevelFixture.AddCarEnter(b, 0, configure: c => c.carcamera = null!) },
        { "object 'Bumper' leaves CarTrigger.failedScreen empty", o => o.Extra = b => b.Add<CarTrigger>(b.Object("Bumper")) },
        { "object 'Pointer' leaves Arrow.target empty", o => o.Extra = b => b.Add<Arrow>(b.Object("Pointer")) },
    };

    [Theory]
    [MemberData(nameof(MissingReferences))]
    public void AMissingRequiredReferenceFailsTheSceneBuildNamingObjectAndField(string problem, Action<LevelOptions> leaveEmpty)
    {
        // Dispose sits inside the lambda so that a build which wrongly succeeds is still torn down
        // before the assertion fails.
        var e = Assert.Throws<SceneBuildException>(() => LevelFixture.Create(leaveEmpty).Dispose());

        Assert.Contains(problem, e.Problems);
    }

    [Fact]
    public void ALevelWithEveryOptionalReferenceEmptyPlaysThroughWithoutAFault()
    {
        using var f = LevelFixture.Create(o =>
        {
            o.TaskCount = 3;
            o.TasksWithPosition = new();
            o.WithPathSound = false;
            o.WithRadar = false;
            o.WithController = true;
        });
        f.StartTasks();
        f.Trigger(2).levelComplet = true;
        f.Trigger(2).delay1 = 1;

        f.Director.PlayPathSound();
        f.Director.PlayerEnableAfterCar();
        Moments.Enter(f.Host, f.Trigger(0), f.Player);
        f.Host.Step();
        // Set before anyone enters, because the trigger chooses between arming the button and
        // confirming at once when a collider comes in.
        f.Trigger(1).isButtonEnabler = true;
        Moments.Enter(f.Host, f.Trigger(1), f.Ball);
        Moments.Enter(f.Host, f.Trigger(1), f.Player);
        Moments.Leave(f.Host, f.Trigger(1), f.Ball, new Vector3(5, 0.5f, -5));
        // The ball leaving hides the button but does not clear the arming, so calling the press
        // directly still moves the sequence from task 1 to task 2.
        f.Director.TaskButtonPress();
        f.Host.Step();
        Moments.Enter(f.Host, f.Trigger(2), f.Player);
        // Covers the 1 s delay of the closing trigger, 60 frames, and leaves another 60 in which a
        // late fault could show up.
        f.Host.Step(120);

        Assert.Equal(2, f.Sequencer.taskNo);
        Assert.Null(f.Trigger(2).arrow);
        Assert.Null(f.Trigger(2).LastCutScene);
        Assert.Equal(0, f.Runtime.FaultCount);
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => l.Level == Platform.Logging.LogLevel.Error);
    }
}
