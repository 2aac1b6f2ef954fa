/*
 * Follows a level from the report that ends it to what the player gets: the result screen two
 * seconds later, the unlocked level, the coin reward and the animated coin count. Playing brings
 * the scene to a running level with known settings; most tests then call
 * levelFail_CompleteStatusEvent and step time before reading screens, texts and settings. The
 * first report of a run decides the outcome. The hint panel's delayed hiding is checked with frame
 * counts in the same way.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Hosting;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class LevelOutcomeTests
{
    /// <summary>
    /// Stores the unlocked level and the balance before the scene starts, runs past the one-second
    /// loading screen, then shows the buttons so that a test can see them go. The caller disposes
    /// of the host.
    /// </summary>
    private static HeadlessHost Playing(F fixture, int level, int unlocked = 0, int balance = 100)
    {
        var host = fixture.StartLevel(level, s =>
        {
            s.SetInt(GameKeys.TotalLevelsUnlocked, unlocked);
            s.SetInt(GameKeys.TotalCoinsEarned, balance);
        });
        host.StepSeconds(2);
        GameplayScript_Handler.gsh!.showButtons();
        return host;
    }

    [Theory]
    [InlineData(true, F.CompleteScreen, 1f)]
    [InlineData(false, F.FailedScreen, 0.01f)]
    public void OutcomeHidesTheButtonsAtOnceAndShowsItsScreenTwoSecondsLater(bool complete, string screen, float scaleAfter)
    {
        using var host = Playing(new F(), 0);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(complete);
        Assert.False(F.Active(host, F.GpButton(0)));
        Assert.False(F.Active(host, F.GpButton(1)));

        // 119 frames are one short of two seconds, so the screen must come on exactly the next
        // frame. Time runs at full speed until then; a failure slows it to 0.01 and a win leaves
        // it at 1.
        host.Step(119);
        Assert.False(F.Active(host, screen));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Step();
        Assert.True(F.Active(host, screen));
        Assert.Equal(scaleAfter, host.Runtime.Time.TimeScale);
        Assert.False(F.Active(host, complete ? F.FailedScreen : F.CompleteScreen));
    }

    /// <summary>
    /// When level equals unlocked the result is level + 1, held to the last index: 1 and 1 give 2.
    /// In the last row level 1 lies beyond the unlocked 0, which opens nothing either.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)] // the highest unlocked level opens the next
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 2)] // the last level opens nothing
    [InlineData(0, 2, 2)] // a replay opens nothing
    [InlineData(1, 0, 0)]
    public void CompletionUnlocksOnlyWhenTheSelectedLevelIsTheHighestUnlocked(int level, int unlocked, int expected)
    {
        using var host = Playing(new F(), level, unlocked);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(2.5);

        Assert.Equal(expected, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(expected, GameplayScript_Handler.gsh.unlockedLevel);
        // Paid on every completion, replays included.
        Assert.Equal(100 + new F().RewardPerLevels[level], GameKeys.Coins(host.Runtime.Settings));
    }

    /// <summary>
    /// Rows give the balance before and the reward. 975 with 25 gains a digit on the way to 1000,
    /// and a reward of 0 leaves a count with a single value.
    /// </summary>
    public static TheoryData<int, int> CoinCounts => new()
    {
        { 100, 50 },
        { 975, 25 },
        { 5, 250 },
        { 0, 0 },
        { int.MaxValue - 10, 50 }, // the balance stops at the top, and so does the count
    };

    /// <summary>
    /// The complete screen counts the balance up from where it was before the reward to where it is,
    /// never down, in about a second; the HUD's coin pill shows the same number at every step, and
    /// the card says what the day earned.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoinCounts))]
    public void TheCoinCountRunsFromTheOldBalanceToTheNewOneWithThePillInStep(int balance, int reward)
    {
        var fixture = new F { RewardPerLevels = [reward, reward, reward] };
        using var host = Playing(fixture, 0, balance: balance);
        var card = host.Get<FamilyDays.Platform.UI.UiText>(F.CoinText);
        var pill = host.Get<FamilyDays.Platform.UI.UiText>(FamilyDays.Game.Scenes.GameplayScene.CoinsHud);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        var shown = new List<long>();
        // Four seconds cover the two-second wait for the screen and the count itself. Text that is
        // not a number is passed over, and a value is kept only when it differs from the last one.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            host.Step();
            if (long.TryParse(card.Text, out var n))
            {
                Assert.Equal(card.Text, pill.Text);
                if (shown.Count == 0 || shown[^1] != n)
                {
                    shown.Add(n);
                }
            }
        }

        // For int.MaxValue - 10 and a reward of 50 the balance gains just 10, while the earned
        // text checked below still says +50.
        var after = StoreScriptHandler.SaturatingAdd(balance, reward);
        Assert.Equal(after, GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(balance, shown[0]);
        Assert.Equal(after, shown[^1]);
        // Sorting leaves the list unchanged only if no value was lower than the one before it.
        Assert.Equal(shown.OrderBy(n => n), shown);
        Assert.Equal(balance, GameplayScript_Handler.gsh.CoinsBefore);
        Assert.Equal($"+{reward} coins", host.Text(FamilyDays.Game.Scenes.GameplayScene.EarnedText));
        // The count takes its time: well over a few frames for a big reward, and done by 1.5 s.
        if (after - balance >= 100)
        {
            // Among the rows, only a balance of 5 with a reward of 250 gains enough to reach this
            // check.
            Assert.True(shown.Count >= 20, $"only {shown.Count} steps: {string.Join(", ", shown)}");
        }
    }

    [Fact]
    public void TheCountEndsOnTheBalanceWithinItsTime()
    {
        using var host = Playing(new F { RewardPerLevels = [250, 250, 250] }, 0, balance: 1000);
        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        // The balance as it was shows as the card comes up, then counts up.
        host.StepUntil(() => F.Active(host, F.CompleteScreen), 200, "the complete screen");
        Assert.Equal("1000", host.Text(F.CoinText));
        host.StepUntil(() => host.Text(F.CoinText) != "1000", 200, "the count's first step");
        host.StepSeconds(GameplayScript_Handler.CoinCountSeconds / 2);
        var halfway = int.Parse(host.Text(F.CoinText), System.Globalization.CultureInfo.InvariantCulture);
        // A linear count would stand near 1125, with half of the 250 added. The range starts above
        // that and stops short of 1250, so the count must be ahead but unfinished.
        Assert.InRange(halfway, 1126, 1249); // eased: more than half of it in the first half
        // The extra 0.05 s, three frames, leaves room for the count's last step.
        host.StepSeconds((GameplayScript_Handler.CoinCountSeconds / 2) + 0.05);
        Assert.Equal("1250", host.Text(F.CoinText));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void FirstOutcomeOfARunWinsAndALaterReportIsIgnoredWithOneLine(bool first, bool second)
    {
        using var host = Playing(new F(), 0);
        var controller = GameplayScript_Handler.gsh!;

        controller.levelFail_CompleteStatusEvent(first);
        // This report lands before the screen is due and the next one after it is up. Both must be
        // logged and change nothing, hence the two lines expected below.
        controller.levelFail_CompleteStatusEvent(second);
        host.StepSeconds(3);
        controller.levelFail_CompleteStatusEvent(second);
        host.StepSeconds(3);

        Assert.Equal(first, F.Active(host, F.CompleteScreen));
        Assert.Equal(!first, F.Active(host, F.FailedScreen));
        Assert.Equal(100 + (first ? 50 : 0), GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(first ? 1 : 0, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        var line = $"Level 0 already ended as {(first ? "complete" : "failed")}; a later {(second ? "complete" : "failed")} report is ignored.";
        Assert.Equal(2, host.Runtime.Log.Count(line));
        if (first)
        {
            Assert.Equal("150", host.Text(F.CoinText));
        }
    }

    [Fact]
    public void WithoutTheEconomyCompletionStillUnlocksAndShowsTheScreen()
    {
        using var host = Playing(new F { WithStore = false }, 0);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.StepSeconds(3);

        Assert.True(F.Active(host, F.CompleteScreen));
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(100, GameKeys.Coins(host.Runtime.Settings));
        // With no store there is no count to run, so the card shows a dash and the stored 100
        // stays as it was.
        Assert.Equal("-", host.Text(F.CoinText));
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void EachHintPressHidesThePanelEightSecondsLater()
    {
        using var host = Playing(new F(), 0);
        var controller = GameplayScript_Handler.gsh!;
        var panel = host.Get(F.TaskPanel);
        var hint = host.Get(F.HintButton);

        // The scene's hint control shows the panel itself.
        panel.SetActive(true);
        hint.SetActive(false);
        controller.Myhintbtn();
        host.Step(240);
        // Each press has its own timer of 480 frames. The first, at frame 0, still hides the panel
        // at frame 480; this one, at frame 240, neither cancels nor extends it.
        controller.Myhintbtn();
        host.Step(239);
        Assert.True(panel.ActiveSelf);
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        panel.SetActive(true);
        hint.SetActive(false);
        // The panel was opened again at frame 480. The second press falls due at 240 + 480 = 720,
        // so the panel must last 239 more frames and go on the 240th.
        host.Step(239);
        Assert.True(panel.ActiveSelf);
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(hint.ActiveSelf);
    }
}
