/*
 * Drives one dance game in a headless host and checks how hits, misses and overruns are counted
 * and how the game ends. Each test builds a DanceFixture, puts the needle in place, presses the
 * button or calls Nach, then steps frames and reads the counters, the mark and the feedback
 * objects. At 60 frames a second a press is judged after 6 frames and the turn re-arms after 72,
 * so the step counts are the timetable under test. Wins and Losses count how often the end events
 * fire.
 */
using FamilyDays.Game.Minigames;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Minigames;

/// <summary>
/// againTry counts finished turns, whether hit, miss or overrun, and picks the mark from the points
/// list. The default list begins 4, 6, 2, 8.
/// </summary>
public class DanceConfigTests
{
    [Fact]
    public void AHitIsJudged01SAfterThePressAndItsFeedbackAndRestartFollowOnSchedule()
    {
        using var f = new DanceFixture();
        Assert.Equal(4f, f.Mark.Value);

        f.PressAt(4);
        Assert.False(f.Active("Needle"));
        Assert.False(f.Dance.isStart);

        // Five frames are 0.083 s, just short of the judgement; the sixth makes 0.1 s. The later
        // pairs of steps bracket their moments in the same way, so an event one frame early or
        // late fails.
        f.Host.Step(5);
        Assert.Equal(0, f.Dance.perfectTry);
        Assert.Equal(0, f.ErrorLines("perfect"));

        f.Host.Step(1); // 0.1 s
        Assert.Equal(1, f.Dance.perfectTry);
        Assert.Equal(1, f.ErrorLines("perfect"));
        Assert.Equal(1, f.Dance.againTry);
        Assert.Equal(6f, f.Mark.Value);
        // A hit is worth 0.11 of the bar: nine give 0.99, and the tenth would pass 1 but must read
        // exactly 1.
        Assert.Equal(0.11f, f.Host.Get<Platform.UI.UiImage>("Progress").FillAmount, 5);
        Assert.True(f.Active("Green"));
        Assert.True(f.Active("Perfect"));
        Assert.Equal(0, f.Host.Runtime.Application.VibrationCount);

        f.Host.Step(11);
        Assert.True(f.Active("Green"));
        f.Host.Step(1); // 0.3 s
        Assert.False(f.Active("Green"));
        Assert.True(f.Active("Perfect"));
        Assert.Contains(f.Host.Runtime.Log.Lines, l => l.Text == "ssss" && l.Level == LogLevel.Info);

        f.Host.Step(11);
        Assert.True(f.Active("Perfect"));
        f.Host.Step(1); // 0.5 s
        Assert.False(f.Active("Perfect"));

        // The needle is back at frame 48, but isStart only at frame 72. In between it is visible
        // while overruns are not yet counted.
        f.Host.Step(17);
        Assert.False(f.Active("Needle"));
        f.Host.Step(1); // 0.8 s
        Assert.True(f.Active("Needle"));
        Assert.False(f.Dance.isStart);

        f.Host.Step(23);
        Assert.False(f.Dance.isStart);
        f.Host.Step(1); // 1.2 s
        Assert.True(f.Dance.isStart);
        Assert.Equal(0, f.Host.Runtime.FaultCount);
    }

    /// <summary>
    /// 3.9999998 and 4.0000005 are the nearest floats below and above 4, so there is no tolerance:
    /// a single float step off the mark is a miss.
    /// </summary>
    [Theory]
    [InlineData(4f, 4, true)]
    [InlineData(0f, 0, true)]
    [InlineData(3.9999998f, 4, false)]
    [InlineData(4.0000005f, 4, false)]
    [InlineData(5f, 4, false)]
    public void OnlyANeedleExactlyOnTheMarkIsAHit(float needle, int mark, bool hit)
    {
        // The second mark is 7 in each row, so finding it afterwards shows that a miss uses up the
        // turn just as a hit does.
        using var f = new DanceFixture(new[] { mark, 7, 2 });

        f.PressAt(needle);
        f.Host.Step(6);

        Assert.Equal(hit ? 1 : 0, f.Dance.perfectTry);
        Assert.Equal(hit ? 0 : 1, f.Dance.badTry);
        Assert.Equal(1, f.Dance.againTry);
        Assert.Equal(7f, f.Mark.Value);
        Assert.Equal(hit ? 1 : 0, f.ErrorLines("perfect"));
        Assert.Equal(hit ? 0 : 1, f.ErrorLines("bad"));
        Assert.Equal(hit, f.Active("Green") && f.Active("Perfect"));
        Assert.Equal(!hit, f.Active("Red") && f.Active("Bad"));
        Assert.Equal(hit ? 0 : 1, f.Host.Runtime.Application.VibrationCount);
        // The parameter's name ends in a space, here and in the fixture; without it a different
        // parameter would be read.
        Assert.Equal(hit, f.Animator.GetBool("isidle "));
        Assert.Equal(!hit, f.Animator.GetBool("isbad"));
    }

    /// <summary>
    /// The slider runs to 10, but the turn is lost from 9.97 on, that value included. At 9.96 the
    /// needle, the mark and the counts stay as they were.
    /// </summary>
    [Theory]
    [InlineData(9.97f, true)]
    [InlineData(10f, true)]
    [InlineData(9.96f, false)]
    public void TheNeedleOverrunsFrom997On(float needle, bool overrun)
    {
        using var f = new DanceFixture();

        f.Needle.Value = needle;
        f.Host.Step();

        Assert.Equal(overrun ? 1 : 0, f.Dance.overTry);
        Assert.Equal(overrun ? 0f : needle, f.Needle.Value);
        Assert.Equal(!overrun, f.Active("Needle"));
        Assert.Equal(overrun ? 1 : 0, f.Dance.againTry);
        Assert.Equal(overrun ? 6f : 4f, f.Mark.Value);
        Assert.Equal(0, f.Dance.badTry);
    }

    [Fact]
    public void OverrunsAreNotCountedUntilTheRestartReArms12SLater()
    {
        using var f = new DanceFixture();
        f.Needle.Value = 10;
        f.Host.Step();
        Assert.Equal(1, f.Dance.overTry);

        // Re-arming takes 72 frames. The needle stands at 10 all that time and is counted again
        // only on the 73rd.
        f.Needle.Value = 10; // the sweep goes on while the needle is hidden
        f.Host.Step(72);
        Assert.Equal(1, f.Dance.overTry);

        f.Host.Step(1);
        Assert.Equal(2, f.Dance.overTry);
    }

    [Fact]
    public void TenHitsWinOnceFillTheBarAndSetThePlayerCelebrating()
    {
        using var f = new DanceFixture();
        var progress = f.Host.Get<Platform.UI.UiImage>("Progress");

        for (var i = 0; i < 9; i++)
        {
            // These hits come 6 frames apart, well inside the 72-frame restart: a press does not
            // need isStart.
            f.Hit();
        }
        Assert.Equal(0.99f, progress.FillAmount, 5);
        Assert.Equal(0, f.Wins);

        f.Hit();
        Assert.Equal(1f, progress.FillAmount);
        Assert.Equal(0, f.Wins); // the per-frame step decides, in the next frame here
        f.Host.Step();
        Assert.Equal(1, f.Wins);
        Assert.True(f.Dance.isCompeleted);
        Assert.False(f.Active("Bar"));
        Assert.False(f.Animator.GetBool("isidle "));
        Assert.True(f.Animator.GetBool("iscelebarate"));
        Assert.False(f.Host.Click("DanceButton"));

        // perfectTry stays at 10 through these 180 frames, so a per-frame check that forgot the
        // game had ended would fire the win again.
        f.Host.StepSeconds(3);
        Assert.Equal(1, f.Wins);
        Assert.Equal(0, f.Losses);
        Assert.Equal(1, f.ErrorLines("LevelComepelet"));
        Assert.Equal(10, f.Dance.perfectTry);
    }

    public static TheoryData<string> LossRoutes => new() { "misses", "overruns" };

    [Theory]
    [MemberData(nameof(LossRoutes))]
    public void ThreeMissesOrThreeOverrunsLoseOnceEvenWhenTheOtherCountReachesThreeToo(string route)
    {
        using var f = new DanceFixture();
        Action first = route == "misses" ? f.Miss : f.Overrun;
        // After the loss the bar is hidden and Miss would fail its own click assertion, so the
        // late misses call Nach directly. Overrun only moves the needle, but it asserts isStart,
        // which is why 80 frames pass first.
        Action second = route == "misses" ? f.Overrun : MissThroughTheBinding;

        first();
        first();
        f.Host.Step(80);
        Assert.Equal(0, f.Losses);

        first();
        f.Host.Step(80);
        Assert.Equal(1, f.Losses);
        Assert.True(f.Dance.isFailed);
        Assert.False(f.Active("Bar"));
        Assert.Equal(1, f.ErrorLines("LevelFail"));

        // Deactivating the bar is what removes the controls; the counts may still move.
        second();
        second();
        second();
        f.Host.Step(80);
        Assert.Equal(3, f.Dance.badTry);
        Assert.Equal(3, f.Dance.overTry);
        Assert.Equal(1, f.Losses);
        Assert.Equal(1, f.ErrorLines("LevelFail"));
        Assert.Equal(0, f.Wins);

        void MissThroughTheBinding()
        {
            f.Needle.Value = f.Mark.Value + 1;
            f.Dance.Nach();
            f.Host.Step(6);
            f.Host.Step(72); // let the turn re-arm so the count is the only thing that moves
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoJudgementsInOneFrameThatStepOverTheThresholdStillEndTheGameOnce(bool winning)
    {
        // Every mark the same, so both presses of one frame are judged alike.
        using var f = new DanceFixture(Enumerable.Repeat(5, 15).ToArray());
        for (var i = 0; i < (winning ? 9 : 2); i++)
        {
            if (winning)
            {
                f.Hit();
            }
            else
            {
                f.Miss();
            }
            f.Host.Step(72);
        }
        Assert.Equal(0, f.Wins + f.Losses);

        f.Needle.Value = winning ? 5 : 6;
        // Both judgements fall due in the same frame, so the count goes from 9 to 11, or from 2 to
        // 4, and the per-frame check never sees 10 or 3. The end condition must accept a count
        // past the threshold, not just one equal to it.
        f.Dance.Nach();
        f.Dance.Nach();
        f.Host.Step(8);
        Assert.Equal(winning ? 11 : 0, f.Dance.perfectTry);
        Assert.Equal(winning ? 0 : 4, f.Dance.badTry);

        f.Host.Step(60);
        Assert.Equal(winning ? 1 : 0, f.Wins);
        Assert.Equal(winning ? 0 : 1, f.Losses);
        Assert.False(f.Active("Bar"));
    }

    [Fact]
    public void QuickPressesAreEachJudgedAgainstTheMarkCurrentWhenTheirJudgementRuns()
    {
        using var f = new DanceFixture();

        // The presses are 3 frames apart, so they are judged at frames 6 and 9. The first
        // judgement moves the mark from 4 to 6, which turns the same needle value from a hit into
        // a miss.
        f.PressAt(4);
        f.Host.Step(3);
        f.PressAt(4); // still pending: accepted, not ignored
        f.Host.Step(3);
        Assert.Equal(1, f.Dance.perfectTry); // first: 4 against mark 4
        f.Host.Step(3);
        Assert.Equal(1, f.Dance.badTry); // second: 4 against the next mark, 6
        Assert.Equal(2, f.Dance.againTry);
        Assert.Equal(2f, f.Mark.Value);
    }

    [Fact]
    public void APressWithinTheRestartIsJudgedAgainstTheNextMark()
    {
        using var f = new DanceFixture();
        f.Hit();
        f.Host.Step(30); // 0.6 s after the press: still restarting
        Assert.False(f.Dance.isStart);

        f.PressAt(6);
        f.Host.Step(6);

        Assert.Equal(2, f.Dance.perfectTry);
        Assert.Equal(2f, f.Mark.Value);
    }

    [Fact]
    public void WithTimeStoppedTheJudgementWaitsWhileThePerFrameChecksStillRun()
    {
        using var f = new DanceFixture();
        f.Host.Runtime.Time.TimeScale = TimeScales.Stopped;

        // With time stopped, 120 frames do not advance the 0.1 s wait. The needle is hidden all
        // the same, because the press itself does that.
        f.PressAt(4);
        f.Host.Step(120);
        Assert.Equal(0, f.Dance.perfectTry);
        Assert.False(f.Active("Needle"));

        f.Dance.overTry = 3;
        f.Host.Step();
        Assert.Equal(1, f.Losses);

        f.Host.Runtime.Time.TimeScale = TimeScales.Normal;
        // The judgement still pending from the press runs once time moves, even though the game is
        // already lost and its bar hidden.
        f.Host.Step(6);
        Assert.Equal(1, f.Dance.perfectTry);
    }

    /// <summary>
    /// The index is againTry wrapped to the list's length: with two marks, 2 gives index 0 and 7
    /// gives index 1. For -1 it must be the last mark, index 1, where the % operator alone would
    /// leave -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 5f)]
    [InlineData(2, 3f)]
    [InlineData(7, 5f)]
    [InlineData(-1, 5f)]
    public void TurnsPastTheLastMarkStartOverFromTheFirst(int againTry, float shown)
    {
        using var f = new DanceFixture(new[] { 3, 5 }, d => d.againTry = againTry);

        Assert.Equal(shown, f.Mark.Value);

        f.PressAt(shown);
        f.Host.Step(6);
        Assert.Equal(1, f.Dance.perfectTry);
        Assert.Equal(shown == 3f ? 5f : 3f, f.Mark.Value);
        Assert.Equal(0, f.Host.Runtime.FaultCount);
    }

    [Fact]
    public void AGameOutlastingItsMarksKeepsPlayingAndCanStillBeWon()
    {
        using var f = new DanceFixture(new[] { 3, 5, 8 });

        // Two overruns stay one short of losing, and they come first because Overrun needs an
        // armed turn. With ten hits they make 12 turns, four times through the three marks.
        f.Overrun();
        f.Overrun();
        for (var i = 0; i < 10; i++)
        {
            f.Hit();
        }
        f.Host.Step();

        Assert.Equal(12, f.Dance.againTry);
        Assert.Equal(1, f.Wins);
        Assert.Equal(0, f.Host.Runtime.FaultCount);
    }

    [Fact]
    public void MarkPointShowsTheCurrentMarkAgain()
    {
        using var f = new DanceFixture();
        f.Dance.againTry = 3;
        f.Mark.Value = 0;

        // MarkPoint sets the mark again from againTry: index 3 is the fourth mark, 8.
        f.Dance.MarkPoint();

        Assert.Equal(8f, f.Mark.Value);
    }

    [Fact]
    public void SceneDataThatLeavesTheNeedleOrTheMarksEmptyFailsToBuildNamingThem()
    {
        // Scenes are built in the host's constructor, so the exception comes from there. It lists
        // both empty fields together instead of stopping at the first.
        var e = Assert.Throws<SceneBuildException>(() =>
            new HeadlessHost(new[] { new SceneDefinition("Level", b => b.Add<DanceConfig>(b.Object("DanceGame"))) }));

        Assert.Contains("object 'DanceGame' leaves DanceConfig.slider empty", e.Problems);
        Assert.Contains("object 'DanceGame' leaves DanceConfig.points empty", e.Problems);
    }
}
