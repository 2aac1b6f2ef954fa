using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// Keys named in a sentence as they are bound, for the keyboard or for the pad while it is in use,
/// so a text that teaches the controls names the ones that work.
/// </summary>
public static class KeyWords
{
    // The order the walking keys are named in, as in "WASD".
    private static readonly GameAction[] WalkOrder = [GameAction.WalkForward, GameAction.WalkLeft, GameAction.WalkBack, GameAction.WalkRight];

    /// <summary>The walking actions' first keys, forward, left, back and right ("WASD"); empty when none is bound.</summary>
    public static string WalkLetters(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return string.Concat(WalkOrder.Select(a => bindings.Get(a, 0)).Where(k => k != Key.None).Select(KeyNames.Label));
    }

    /// <summary>True while the arrows are the walking actions' second keys.</summary>
    public static bool ArrowsToo(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings.Get(GameAction.WalkForward, 1) == Key.Up && bindings.Get(GameAction.WalkLeft, 1) == Key.Left
            && bindings.Get(GameAction.WalkBack, 1) == Key.Down && bindings.Get(GameAction.WalkRight, 1) == Key.Right;
    }

    /// <summary>
    /// The message <paramref name="id"/> with its keys, $walk, $camera, $task, $action, $confirm and
    /// $back, named for the device in use (the defaults without <paramref name="input"/>).
    /// </summary>
    public static Msg Fill(string id, InputState? input)
    {
        ArgumentNullException.ThrowIfNull(id);
        var bindings = input?.Bindings ?? new InputBindings();
        var pad = input?.UsingPad ?? false;
        return Msg.Of(id,
            ("walk", Walk(bindings, pad)),
            ("camera", Both(bindings.ActionCap(GameAction.CameraLeft, pad), bindings.ActionCap(GameAction.CameraRight, pad), "keys-camera")),
            ("task", Or(bindings.ActionCap(GameAction.Task, pad), "keys-task")),
            ("action", Or(bindings.ActionCap(GameAction.Action, pad), "keys-action")),
            ("confirm", pad ? Msg.Plain("A") : Msg.Of("key-enter")),
            ("back", Or(bindings.ActionCap(GameAction.Pause, pad), "keys-back")));
    }

    private static Msg Walk(InputBindings bindings, bool pad)
    {
        if (pad)
        {
            return Msg.Of("keys-left-stick");
        }
        var letters = WalkLetters(bindings);
        var arrows = ArrowsToo(bindings);
        return letters.Length == 0 ? Msg.Of(arrows ? "keys-arrows" : "keys-walking")
            : arrows ? Msg.Of("keys-letters-or-arrows", ("letters", letters)) : Msg.Plain(letters);
    }

    private static Msg Both(string a, string b, string otherwise) => a.Length > 0 && b.Length > 0 ? Msg.Of("keys-both", ("a", a), ("b", b)) : Msg.Of(otherwise);

    private static Msg Or(string cap, string otherwise) => cap.Length > 0 ? Msg.Plain(cap) : Msg.Of(otherwise);
}
