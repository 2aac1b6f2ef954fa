/*
 * Drives the game through its focus ring alone, with a small player model that reads which control
 * is focused and where controls are drawn, then presses direction and confirm keys for one kind of
 * device. Waiting, tapping and moving go through the player's own Step, so the focus is checked
 * after each of those frames. One test walks the whole path for both devices; the other rebinds a
 * task key in one host and plays with it in a second host on the same data folder.
 */
using System.Numerics;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>
/// A new player with only a keyboard, or only a pad, from the first start to the first task of the
/// first day and back to the menu; a rebound task key then confirms a task. The player looks at the screen (where the focus ring is) and
/// presses direction and confirm keys; no pointer, no hot key named by the test.
/// </summary>
public sealed class KeyboardAndPadPathTests
{
    public enum Hands
    {
        Keyboard,
        Pad,
    }

    internal sealed class Player(HeadlessHost host, Hands hands)
    {
        /// <summary>
        /// Counts the moves made so far; its parity decides whether a pad player uses the direction
        /// buttons or the stick.
        /// </summary>
        private int moves;

        public Key Confirm => hands == Hands.Keyboard ? Key.Enter : Key.PadSouth;

        public Key Back => hands == Hands.Keyboard ? Key.Escape : Key.PadEast;

        public string? Focused => host.Runtime.Ui.Focused?.Name;

        /// <summary>Runs frames, checking at each that the focus is on a control that shows.</summary>
        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                // No focus at all is allowed, as during play, where the keys walk; only a focus on
                // something outside the focusable controls fails.
                if (host.Runtime.Ui.Focused is { } f)
                {
                    Assert.True(host.Runtime.Ui.FocusableControls().Contains(f), $"The focus is on '{f.Name}', which does not show.");
                }
            }
        }

        /// <summary>
        /// The condition is tested before each frame, so one that already holds costs no time. The
        /// limit is in frames, 60 to the second: the default 1200 is 20 seconds. On failure the
        /// message gives the focus and scene where the player got stuck.
        /// </summary>
        public void Until(Func<bool> condition, string what, int maxFrames = 1200)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                if (condition())
                {
                    return;
                }
                Step();
            }
            Assert.Fail($"{what} did not happen; focus on '{Focused}' in scene '{Scene(host)}'.");
        }

        public void Tap(Key key)
        {
            host.Press(key);
            Step(2);
        }

        /// <summary>Moves the focus to <paramref name="name"/> one direction press at a time, toward where it is drawn.</summary>
        public void FocusOn(string name)
        {
            // Positions are read again before each press, because a press may land on a control in
            // between. Twenty presses is the limit, so a layout that sends the focus round in
            // circles ends in the assertion below instead of a hang.
            for (var i = 0; i < 20 && Focused != name; i++)
            {
                Assert.NotNull(Focused);
                var from = Centre(Focused!);
                var to = Centre(name);
                var d = to - from;
                // The longer axis wins and a tie goes vertical. With the target 300 right and 40
                // up, d is (300, -40) and dir becomes (1, 0), a press to the right; once level
                // with it horizontally, the vertical part takes over. Screen Y grows downward, so
                // a negative Y means up.
                var dir = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
                Move(dir);
            }
            Assert.Equal(name, Focused);
        }

        private void Move(Vector2 dir)
        {
            moves++;
            // The count was raised just before, so a pad's first, third and fifth moves use the
            // direction buttons and the even ones the stick; a path of several moves tries both.
            if (hands == Hands.Pad && moves % 2 == 0)
            {
                // Every other move with the stick (forward is up), let go after.
                host.SetAxis(dir.X != 0 ? InputAxis.Horizontal : InputAxis.Vertical, dir.X != 0 ? dir.X : -dir.Y);
                // The stick is pushed for one frame and centred for another, so each move is a
                // separate push and not one long hold.
                Step();
                host.SetAxis(InputAxis.Horizontal, 0);
                host.SetAxis(InputAxis.Vertical, 0);
                Step();
                return;
            }
            var key = (hands, dir.X, dir.Y) switch
            {
                (Hands.Pad, > 0, _) => Key.PadRight,
                (Hands.Pad, < 0, _) => Key.PadLeft,
                (Hands.Pad, _, < 0) => Key.PadUp,
                (Hands.Pad, _, _) => Key.PadDown,
                // The keyboard player uses the arrows, and WASD where the screen gives an arrow to a button of its own (the store's).
                (_, > 0, _) => Key.Right,
                (_, < 0, _) => Key.Left,
                (_, _, < 0) => Key.Up,
                _ => Key.Down,
            };
            // Looked up at the moment of the press, and only among buttons active in the scene, so
            // the same direction can be an arrow on one screen and a letter on the next.
            if (hands == Hands.Keyboard && IsHotKey(key))
            {
                key = key switch { Key.Right => Key.D, Key.Left => Key.A, Key.Up => Key.W, _ => Key.S };
            }
            Tap(key);
        }

        private bool IsHotKey(Key key) =>
            host.Runtime.FindAll<UiButton>().Any(b => b.SceneObject.ActiveInHierarchy && (b.HotKey == key || b.ExtraHotKeys.Contains(key)));

        private Vector2 Centre(string name)
        {
            var r = host.Runtime.Ui.GetScreenRect(host.Get(name));
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
    }

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void FromTheSplashToTheFirstTaskOfDayOneAndBackToTheMenu(Hands hands)
    {
        using var host = new HeadlessHost(GameBuildList.Scenes());
        host.Runtime.Screen.SetSize(1280, 720);
        var p = new Player(host, hands);
        p.Step(2);

        // Each screen is expected to place the focus itself; the player confirms here without
        // having moved.
        Assert.Equal("AcceptButton", p.Focused);
        p.Tap(p.Confirm);
        p.Until(() => Scene(host) == SceneIds.MainMenuName, "the main menu", 60 * 10);
        p.Step();

        Assert.Equal("PlayButton", p.Focused);
        p.Tap(p.Confirm);
        // The four tips are named TipNext0 to TipNext3. Waiting for each name in turn keeps a
        // confirm from landing on the tip before it.
        for (var i = 0; i < 4; i++)
        {
            p.Until(() => p.Focused == "TipNext" + i, "tip " + (i + 1));
            p.Tap(p.Confirm);
        }
        p.Until(() => Scene(host) == SceneIds.LevelSelectionName, "the level selection");
        p.Step();

        Assert.Equal("Level0", p.Focused);
        p.FocusOn("Level1"); // a locked day takes the focus but not the press
        p.Tap(p.Confirm);
        Assert.Equal(SceneIds.LevelSelectionName, Scene(host));
        p.FocusOn("Level0");
        p.Tap(p.Confirm);
        p.Until(() => Scene(host) == SceneIds.CharacterStoreName, "the store");
        p.Step();

        Assert.Equal("SelectButton", p.Focused);
        p.Tap(p.Confirm);
        p.Until(() => Scene(host) == SceneIds.GameplayName, "the gameplay scene");
        p.Until(() => p.Focused == GameplayScene.ObjectiveOk, "the objective card", 60 * 20);
        p.Tap(p.Confirm);
        // The expected text comes from the story plan through the message table, so rewording the
        // task does not break the test.
        var firstTask = host.Runtime.Messages.Get(StoryLevels.Plans[0].Tasks[0].Text);
        // Both the banner and its text are needed, since a text can be set while its banner is
        // hidden.
        p.Until(() => Shown(host, GameplayScene.TaskBanner) && host.Text(GameplayScene.TaskText) == firstTask, "the first task", 60 * 20);
        Assert.Null(p.Focused); // the HUD's keys walk: nothing to focus

        p.Tap(p.Back);
        p.Until(() => Shown(host, GameplayScene.PauseScreen), "the pause screen");
        Assert.Equal(GameplayScene.ResumeButton, p.Focused);
        p.FocusOn(GameplayScene.PauseHome);
        p.Tap(p.Confirm);
        p.Until(() => Scene(host) == SceneIds.MainMenuName, "the way home", 60 * 20);
        p.Step();
        Assert.Equal("PlayButton", p.Focused);
    }

    [Fact]
    public void ATaskKeyReboundInTheSettingsWorksAtTheDoorAfterARestartAndTheOldOneNoLonger()
    {
        // Both hosts use this folder, which carries the new key across the restart; it is disposed
        // only after the two using blocks have ended.
        var folder = new TempFolder();
        try
        {
            using (var host = new HeadlessHost(GameBuildList.Scenes(), new RuntimeOptions { DataFolder = folder.Path }))
            {
                host.Runtime.Screen.SetSize(1280, 720);
                var p = new Player(host, Hands.Keyboard);
                p.Step(2);
                p.Tap(p.Confirm);
                p.Until(() => Scene(host) == SceneIds.MainMenuName, "the main menu", 60 * 10);
                p.Step();
                p.FocusOn("SettingsButton");
                p.Tap(p.Confirm);
                p.Until(() => p.Focused == SettingsDialog.Tab("Sound"), "the settings");
                p.FocusOn(SettingsDialog.Tab("Controls"));
                p.Tap(p.Confirm);
                p.FocusOn("PlayerOptionsControls");
                p.Tap(p.Confirm);
                p.FocusOn("ControlsPanelSlotTask0");
                // Confirming the slot makes it wait for a key, and the next press, F, becomes the
                // binding instead of acting on the dialog.
                p.Tap(p.Confirm);
                p.Tap(Key.F);
                Assert.Equal("F", host.Text("ControlsPanelSlotTask0Label"));
                host.Runtime.Quit();
            }
            // The simple morning day, whose door is straight ahead of the spawn: walked to with one key.
            var scenes = GameBuildList.Scenes().ToArray();
            // The scene is replaced at its own index, so the load by that index further down gets
            // this day.
            scenes[SceneIds.GameplayIndex] = GameplayScene.Definition(GameLevels.Create(null));
            using (var again = new HeadlessHost(scenes, new RuntimeOptions { DataFolder = folder.Path }))
            {
                again.Runtime.Screen.SetSize(1280, 720);
                var p = new Player(again, Hands.Keyboard);
                // No confirm is needed this time: the notice was accepted in the first run.
                p.Until(() => Scene(again) == SceneIds.MainMenuName, "the main menu", 60 * 10);
                // Goes straight to play, past the level selection and the store, which this test
                // is not about.
                again.Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
                p.Until(() => p.Focused == GameplayScene.ObjectiveOk, "the objective card", 60 * 20);
                p.Tap(p.Confirm);
                p.Until(() => Shown(again, GameplayScene.TaskBanner), "the first task", 60 * 20);
                // W stays down until the task button appears, then is let go so that the walker
                // stays at the door for the key presses.
                again.Hold(Key.W);
                p.Until(() => Shown(again, GameplayScene.TaskButton), "the task button at the door", 60 * 15);
                again.Release(Key.W);
                // The old key has to come first, while the task is still open. Half a second later
                // the text is unchanged, so the step to the second task below can only be the work
                // of F.
                p.Tap(Key.E);
                p.Step(30);
                Assert.Equal("Walk to the front door", again.Text(GameplayScene.TaskText));
                p.Tap(Key.F);
                p.Until(() => again.Text(GameplayScene.TaskText) == "Water the flowers", "the second task", 60 * 10);
            }
        }
        finally
        {
            folder.Dispose();
        }
    }
}
