/*
 * Checks the way from window keys and pad buttons to the game's own keys, and how the window's
 * focus becomes a pause or a background event. The SampleKeys tests stand in for the window with
 * small functions: the first value of each triple is a queued press and the last is whether the
 * key is down now. One InputSnapshot is carried from sample to sample, with ClearEdges between
 * frames where edges matter. FocusPause and AppStateNotifier also depend on the order of calls;
 * the notifier takes the time as an argument, so no test has to wait.
 */
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Input;
using FamilyDays.Platform.Raylib.Window;
using Raylib_cs;

namespace FamilyDays.Smoke.Tests.Backend;

public sealed class InputAndFocusTests
{
    [Fact]
    public void EveryKeyboardKeyOfTheGameHasAWindowKey()
    {
        var mapped = KeyMap.Keyboard.Select(k => k.Key).ToHashSet();
        // The loop relies on the enum's order, with the keyboard keys standing together from A up
        // to PadSouth. A keyboard key added after PadSouth would not be checked here.
        for (var k = Key.A; k < Key.PadSouth; k++)
        {
            Assert.Contains(k, mapped);
        }
        Assert.DoesNotContain(Key.None, mapped);
    }

    /// <summary>
    /// The table is searched for the pair, since one game key may have several window keys, as
    /// Enter does.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    public void KeysMapToTheirWindowKeys(Key key, KeyboardKey window) => Assert.Contains((key, window), KeyMap.Keyboard);

    [Theory]
    [InlineData(GamepadButton.MiddleRight, Key.PadStart)]
    [InlineData(GamepadButton.RightFaceRight, Key.PadEast)]
    [InlineData(GamepadButton.LeftFaceUp, Key.PadUp)]
    [InlineData(GamepadButton.LeftFaceRight, Key.PadRight)]
    public void PadButtonsAreTheirOwnKeys(GamepadButton button, Key key) => Assert.Contains((button, key), KeyMap.Pad);

    [Fact]
    public void APadButtonLetGoNoLongerHoldsItsKey()
    {
        var frame = new InputSnapshot();
        // Pad reads this set at each call, so changing it between samples acts as pressing and
        // letting go.
        var held = new HashSet<GamepadButton> { GamepadButton.RightFaceDown, GamepadButton.RightFaceRight };
        (bool, bool, bool) NoKey(KeyboardKey k) => (false, false, false);
        (bool, bool, bool) Pad(GamepadButton b) => (false, false, held.Contains(b));

        RaylibInput.SampleKeys(frame, NoKey, Pad);
        Assert.True(frame.IsHeld(Key.PadSouth));
        Assert.True(frame.IsHeld(Key.PadEast));

        held.Clear();
        // The snapshot still holds both keys from the last sample, so sampling has to clear keys
        // as well as set them.
        RaylibInput.SampleKeys(frame, NoKey, Pad);
        Assert.False(frame.IsHeld(Key.PadSouth));
        Assert.False(frame.IsHeld(Key.PadEast));

        held.Add(GamepadButton.RightFaceDown);
        RaylibInput.SampleKeys(frame, NoKey, Pad);
        // A null pad reader means no pad. The key held a moment ago must be released, or it would
        // stay down with nothing left to let it go.
        RaylibInput.SampleKeys(frame, NoKey, null); // the pad unplugged
        Assert.False(frame.IsHeld(Key.PadSouth));
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    public void EitherEnterKeyHoldsEnter(KeyboardKey window)
    {
        var frame = new InputSnapshot();
        // Only one of the two window keys is down. The other one, being up, must not overwrite it,
        // whichever comes later in the table.
        RaylibInput.SampleKeys(frame, k => (false, false, k == window), null);
        Assert.True(frame.IsHeld(Key.Enter));
    }

    [Theory]
    [InlineData(Key.E, "E")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.Digit3, "3")]
    [InlineData(Key.None, "")]
    public void KeyCapsAreShort(Key key, string label) => Assert.Equal(label, KeyMap.CapLabel(key));

    /// <summary>
    /// Keys give -1, 0 or 1, the stick is added and the sum is kept in range: 1 + 1 gives 1. NaN
    /// needs its own row because it fails every range comparison and could otherwise reach the
    /// movement code.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(false, true, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0.1f, 0f)]   // inside the dead zone
    [InlineData(false, false, 1f, 1f)]
    [InlineData(true, false, 1f, 1f)]      // keys and stick together stay in range
    [InlineData(false, false, float.NaN, 0f)]
    public void AxesCombineKeysAndSticks(bool pos, bool neg, float stick, float expected) =>
        Assert.Equal(expected, AxisMath.Combine(AxisMath.FromKeys(pos, neg), stick), 4);

    [Fact]
    public void AWindowNeverFocusedIsNeverAway()
    {
        var f = new FocusPause();
        Assert.False(f.Update(focused: false, minimized: false));
        // Minimising does not count either until the window has had focus once.
        Assert.False(f.Update(focused: false, minimized: true));
        Assert.False(f.Away);
    }

    [Fact]
    public void LosingFocusOrMinimisingAfterFirstFocusIsAway()
    {
        var f = new FocusPause();
        f.Update(true, false);
        Assert.True(f.Update(false, false));
        Assert.True(f.Away);
        Assert.False(f.Update(false, false)); // no change reported twice
        // Update reports the return as a change as well, though the pause itself stays until GoOn.
        Assert.True(f.Update(true, false));
        Assert.False(f.Away);
        f.GoOn();
        Assert.True(f.Update(true, true));
        Assert.True(f.Away);
    }

    [Fact]
    public void ComingBackKeepsThePauseUntilThePlayerGoesOn()
    {
        var f = new FocusPause();
        f.Update(true, false);
        Assert.False(f.GoOn()); // nothing to lift before any absence
        f.Update(false, false);
        Assert.False(f.GoOn()); // still away: a press there lifts nothing
        f.Update(true, false);
        Assert.True(f.Waiting);
        Assert.True(f.Paused);
        // GoOn succeeds once for each absence; the second call below finds nothing left to lift.
        Assert.True(f.GoOn());
        Assert.False(f.Paused);
        Assert.False(f.GoOn());
    }

    [Fact]
    public void GoingAwayAgainWhileWaitingIsAwayThenWaitingAgain()
    {
        var f = new FocusPause();
        f.Update(true, false);
        f.Update(false, false);
        f.Update(true, false);
        // Focused but minimised is still away, and that replaces the waiting state.
        f.Update(true, true);
        Assert.True(f.Away);
        Assert.False(f.Waiting);
        f.Update(true, false);
        Assert.True(f.Waiting);
    }

    [Fact]
    public void AKeyTappedInsideOneFrameCountsAsOnePress()
    {
        var frame = new InputSnapshot();
        // One slot for each key, remembering a tap whose release is still owed. The same array
        // must go into each sample, or the release would be lost.
        var pending = new bool[(int)Key.Count];
        // The window's queue saw Space go down; by the time of sampling it is up again.
        RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.Space, false, false), null, pending);
        Assert.True(frame.WentDown(Key.Space));
        // The key is already up, but it counts as held for this one frame so that code asking for
        // held keys sees the tap too.
        Assert.True(frame.IsHeld(Key.Space));

        // Edges stay set until cleared, so without this the press would still show in the next
        // frame.
        frame.ClearEdges();
        RaylibInput.SampleKeys(frame, k => (false, false, false), null, pending);
        Assert.False(frame.WentDown(Key.Space));
        // The window reports nothing here; the release comes from the slot left in pending.
        Assert.True(frame.WentUp(Key.Space));
        Assert.False(frame.IsHeld(Key.Space));

        frame.ClearEdges();
        RaylibInput.SampleKeys(frame, k => (false, false, false), null, pending);
        Assert.False(frame.WentUp(Key.Space)); // let go once
    }

    [Fact]
    public void AKeyStillDownAfterItsPressIsNotLetGoByTheTapRule()
    {
        var frame = new InputSnapshot();
        var pending = new bool[(int)Key.Count];
        // Queued and still down is an ordinary press, so no release is owed for the next frame.
        RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.E, false, k == KeyboardKey.E), null, pending);
        frame.ClearEdges();
        RaylibInput.SampleKeys(frame, k => (false, false, k == KeyboardKey.E), null, pending);
        Assert.False(frame.WentUp(Key.E));
        Assert.True(frame.IsHeld(Key.E));
    }

    [Fact]
    public void TwoTapsInTwoFramesAreTwoPresses()
    {
        var frame = new InputSnapshot();
        var pending = new bool[(int)Key.Count];
        var presses = 0;
        for (var i = 0; i < 2; i++)
        {
            frame.ClearEdges();
            // In the second round the release owed for the first tap meets a new press, and the
            // press must still be counted.
            RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.F2, false, false), null, pending);
            presses += frame.WentDown(Key.F2) ? 1 : 0;
        }
        Assert.Equal(2, presses);
    }

    [Fact]
    public void ToolRunsNeverGoAway()
    {
        var f = new FocusPause { Disabled = true };
        f.Update(true, false);
        // Both reasons for being away are present, so only Disabled can keep Away false.
        f.Update(false, true);
        Assert.False(f.Away);
    }

    [Fact]
    public void AQuickSwitchIsNotBackground()
    {
        var n = new AppStateNotifier();
        var events = new List<string>();
        n.Background.AddListener(() => events.Add("bg"));
        n.Foreground.AddListener(() => events.Add("fg"));
        n.Update(false, 0);
        n.Update(true, 1);
        // The absence runs from the first away update, at 1, so only 28.9 seconds have passed
        // here.
        n.Update(true, 29.9);
        n.Update(false, 30);
        Assert.Empty(events);
    }

    [Fact]
    public void ALongAbsenceIsBackgroundOnceThenForegroundOnReturn()
    {
        var n = new AppStateNotifier();
        var events = new List<string>();
        n.Background.AddListener(() => events.Add("bg"));
        n.Foreground.AddListener(() => events.Add("fg"));
        n.Update(true, 100);
        n.Update(true, 130);
        // Still the same absence, so Background must not be raised again.
        n.Update(true, 200);
        Assert.True(n.InBackground);
        n.Update(false, 201);
        n.Update(false, 202);
        Assert.Equal(new[] { "bg", "fg" }, events);
    }

    [Fact]
    public void TheBackgroundDelayIsASetting()
    {
        var n = new AppStateNotifier { BackgroundAfterSeconds = 5 };
        var count = 0;
        n.Background.AddListener(() => count++);
        n.Update(true, 0);
        // Exactly 5 seconds away is enough: the limit itself counts.
        n.Update(true, 5);
        Assert.Equal(1, count);
    }
}
