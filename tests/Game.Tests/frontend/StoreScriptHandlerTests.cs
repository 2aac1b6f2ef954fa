/*
 * Checks the coin economy: the one-time grant, the balance, level rewards, prices, and the rule
 * that one instance survives scene loads. Most tests use Economy, a one-object scene with small
 * known tables, and reach the component through its static storeScript field. The balance is kept
 * both in settings and in a cache on the component, so several tests compare the two.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using F = FamilyDays.Game.Tests.Fixtures.GameplayFixture;

namespace FamilyDays.Game.Tests.Frontend;

public class StoreScriptHandlerTests
{
    private static HeadlessHost Economy(int balance = 0)
    {
        var scene = new SceneDefinition("Shop", b => b.Add<StoreScriptHandler>(b.Object("Economy"), s =>
        {
            // Valid indexes are 0 and 1 in both tables; the range tests count on 2, 5 and negative
            // numbers falling outside.
            s.rewardPerLevels = [50, 60];
            s.costOfProduct = [0, 500];
        }));
        var host = new HeadlessHost(new[] { scene }, startScene: null);
        // The balance is stored before the scene loads, so the component finds it on waking. Zero
        // writes no key at all, which leaves the settings as on a first start.
        if (balance != 0)
        {
            host.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, balance);
        }
        host.Runtime.Scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void CopyBroughtByAReloadRemovesItselfAndTheFirstKeepsItsTables()
    {
        using var host = new F().StartLevel(0);
        host.Step();
        var first = StoreScriptHandler.storeScript!;
        // Values no scene would bring mark this instance, so the reward of 7 read at the end shows
        // that the surviving tables are the first copy's.
        first.rewardPerLevels = [7, 7, 7];

        // Loads a level again, and with it another economy object that has to give way to the
        // persistent one.
        GameplayScript_Handler.gsh!.next();
        host.Step(2);

        Assert.Same(first, StoreScriptHandler.storeScript);
        Assert.Single(host.Runtime.FindAll<StoreScriptHandler>(includeInactive: true));
        Assert.Equal(host.Runtime.Scenes.PersistentScene, first.SceneObject.Scene);
        Assert.Equal(7, first.getRewardOfLevel(2));
    }

    [Fact]
    public void FirstTimeGrantHappensOnce()
    {
        using var host = Economy();
        var store = StoreScriptHandler.storeScript!;

        store.firstTimeComing(10000);
        // Sets a balance unlike either grant. A second grant would show up as 20000 or 20400
        // instead of 400.
        store.setTotalEarnedCoins(400);
        store.firstTimeComing(20000);

        Assert.Equal(400, store.getTotalEarnedCoins());
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.FirstTimeComing_1));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void AffordabilityTestDeductsNothing(int balance, bool affordable)
    {
        using var host = Economy(balance);
        var store = StoreScriptHandler.storeScript!;

        // The comparison includes equality: 500 coins cover a price of 500, while 499 do not. The
        // call only answers the question, so the stored balance has to be the same afterwards.
        Assert.Equal(affordable, store.buyCurrentProduct(1));
        Assert.Equal(balance, GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(500, store.returnCostOfProduct(1));
    }

    [Fact]
    public void StoredBalanceWinsOverTheCache()
    {
        using var host = Economy(300);
        var store = StoreScriptHandler.storeScript!;
        Assert.Equal(300, store.getTotalEarnedCoins());

        // Writes past the component, whose last reading was 300. The next read must return 42, so
        // the cache may never answer in place of the settings.
        host.Runtime.Settings.SetInt(GameKeys.TotalCoinsEarned, 42);

        Assert.Equal(42, store.getTotalEarnedCoins());
        Assert.False(store.buyCurrentProduct(1));
    }

    [Fact]
    public void IndexesOutsideTheTablesGiveSafeAnswersWithAnErrorLine()
    {
        using var host = Economy(10000);
        var store = StoreScriptHandler.storeScript!;

        // The first index past the end and a negative one both pay 0. An unknown price counts as
        // not affordable even with 10000 coins, so a bad index cannot hand out a free character.
        Assert.Equal(0, store.getRewardOfLevel(2));
        Assert.Equal(0, store.getRewardOfLevel(-1));
        Assert.False(store.buyCurrentProduct(5));
        Assert.Equal(0, store.returnCostOfProduct(-2));

        Assert.True(host.Runtime.Log.Contains("No coin reward is set for level 2 (2 rewards); paying 0."));
        Assert.True(host.Runtime.Log.Contains("No price is set for store character 5 (2 prices)."));
        Assert.Equal(10000, GameKeys.Coins(host.Runtime.Settings));
    }

    /// <summary>
    /// Plain int addition would turn int.MaxValue - 10 + 100 negative, and int.MinValue + 5 - 100
    /// positive; both must stop at the limit instead. The last row is an ordinary spend, 10000 -
    /// 500 = 9500, and shows that negative amounts are allowed.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(10000, -500, 9500)]
    public void AdditionsSaturateAtTheIntegerRangeInsteadOfWrapping(int balance, int amount, int expected)
    {
        using var host = Economy(balance);
        var store = StoreScriptHandler.storeScript!;

        Assert.Equal(expected, store.addTotalEarnedCoins(amount));
        Assert.Equal(expected, GameKeys.Coins(host.Runtime.Settings));
        // The returned, stored and cached values must agree, so clamping only one of them would
        // fail here.
        Assert.Equal(expected, store.CachedBalance);
    }
}
