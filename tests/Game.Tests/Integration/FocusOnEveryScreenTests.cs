using System.Numerics;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>On every screen and dialog: the focus is on something the player sees and can press, and no key takes it behind a dialog.</summary>
public sealed class FocusOnEveryScreenTests
{
    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        foreach (var s in ScreenStates.All)
        {
            data.Add(s.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void TheFocusNeverLandsOnAHiddenOrCoveredControl(string stateName)
    {
        var state = ScreenStates.All.Single(s => s.Name == stateName);
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Screen.SetSize(1280, 720);
        ScreenStates.Open(host.Runtime, host.Step, state);
        var ui = host.Runtime.Ui;
        var dialog = state.Dialog is null ? null : host.Get(state.Dialog);

        var reachable = ui.FocusableControls();
        if (state.Name.StartsWith("gameplay hud", StringComparison.Ordinal) || state.Name.StartsWith("gameplay dance", StringComparison.Ordinal))
        {
            Assert.Empty(reachable); // the keys walk and act there (and dance)
            Assert.Null(ui.Focused);
            return;
        }
        Assert.NotEmpty(reachable);
        foreach (var control in reachable)
        {
            // Where the player sees it is where a click lands on it: nothing lies over it.
            var r = ui.GetScreenRect(control.SceneObject);
            var hit = ui.HitTest(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.True(hit is { } h && ((UiSelectable?)h.OwnerButton ?? h.OwnerSlider) == control, $"'{control.Name}' is focusable but another control lies over it.");
            Assert.True(control.SceneObject.ActiveInHierarchy && control.Interactable);
            if (dialog is not null)
            {
                Assert.True(IsIn(control.SceneObject, dialog), $"'{control.Name}' lies behind the dialog '{state.Dialog}' but the focus reaches it.");
            }
        }

        // Every direction from every reachable control stays among them, and from where the focus
        // starts the arrows alone reach every one of them.
        var first = ui.Focused;
        Assert.NotNull(first);
        var edges = new Dictionary<UiSelectable, HashSet<UiSelectable>>();
        // Per direction the key a player would use here: the arrow, else the WASD letter, when the
        // screen gives that key to a button of its own (the store's arrows turn the looks).
        var taken = host.Runtime.FindAll<UiButton>().Where(b => b.SceneObject.ActiveInHierarchy)
            .SelectMany(b => b.ExtraHotKeys.Append(b.HotKey)).ToHashSet();
        var keys = new[] { (Key.Up, Key.W), (Key.Down, Key.S), (Key.Left, Key.A), (Key.Right, Key.D) }
            .Select(k => taken.Contains(k.Item1) ? k.Item2 : k.Item1).ToArray();
        foreach (var start in reachable)
        {
            foreach (var key in keys)
            {
                if (!start.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                ui.SetFocus(start);
                host.Press(key);
                host.Step(2);
                Assert.NotNull(ui.Focused);
                Assert.Contains(ui.Focused, ui.FocusableControls());
                if (!edges.TryGetValue(start, out var to))
                {
                    edges[start] = to = new HashSet<UiSelectable>();
                }
                to.Add(ui.Focused!);
                if (dialog is not null)
                {
                    Assert.True(IsIn(ui.Focused!.SceneObject, dialog), $"{key} from '{start.Name}' took the focus out of '{state.Dialog}' to '{ui.Focused!.Name}'.");
                }
            }
        }
        var seen = new HashSet<UiSelectable> { first! };
        var queue = new Queue<UiSelectable>(seen);
        while (queue.Count > 0)
        {
            foreach (var next in edges.GetValueOrDefault(queue.Dequeue()) ?? new HashSet<UiSelectable>())
            {
                if (seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }
        var missed = reachable.Where(c => c.SceneObject.ActiveInHierarchy && !seen.Contains(c)).Select(c => c.Name).ToList();
        Assert.True(missed.Count == 0, $"From '{first!.Name}' the arrows never reach: {string.Join(", ", missed)}.");
    }

    private static bool IsIn(SceneObject o, SceneObject root)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x == root)
            {
                return true;
            }
        }
        return false;
    }
}
