/*
 * Tests how input scripted on a headless host looks to a component that reads it in its update.
 * Press, Hold and Release are called between steps, and the following Step calls show in which
 * frame each change arrives. KeyWatcher notes one string per frame, so a test can compare a whole
 * sequence at once.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>Records, each frame, what it read of the Escape key.</summary>
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// One entry per update: "downheld" when the key goes down, "held" while it stays down,
        /// "up" when it is let go, and "" when idle.
        /// </summary>
        public List<string> Seen = new();

        protected internal override void OnUpdate() =>
            Seen.Add($"{(Input.GetKeyDown(Key.Escape) ? "down" : "")}{(Input.GetKey(Key.Escape) ? "held" : "")}{(Input.GetKeyUp(Key.Escape) ? "up" : "")}");
    }

    [Fact]
    public void PressGoesDownInExactlyOneFrame()
    {
        using var host = TestHosts.One(b => b.Add<KeyWatcher>(b.Object("w")));
        host.Press(Key.Escape);
        host.Step(3);
        Assert.Equal(new[] { "downheld", "up", "" }, host.Get<KeyWatcher>("w").Seen);
    }

    [Fact]
    public void AHoldAndReleaseBetweenTwoFramesIsStillOnePress()
    {
        using var host = TestHosts.One(b => b.Add<KeyWatcher>(b.Object("w")));
        host.Hold(Key.Escape);
        // Released before any frame ran. The press must still show for one frame, with the release
        // in the next, or a quick tap would be lost.
        host.Release(Key.Escape);
        host.Step(3);
        Assert.Equal(new[] { "downheld", "up", "" }, host.Get<KeyWatcher>("w").Seen);
    }

    [Fact]
    public void HoldStaysDownUntilReleased()
    {
        using var host = TestHosts.One(b => b.Add<KeyWatcher>(b.Object("w")));
        host.Hold(Key.Escape);
        host.Step(3);
        host.Release(Key.Escape);
        host.Step(2);
        // Three steps while held, then the release appears in the first step after Release and is
        // gone in the second.
        Assert.Equal(new[] { "downheld", "held", "held", "up", "" }, host.Get<KeyWatcher>("w").Seen);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void AxesAreClampedToPlusMinusOne(float set, float read)
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.SetAxis(InputAxis.Horizontal, set);
        host.Step();
        // 3 is cut to 1 and -7 to -1. NaN reads as 0, which a plain clamp would not give, since
        // NaN passes through it.
        Assert.Equal(read, host.Runtime.Input.GetAxis(InputAxis.Horizontal));
        Assert.Equal(0f, host.Runtime.Input.GetAxis("Unknown"));
    }
}
