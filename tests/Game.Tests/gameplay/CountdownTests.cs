/*
 * Tests the level countdown frame by frame: its clock text, its accuracy against game time, and
 * what follows when it runs out. WithCountdown starts a level whose countdown object is still
 * switched off, and StartCountdown switches it on as a task would. Once the time falls below half
 * a second the timer stops, the offer of more time appears and a ring fills by 0.004 a frame. A
 * ring above 0.99 fails the level, with the failed screen two seconds later. Winning, failing,
 * pausing and the reward each interrupt that sequence at some point.
 */
using System.Text.RegularExpressions;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Timing;
using FamilyDays.Platform.UI;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class CountdownTests
{
    /// <summary>
    /// Used both as the index into the fixture's levels and to build the countdown object's name,
    /// so the two can't drift apart.
    /// </summary>
    private const int CountdownLevel = 2;

    /// <summary>Level 2 with a countdown starting at <paramref name="start"/>, already past its loading screen.</summary>
    private static HeadlessHost WithCountdown(float start, double frameDelta = GameTime.StepSeconds, bool stopSpinner = false)
    {
        var fixture = new F();
        fixture.Levels[CountdownLevel] = new F.LevelSetup("Catch the bus", Countdown: start);
        fixture.LevelExtras = (b, level, i) =>
        {
            // The hook receives a level index, and the check keeps the change to the level that
            // has the countdown.
            if (i == CountdownLevel)
            {
                level.FindChild(F.Countdown(i))!.GetComponent<TimerScript>()!.stopSpinner = stopSpinner;
            }
        };
        var host = fixture.StartLevel(CountdownLevel, frameDelta: frameDelta);
        // Gets past the loading screen before the countdown is switched on, so none of its time is
        // spent there.
        host.StepSeconds(1.5);
        return host;
    }

    private static TimerScript Timer(HeadlessHost host) => host.Get<TimerScript>(F.Countdown(CountdownLevel));

    /// <summary>What a task's wired event does: switch the countdown's object on.</summary>
    private static void StartCountdown(HeadlessHost host) => host.Get(F.Countdown(CountdownLevel)).SetActive(true);

    /// <summary>
    /// Seconds are rounded before they are split into minutes: 59.5 becomes 60 and shows 01:00,
    /// while 59.4 becomes 59 and shows 00:59. Rounding after the split would give 00:60. Negative
    /// time shows as zero, and minutes go past two digits, as 6000 s gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(1199.983f, "20:00")]
    [InlineData(1199.4f, "19:59")]
    [InlineData(119.6f, "02:00")]
    [InlineData(119.4f, "01:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(9.99f, "00:10")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void ClockShowsMinutesAndSecondsThatNeverReachSixty(float seconds, string expected) =>
        Assert.Equal(expected, TimerScript.Clock(seconds));

    [Fact]
    public void CountdownTextCarriesRoundedSecondsIntoTheMinute()
    {
        using var host = WithCountdown(120f);
        StartCountdown(host);
        var text = Timer(host).timerText;
        var shown = new List<string>();
        // Ninety frames are 1.5 s, enough to go from 120 to about 118.5 and pass 119.5, where the
        // text changes from 02:00 to 01:59.
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            shown.Add(text.Text);
        }

        // The text is still empty after the first frame and is written from the second on, which
        // is why the pattern check below skips one entry.
        Assert.Equal("", shown[0]);
        Assert.Equal("Time Left: 02:00", shown[1]);
        Assert.Contains("Time Left: 01:59", shown);
        Assert.All(shown.Skip(1), s => Assert.Matches(new Regex(@"^Time Left: \d\d:[0-5]\d$"), s));
    }

    [Fact]
    public void TextTurnsRedBelowTenSecondsAndStaysRed()
    {
        using var host = WithCountdown(10.3f);
        StartCountdown(host);
        var text = Timer(host).timerText;
        // Two frames leave about 10.27 s, just above the limit. Half a second more brings it to
        // about 9.77, and the colour must then last.
        host.Step(2);
        Assert.NotEqual(Rgba.Red, text.Color);

        host.StepSeconds(0.5);
        Assert.Equal(Rgba.Red, text.Color);
        host.StepSeconds(3);
        Assert.Equal(Rgba.Red, text.Color);
    }

    /// <summary>
    /// Compares the time taken off the countdown with the game time that passed, from 30 to 500
    /// frames a second. The last case disables the component after two frames and expects the count
    /// to go on regardless.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(240, false)]
    [InlineData(500, false)]
    [InlineData(240, true)] // a disabled component still ticks
    public void CountdownFollowsGameTimeAtAnyFrameRate(int fps, bool disableComponent)
    {
        var delta = 1.0 / fps;
        using var host = WithCountdown(100f, delta);
        var timer = Timer(host);
        var started = host.Runtime.Time.TimeSinceStartPrecise;
        StartCountdown(host);
        if (disableComponent)
        {
            host.Step(2);
            timer.Enabled = false;
        }

        host.StepSeconds(3);

        var elapsed = host.Runtime.Time.TimeSinceStartPrecise - started;
        // The allowed lag is the longer of 0.01 s and one frame, plus a millisecond for rounding:
        // about 0.034 s at 30 frames a second, and 0.011 s at 240.
        var counted = 100.0 - timer.time;
        // The count trails game time by at most the tick still waiting.
        Assert.InRange(elapsed - counted, -1e-3, Math.Max(0.01, delta) + 1e-3);
    }

    [Theory]
    [InlineData(144)]
    [InlineData(500)]
    public void ATwentyMinuteCountdownAtAHighFrameRateStillFollowsGameTime(int fps)
    {
        // Near 1200 s a float holds steps of about 0.0001 s, so each tick's subtraction used to
        // round; over the whole countdown that came to about a second.
        using var host = WithCountdown(1200f, 1.0 / fps);
        var timer = Timer(host);
        var started = host.Runtime.Time.TimeSinceStartPrecise;
        StartCountdown(host);

        // Stops 20 s short of the end, so the timeout can't halt the count before it is measured.
        host.StepSeconds(1180);

        var elapsed = host.Runtime.Time.TimeSinceStartPrecise - started;
        Assert.InRange(1200.0 - timer.time - elapsed, -0.02, 0.02);
    }

    [Fact]
    public void PauseSlowsTheCountdownWithTheGame()
    {
        using var host = WithCountdown(100f);
        StartCountdown(host);
        host.Step();
        GameplayScript_Handler.gsh!.pauseGameDialoug();
        var before = Timer(host).time;

        host.StepSeconds(10);
        // Ten seconds of stepping take only about 0.1 s off the countdown, so the pause runs the
        // game at roughly a hundredth of its speed instead of stopping it.
        Assert.InRange(before - Timer(host).time, 0.09, 0.11);
    }

    [Fact]
    public void TimeoutShowsTheOfferAndAFullRingFailsTheLevelOnItsTwoHundredFortyEighthFrame()
    {
        using var host = WithCountdown(1f);
        var timer = Timer(host);
        var ring = host.Get<UiImage>(F.Spinner);
        StartCountdown(host);

        host.StepUntil(() => host.Get(F.RewardedAd).ActiveSelf, 60);
        Assert.True(timer.stopTimer);
        // The timer stops in the first frame below 0.5 s. One frame is about 0.017 s, so the value
        // can't be lower than about 0.483.
        Assert.InRange(timer.time, 0.48f, 0.5f);
        // The timeout frame already fills once: frame 1 of 248.
        Assert.Equal(0.004f, ring.FillAmount, 5);

        // These bring the ring to 247 fills, or 0.988, still under 0.99. The next makes 248 fills,
        // or 0.992, which passes the limit and switches the countdown object off.
        host.Step(246);
        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.True(ring.FillAmount <= 0.99f);
        host.Step();
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.True(ring.FillAmount > 0.99f);

        // Then the outcome's usual 2 s.
        host.Step(119);
        // The failed screen opens on the 120th frame after the ring is full, which is 2 s, and
        // slows the game to 0.01.
        Assert.False(host.Get(F.FailedScreen).ActiveSelf);
        host.Step();
        Assert.True(host.Get(F.FailedScreen).ActiveSelf);
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void RewardEmptiesTheRingWhichFillsAgainAndFailsTheLevel()
    {
        using var host = WithCountdown(1f);
        var timer = Timer(host);
        var ring = host.Get<UiImage>(F.Spinner);
        StartCountdown(host);
        host.StepUntil(() => host.Get(F.RewardedAd).ActiveSelf, 60);
        host.Step(100);
        var stoppedAt = timer.time;

        GameplayScript_Handler.gsh!.VideoRewarded();
        Assert.False(host.Get(F.RewardedAd).ActiveSelf);
        Assert.Equal(0f, ring.FillAmount);

        // After the reward the ring starts from exactly zero, with no fill from a timeout frame,
        // so it takes the full 248 steps from here. The countdown itself keeps the value it
        // stopped at.
        host.Step(247);
        Assert.True(timer.SceneObject.ActiveSelf);
        host.Step();
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Equal(stoppedAt, timer.time);
        host.StepSeconds(2.1);
        Assert.True(host.Get(F.FailedScreen).ActiveSelf);
    }

    [Fact]
    public void WinningWhileTheOfferIsUpHidesItAndTheRingNoLongerFails()
    {
        using var host = WithCountdown(1f);
        StartCountdown(host);
        host.StepUntil(() => host.Get(F.RewardedAd).ActiveSelf, 60);
        host.Step(100);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        Assert.False(host.Get(F.RewardedAd).ActiveSelf);
        // The ring had 101 fills, so 147 more frames would have filled it and the failed screen
        // would follow 2 s later, about 4.5 s in all. Six seconds is long enough to catch that.
        host.StepSeconds(6);

        Assert.False(host.Get(F.RewardedAd).ActiveSelf);
        Assert.True(host.Get(F.CompleteScreen).ActiveSelf);
        Assert.False(host.Get(F.FailedScreen).ActiveSelf);
    }

    /// <summary>
    /// The first frame takes 0.5 to about 0.483, which is already under the limit. Ten frames later
    /// the value is the same, so the timer really has stopped.
    /// </summary>
    [Fact]
    public void StartAtHalfASecondOrLessShowsTheOfferInTheFirstFrame()
    {
        using var host = WithCountdown(0.5f);
        StartCountdown(host);
        host.Step();

        Assert.True(host.Get(F.RewardedAd).ActiveSelf);
        Assert.True(Timer(host).stopTimer);
        host.Step(10);
        Assert.Equal(0.5f - (float)GameTime.StepSeconds, Timer(host).time, 4);
    }

    /// <summary>
    /// With stopSpinner set the ring keeps the fill it was given. At 0 it never reaches the limit
    /// and the offer stays up, while 0.995 is over 0.99 and fails the level without any filling.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.995f, true)] // frozen, but the scene left it full
    public void FrozenRingFailsTheLevelOnlyWhenAlreadyFull(float ringFill, bool fails)
    {
        using var host = WithCountdown(1f, stopSpinner: true);
        host.Get<UiImage>(F.Spinner).FillAmount = ringFill;
        StartCountdown(host);
        // A running ring would need about 6.6 s to reach the failed screen: 0.5 s of countdown,
        // 4.1 s of filling and the 2 s delay. Twelve seconds rules that out.
        host.StepSeconds(12);

        // A failed level is decided, so the offer goes with it.
        Assert.Equal(!fails, host.Get(F.RewardedAd).ActiveSelf);
        Assert.Equal(ringFill, host.Get<UiImage>(F.Spinner).FillAmount);
        Assert.Equal(!fails, Timer(host).SceneObject.ActiveSelf);
        Assert.Equal(fails, host.Get(F.FailedScreen).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACountdownRunningOutAfterTheOutcomeOffersNoTimeAndReportsNothing(bool complete)
    {
        using var host = WithCountdown(3f);
        StartCountdown(host);
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(complete);
        host.StepSeconds(2.5);
        // Taken after the outcome screen is up, so the outcome's own log lines are not counted
        // against the countdown.
        var logged = host.Runtime.Log.Lines.Count;

        // Failing slows the game to 0.01, so the countdown needs far longer there.
        host.StepSeconds(complete ? 10 : 1000);

        Assert.True(Timer(host).stopTimer);
        Assert.False(host.Get(F.RewardedAd).ActiveSelf);
        Assert.Equal(0f, host.Get<UiImage>(F.Spinner).FillAmount);
        Assert.Equal(complete, host.Get(F.CompleteScreen).ActiveSelf);
        Assert.Equal(!complete, host.Get(F.FailedScreen).ActiveSelf);
        Assert.Equal(logged, host.Runtime.Log.Lines.Count);
    }

    /// <summary>
    /// Builds a scene with a timer and its text but no gameplay controller. Starting at 0.3 s it
    /// runs out in the first frame, and the frames after that show that the message is not
    /// repeated.
    /// </summary>
    [Fact]
    public void CountdownWithoutAControllerReportsOnceInsteadOfFaulting()
    {
        var scene = new SceneDefinition("Lonely", b =>
        {
            var o = b.Object("Countdown");
            var text = b.Add<UiText>(o);
            b.Add<TimerScript>(o, t =>
            {
                t.timerText = text;
                t.time = 0.3f;
            });
        });
        using var host = new HeadlessHost(new[] { scene });
        host.Step(30);

        Assert.Equal(0, host.Runtime.FaultCount);
        Assert.Equal(1, host.Runtime.Log.Count("TimerScript on 'Countdown' ran out with no gameplay controller; it cannot offer time or fail the level."));
    }
}
