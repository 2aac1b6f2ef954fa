/*
 * Drives the key binding list and the option rows on a headless host with simulated keys, pad
 * buttons, clicks and stick input, and checks slot labels, the status line, the stored bindings
 * and the focus. Build makes a single scene with a HUD, a settings dialog and the controls list,
 * opens the dialog and returns the host, which the calling test disposes. Presses of Task and
 * Close are written to a list the test passes in, so a key that reaches the wrong button shows up
 * there. Tap lets the scene step after each key, because the next key depends on where the last
 * one left the focus or the capture.
 */
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Frontend;

/// <summary>A small settings dialog hosting the option rows, the controls list above it, and a task button with the task's key.</summary>
public class KeyBindingPanelTests
{
    /// <summary>
    /// The callbacks keep hold of clicks and add to it for as long as the host runs, so the caller
    /// can read it at any point. The settings dialog is already open on return.
    /// </summary>
    private static HeadlessHost Build(List<string> clicks)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Settings", b =>
            {
                var hud = UiFactory.Canvas(b, "Hud").SceneObject;
                // Takes the HUD out of focus navigation, so the focus the tests read belongs to
                // the dialog or the controls list.
                hud.GetComponent<Canvas>()!.FocusNavigation = false;
                UiFactory.Button(b, "Task", hud, Msg.Plain("Task"), r => r.Place(Vector2.Zero, new(200, 100), new(1650, 900), Vector2.Zero), hotKey: Key.E,
                    onClick: () => clicks.Add("Task"));
                // Starts hidden and sorts above the HUD; only the Settings button, clicked at the
                // end of Build, shows it.
                var dialog = UiFactory.Canvas(b, "SettingsDialog", sortOrder: 10, active: false).SceneObject;
                UiFactory.Panel(b, "SettingsBackdrop", dialog, Rgba.Black.WithAlpha(0.4f));
                var card = UiFactory.Panel(b, "SettingsCard", dialog, Rgba.White, r => r.Place(new(0.5f, 0.5f), new(800, 600)), 24f).SceneObject;
                // Built before the option rows because they take the list as an argument, for the
                // Controls button that opens it.
                var controls = KeyBindingPanel.Build(b);
                PlayerOptionsRows.Build(b, card, controls, r => r.Stretch(40));
                var close = UiFactory.Button(b, "Close", card, Msg.Plain("Close"), r => r.Place(new(0.5f, 1f), new(300, 80), new(0, 60)), hotKey: Key.Escape,
                    onClick: () => clicks.Add("Close"));
                // The tests count their Up presses from Close, where the focus stands once the
                // dialog is open.
                close.MainAction = true;
                // Runs in addition to the onClick above, so one press is both recorded and hides
                // the dialog.
                close.OnClick.AddListener(() => dialog.SetActive(false));
                UiFactory.Button(b, "Settings", hud, Msg.Plain("Settings"), r => r.Place(Vector2.Zero, new(300, 100), new(100, 100), Vector2.Zero),
                    onClick: () => dialog.SetActive(true));
            }),
        });
        host.Runtime.Screen.SetSize(1920, 1080);
        host.Step();
        host.Click("Settings");
        // Gives the freshly shown dialog a step to take the focus before the test reads it.
        host.Step();
        return host;
    }

    private static string? Focused(HeadlessHost host) => host.Runtime.Ui.Focused?.Name;

    /// <summary>
    /// Keys go down one after the other, never as a chord, with two steps after each.
    /// </summary>
    private static void Tap(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys)
        {
            host.Press(k);
            host.Step(2);
        }
    }

    /// <summary>
    /// Labels are found by name: action Drive with slot 2 gives ControlsPanelSlotDrive2Label.
    /// </summary>
    private static string SlotLabel(HeadlessHost host, GameAction action, int slot) => host.Text($"ControlsPanelSlot{action}{slot}Label");

    /// <summary>
    /// Walks the whole rebinding path without a mouse: open the list, reach the Task row, capture
    /// twice, then leave one layer at a time with Escape.
    /// </summary>
    [Fact]
    public void KeyboardAloneRebindsTheTaskKeyAndTheFocusComesBackToTheControlsButton()
    {
        var clicks = new List<string>();
        using var host = Build(clicks);
        Assert.Equal("Close", Focused(host));
        Tap(host, Key.Up);
        Assert.Equal("PlayerOptionsControls", Focused(host));
        Tap(host, Key.Enter);
        Assert.True(host.Get("ControlsPanel").ActiveSelf);
        Assert.Equal("ControlsPanelSlotWalkForward0", Focused(host));

        // Rows follow the enum's order from WalkForward at the top, so the number of presses
        // equals Task's enum value. Reordering the rows without the enum would land the focus
        // elsewhere.
        for (var i = 0; i < (int)GameAction.Task; i++)
        {
            Tap(host, Key.Down);
        }
        Assert.Equal("ControlsPanelSlotTask0", Focused(host));
        Tap(host, Key.Enter);
        Assert.Equal(host.Runtime.Messages.Format(KeyBindingPanel.PressKey), SlotLabel(host, GameAction.Task, 0));
        Tap(host, Key.Down); // while waiting, a key is the key to bind, not a move
        // The down arrow belonged to Walk back, and a key serves one action at a time, so the
        // status names both the loser and the winner.
        Assert.Equal("↓ moved from Walk back to Task.", host.Text("ControlsPanelStatus"));
        Tap(host, Key.Enter);
        // G had no owner, so the status reports the new binding alone; it replaces the arrow just
        // captured in the same slot.
        Tap(host, Key.G);
        Assert.Equal("Task: G.", host.Text("ControlsPanelStatus"));
        Assert.Equal("G", SlotLabel(host, GameAction.Task, 0));
        Assert.Equal("ControlsPanelSlotTask0", Focused(host));

        Tap(host, Key.Escape);
        Assert.False(host.Get("ControlsPanel").ActiveSelf);
        Assert.Equal("PlayerOptionsControls", Focused(host));
        Assert.Empty(clicks); // Escape closed the list only
        Assert.True(host.Get("SettingsDialog").ActiveSelf);

        Tap(host, Key.Escape);
        Assert.Equal(new[] { "Close" }, clicks);
        // E was the button's own hotKey, yet only one Task is added for the two keys: the button
        // follows the binding, which is now G.
        Tap(host, Key.E, Key.G);
        Assert.Equal(new[] { "Close", "Task" }, clicks);
    }

    /// <summary>
    /// Starts captures directly on the panel instead of through the focus, and reads the bindings
    /// after each way a capture can end.
    /// </summary>
    [Fact]
    public void TheCaptureLeavesOrEmptiesASlotAndAPadColumnTakesOnlyPadButtons()
    {
        var clicks = new List<string>();
        using var host = Build(clicks);
        var panel = host.FindComponent<KeyBindingPanel>()!;
        var bindings = host.Runtime.Input.Bindings;
        host.Get("ControlsPanel").SetActive(true);
        host.Step();

        // Slots are numbered in one run, action times SlotCount plus column, so this is Drive's
        // first column and adding 2 gives its pad column.
        panel.BeginCapture((int)GameAction.Drive * InputBindings.SlotCount);
        host.Step();
        Tap(host, Key.Escape);
        Assert.Equal(Key.F, bindings.Get(GameAction.Drive, 0));
        Assert.True(host.Get("ControlsPanel").ActiveSelf); // Esc while waiting does not close the list
        Assert.False(host.Runtime.Ui.CapturingKeys);

        panel.BeginCapture((int)GameAction.Drive * InputBindings.SlotCount);
        host.Step();
        // Backspace during a capture empties the slot instead of binding Backspace.
        Tap(host, Key.Backspace);
        Assert.Equal(Key.None, bindings.Get(GameAction.Drive, 0));
        Assert.Equal("—", SlotLabel(host, GameAction.Drive, 0));

        panel.BeginCapture((int)GameAction.Drive * InputBindings.SlotCount + 2);
        host.Step();
        Tap(host, Key.J); // a key in a pad column: still waiting
        Assert.Equal(host.Runtime.Messages.Format(KeyBindingPanel.PressPadButton), SlotLabel(host, GameAction.Drive, 2));
        Tap(host, Key.PadSouth);
        Assert.Equal(Key.PadSouth, bindings.Get(GameAction.Drive, 2));
        // Taking the button from Task leaves Task's pad column empty, so one pad button never
        // triggers both actions.
        Assert.Equal(Key.None, bindings.Get(GameAction.Task, 2));
        Assert.Equal("A moved from Task to Drive.", host.Text("ControlsPanelStatus"));

        host.Click("ControlsPanelReset");
        host.Step();
        // Reset has to undo both kinds of change: the slot that was emptied and the button that
        // was moved away.
        Assert.Equal(Key.F, bindings.Get(GameAction.Drive, 0));
        Assert.Equal(Key.PadSouth, bindings.Get(GameAction.Task, 2));
        Assert.Equal("F", SlotLabel(host, GameAction.Drive, 0));
    }

    [Fact]
    public void PadAloneOpensTheListAndBindsAButton()
    {
        var clicks = new List<string>();
        using var host = Build(clicks);
        Tap(host, Key.PadUp, Key.PadSouth);
        Assert.Equal("ControlsPanelSlotWalkForward0", Focused(host));
        host.SetAxis(InputAxis.Horizontal, 1f); // the stick: right, two columns over
        host.Step();
        // The axis is let go after one step so that the stick does not go on moving the focus;
        // PadRight then completes the way from column 0 to column 2.
        host.SetAxis(InputAxis.Horizontal, 0f);
        host.Step();
        Tap(host, Key.PadRight);
        Assert.Equal("ControlsPanelSlotWalkForward2", Focused(host));
        // The first button presses the focused slot and starts the capture, the second is the one
        // captured.
        Tap(host, Key.PadSouth, Key.PadNorth);
        Assert.Equal(Key.PadNorth, host.Runtime.Input.Bindings.Get(GameAction.WalkForward, 2));
        Tap(host, Key.PadEast); // B is back
        Assert.False(host.Get("ControlsPanel").ActiveSelf);
        Assert.Equal("PlayerOptionsControls", Focused(host));
    }

    /// <summary>
    /// Three Ups from Close pass Controls and the captions switch and reach the text size. Each
    /// press moves on one size, Normal, Large, Largest, and then back to Normal.
    /// </summary>
    [Fact]
    public void TheTextSizeStepsAndTheCaptionsSwitchIsStored()
    {
        var clicks = new List<string>();
        using var host = Build(clicks);
        var prefs = host.Runtime.Preferences;
        Tap(host, Key.Up, Key.Up, Key.Up);
        Assert.Equal("PlayerOptionsTextSize", Focused(host));
        Tap(host, Key.Enter);
        Assert.Equal(TextSize.Large, prefs.TextSize);
        Tap(host, Key.Space);
        Assert.Equal(TextSize.Largest, prefs.TextSize);
        Assert.Equal("Text size: Largest", host.Text("PlayerOptionsTextSizeLabel"));
        Tap(host, Key.Enter);
        Assert.Equal(TextSize.Normal, prefs.TextSize);

        Tap(host, Key.Down);
        Assert.True(host.Get<UiToggle>("PlayerOptionsCaptions").IsOn);
        Tap(host, Key.Enter);
        Assert.False(prefs.Captions);
        // The fallback passed here is 1, so only a 0 that was really stored can satisfy the check.
        Assert.Equal(0, host.Runtime.Settings.GetInt(PlayerPreferences.CaptionsKey, 1));
    }
}
