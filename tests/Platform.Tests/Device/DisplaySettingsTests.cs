/*
 * Checks the trial of display settings: Try applies a choice at once, Keep makes it last, and
 * Revert, ten seconds of silence or quitting bring back the earlier one. The tests read the
 * outcome from the display's Current and from the screen and options it writes to. Two theories
 * cover the list of window sizes and the step from one to the next.
 */
using System.Drawing;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Device;

/// <summary>Display changes are tried at once and kept only on the player's word; ten seconds without it bring the old ones back.</summary>
public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Flips both switches, so the result differs from any starting choice and Try cannot take it
    /// for no change.
    /// </summary>
    private static DisplayChoice Changed(DisplayChoice c) => c with { Fullscreen = !c.Fullscreen, WindowSize = new Size(960, 540), VSync = !c.VSync, FrameCap = 120 };

    [Fact]
    public void AChangeAppliesAtOnceAndGoesBackAfterTenSecondsWithoutAnAnswer()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Step();
        var display = host.Runtime.Display;
        var before = display.Current;
        var next = Changed(before);
        display.Try(next);
        Assert.Equal(next, display.Current);
        Assert.True(display.Trying);
        Assert.Equal(new Size(960, 540), host.Runtime.Screen.RequestedSize);
        Assert.Equal(120, host.Runtime.Options.Choice(StandardOptions.FrameCap));
        host.StepSeconds(9.5);
        Assert.True(display.Trying);
        // Half a second is left and shown as 1: the countdown rounds up, so it does not read 0
        // while the trial still runs.
        Assert.Equal(1, display.SecondsLeft);
        // 10.1 seconds in all, just past the limit.
        host.StepSeconds(0.6);
        Assert.False(display.Trying);
        Assert.Equal(before, display.Current);
        Assert.True(host.Runtime.Log.Contains("Display: back to"));
    }

    [Fact]
    public void KeptItStaysAndAGoBackReturnsAtOnce()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Step();
        var display = host.Runtime.Display;
        var before = display.Current;
        var ended = new List<bool>();
        display.TrialEnded += ended.Add;

        display.Try(Changed(before));
        display.Keep();
        // Longer than a trial, to show that Keep stopped the countdown.
        host.StepSeconds(11);
        Assert.Equal(Changed(before), display.Current);

        // A second change during a trial still goes back to what was kept before the first.
        var kept = display.Current;
        display.Try(kept with { FrameCap = 30 });
        display.Try(kept with { FrameCap = StandardOptions.Uncapped, VSync = !kept.VSync });
        // Goes back past both tries. TrialEnded carries whether the choice was kept, and the
        // second Try does not end the first trial: one true for Keep and one false for Revert are
        // all that arrive.
        display.Revert();
        Assert.Equal(kept, display.Current);
        Assert.Equal([true, false], ended);
    }

    [Fact]
    public void ATrialEndsOnTimeWhileTheGameIsPausedInTheBackground()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Step();
        var before = host.Runtime.Display.Current;
        host.Runtime.Display.Try(Changed(before));
        // The trial must count time that passes while the game stands still, or a player who left
        // with an unusable picture would find it unchanged.
        host.Runtime.SetApplicationPaused(true);
        host.StepSeconds(10.5);
        Assert.Equal(before, host.Runtime.Display.Current);
    }

    [Fact]
    public void ATrialStillRunningAtQuitIsNotKept()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Step();
        host.Runtime.Display.Try(host.Runtime.Display.Current with { VSync = false, FrameCap = 30 });
        // Quit must put the old values back into the options, here VSync on and a cap of 60, so
        // that an unconfirmed choice is not what remains stored.
        host.Runtime.Quit();
        Assert.True(host.Runtime.Options.IsOn(StandardOptions.VSync));
        Assert.Equal(60, host.Runtime.Options.Choice(StandardOptions.FrameCap));
    }

    [Fact]
    public void NothingChangedTriesNothing()
    {
        using var host = TestHosts.One(b => b.Object("o"));
        // Trying the current choice starts no trial, so there is no countdown to answer.
        host.Runtime.Display.Try(host.Runtime.Display.Current);
        Assert.False(host.Runtime.Display.Trying);
        // An untouched frame cap stays unstored: the window keeps following the game's own rate.
        host.Runtime.Display.Try(host.Runtime.Display.Current with { VSync = false });
        Assert.False(host.Runtime.Options.IsSet(StandardOptions.FrameCap));
    }

    /// <summary>
    /// A size is offered if both sides fit, with equality allowed: 1280x720 fits 1280x800, but
    /// 1366x768 is too wide. The smallest is offered even on a screen of 600x300, so the list is
    /// not empty.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, "640x360 960x540 1280x720")]
    [InlineData(1920, 1080, "640x360 960x540 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(600, 300, "640x360")]
    public void TheWindowSizesOfferedFitTheScreen(int width, int height, string sizes)
    {
        using var host = TestHosts.One(b => b.Object("o"));
        host.Runtime.Screen.Display = new Size(width, height);
        Assert.Equal(sizes, string.Join(" ", host.Runtime.Display.WindowSizes().Select(s => $"{s.Width}x{s.Height}")));
    }

    [Theory]
    [InlineData(640, 360, 960, 540)]
    [InlineData(1280, 720, 640, 360)] // the largest that fits: round to the smallest
    [InlineData(1000, 700, 1280, 720)] // a size of the window's own: the next one up
    [InlineData(958, 540, 1280, 720)] // trimmed by the desktop: the size it was
    public void TheNextSizeStepsUpAndRoundsToTheSmallest(int w, int h, int nextW, int nextH)
    {
        using var host = TestHosts.One(b => b.Object("o"));
        // This screen offers 640x360, 960x540 and 1280x720. A width of 958 is taken as 960, so the
        // step goes on to 1280x720; a plain search for the next larger size would grow the window
        // by only two pixels.
        host.Runtime.Screen.Display = new Size(1280, 800);
        Assert.Equal(new Size(nextW, nextH), host.Runtime.Display.NextWindowSize(new Size(w, h)));
    }
}
