using FamilyDays.Platform.Settings;

namespace FamilyDays.Game;

/// <summary>
/// Every stored-settings key the game uses, with the default a reader gets when it is absent.
/// Keys are case-sensitive; similar names ("removeads" and "AdsRemoved") are different keys.
/// Every reader and writer goes through here.
/// </summary>
public static class GameKeys
{
    // Progression and economy.
    public const string TotalLevelsUnlocked = "TotalLevelsUnlocked";
    public const string SelectedLevel = "SelectedLevel";
    public const string TotalCoinsEarned = "TotalCoinsEarned";
    public const string FirstTimeComing_1 = "FirstTimeComing_1";
    public const string ComingFromGP = "ComingFromGP";
    public const string UnlockedPlayerPrefix = "UnlockedPlayer";
    public const string UnlockedPlayer0 = "UnlockedPlayer0";
    public const string currentSelectedPlayer = "currentSelectedPlayer";

    // Privacy gate.
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string privacydone = "privacydone";

    // Ads.
    public const string removeads = "removeads";
    public const string AdsRemoved = "AdsRemoved";

    // Audio.
    public const string SFXVol = "SFXVol";
    public const string Vol = "Vol";
    public const string musicSourceVolume = "musicSourceVolume";

    // Assists (GameAssists): each off (0) on a fresh profile.
    public const string AssistCountdowns = "AssistCountdowns";
    public const string AssistDanceTiming = "AssistDanceTiming";
    public const string AssistDriving = "AssistDriving";
    public const string AssistWalkingGuidance = "AssistWalkingGuidance";

    // Toolkit (its own balance and flags, apart from the game's).
    public const string DB_Save_Quality_Level = "DB_Save_Quality_Level";
    public const string DB_Set_TotalCoins = "DB_Set_TotalCoins";
    public const string DB_Set_TotalScore = "DB_Set_TotalScore";
    public const string DB_Set_Sound_On_Off = "DB_Set_Sound_On_Off";
    public const string DB_Set_Music_On_Off = "DB_Set_Music_On_Off";
    public const string DB_Set_Character_Idex = "DB_Set_Character_Idex";
    public const string PlayerPrefix = "Player";
    public const string ComingFromStart = "ComingFromStart";

    // Defaults on read where they are not 0.
    public const float SFXVolDefault = 1.0f;
    public const float VolDefault = 1.0f;
    public const float musicSourceVolumeFirst = 1.0f;

    /// <summary>"UnlockedPlayer" + index: 1 when the store's character at that index is owned.</summary>
    public static string UnlockedPlayer(int index) => UnlockedPlayerPrefix + Index(index);

    /// <summary>"Player" + index: 1 when the toolkit's character at that index is bought.</summary>
    public static string Player(int index) => PlayerPrefix + Index(index);

    /// <summary>Coin balance, as every reader sees it.</summary>
    public static int Coins(StoredSettings s) => s.GetInt(TotalCoinsEarned, 0);

    private static string Index(int index)
    {
        if (index < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Composite keys take a non-negative index.");
        }
        return index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
