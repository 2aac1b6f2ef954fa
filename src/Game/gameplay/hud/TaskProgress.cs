using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// Which task of how many the day is on ("2 of 5"), beside the task banner's text. It counts the
/// sequencer's tasks, so a hand-over to someone else of the family changes nothing but the banner.
/// </summary>
public sealed class TaskProgress : Component
{
    /// <summary>The count's own label, in a pill at the banner's end.</summary>
    public UiText? Label;

    // What the label says now, so it is written only when the task or the day changes.
    private (int Task, int Count) shown = (-1, -1);

    /// <summary>What the label says for task index <paramref name="task"/> (from 0) of <paramref name="count"/>.</summary>
    public static Msg Say(int task, int count) => Msg.Of("task-progress", ("n", task + 1), ("count", count));

    protected override void OnEnable() => OnLateUpdate();

    protected override void OnLateUpdate()
    {
        var tasks = CurrentTasks();
        if (!Label.Exists())
        {
            return;
        }
        var count = tasks?.levelTask.Length ?? 0;
        var task = tasks is null ? -1 : Math.Clamp(tasks.taskNo, 0, Math.Max(0, count - 1));
        if (shown == (task, count))
        {
            return;
        }
        shown = (task, count);
        Label.Message = count > 0 ? Say(task, count) : Msg.Empty;
    }

    private static TaskHandeler? CurrentTasks()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (!gsh.Exists() || gsh.selectedLevel < 0 || gsh.selectedLevel >= gsh.Levels.Length || !gsh.Levels[gsh.selectedLevel].Exists())
        {
            return null;
        }
        var tasks = gsh.Levels[gsh.selectedLevel].GetComponent<TaskHandeler>();
        return tasks.Exists() ? tasks : null;
    }
}
