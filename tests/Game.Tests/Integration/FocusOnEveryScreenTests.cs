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
        if (state.Name == "gameplay hud")
        {
            Assert.Empty(reachable); // the keys walk and act there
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

        // Every direction from every reachable control stays among them.
        var keys = new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.PadUp, Key.PadRight };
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
                if (dialog is not null)
                {
                    Assert.True(IsIn(ui.Focused!.SceneObject, dialog), $"{key} from '{start.Name}' took the focus out of '{state.Dialog}' to '{ui.Focused!.Name}'.");
                }
            }
        }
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
