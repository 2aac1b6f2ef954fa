using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Platform.Input;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>What the hint panel says: how the task the player is on right now is done, with the key that does it as bound.</summary>
public static class TaskHints
{
    // "{0}" is the key's cap in brackets (" (E)"), or nothing when no key of the device in use presses it.
    public const string Button = "Follow the radar to the glowing marker, then press the task button{0}.";
    public const string Walk = "Follow the radar to the glowing marker: walking into it does the task.";
    public const string Drive = "Follow the radar to the car and press the drive button{0} to get in, then drive into the glowing marker.";
    public const string Dance = "Press the dance button{0} when the needle is on the mark: ten hits win, three misses lose.";
    public const string AutoDance = "Auto-dance is on: the dancer keeps the beat by herself. Ten good steps win.";

    /// <summary>The banner's words for a dance with auto-dance on (no key to press).</summary>
    public const string AutoDanceTask = "Dance! Auto-dance keeps the beat";

    /// <summary>The hot keys of the task and dance buttons (their caps follow the bindings); the drive button is the drive action's.</summary>
    public const Key TaskKey = Key.E, DanceKey = Key.Space;

    /// <summary>The hint for the current task of the controller's level (the task button's when there is none).</summary>
    public static string For(GameplayScript_Handler? controller)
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
            return controller is not null && GameAssists.DanceTimingOf(controller.Runtime) == GameAssists.AutoDance ? AutoDance : Say(Dance, DanceKey, input);
        }
        if (task.GetComponentInChildren<CarEnter>(includeInactive: true) is not null)
        {
            return Say(Drive, input?.Bindings.ActionCap(GameAction.Drive, input.UsingPad));
        }
        var trigger = task.GetComponentInChildren<TaskTriger>(includeInactive: true);
        return trigger is { isButtonEnabler: false } ? Walk : Say(Button, TaskKey, input);
    }

    /// <summary>
    /// The move pad's words: the walking keys as bound, forward, left, back and right ("WASD"), and
    /// "/ arrows" while the arrows are the second keys; the left stick while the pad is in use; the
    /// defaults without <paramref name="input"/>.
    /// </summary>
    public static string Move(InputState? input, bool driving)
    {
        var verb = driving ? "drive" : "walk";
        if (input is { UsingPad: true })
        {
            return $"Left stick: {verb}";
        }
        var bindings = input?.Bindings ?? new InputBindings();
        var keys = KeyWords.WalkLetters(bindings);
        var arrows = KeyWords.ArrowsToo(bindings);
        var named = keys.Length == 0 ? (arrows ? "Arrows" : "Keys") : arrows ? keys + " / arrows" : keys;
        return $"{named}: {verb}";
    }

    /// <summary><paramref name="hint"/> naming the key that presses <paramref name="key"/>'s button now, for the keyboard or the pad in use.</summary>
    public static string Say(string hint, Key key, InputState? input) => Say(hint, input?.Bindings.CapLabel(key, input.UsingPad));

    private static string Say(string hint, string? cap) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, hint, cap is { Length: > 0 } ? $" ({cap})" : string.Empty);
}
