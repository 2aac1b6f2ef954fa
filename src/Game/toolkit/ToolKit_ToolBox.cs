using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit's long-lived facade: the way to its store, sound manager and share component. The
/// first copy lives across scene loads; a copy a later scene brings removes its own object.
/// </summary>
public class ToolKit_ToolBox : Component
{
    public ToolKit_SoundManager? SoundManager;

    public ToolKit_DB? DB;

    public ToolKit_Share? Share;

    public static ToolKit_ToolBox? Instance;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
        {
            Scenes.KeepAcrossLoads(SceneObject);
            Instance = this;
        }
        else
        {
            SceneObject.Destroy();
        }
        Screen.TargetFrameRate = 60;
        // The screen's own rate is the one that stays.
        Screen.TargetFrameRate = Screen.RefreshRate;
    }

    public void ToolBox_Sound_On_Off()
    {
        DB!.DB_Set_Sound_On_Off();
        SoundManager!.Sound_Manager_Check_Sound_Status();
    }

    public void ToolBox_Music_On_Off()
    {
        DB!.DB_Set_Music_On_Off();
        SoundManager!.Sound_Manager_Check_Sound_Status();
    }

    public void ToolBox_AddCoins(int Amount)
    {
        DB!.DB_Coins = Saturate(DB.DB_Coins + (long)Amount);
        DB.DB_Set_TotalCoins(Amount);
    }

    public void ToolBox_AddScore(int Amount)
    {
        DB!.DB_Score = Saturate(DB.DB_Score + (long)Amount);
        DB.DB_Set_TotalScore(Amount);
    }

    // The session counters saturate instead of wrapping, like the stored totals.
    private static int Saturate(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    public void ToolBox_SubCoins(int Amount) => DB!.SubtractCoins(Amount);

    public void ToolBox_SubScore(int Amount) => DB!.SubtractScore(Amount);

    public void ToolBox_Share_Btn(int Amount) => Share!.Share_Share_Btn();

    /// <summary>Opens the page of the maker's other games; only http and https addresses are opened. False when it could not open.</summary>
    public bool ToolBox_MoreGames() => Application.OpenUrl(Share!.MoreGamesURL);
}
