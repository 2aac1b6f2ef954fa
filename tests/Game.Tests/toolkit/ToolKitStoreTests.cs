/*
 * Checks the toolkit's store through its facade: first-start values, the inverted switches, the
 * limits on coin and score totals, and what is kept when a scene is loaded again. Most tests
 * compare two places that must agree, the field on the store and the saved setting under its
 * GameKeys name. The store reads its settings while the scene loads, so most tests act straight
 * after Start without stepping a frame. The last tests cover the single surviving facade, the
 * frame rate and the web address filter.
 */
using FamilyDays.Game.Toolkit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;

namespace FamilyDays.Game.Tests.Toolkit;

public class ToolKitStoreTests
{
    [Fact]
    public void AFirstStartHasSoundAndMusicOnNoTotalsQualityZeroAndCharacterZero()
    {
        using var host = new ToolkitRig().Start();
        var db = ToolKit_ToolBox.Instance!.DB!;

        Assert.True(db.DB_Sound_On_Off);
        Assert.True(db.DB_Music_On_Off);
        Assert.Equal((0, 0, 0, 0, 0, 0), (db.DB_Coins, db.DB_TotalCoins, db.DB_Score, db.DB_TotalScore, db.DB_QualityLevel, db.DB_CurrentPlayerID));
    }

    /// <summary>
    /// A stored 0 means on; 1 and 5 both read as off, so the value need not be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(5, 0, false, true)]
    public void StoredSwitchesAreInverted(int sound, int music, bool soundOn, bool musicOn)
    {
        var rig = new ToolkitRig();
        rig.Stored[GameKeys.DB_Set_Sound_On_Off] = sound;
        rig.Stored[GameKeys.DB_Set_Music_On_Off] = music;
        using var host = rig.Start();

        Assert.Equal((soundOn, musicOn), (ToolKit_ToolBox.Instance!.DB!.DB_Sound_On_Off, ToolKit_ToolBox.Instance.DB.DB_Music_On_Off));
    }

    /// <summary>
    /// The sum is clamped to 0 at the bottom and to int.MaxValue at the top. Taking 80 from 50
    /// gives -30, stored as 0; adding -80 ends the same way. Taking int.MinValue from 10 would be
    /// 2147483658, one step past what an int can hold and more, so it stops at 2147483647.
    /// </summary>
    [Theory]
    // stored, add (true) or subtract, amount, stored after
    [InlineData(50, false, 80, 0)]
    [InlineData(50, true, -80, 0)]
    [InlineData(50, false, 20, 30)]
    [InlineData(50, true, 25, 75)]
    // Past the integer range the total stops at the top instead of wrapping to a loss of everything.
    [InlineData(int.MaxValue - 5, true, 10, int.MaxValue)]
    [InlineData(10, false, int.MinValue, int.MaxValue)]
    [InlineData(10, true, int.MinValue, 0)]
    // A negative stored total reads as 0, so adding and subtracting go on working.
    [InlineData(-40, true, 10, 10)]
    [InlineData(-40, false, 5, 0)]
    public void TotalsStayWithinZeroAndTheIntegerMaximum(int stored, bool add, int amount, int after)
    {
        // Coins and score keep the same limits, so each row runs once per key, with a new rig and
        // host so that the first run leaves nothing behind.
        foreach (var key in new[] { GameKeys.DB_Set_TotalCoins, GameKeys.DB_Set_TotalScore })
        {
            var rig = new ToolkitRig();
            rig.Stored[key] = stored;
            using var host = rig.Start();
            var box = ToolKit_ToolBox.Instance!;

            var coins = key == GameKeys.DB_Set_TotalCoins;
            Action op = (add, coins) switch
            {
                (true, true) => () => box.ToolBox_AddCoins(amount),
                (false, true) => () => box.ToolBox_SubCoins(amount),
                (true, false) => () => box.ToolBox_AddScore(amount),
                _ => () => box.ToolBox_SubScore(amount),
            };
            op();

            Assert.Equal(after, host.Runtime.Settings.GetInt(key));
            // The field must follow the clamped value, not the raw sum.
            Assert.Equal(after, coins ? box.DB!.DB_TotalCoins : box.DB!.DB_TotalScore);
        }
    }

    [Fact]
    public void AddingTwiceCountsInTheSessionAndInTheStoredTotalWhileSubtractingLeavesTheSessionCount()
    {
        var rig = new ToolkitRig();
        rig.Stored[GameKeys.DB_Set_TotalCoins] = 5;
        using var host = rig.Start();
        var box = ToolKit_ToolBox.Instance!;

        box.ToolBox_AddCoins(10);
        box.ToolBox_AddCoins(10);
        box.ToolBox_SubCoins(3);

        // The session count takes only the additions, 10 + 10 = 20. The stored total starts at 5
        // and takes all three calls: 5 + 10 + 10 - 3 = 22.
        Assert.Equal(20, box.DB!.DB_Coins);
        Assert.Equal(22, host.Runtime.Settings.GetInt(GameKeys.DB_Set_TotalCoins));
    }

    [Fact]
    public void TwoFlipsRestoreTheStoredSwitchAndAFlipCorrectsADriftedField()
    {
        using var host = new ToolkitRig().Start();
        var box = ToolKit_ToolBox.Instance!;

        box.ToolBox_Sound_On_Off();
        Assert.Equal((false, 1), (box.DB!.DB_Sound_On_Off, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Sound_On_Off)));
        box.ToolBox_Sound_On_Off();
        Assert.Equal((true, 0), (box.DB.DB_Sound_On_Off, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Sound_On_Off)));

        // The field now says off while the setting still holds 0, on. The flip starts from the
        // setting, so 0 becomes 1 and the field ends as false; a flip of the field would have
        // given true.
        box.DB.DB_Music_On_Off = false;
        box.ToolBox_Music_On_Off();
        Assert.Equal((false, 1), (box.DB.DB_Music_On_Off, host.Runtime.Settings.GetInt(GameKeys.DB_Set_Music_On_Off)));
    }

    [Fact]
    public void ACharacterChoiceAndAPurchaseFlagAreStored()
    {
        using var host = new ToolkitRig().Start();
        var db = ToolKit_ToolBox.Instance!.DB!;

        db.DB_Set_Character_Idex(3);
        // The text passed in is itself the settings key, and buying stores 1 under it.
        db.DB_Set_Character_Buy_Idex("Player7");
        // Changed behind the store's back: the read below must give 2 from the settings, not the 3
        // chosen before.
        host.Runtime.Settings.SetInt(GameKeys.DB_Set_Character_Idex, 2);
        db.DB_Get_Character_Idex();

        Assert.Equal(2, db.DB_CurrentPlayerID);
        Assert.Equal(1, host.Runtime.Settings.GetInt("Player7"));
        db.DB_QualityLevel = 2;
        db.DB_Set_Quality_Level();
        Assert.Equal(2, host.Runtime.Settings.GetInt(GameKeys.DB_Save_Quality_Level));
    }

    [Fact]
    public void ASecondFacadeFromANewSceneRemovesItsOwnObjectAndTheFirstStays()
    {
        using var host = new ToolkitRig().Start();
        var first = ToolKit_ToolBox.Instance!;
        first.ToolBox_AddCoins(40);

        // The second scene is built by the same code, so it brings a complete facade of its own
        // while the first one is still alive.
        host.Runtime.Scenes.LoadScene(1);
        host.Step(2);

        Assert.Same(first, ToolKit_ToolBox.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would fail
        // here.
        Assert.Single(host.Runtime.FindAll<ToolKit_ToolBox>(includeInactive: true));
        Assert.Equal(host.Runtime.Scenes.PersistentScene, first.SceneObject.Scene);
        Assert.Equal(40, first.DB!.DB_Coins);
    }

    [Fact]
    public void TheFrameRateFollowsTheScreen()
    {
        using var host = new ToolkitRig().Start();

        Assert.Equal(host.Runtime.Screen.RefreshRate, host.Runtime.Screen.TargetFrameRate);
    }

    [Theory]
    [InlineData("https://example.org/more", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData(null, false)]
    public void MoreGamesOpensOnlyWebAddresses(string? address, bool opened)
    {
        var urls = new RecordingUrlOpener();
        // The callback runs after the rig has set its own address, so even the null row replaces
        // it.
        var rig = new ToolkitRig { Options = new RuntimeOptions { UrlOpener = urls }, Share = s => s.MoreGamesURL = address };
        using var host = rig.Start();

        ToolKit_ToolBox.Instance!.ToolBox_MoreGames();

        Assert.Equal(opened ? 1 : 0, urls.Opened.Count);
    }
}
