using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit's own store: six stored settings mirrored in fields, apart from the game's progress.
/// The sound and music switches are stored inverted (0 = on). Totals are kept in 0..int.MaxValue:
/// sums are taken in 64 bits and clamped, and a negative stored total reads as 0, so an overflow
/// or a bad stored value never wipes the total or locks it for good.
/// </summary>
public class ToolKit_DB : Component
{
    /// <summary>Scene value; nothing reads or writes it.</summary>
    public bool DB_FirstTime;

    public bool DB_Sound_On_Off;

    public bool DB_Music_On_Off;

    /// <summary>Coins added through the facade since this store was created; not stored.</summary>
    public int DB_Coins;

    public int DB_TotalCoins;

    /// <summary>Score added through the facade since this store was created; not stored.</summary>
    public int DB_Score;

    public int DB_TotalScore;

    public int DB_QualityLevel;

    public int DB_CurrentPlayerID;

    protected override void OnCreate()
    {
        DB_Get_Quality_Level();
        DB_Get_TotalCoins();
        DB_Get_TotalScore();
        DB_Get_Sound_On_Off();
        DB_Get_Music_On_Off();
        DB_Get_Character_Idex();
    }

    public void DB_Set_Quality_Level() => Settings.SetInt(GameKeys.DB_Save_Quality_Level, DB_QualityLevel);

    public void DB_Set_TotalCoins(int Amount) => DB_TotalCoins = AddToTotal(GameKeys.DB_Set_TotalCoins, Amount);

    public void DB_Set_TotalScore(int Amount) => DB_TotalScore = AddToTotal(GameKeys.DB_Set_TotalScore, Amount);

    public void DB_Set_Sound_On_Off() => DB_Sound_On_Off = Flip(GameKeys.DB_Set_Sound_On_Off);

    public void DB_Set_Music_On_Off() => DB_Music_On_Off = Flip(GameKeys.DB_Set_Music_On_Off);

    public void DB_Set_Character_Idex(int id)
    {
        Settings.SetInt(GameKeys.DB_Set_Character_Idex, id);
        DB_CurrentPlayerID = id;
    }

    public void DB_Get_Character_Idex() => DB_CurrentPlayerID = Settings.GetInt(GameKeys.DB_Set_Character_Idex, 0);

    /// <summary>Stores 1 under the whole key <paramref name="id"/> (for example "Player3").</summary>
    public void DB_Set_Character_Buy_Idex(string id) => Settings.SetInt(id, 1);

    /// <summary>Takes <paramref name="Amount"/> off the stored coin total, floored at 0.</summary>
    internal void SubtractCoins(int Amount) => DB_TotalCoins = AddToTotal(GameKeys.DB_Set_TotalCoins, -(long)Amount);

    internal void SubtractScore(int Amount) => DB_TotalScore = AddToTotal(GameKeys.DB_Set_TotalScore, -(long)Amount);

    private void DB_Get_Quality_Level() => DB_QualityLevel = Settings.GetInt(GameKeys.DB_Save_Quality_Level, 0);

    private void DB_Get_TotalCoins() => DB_TotalCoins = StoredTotal(GameKeys.DB_Set_TotalCoins);

    private void DB_Get_TotalScore() => DB_TotalScore = StoredTotal(GameKeys.DB_Set_TotalScore);

    private void DB_Get_Sound_On_Off() => DB_Sound_On_Off = Settings.GetInt(GameKeys.DB_Set_Sound_On_Off, 0) == 0;

    private void DB_Get_Music_On_Off() => DB_Music_On_Off = Settings.GetInt(GameKeys.DB_Set_Music_On_Off, 0) == 0;

    private int StoredTotal(string key) => Math.Max(0, Settings.GetInt(key, 0));

    /// <summary>The stored total plus <paramref name="amount"/>, clamped to 0..int.MaxValue, stored and returned.</summary>
    private int AddToTotal(string key, long amount)
    {
        var sum = (int)Math.Clamp(StoredTotal(key) + amount, 0L, int.MaxValue);
        Settings.SetInt(key, sum);
        return sum;
    }

    /// <summary>Flips a stored switch (0 = on) and returns the new "on" state, worked out from storage.</summary>
    private bool Flip(string key)
    {
        var s = Settings.GetInt(key, 0);
        Settings.SetInt(key, s == 0 ? 1 : 0);
        return s != 0;
    }
}
