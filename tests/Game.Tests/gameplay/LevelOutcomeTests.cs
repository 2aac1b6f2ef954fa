using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Hosting;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Gameplay;

public class LevelOutcomeTests
{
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

        host.Step(119);
        Assert.False(F.Active(host, screen));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Step();
        Assert.True(F.Active(host, screen));
        Assert.Equal(scaleAfter, host.Runtime.Time.TimeScale);
        Assert.False(F.Active(host, complete ? F.FailedScreen : F.CompleteScreen));
    }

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

    public static TheoryData<int, int, int[]> CoinCounts => new()
    {
        { 100, 50, [0, 25, 50, 75, 100, 125, 150] },
        { 975, 25, [.. Enumerable.Range(0, 40).Select(i => i * 25), 1000] },
        { 5, 25, [0, 25, 30] },
        { 0, 0, [0] },
    };

    [Theory]
    [MemberData(nameof(CoinCounts))]
    public void CoinCounterCountsUpInStepsOf25AndEndsOnTheExactBalance(int balance, int reward, int[] expected)
    {
        var fixture = new F { RewardPerLevels = [reward, reward, reward] };
        using var host = Playing(fixture, 0, balance: balance);
        var text = host.Get<FamilyDays.Platform.UI.UiText>(F.CoinText);

        GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        var shown = new List<int>();
        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            if (int.TryParse(text.Text, out var n) && (shown.Count == 0 || shown[^1] != n))
            {
                shown.Add(n);
            }
        }

        Assert.Equal(balance + reward, GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(expected, shown);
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
        controller.Myhintbtn();
        host.Step(239);
        Assert.True(panel.ActiveSelf);
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        panel.SetActive(true);
        hint.SetActive(false);
        host.Step(239);
        Assert.True(panel.ActiveSelf);
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(hint.ActiveSelf);
    }
}
