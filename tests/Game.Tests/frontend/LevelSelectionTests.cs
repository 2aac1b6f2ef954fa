/*
 * Checks the day selection scene against the stored progress: which days are open, what a press
 * stores, and how the unlock offers raise the stored index. Levels opens the scene with settings
 * seeded by the test, and Unlocked asks the scene's LevelSelection about each day in turn. The
 * stored unlock value is the zero-based index of the last open day, so most expected counts are
 * that value plus one, held between 1 and LevelCount.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Settings;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// With no seed the scene opens on a profile without stored progress.
    /// </summary>
    private static HeadlessHost Levels(Action<StoredSettings>? seed = null) => At(SceneIds.LevelSelectionIndex, seed);

    private static LevelSelection Selection(HeadlessHost host) => host.FindComponent<LevelSelection>()!;

    /// <summary>
    /// Returns the indices themselves and not a count, so a gap in the open days would be noticed.
    /// </summary>
    private static int[] Unlocked(HeadlessHost host) =>
        Enumerable.Range(0, LevelSelectionScene.LevelCount).Where(i => !Selection(host).IsLocked(i)).ToArray();

    /// <summary>
    /// A stored 2 opens indices 0, 1 and 2, which makes three days. Values past the last index open
    /// all twelve, and negative ones or none leave only the first.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 3)]
    [InlineData(11, 12)]
    [InlineData(40, 12)] // beyond the buttons: all open, nothing else changes
    [InlineData(-7, 1)] // a damaged store still leaves day 1 open
    [InlineData(int.MinValue, 1)]
    public void StoredUnlockOpensTheDaysUpToIt(int? stored, int open)
    {
        using var host = Levels(s =>
        {
            // A null case leaves the key out altogether, which differs from storing 0.
            if (stored is { } v)
            {
                s.SetInt(GameKeys.TotalLevelsUnlocked, v);
            }
        });

        Assert.Equal(Enumerable.Range(0, open), Unlocked(host));
        Assert.Equal(open == LevelSelectionScene.LevelCount ? "Every day is open: play them in any order." : "Finish a day to open the next one.", host.Text("UnlockHint"));
        // The limits apply only when reading: a stored 40 or -7 is still there afterwards, not
        // replaced by the value it was held to.
        Assert.Equal(stored ?? 0, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
    }

    [Fact]
    public void LockedDayDoesNothingAndAnOpenOneIsStoredThenTheStoreLoads()
    {
        // Seeded with 5 so that a refused press, which leaves 5, can be told from the open day,
        // which stores 0.
        using var host = Levels(s => s.SetInt(GameKeys.SelectedLevel, 5));

        Tap(host, Key.Digit2);
        Assert.Equal(5, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
        Assert.False(Shown(host, "LoadingPanel"));

        Tap(host, Key.Digit1);
        Assert.Equal(0, host.Runtime.Settings.GetInt(GameKeys.SelectedLevel));
        Assert.True(Shown(host, "LoadingPanel"));
        Assert.EndsWith("%", host.Text("LoadingText"));
        StepUntilScene(host, SceneIds.CharacterStoreName, 30);
    }

    [Fact]
    public void CoinsShowFromTheFirstFrame()
    {
        using var host = Levels(s => s.SetInt(GameKeys.TotalCoinsEarned, 4321));
        Assert.Equal("4321", host.Text("CoinText"));
    }

    /// <summary>
    /// The reward adds one to the stored value even past the last index, 11 to 12, and the open
    /// days stay at twelve. Unlocking all stores 11, the last index, whatever was there before.
    /// </summary>
    [Fact]
    public void RewardedUnlockHasNoCeilingAndUnlockAllStoresTheLastIndex()
    {
        using var host = Levels(s => s.SetInt(GameKeys.TotalLevelsUnlocked, 11));
        var selection = Selection(host);

        selection.RewadedVideoSuccess();
        Assert.Equal(12, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(12, Unlocked(host).Length);

        host.Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, 0);
        selection.UnlockAllLevels();
        Assert.Equal(11, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(12, Unlocked(host).Length);
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to int.MinValue, which reads as only the first day
    /// open, so the value has to stay where it is.
    /// </summary>
    [Fact]
    public void RewardedUnlockNeverWrapsRoundToLocked()
    {
        using var host = Levels(s => s.SetInt(GameKeys.TotalLevelsUnlocked, int.MaxValue));
        Selection(host).RewadedVideoSuccess();
        Assert.Equal(int.MaxValue, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        Assert.Equal(12, Unlocked(host).Length);
    }

    [Fact]
    public void WithoutTheAdsFacadeTheRewardedOfferIsHidden()
    {
        using (var withAds = Levels())
        {
            Assert.True(Shown(withAds, "UnlockNextButton"));
        }

        // Starts at the splash so that the ads root exists and can be destroyed. The step lets the
        // removal take effect before the day selection loads and looks for it.
        using var host = At(SceneIds.SplashIndex);
        host.Get(AdServices.RootName).Destroy();
        host.Step();
        host.Runtime.Scenes.LoadNow(SceneIds.LevelSelectionIndex);
        host.Step();
        Assert.False(Shown(host, "UnlockNextButton"));
    }

    [Fact]
    public void BackAndOutOfRangeButtonsAreHarmless()
    {
        using var host = Levels();
        Selection(host).selectLevel(99);
        Selection(host).selectLevel(-1);
        // Asks for the key itself, since reading a missing value gives 0 and would look like the
        // first day having been chosen.
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.SelectedLevel));

        Tap(host, Key.Escape);
        StepUntilScene(host, SceneIds.MainMenuName, 30);
    }

    [Fact]
    public void EachDayCardShowsTheNameOfTheDayItPlays()
    {
        // The last index opens every day, so the card clicked further down is not locked.
        using var host = Levels(s => s.SetInt(GameKeys.TotalLevelsUnlocked, LevelSelectionScene.LevelCount - 1));
        var plans = FamilyDays.Game.Scenes.Levels.StoryLevels.Plans;
        Assert.Equal(LevelSelectionScene.LevelCount, plans.Count);
        Assert.Equal(plans.Select(p => host.Runtime.Messages.Get(p.Title)), Enumerable.Range(0, LevelSelectionScene.LevelCount).Select(i => host.Text("DayTitle" + i)));

        // Day 5's card leads to Day 5's story (once the ad service's start has given up: no countdown in between).
        host.StepSeconds(1);
        // Cards count from zero, so Level4 is the fifth day and must lead to the objective of
        // plans[4].
        ClickOn(host, "Level4");
        StepUntilScene(host, SceneIds.CharacterStoreName);
        host.Step();
        ClickOn(host, "SelectButton");
        StepUntilScene(host, SceneIds.GameplayName);
        host.StepUntil(() => host.Find(GameplayScene.ObjectiveOk) is { ActiveInHierarchy: true }, 3000, "the objective card");
        Assert.Equal(host.Runtime.Messages.Get(plans[4].Objective), host.Text(GameplayScene.ObjectiveText));
    }
}

