/*
 * Drives FocusPause through short histories of focus and minimising. Update returns whether Away
 * changed, not whether the window is away, and GoOn returns whether it lifted a pause. The states
 * follow one another: a first focus, then away, then waiting once the window is back, then running
 * again after GoOn. Results depend on the calls before, so each test starts with a new instance.
 */
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>When the window counts as away, and the pause that waits for the player when it is back.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void AWindowNeverFocusedIsNeverAway()
    {
        var f = new FocusPause();
        Assert.False(f.Update(focused: false, minimized: false));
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
        Assert.True(f.Update(true, false));
        Assert.False(f.Away);
        f.GoOn();
        // Minimised is enough to be away, even while focus is still reported.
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
        f.Update(true, true);
        Assert.True(f.Away);
        // Waiting means back but not yet resumed, so a new absence has to end it.
        Assert.False(f.Waiting);
        f.Update(true, false);
        Assert.True(f.Waiting);
    }

    [Fact]
    public void ToolRunsNeverGoAway()
    {
        var f = new FocusPause { Disabled = true };
        f.Update(true, false);
        // Unfocused and minimised after a first focus would count as away twice over if Disabled
        // were not set.
        f.Update(false, true);
        Assert.False(f.Away);
    }
}
