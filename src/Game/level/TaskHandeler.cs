using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Level;

/// <summary>
/// Runs a level's ordered tasks: places the chosen character, shows the first task, and on each
/// confirmation moves on, switching the task objects and bringing the banner back after a delay.
/// </summary>
public sealed class TaskHandeler : Component
{
    [Required] public LevelTask[] levelTask = Array.Empty<LevelTask>();
    public int playerNumber;
    [Required] public Transform playerSpawn = null!;
    [Required] public Transform playerSecondSpawn = null!;
    [Required] public SceneObject guards = null!;
    [Required] public Transform guardSpawn = null!;
    public float delay;
    public int taskNo;

    // Runs once, the first time the sequencer is enabled on an active object.
    protected override void OnStart() => Invoke(nameof(StartWithDelay), delay);

    public void StartWithDelay()
    {
        var director = Director();
        if (director is null)
        {
            return;
        }
        // The character placed is the one selected before the switch below.
        Place(director.player[director.playerNumber], playerSpawn);
        director.playerNumber = playerNumber;
        director.PlayerEnable(0f);
        director.screenUi.SetActive(true);
        director.taskDisc.Message = Msg.OfData(levelTask[taskNo].TaskDiscription);
        levelTask[taskNo].Tasks.SetActive(true);
    }

    public void StartNewTask(float delay)
    {
        if (taskNo >= levelTask.Length - 1)
        {
            // The last task ends the level; moving past it would leave no current task.
            Log.Error($"StartNewTask ignored on '{Name}': task {taskNo} is the last task of the level");
            return;
        }
        var director = Director();
        if (director is null)
        {
            return;
        }
        var current = levelTask[taskNo];
        if (current.PLayerPosition is { } target && target.SceneObject.Exists())
        {
            Place(director.player[director.playerNumber], target);
        }
        current.Tasks.SetActive(false);
        taskNo += 1;
        director.screenUi.SetActive(false);
        StartRoutine(nameof(ActivateAfterTimeline), delay);
    }

    private IEnumerator<Wait> ActivateAfterTimeline(float delay)
    {
        levelTask[taskNo].Tasks.SetActive(true);
        yield return Wait.Seconds(delay);
        // taskNo is read again: a quicker second confirmation makes both routines show the newest task.
        var director = Director();
        if (director is null)
        {
            yield break;
        }
        director.taskDisc.Message = Msg.OfData(levelTask[taskNo].TaskDiscription);
        director.screenUi.SetActive(true);
    }

    public void SceondSpwan()
    {
        var director = Director();
        if (director is not null)
        {
            Place(director.player[director.playerNumber], playerSecondSpawn);
        }
    }

    public void GuardSpwans() => Place(guards, guardSpawn);

    private LevelManager? Director()
    {
        var director = LevelManager.instance;
        if (director.Exists())
        {
            return director;
        }
        Log.Error($"TaskHandeler on '{Name}' found no LevelManager in the scene");
        return null;
    }

    private static void Place(SceneObject obj, Transform at) => obj.Transform.SetPositionAndRotation(at.Position, at.Rotation);
}
