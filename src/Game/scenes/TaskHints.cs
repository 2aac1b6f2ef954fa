using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;

namespace FamilyDays.Game.Scenes;

/// <summary>What the hint panel says: how the task the player is on right now is done.</summary>
public static class TaskHints
{
    public const string Button = "Follow the radar to the glowing marker, then press the task button.";
    public const string Walk = "Follow the radar to the glowing marker: walking into it does the task.";
    public const string Drive = "Follow the radar to the car and press the drive button to get in, then drive into the glowing marker.";
    public const string Dance = "Press the dance button when the needle is on the mark: ten hits win, three misses lose.";

    /// <summary>The hint for the current task of the controller's level (the button's text when there is none).</summary>
    public static string For(GameplayScript_Handler? controller)
    {
        var tasks = controller is null || controller.selectedLevel < 0 || controller.selectedLevel >= controller.Levels.Length
            ? null
            : controller.Levels[controller.selectedLevel].GetComponent<TaskHandeler>();
        if (tasks is null || tasks.taskNo < 0 || tasks.taskNo >= tasks.levelTask.Length || tasks.levelTask[tasks.taskNo].Tasks is not { } task)
        {
            return Button;
        }
        if (task.GetComponentInChildren<DanceConfig>(includeInactive: true) is not null)
        {
            return Dance;
        }
        if (task.GetComponentInChildren<CarEnter>(includeInactive: true) is not null)
        {
            return Drive;
        }
        var trigger = task.GetComponentInChildren<TaskTriger>(includeInactive: true);
        return trigger is { isButtonEnabler: false } ? Walk : Button;
    }
}
