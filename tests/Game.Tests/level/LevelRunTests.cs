using System.Numerics;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Tests.Level;

public class LevelRunTests
{
    [Fact]
    public void ALevelPlaysFromWalkingIntoItsFirstTriggerToTheCompleteScreen()
    {
        using var f = LevelFixture.Create(o => o.Coins = 250);
        f.Trigger(0).delay1 = 0.5f;
        f.Trigger(1).isButtonEnabler = true;
        f.Trigger(2).levelComplet = true;

        // The scene starts the tasks through the director; the chosen character comes on at the spawn.
        f.Director.EnableTaskHandelerScript();
        f.Host.StepUntil(() => f.Get("TaskBanner").ActiveSelf && f.Player.ActiveSelf, 10);
        Assert.Equal(f.Get("L0Spawn").Transform.Position, f.Player.Transform.Position);

        // Walk straight ahead into the first task's volume: it confirms at once. Her camera takes its
        // place behind her first, then turns to look along +Z, at the volume.
        f.Host.Step();
        f.Get<FollowCamera>(GameplayScene.PlayerCam).Yaw = 0;
        f.Host.SetAxis(InputAxis.Vertical, 1);
        f.Host.StepUntil(() => f.Sequencer.taskNo == 1, 240, "first task confirmed by walking");
        f.Host.SetAxis(InputAxis.Vertical, 0);
        Assert.True(Vector3.Distance(f.Get("L0Pos0").Transform.Position, f.Player.Transform.Position) < 0.2f);
        Assert.False(f.TaskObject(0).ActiveSelf);
        Assert.True(f.TaskObject(1).ActiveSelf);
        Assert.False(f.Get("TaskBanner").ActiveSelf);
        Assert.Equal(30, f.Host.StepUntil(() => f.Get("TaskBanner").ActiveSelf, 60));
        Assert.Equal("Task 1", f.Host.Text("TaskText"));

        // The second arms the task button; pressing it moves on.
        Moments.Enter(f.Host, f.Trigger(1), f.Player);
        Assert.True(f.Get("TaskButton").ActiveSelf);
        Assert.Equal(1, f.Sequencer.taskNo);
        f.Director.TaskButtonPress();
        Assert.Equal(2, f.Sequencer.taskNo);
        Assert.True(f.TaskObject(2).ActiveSelf);

        // The last completes the level: reported a frame later, the screen 2 s after that, the reward paid.
        Moments.Enter(f.Host, f.Trigger(2), f.Player);
        Assert.Equal(121, f.Host.StepUntil(() => f.Get("CompleteScreen").ActiveSelf, 200));
        Assert.Equal(300, f.Runtime.Settings.GetInt(GameKeys.TotalCoinsEarned));
        Assert.Equal(0, f.Runtime.FaultCount);
    }
}
