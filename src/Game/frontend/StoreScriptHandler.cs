using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The coin economy: the reward per level, the price per store character, and the front of the
/// stored balance. One instance lives from its creation to the end of the application; a copy
/// brought by a later scene removes itself. The store is the truth: every read refreshes the cache.
/// Additions saturate at the integer range instead of wrapping into a large negative balance.
/// </summary>
public class StoreScriptHandler : Component
{
    private int totalEarnedCoins;

    /// <summary>Coins awarded for completing level i.</summary>
    public int[] rewardPerLevels = [];

    /// <summary>Coin price of store character i.</summary>
    public int[] costOfProduct = [];

    public static StoreScriptHandler? storeScript;

    protected override void OnCreate()
    {
        if (storeScript.Exists())
        {
            SceneObject.Destroy();
        }
        else
        {
            storeScript = this;
        }
        // Marked either way; a copy goes at the end of this frame, before any load.
        Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>The first-run grant: only while "FirstTimeComing_1" reads 0.</summary>
    public void firstTimeComing(int amount)
    {
        if (Settings.GetInt(GameKeys.FirstTimeComing_1, 0) != 0)
        {
            return;
        }
        Settings.SetInt(GameKeys.FirstTimeComing_1, 1);
        totalEarnedCoins = amount;
        Settings.SetInt(GameKeys.TotalCoinsEarned, amount);
    }

    public void setTotalEarnedCoins(int amount)
    {
        totalEarnedCoins = amount;
        Settings.SetInt(GameKeys.TotalCoinsEarned, amount);
    }

    public int getTotalEarnedCoins()
    {
        totalEarnedCoins = GameKeys.Coins(Settings);
        return totalEarnedCoins;
    }

    /// <summary>Balance + <paramref name="amount"/> (a reward, or a negative price), held at the integer range; returns the new balance.</summary>
    public int addTotalEarnedCoins(int amount)
    {
        setTotalEarnedCoins(SaturatingAdd(getTotalEarnedCoins(), amount));
        return totalEarnedCoins;
    }

    /// <summary>The balance this economy last read or stored (the invariant checks compare it with the store).</summary>
    public int CachedBalance => totalEarnedCoins;

    public static int SaturatingAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>The level's reward; 0 (with an error line) for a level the table does not cover.</summary>
    public int getRewardOfLevel(int level)
    {
        if (level < 0 || level >= rewardPerLevels.Length)
        {
            Log.Error($"No coin reward is set for level {level} ({rewardPerLevels.Length} rewards); paying 0.");
            return 0;
        }
        return rewardPerLevels[level];
    }

    /// <summary>Whether the balance covers the character's price. Deducts nothing.</summary>
    public bool buyCurrentProduct(int character)
    {
        getTotalEarnedCoins();
        if (!HasProduct(character))
        {
            return false;
        }
        return totalEarnedCoins >= costOfProduct[character];
    }

    public int returnCostOfProduct(int character) => HasProduct(character) ? costOfProduct[character] : 0;

    private bool HasProduct(int character)
    {
        if (character >= 0 && character < costOfProduct.Length)
        {
            return true;
        }
        Log.Error($"No price is set for store character {character} ({costOfProduct.Length} prices).");
        return false;
    }
}
