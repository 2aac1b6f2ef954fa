/*
 * Checks how RaylibInput.SampleKeys turns key and pad state into an InputSnapshot, and how
 * AxisMath joins keys with a stick. Lambdas stand in for the window: the first of their three
 * flags reports a press, the third that the key is down now. The snapshot carries held keys from
 * one sample to the next, and ClearEdges drops the old down and up events between frames. The
 * pending array also carries over, so a test passes the same one each time.
 */
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Input;
using Raylib_cs;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The window's keys, pad and sticks sampled into a frame of input: taps inside a frame, let-go buttons, axes.</summary>
public sealed class RaylibInputTests
{
    [Fact]
    public void APadButtonLetGoNoLongerHoldsItsKey()
    {
        var frame = new InputSnapshot();
        // The pad lambda reads this set on each call, so changing the set changes what the next
        // sample sees.
        var held = new HashSet<GamepadButton> { GamepadButton.RightFaceDown, GamepadButton.RightFaceRight };
        (bool, bool, bool) NoKey(KeyboardKey k) => (false, false, false);
        (bool, bool, bool) Pad(GamepadButton b) => (false, false, held.Contains(b));

        RaylibInput.SampleKeys(frame, NoKey, Pad);
        Assert.True(frame.IsHeld(Key.PadSouth));
        Assert.True(frame.IsHeld(Key.PadEast));

        held.Clear();
        RaylibInput.SampleKeys(frame, NoKey, Pad);
        Assert.False(frame.IsHeld(Key.PadSouth));
        Assert.False(frame.IsHeld(Key.PadEast));

        held.Add(GamepadButton.RightFaceDown);
        RaylibInput.SampleKeys(frame, NoKey, Pad);
        // The sample before this one pressed PadSouth again, so there is a held key for the
        // missing pad to let go.
        RaylibInput.SampleKeys(frame, NoKey, null); // the pad unplugged
        Assert.False(frame.IsHeld(Key.PadSouth));
    }

    /// <summary>
    /// Two window keys feed the one game key. The other one reads as up here and must not undo the
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    public void EitherEnterKeyHoldsEnter(KeyboardKey window)
    {
        var frame = new InputSnapshot();
        RaylibInput.SampleKeys(frame, k => (false, false, k == window), null);
        Assert.True(frame.IsHeld(Key.Enter));
    }

    /// <summary>
    /// Opposite keys cancel out, a key and a stick both at 1 must give 1 and not 2, and a NaN stick
    /// counts as 0.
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
    public void AKeyTappedInsideOneFrameCountsAsOnePress()
    {
        var frame = new InputSnapshot();
        var pending = new bool[(int)Key.Count];
        // The window's queue saw Space go down; by the time of sampling it is up again.
        RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.Space, false, false), null, pending);
        // The third flag is already false, yet the key counts as held for this frame, so a quick
        // tap is not lost.
        Assert.True(frame.WentDown(Key.Space));
        Assert.True(frame.IsHeld(Key.Space));

        frame.ClearEdges();
        RaylibInput.SampleKeys(frame, k => (false, false, false), null, pending);
        Assert.False(frame.WentDown(Key.Space));
        // The release comes one frame after the press; pending remembers that it is due, since the
        // window reports nothing more about the key.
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
        RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.E, false, k == KeyboardKey.E), null, pending);
        frame.ClearEdges();
        // No new press, but the key is still down, so the release that ends a tap must not come.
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
            // The second press arrives while the first tap's release is still due, and must raise
            // a down event even though the key was held in the frame before.
            RaylibInput.SampleKeys(frame, k => (k == KeyboardKey.F2, false, false), null, pending);
            presses += frame.WentDown(Key.F2) ? 1 : 0;
        }
        Assert.Equal(2, presses);
    }
}
