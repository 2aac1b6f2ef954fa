using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>What the hint panel says: how the task the player is on right now is done, with the key that does it as bound.</summary>
public static class TaskHints
{
    // $key is the key's cap, or "none" when no key of the device in use presses the button.
    public const string Button = "hint-button";
    public const string Walk = "hint-walk";
    public const string Drive = "hint-drive";
    public const string Dance = "hint-dance";
    public const string AutoDance = "hint-auto-dance";

    /// <summary>The banner's words for a dance with auto-dance on (no key to press).</summary>
    public const string AutoDanceTask = "task-auto-dance";

    /// <summary>The hot keys of the task and dance buttons (their caps follow the bindings); the drive button is the drive action's.</summary>
    public const Key TaskKey = Key.E, DanceKey = Key.Space;

    /// <summary>The hint for the current task of the controller's level (the task button's when there is none).</summary>
    public static Msg For(GameplayScript_Handler? controller)
    {
        var input = controller?.Runtime.Input;
        var tasks = controller is null || controller.selectedLevel < 0 || controller.selectedLevel >= controller.Levels.Length
            ? null
            : controller.Levels[controller.selectedLevel].GetComponent<TaskHandeler>();
        if (tasks is null || tasks.taskNo < 0 || tasks.taskNo >= tasks.levelTask.Length || tasks.levelTask[tasks.taskNo].Tasks is not { } task)
        {
            return Say(Button, TaskKey, input);
        }
        if (task.GetComponentInChildren<DanceConfig>(includeInactive: true) is not null)
        {
            return controller is not null && GameAssists.DanceTimingOf(controller.Runtime) == GameAssists.AutoDance ? Msg.Of(AutoDance) : Say(Dance, DanceKey, input);
        }
        if (task.GetComponentInChildren<CarEnter>(includeInactive: true) is not null)
        {
            return Say(Drive, input?.Bindings.ActionCap(GameAction.Drive, input.UsingPad));
        }
        var trigger = task.GetComponentInChildren<TaskTriger>(includeInactive: true);
        return trigger is { isButtonEnabler: false } ? Msg.Of(Walk) : Say(Button, TaskKey, input);
    }

    /// <summary>
    /// The move pad's words: the walking keys as bound, forward, left, back and right ("WASD"), and
    /// "/ arrows" while the arrows are the second keys; the left stick while the pad is in use; the
    /// defaults without <paramref name="input"/>.
    /// </summary>
    public static Msg Move(InputState? input, bool driving)
    {
        var verb = driving ? "drive" : "walk";
        if (input is { UsingPad: true })
        {
            return Msg.Of("move-stick", ("verb", verb));
        }
        var bindings = input?.Bindings ?? new InputBindings();
        var keys = KeyWords.WalkLetters(bindings);
        var arrows = KeyWords.ArrowsToo(bindings);
        return keys.Length == 0 ? Msg.Of(arrows ? "move-arrows" : "move-keys", ("verb", verb))
            : Msg.Of(arrows ? "move-letters-arrows" : "move-letters", ("keys", keys), ("verb", verb));
    }

    /// <summary><paramref name="hint"/> naming the key that presses <paramref name="key"/>'s button now, for the keyboard or the pad in use.</summary>
    public static Msg Say(string hint, Key key, InputState? input) => Say(hint, input?.Bindings.CapLabel(key, input.UsingPad));

    private static Msg Say(string hint, string? cap) => Msg.Of(hint, ("key", cap is { Length: > 0 } ? cap : "none"));
}
