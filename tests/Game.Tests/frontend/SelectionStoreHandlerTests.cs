/*
 * Exercises the character store: the look it opens on, moving with the arrows, buying, selecting
 * and unlocking, and the labels that go with them. Tests of the full store start from Store, which
 * seeds the settings before the scene opens; those that depend on the number of looks or the start
 * index use SmallStore, which puts a bare scene in the store's place. Input is sent as keys and
 * clicks, or as direct calls on the handler where a test needs an action whose button is hidden.
 * Outcomes are read back from the stored settings, the active objects and the label texts.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

public class SelectionStoreHandlerTests
{
    /// <summary>
    /// Opens the full store with a balance and the first-time flag already stored. The seed runs
    /// last, so a test can override these values as well as add its own.
    /// </summary>
    private static HeadlessHost Store(int coins = 10000, Action<StoredSettings>? seed = null) =>
        At(SceneIds.CharacterStoreIndex, s =>
        {
            s.SetInt(GameKeys.FirstTimeComing_1, 1);
            s.SetInt(GameKeys.TotalCoinsEarned, coins);
            seed?.Invoke(s);
        });

    private static SelectionStoreHandler Handler(HeadlessHost host) => host.FindComponent<SelectionStoreHandler>()!;

    /// <summary>
    /// Read from the look table, so tests that sit on the edge of a price keep working when that
    /// price changes.
    /// </summary>
    private static int Price(int look) => Looks.All[look].Price;

    /// <summary>A store of <paramref name="looks"/> plain models with the handler's widgets, on top of the real splash's economy.</summary>
    private static HeadlessHost SmallStore(int looks, int start = 0)
    {
        var list = GameBuildList.Scenes().ToList();
        // Replaces the store at its own index, which keeps the other scenes at the indexes by
        // which they are loaded.
        list[SceneIds.CharacterStoreIndex] = new SceneDefinition(SceneIds.CharacterStoreName, b =>
        {
            var canvas = UiFactory.Canvas(b, "Canvas").SceneObject;
            SceneObject Obj(string name) => b.Object(name, canvas);
            b.Add<SelectionStoreHandler>(b.Object("Store"), s =>
            {
                // The number of looks the handler can move through comes from this array, not from
                // the look table, which lets a test choose one, two or three.
                s.objectSelected = Enumerable.Range(0, looks).Select(i => Obj("Model" + i)).ToArray();
                s.currentSelected = start;
                s.leftButton = Obj("Left");
                s.rightButton = Obj("Right");
                s.selectPlayer = Obj("Select");
                s.buyPlayer = Obj("Buy");
                s.costOfPlayer = Obj("Cost");
                s.notEnoughCoins = Obj("NotEnough");
                s.costOfPlayerText = b.Add<UiText>(Obj("CostText"));
                s.UserCoinsText = b.Add<UiText>(Obj("Coins"));
                s.loading_Text = b.Add<UiText>(Obj("Percent"));
                s.loadingPanel = Obj("Loading");
            });
        });
        var host = new HeadlessHost(list, startScene: null);
        // The splash has to be loaded and stepped before the store, because the economy that the
        // store works with comes from it.
        host.Runtime.Scenes.LoadNow(SceneIds.SplashIndex);
        host.Step();
        host.Runtime.Scenes.LoadNow(SceneIds.CharacterStoreIndex);
        host.Step();
        return host;
    }

    private static (bool Left, bool Right) Arrows(HeadlessHost host) => (host.Get("Left").ActiveSelf, host.Get("Right").ActiveSelf);

    [Fact]
    public void FirstVisitOwnsLookZeroAndShowsTheBalanceAndPricesOfTheOthers()
    {
        using var host = Store(coins: 2500);

        // Only the balance and the first-time flag were seeded, so this unlock must have been
        // written by opening the store.
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer0));
        Assert.Equal("2500", host.Text("CoinText"));
        Assert.True(Shown(host, "SelectButton"));
        Assert.False(Shown(host, "BuyButton"));

        // One move right lands on look 1, which is not owned: Buy and the price replace Select,
        // and the model shown changes with the name.
        Tap(host, Key.Right);
        Assert.True(Shown(host, "BuyButton"));
        Assert.True(Shown(host, "Price"));
        Assert.False(Shown(host, "SelectButton"));
        Assert.Equal(Price(1).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("PriceText"));
        Assert.Equal(Looks.All[1].Name, host.Text("LookName"));
        Assert.True(host.Get(CharacterStoreScene.Look(1)).ActiveSelf);
        Assert.False(host.Get(CharacterStoreScene.Look(0)).ActiveSelf);
    }

    [Theory]
    [InlineData(2, true, 2)] // the look in use, owned: the store opens on it
    [InlineData(3, false, 0)] // a stored choice not owned is not worn: the first look
    [InlineData(9, true, 0)] // a choice out of range: the first look
    public void TheStoreReopensOnTheLookInUseAndSaysSo(int chosen, bool owned, int opens)
    {
        using var host = Store(seed: s =>
        {
            s.SetInt(GameKeys.currentSelectedPlayer, chosen);
            // For the choice of 9 no unlock is written, since there is no such look; that row
            // tests the range check alone.
            if (owned && chosen < Looks.All.Count)
            {
                s.SetInt(GameKeys.UnlockedPlayer(chosen), 1);
            }
        });

        Assert.Equal(opens, Handler(host).currentSelected);
        Assert.Equal(Looks.All[opens].Name, host.Text("LookName"));
        for (var i = 0; i < Looks.All.Count; i++)
        {
            // Exactly one model may be active, so the other looks are checked for being hidden
            // too.
            Assert.Equal(i == opens, host.Get(CharacterStoreScene.Look(i)).ActiveSelf);
        }
        Assert.True(Shown(host, "InUse"));
        Assert.True(Shown(host, "SelectButton"));

        // Another look owned but not worn says nothing of the kind; back on the worn one it does again.
        host.Runtime.Settings.SetInt(GameKeys.UnlockedPlayer(opens == 0 ? 1 : 0), 1);
        // Look 0 has nothing to its left, so the detour goes right from there and left otherwise;
        // the next tap undoes it.
        Tap(host, opens == 0 ? Key.Right : Key.Left);
        Assert.False(Shown(host, "InUse"));
        Tap(host, opens == 0 ? Key.Left : Key.Right);
        Assert.True(Shown(host, "InUse"));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(6, "Your daughter")] // the first dance class
    [InlineData(9, "Your son")] // the dance show
    public void OnADayAChildLeadsTheStoreSaysWhoseLooksTheseAreAndWhoLeads(int level, string? leader)
    {
        // The selected level decides who leads. With no leader the store speaks of choosing a look
        // to play in; with one, the look is still Mum's but the button starts the day.
        using var host = Store(seed: s => s.SetInt(GameKeys.SelectedLevel, level));

        Assert.Equal(leader is null ? "Choose Mum's look" : "Mum's looks", host.Text("Heading"));
        // Find may return null, and the pattern treats a missing note like a hidden one, so either
        // is accepted when nobody leads.
        Assert.Equal(leader is not null, host.Find("LeaderNote") is { ActiveInHierarchy: true });
        if (leader is not null)
        {
            Assert.StartsWith(leader + " leads this day.", host.Text("LeaderNote"));
        }
        Assert.Equal(leader is null ? "Play in this look" : "Play the day", host.Text("SelectButtonLabel"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    public void TheNameThePriceAndTheBuyButtonOfAPricedLookDoNotOverlap(int width, int height)
    {
        using var host = Store(coins: 100);
        // The size changes after the store has opened, so the layout must follow it; the tap then
        // moves to look 1, which has a price and a Buy button.
        host.Runtime.Screen.SetSize(width, height);
        Tap(host, Key.Right);
        var ui = host.Runtime.Ui;
        var name = ui.GetScreenRect(host.Get("LookName"));
        var price = ui.GetScreenRect(host.Get("Price"));
        var buy = ui.GetScreenRect(host.Get("BuyButton"));
        var panel = ui.GetScreenRect(host.Get("LookInfo"));
        // Screen y grows downwards here, so a Top at or beyond the other's Bottom means lying
        // below it. Touching edges are allowed.
        Assert.True(price.Top >= name.Bottom, $"price {price} under the name {name}");
        Assert.True(buy.Top >= price.Bottom, $"Buy {buy} covers the price {price}");
        Assert.True(panel.Contains(buy), $"Buy {buy} out of its panel {panel}");
    }

    [Theory]
    [InlineData(0, true)] // exactly the price: bought, nothing left
    [InlineData(-1, false)] // one short: the message, nothing stored
    public void BuyingAtTheEdgeOfTheBalance(int spare, bool bought)
    {
        // Look 1 is the one tried. With spare 0 the balance falls to exactly 0; with -1 it stays
        // at the price minus one.
        using var host = Store(coins: Price(1) + spare);
        Tap(host, Key.Right);
        // Taken after the move to look 1, so that only writes made by the purchase itself are
        // counted. A refused purchase must write nothing at all, not even the old values again.
        var writes = host.Runtime.Settings.WriteCount;

        Tap(host, Key.Enter);

        Assert.Equal(bought, host.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer(1)) == 1);
        Assert.Equal(bought ? 0 : Price(1) - 1, GameKeys.Coins(host.Runtime.Settings));
        Assert.Equal(!bought, Shown(host, "NotEnoughCoins"));
        Assert.Equal(bought, Shown(host, "SelectButton"));
        if (!bought)
        {
            Assert.Equal(writes, host.Runtime.Settings.WriteCount);
        }
        else
        {
            Assert.Equal("0", host.Text("CoinText"));
        }
    }

    [Fact]
    public void OwnedLookIsNeverChargedAgainAndALookNotOwnedIsNeverWorn()
    {
        // Only look 2 is unlocked beyond the first, so one move right reaches a look not owned and
        // a second reaches an owned one.
        using var host = Store(coins: 5000, seed: s => s.SetInt(GameKeys.UnlockedPlayer(2), 1));
        var store = Handler(host);

        store.leftRightState(true);
        store.selectedPlayer(); // not owned: reached by a wired event, not the hidden button
        // Gives a wrongly started scene change time to show. Testing that the key is absent, not
        // merely 0, also proves that opening the store stored no choice.
        host.Step(3);
        Assert.False(host.Runtime.Settings.HasKey(GameKeys.currentSelectedPlayer));
        Assert.Equal(SceneIds.CharacterStoreName, Scene(host));

        store.leftRightState(true);
        store.buyProduct(); // owned already
        // The full 5000 must remain: buying an owned look leaves the balance alone.
        Assert.Equal(5000, GameKeys.Coins(host.Runtime.Settings));

        // The same call that was refused on look 1 now stores the choice and goes on to the
        // gameplay scene, so ownership alone made the difference.
        store.selectedPlayer();
        Assert.Equal(2, host.Runtime.Settings.GetInt(GameKeys.currentSelectedPlayer));
        StepUntilScene(host, SceneIds.GameplayName, 60);
    }

    [Fact]
    public void WithTwoLooksTheFirstStaysReachable()
    {
        using var host = SmallStore(2);
        // At the first look only the right arrow shows and at the last only the left one. With two
        // looks each position is an end, so a single move swaps the pair.
        Assert.Equal((false, true), Arrows(host));

        Handler(host).leftRightState(true);
        Assert.Equal((true, false), Arrows(host));

        Handler(host).leftRightState(false);
        Assert.Equal((false, true), Arrows(host));
        Assert.True(host.Get("Model0").ActiveSelf);
    }

    [Fact]
    public void ArrowsFollowThePositionAndMovesPastTheEndsAreIgnored()
    {
        using var one = SmallStore(1);
        Assert.Equal((false, false), Arrows(one));
        // With a single look both arrows are hidden, but the handler can still be called directly,
        // and neither direction may move the index off 0.
        Handler(one).leftRightState(true);
        Handler(one).leftRightState(false);
        Assert.Equal(0, Handler(one).currentSelected);
        // Closes the first host before the second is built. The using declaration disposes it once
        // more at the end of the method, so Dispose has to tolerate a second call.
        one.Dispose();

        using var three = SmallStore(3);
        var store = Handler(three);
        store.leftRightState(true);
        Assert.Equal((true, true), Arrows(three));
        store.leftRightState(true);
        Assert.Equal((true, false), Arrows(three));
        // A third move from index 2 must be dropped, not counted. Had the index run on to 3, the
        // step back below would land on 2 with the right arrow hidden, instead of on 1 with both
        // shown.
        store.leftRightState(true);
        Assert.Equal(2, store.currentSelected);
        Assert.True(three.Get("Model2").ActiveSelf);
        store.leftRightState(false);
        Assert.Equal((true, true), Arrows(three));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void StartIndexOutsideTheLooksOpensOnTheNearestOne(int start)
    {
        using var host = SmallStore(3, start);
        var store = Handler(host);
        // Three looks allow indexes 0 to 2, so 7 and -3 lie beyond either end. The start index has
        // to be brought into range before it is used to pick a model.
        Assert.InRange(store.currentSelected, 0, 2);
        Assert.Single(Enumerable.Range(0, 3), i => host.Get("Model" + i).ActiveSelf);
        // Opening with a bad index must not be recorded as a fault by the runtime, even if the
        // store looks right afterwards.
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Fact]
    public void UnlockAllMakesEveryLookSelectableForFree()
    {
        // A balance of 10 that is still 10 after the unlock shows that no price was taken.
        using var host = Store(coins: 10);
        var store = Handler(host);
        store.UnlockAllGuns();
        Assert.All(Enumerable.Range(0, Looks.All.Count), i => Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.UnlockedPlayer(i))));
        Assert.Equal(10, GameKeys.Coins(host.Runtime.Settings));
        // The move makes the handler refresh its buttons for look 1, which now offers Select
        // instead of Buy.
        Tap(host, Key.Right);
        Assert.True(Shown(host, "SelectButton"));
    }

    [Fact]
    public void NotEnoughCoinsClosesWithItsButtonAndBackReturnsToTheDays()
    {
        // With no coins, Enter on the priced look 1 brings up the message instead of a purchase.
        using var host = Store(coins: 0);
        Tap(host, Key.Right);
        Tap(host, Key.Enter);
        Assert.True(Shown(host, "NotEnoughCoins"));

        // The message is closed by its own button first, so the Escape that follows acts on the
        // store and leads back to the level selection.
        ClickOn(host, "NotEnoughCloseButton");
        Assert.False(Shown(host, "NotEnoughCoins"));

        Tap(host, Key.Escape);
        StepUntilScene(host, SceneIds.LevelSelectionName, 30);
    }
}
