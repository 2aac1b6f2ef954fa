using FamilyDays.Platform.Input;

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
    /// <paramref name="template"/> with "{walk}", "{camera}", "{task}", "{action}", "{confirm}" and
    /// "{back}" named for the device in use (the defaults without <paramref name="input"/>).
    /// </summary>
    public static string Fill(string template, InputState? input)
    {
        ArgumentNullException.ThrowIfNull(template);
        var bindings = input?.Bindings ?? new InputBindings();
        var pad = input?.UsingPad ?? false;
        return template
            .Replace("{walk}", Walk(bindings, pad), StringComparison.Ordinal)
            .Replace("{camera}", Both(bindings.ActionCap(GameAction.CameraLeft, pad), bindings.ActionCap(GameAction.CameraRight, pad), "the camera keys"), StringComparison.Ordinal)
            .Replace("{task}", Or(bindings.ActionCap(GameAction.Task, pad), "the task key"), StringComparison.Ordinal)
            .Replace("{action}", Or(bindings.ActionCap(GameAction.Action, pad), "the action key"), StringComparison.Ordinal)
            .Replace("{confirm}", pad ? "A" : "Enter", StringComparison.Ordinal)
            .Replace("{back}", Or(bindings.ActionCap(GameAction.Pause, pad), "Back"), StringComparison.Ordinal);
    }

    private static string Walk(InputBindings bindings, bool pad)
    {
        if (pad)
        {
            return "the left stick";
        }
        var letters = WalkLetters(bindings);
        var arrows = ArrowsToo(bindings);
        return letters.Length == 0 ? (arrows ? "the arrows" : "the walking keys") : arrows ? letters + " or the arrows" : letters;
    }

    private static string Both(string a, string b, string otherwise) => a.Length > 0 && b.Length > 0 ? $"{a} and {b}" : otherwise;

    private static string Or(string cap, string otherwise) => cap.Length > 0 ? cap : otherwise;
}
