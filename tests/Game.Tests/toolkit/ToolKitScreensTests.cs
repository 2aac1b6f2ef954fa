/*
 * Tests the character shop, the left/right carousel and the quality screen by calling their button
 * handlers and reading which controls are shown. A test describes its screen in a ToolkitRig,
 * fills rig.Stored before Start where saved values matter, and steps one frame so that the screen
 * sets itself up. Ownership is saved under "Player" plus the character's index, while coins, the
 * chosen character and the quality level have their own GameKeys entries. The checks compare the
 * controls with those saved values.
 */
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Game.Tests.Toolkit;

public class ToolKitScreensTests
{
    private static ToolKit_Character_Selection Screen(HeadlessHost host) => host.Get<ToolKit_Character_Selection>("Characters");

    private static bool Shown(HeadlessHost host, string name) => host.Get(name).ActiveSelf;

    [Fact]
    public void WithNothingStoredEveryCharacterButTheFirstShowsItsPriceAndBuyControl()
    {
        using var host = new ToolkitRig { Prices = [0, 100, 250] }.Start();
        host.Step();

        Assert.Equal(["0", "100", "250"], Screen(host).Characters.Select(c => c.PriceTxt!.Text));
        Assert.Equal([false, true, true], Screen(host).Characters.Select(c => c.isLocked));
        Assert.True(Shown(host, "Buy1") && Shown(host, "Price2") && Shown(host, "Buy2"));
        Assert.False(Shown(host, "Select1") || Shown(host, "Select2"));
        // At start the screen logs the key and the stored value of each character after the first,
        // in list order. The first has no such lines.
        Assert.Equal(["Player1", "0", "Player2", "0"], host.Runtime.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Player", StringComparison.Ordinal) || t == "0"));
    }

    [Fact]
    public void ABoughtCharacterStartsUnlockedWithoutItsPrice()
    {
        var rig = new ToolkitRig { Prices = [0, 100, 250] };
        // The number in the key is the zero-based index, so Player2 is the third character, priced
        // at 250.
        rig.Stored["Player2"] = 1;
        using var host = rig.Start();
        host.Step();

        Assert.False(Screen(host).Characters[2].isLocked);
        Assert.False(Shown(host, "Price2") || Shown(host, "Buy2"));
        Assert.True(Shown(host, "Select2"));
    }

    /// <summary>
    /// The price is 100: with 99 coins nothing is bought or taken, exactly 100 is enough and leaves
    /// 0, and 130 leaves 30.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    [InlineData(130, true, 30)]
    public void BuyingNeedsTheWholePrice(int coins, bool bought, int left)
    {
        var rig = new ToolkitRig { Prices = [0, 100] };
        rig.Stored[GameKeys.DB_Set_TotalCoins] = coins;
        using var host = rig.Start();
        host.Step();

        Screen(host).Character_Selection_Buy_Btn(1);

        Assert.Equal(left, host.Runtime.Settings.GetInt(GameKeys.DB_Set_TotalCoins));
        // The saved total and the one the toolbox holds in memory must change together, or the two
        // would disagree about what the player can afford.
        Assert.Equal(left, ToolKit_ToolBox.Instance!.DB!.DB_TotalCoins);
        Assert.Equal(bought, host.Runtime.Settings.HasKey("Player1"));
        Assert.Equal(!bought, Screen(host).Characters[1].isLocked);
        Assert.Equal(bought, Shown(host, "Select1"));
        Assert.Equal(!bought, Shown(host, "Buy1") && Shown(host, "Price1"));
    }

    [Fact]
    public void AnOwnedCharacterIsNeverChargedForAgain()
    {
        var rig = new ToolkitRig { Prices = [50, 100] };
        rig.Stored[GameKeys.DB_Set_TotalCoins] = 500;
        using var host = rig.Start();
        host.Step();

        Screen(host).Character_Selection_Buy_Btn(1);
        Screen(host).Character_Selection_Buy_Btn(1);
        // The first character costs 50 here but counts as owned without a stored key, so buying it
        // takes nothing. Of the 500 coins only one payment of 100 is made, for character 1, which
        // leaves 400.
        Screen(host).Character_Selection_Buy_Btn(0);

        Assert.Equal(400, host.Runtime.Settings.GetInt(GameKeys.DB_Set_TotalCoins));
    }

    /// <summary>
    /// Character 1 is still locked, 0 is open from the start and 2 is bought. The ids 5 and -1 lie
    /// outside the list and must be ignored without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(0, true, 0)]
    [InlineData(2, true, 2)]
    [InlineData(5, false, 0)]
    [InlineData(-1, false, 0)]
    public void OnlyAnUnlockedCharacterCanBeSelected(int id, bool taken, int selected)
    {
        var rig = new ToolkitRig { Prices = [0, 100, 100] };
        rig.Stored["Player2"] = 1;
        using var host = rig.Start();
        host.Step();

        Screen(host).Character_Selection_Select_Btn(id);

        Assert.Equal(selected, ToolKit_ToolBox.Instance!.DB!.DB_CurrentPlayerID);
        // The current ID is 0 both after choosing character 0 and after a refusal, so only the
        // saved key tells the two apart.
        Assert.Equal(taken, host.Runtime.Settings.HasKey(GameKeys.DB_Set_Character_Idex));
    }

    [Fact]
    public void UnlockingAllShowsEverySelectControlAndLeavesTheCoins()
    {
        var rig = new ToolkitRig { Prices = [0, 100, 250] };
        // Seven coins could pay for neither character, so the unlocking cannot have gone through
        // the normal purchase, and the seven must still be there afterwards.
        rig.Stored[GameKeys.DB_Set_TotalCoins] = 7;
        using var host = rig.Start();
        host.Step();

        Screen(host).Character_Selection_UnlockAll();

        Assert.True(Shown(host, "Select1") && Shown(host, "Select2"));
        Assert.False(Shown(host, "Buy1") || Shown(host, "Buy2") || Shown(host, "Price1"));
        Assert.Equal([1, 1], new[] { "Player1", "Player2" }.Select(k => host.Runtime.Settings.GetInt(k)));
        Assert.Equal(7, host.Runtime.Settings.GetInt(GameKeys.DB_Set_TotalCoins));
    }

    /// <summary>
    /// A press at an end changes nothing and does not wrap: RRRL from 0 goes 1, 2, 2, 1. An arrow
    /// shows only while there is an object on its side, so a single object has neither.
    /// </summary>
    [Theory]
    // objects, start, presses (L/R), index after, left shown, right shown
    [InlineData(3, 0, "L", 0, false, true)]
    [InlineData(3, 2, "R", 2, true, false)]
    [InlineData(3, 0, "RR", 2, true, false)]
    [InlineData(3, 2, "LL", 0, false, true)]
    [InlineData(3, 0, "RRRL", 1, true, true)]
    [InlineData(1, 0, "L", 0, false, false)]
    [InlineData(1, 0, "R", 0, false, false)]
    public void TheCarouselStopsAtBothEndsAndShowsOnlyTheCurrentObject(int count, int start, string presses, int index, bool left, bool right)
    {
        using var host = new ToolkitRig { CarouselObjects = count, CarouselStart = start }.Start();
        host.Step();
        var carousel = host.Get<ToolKit_Left_Right_Selection>("Carousel");

        foreach (var p in presses)
        {
            // The handlers are called directly because the arrow at an end is hidden; the handler
            // has to keep the limit by itself.
            if (p == 'L')
            {
                carousel.Selection_Left_Btn();
            }
            else
            {
                carousel.Selection_Right_Btn();
            }
        }

        Assert.Equal(index, carousel.Left_Right_Selection_Id);
        Assert.Equal((left, right), (Shown(host, "Left"), Shown(host, "Right")));
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), carousel.Left_Right_Selection_Objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void TheQualityScreenShowsTheGamesLevelAndAChoiceChangesIt()
    {
        var rig = new ToolkitRig { QualityLevels = 3 };
        // The screen's own key says Low; the game runs at High.
        rig.Stored[GameKeys.DB_Save_Quality_Level] = 0;
        using var host = rig.Start();
        // The level is set before the first step because the screen picks its highlight during
        // that frame. Highlight2 then shows that it followed the running level and not the 0 saved
        // under its own key.
        host.Runtime.Quality.Level = 2;
        host.Step();
        Assert.Equal(2, host.Runtime.Quality.Level);
        Assert.Equal([false, false, true], new[] { 0, 1, 2 }.Select(i => Shown(host, "Highlight" + i)));

        // One choice has to reach the screen's own key, the running level and the platform's
        // stored key; the highlight moves within the call, with no further frame.
        host.Get<ToolKit_Quality_Setting>("Quality").Quality_Setting_Level(1);

        Assert.Equal([false, true, false], new[] { 0, 1, 2 }.Select(i => Shown(host, "Highlight" + i)));
        Assert.Equal(1, host.Runtime.Settings.GetInt(GameKeys.DB_Save_Quality_Level));
        Assert.Equal(1, host.Runtime.Quality.Level);
        Assert.Equal(1, host.Runtime.Settings.GetInt(FamilyDays.Platform.Device.QualitySettings.StoredKey));
    }
}
