/*
 * Exercises key bindings from the stored number up to the clicked button. Some tests work on
 * InputBindings alone, with or without StoredSettings behind it; others run a HeadlessHost, press
 * keys and read the clicks or the input state. An action has several slots, the first for keyboard
 * keys and later ones for pad buttons, and a key may sit in one slot only. The tests depend on the
 * default bindings, such as E for Task, F for Drive and W for WalkForward, so changing a default
 * means changing them too.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.Input;

public class InputBindingsTests
{
    /// <summary>A task button with the task's key, on a 1920x1080 window.</summary>
    private static HeadlessHost TaskScreen(string? dataFolder, List<string> clicks)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Hud", b =>
            {
                var c = UiFactory.Canvas(b, "Hud").SceneObject;
                c.GetComponent<Canvas>()!.FocusNavigation = false;
                // E is the default key of GameAction.Task. The button is given only this key, yet
                // it has to follow the action when Task is bound to something else.
                UiFactory.Button(b, "Task", c, Msg.Plain("Task"), r => r.Place(Vector2.Zero, new(200, 100), new(1600, 800), Vector2.Zero), hotKey: Key.E,
                    onClick: () => clicks.Add("Task"));
            }),
        }, new RuntimeOptions { DataFolder = dataFolder });
        host.Runtime.Screen.SetSize(1920, 1080);
        host.Step();
        return host;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Press(key);
        // A press lasts one frame: the first step sees the key go down, the second sees it
        // released. With a single step, a following tap of the same key could merge with this one.
        host.Step(2);
    }

    [Fact]
    public void AReboundTaskKeyWorksTheOldOneNoLongerDoesAndItSurvivesARestart()
    {
        using var folder = new TempFolder();
        var clicks = new List<string>();
        using (var host = TaskScreen(folder.Path, clicks))
        {
            Tap(host, Key.E);
            Assert.Single(clicks);
            host.Runtime.Input.Bindings.Bind(GameAction.Task, 0, Key.F);
            Tap(host, Key.E);
            Tap(host, Key.F);
            // One click from before the rebinding plus one from F; the E in between adds none.
            Assert.Equal(2, clicks.Count);
            // The test never saves the settings itself, so the new binding has to reach the data
            // folder through Bind, Quit or the host's disposal.
            host.Runtime.Quit();
        }
        clicks.Clear();
        using (var again = TaskScreen(folder.Path, clicks))
        {
            Assert.Equal(Key.F, again.Runtime.Input.Bindings.Get(GameAction.Task, 0));
            Tap(again, Key.E);
            Assert.Empty(clicks);
            Tap(again, Key.F);
            Tap(again, Key.PadSouth); // the pad button stays
            Assert.Equal(2, clicks.Count);
        }
    }

    [Fact]
    public void AButtonOfAPlayOnlyActionFollowsItsKeysAndOtherHotKeysStayTheirOwnKeys()
    {
        var clicks = new List<string>();
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Hud", b =>
            {
                var c = UiFactory.Canvas(b, "Hud").SceneObject;
                c.GetComponent<Canvas>()!.FocusNavigation = false;
                var drive = UiFactory.Button(b, "Drive", c, Msg.Plain("Drive"), r => r.Place(Vector2.Zero, new(200, 100), new(1600, 800), Vector2.Zero), onClick: () => clicks.Add("Drive"));
                // This button has no hot key of its own. Its keys come from the action, by default
                // F and the pad's north button.
                drive.Action = GameAction.Drive;
                // A screen's own C and Tab (an offer, a skip): neither is the drive's nor the switch's key.
                UiFactory.Button(b, "Offer", c, Msg.Plain("Offer"), r => r.Place(Vector2.Zero, new(200, 100), new(1300, 800), Vector2.Zero), hotKey: Key.C, onClick: () => clicks.Add("Offer"));
                UiFactory.Button(b, "Skip", c, Msg.Plain("Skip"), r => r.Place(Vector2.Zero, new(200, 100), new(1000, 800), Vector2.Zero), hotKey: Key.Tab, onClick: () => clicks.Add("Skip"));
            }),
        });
        host.Runtime.Screen.SetSize(1920, 1080);
        host.Step();
        foreach (var key in new[] { Key.F, Key.PadNorth, Key.C, Key.Tab, Key.PadSelect })
        {
            Tap(host, key);
        }
        // F and PadNorth each click Drive, C and Tab click their own buttons, and PadSelect clicks
        // nothing. Were Skip taken for the button of the action that Tab belongs to, PadSelect
        // would add a fifth entry.
        Assert.Equal(["Drive", "Drive", "Offer", "Skip"], clicks);

        clicks.Clear();
        host.Runtime.Input.Bindings.Bind(GameAction.Drive, 0, Key.G);
        foreach (var key in new[] { Key.G, Key.F, Key.C })
        {
            Tap(host, key);
        }
        // G has taken over from F, so F is silent, and Offer still answers to C.
        Assert.Equal(["Drive", "Offer"], clicks);
    }

    [Fact]
    public void BindingATakenKeyMovesItAndSaysFromWhere()
    {
        var bindings = new InputBindings();
        var moved = bindings.Bind(GameAction.Task, 0, Key.F);
        // F was Drive's key. Bind returns the slot it was taken from, so a caller can tell the
        // player, and leaves that slot empty rather than swapping in the old key E.
        Assert.Equal((GameAction.Drive, 0), moved);
        Assert.Equal(Key.None, bindings.Get(GameAction.Drive, 0));
        Assert.Equal(Key.F, bindings.Get(GameAction.Task, 0));
        Assert.True(bindings.TryFind(Key.F, out var action, out _));
        Assert.Equal(GameAction.Task, action);
        // J belonged to no action, so there is no former slot to report.
        Assert.Null(bindings.Bind(GameAction.Task, 1, Key.J));
        Assert.Throws<ArgumentException>(() => bindings.Bind(GameAction.Task, 2, Key.J)); // a key in a pad slot
        Assert.Throws<ArgumentException>(() => bindings.Bind(GameAction.Task, 0, Key.PadNorth));

        bindings.ResetToDefaults();
        Assert.Equal(Key.E, bindings.Get(GameAction.Task, 0));
        Assert.Equal(Key.F, bindings.Get(GameAction.Drive, 0));
        // The reset also clears slots that are empty by default, here the J bound above.
        Assert.Equal(Key.None, bindings.Get(GameAction.Task, 1));
    }

    [Fact]
    public void EveryDefaultKeySitsInOneSlotOnly()
    {
        var seen = new HashSet<Key>();
        foreach (var a in InputBindings.Actions)
        {
            for (var s = 0; s < InputBindings.SlotCount; s++)
            {
                var k = InputBindings.Default(a, s);
                Assert.True(InputBindings.Fits(s, k), $"{a} slot {s}");
                // Key.None is left out of the duplicate check because any number of slots may be
                // empty.
                Assert.True(k == Key.None || seen.Add(k), $"{k} twice");
            }
        }
    }

    /// <summary>
    /// Each row holds a name, a step that stores a bad value, the default expected in its place and
    /// a part of the log line. In the last row W already belongs to WalkForward, so Task is the one
    /// that gives way and goes back to E.
    /// </summary>
    public static TheoryData<string, Action<StoredSettings>, Key, string> Broken => new()
    {
        { "not a key", s => s.SetInt("Binding.Task.0", 9999), Key.E, "holds 9999, which is no key" },
        { "negative", s => s.SetInt("Binding.Task.0", -3), Key.E, "holds -3" },
        { "a float", s => s.SetFloat("Binding.Task.0", 5.5f), Key.E, "is not a whole number" },
        { "a pad button in a key slot", s => s.SetInt("Binding.Task.0", InputBindings.StoredCode(Key.PadNorth)), Key.E, "which is no key" },
        { "a key in a pad slot", s => s.SetInt("Binding.Task.2", InputBindings.StoredCode(Key.J)), Key.PadSouth, "which is no pad button" },
        { "a key bound twice", s => s.SetInt("Binding.Task.0", InputBindings.StoredCode(Key.W)), Key.E, "repeats W" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenStoredBindingFallsBackToTheDefaultWithALogLine(string what, Action<StoredSettings> store, Key expected, string line)
    {
        using var log = new GameLog();
        var settings = new StoredSettings(null, log);
        store(settings);
        // The constructor reads the stored values, so the bad one has to be in the settings before
        // this line.
        var bindings = new InputBindings(settings, log);
        // The row's name picks the slot: only that row stores into pad slot 2. Renaming it in the
        // table without changing it here would check the wrong slot.
        var slot = what == "a key in a pad slot" ? 2 : 0;
        Assert.Equal(expected, bindings.Get(GameAction.Task, slot));
        Assert.True(log.Contains(line), string.Join("\n", log.Lines.Select(l => l.Text)));
        Assert.Equal(Key.W, bindings.Get(GameAction.WalkForward, 0)); // the rest is untouched
    }

    [Fact]
    public void EveryKeyHasAStoredCodeOfItsOwnAndTheFirstCodesKeepTheirKeys()
    {
        var codes = new HashSet<int>();
        // Key.Count marks the end of the enum and is no key itself, so the loop stops before it.
        for (var k = Key.None; k < Key.Count; k++)
        {
            var code = InputBindings.StoredCode(k);
            Assert.True(code >= 0 && codes.Add(code), $"{k}: code {code}");
            // Codes must also lead back to their key, or a saved binding would load as a different
            // one.
            Assert.True(InputBindings.TryFromStoredCode(code, out var back) && back == k);
        }
        // Codes written by earlier builds: they must go on meaning the same keys.
        Assert.Equal((0, 5, 27, 37, 39, 72), (InputBindings.StoredCode(Key.None), InputBindings.StoredCode(Key.E), InputBindings.StoredCode(Key.Digit0),
            InputBindings.StoredCode(Key.Space), InputBindings.StoredCode(Key.Escape), InputBindings.StoredCode(Key.PadUp)));
    }

    [Fact]
    public void AStoredEmptySlotStaysEmpty()
    {
        using var log = new GameLog();
        var settings = new StoredSettings(null, log);
        // 0 is the stored code of Key.None, so this is a valid choice: it must neither bring back
        // a default nor write a log line.
        settings.SetInt("Binding.Pause.3", 0);
        var bindings = new InputBindings(settings, log);
        Assert.Equal(Key.None, bindings.Get(GameAction.Pause, 3));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ThePadsBAndStartAreBackAndTheArrowsWalk()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", _ => { }) });
        var input = host.Runtime.Input;
        host.Press(Key.PadEast);
        host.Step();
        // The pad's B reads as Escape, so code that asks for Escape needs no pad check of its own.
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.UsingPad);
        host.Step();
        Assert.False(input.GetKey(Key.Escape));
        host.Press(Key.PadStart);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Escape));

        // Hold keeps a key down until Release, unlike Press, which is over after one frame.
        host.Hold(Key.Up);
        host.Hold(Key.D);
        host.Step();
        Assert.Equal(1f, input.GetAxis(InputAxis.Vertical));
        Assert.Equal(1f, input.GetAxis(InputAxis.Horizontal));
        Assert.True(input.GetAction(GameAction.WalkForward));
        Assert.False(input.GetKey(Key.W)); // the walk letters stay themselves (a menu's S is the shop)
        // The flag follows the device used last: the pad buttons set it, and the arrow and D keys
        // clear it again.
        Assert.False(input.UsingPad);
        host.Release(Key.Up);
        host.Release(Key.D);
        host.Step();
        Assert.Equal(0f, input.GetAxis(InputAxis.Vertical));
    }

    [Fact]
    public void TwoKeysOfOneActionMakeOnePressAndOneRelease()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", _ => { }) });
        var input = host.Runtime.Input;
        host.Hold(Key.Escape);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetActionDown(GameAction.Pause));
        host.Hold(Key.PadStart);
        host.Step();
        // The pad's Start joins while Escape is still down. The action is already held, so there
        // is no second down edge.
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetActionDown(GameAction.Pause));
        host.Release(Key.Escape);
        host.Step();
        // Escape itself is up, but Start still holds the action, so Key.Escape goes on reading as
        // held. The up edge comes only when the last of the two is let go.
        Assert.True(input.GetKey(Key.Escape));
        Assert.False(input.GetKeyUp(Key.Escape));
        host.Release(Key.PadStart);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetAction(GameAction.Pause));
    }
}
