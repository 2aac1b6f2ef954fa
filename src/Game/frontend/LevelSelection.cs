using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The chain of levels: one button per level under <see cref="levelsParent"/>, each with its lock
/// overlay as child 0. Levels 0 to "TotalLevelsUnlocked" are open; an open one is stored as
/// "SelectedLevel" and the character store loads behind the loading panel and an interstitial.
/// </summary>
public class LevelSelection : Component
{
    [Required] public SceneObject levelsParent = null!;
    /// <summary>The level buttons, rebuilt at start from the children of <see cref="levelsParent"/>.</summary>
    public SceneObject[] Levels = [];
    private int totalLevelsUnlocked;
    [Required] public UiText UserCoinsText = null!;
    public UiImage? LoadingBar;
    [Required] public UiText loading_Text = null!;
    [Required] public SceneObject loadingPanel = null!;

    // Declared for the scene's data; nothing reads them.
    public SceneObject? levelSelection;
    public bool isLoading;
    public float loadingDelayTime;

    /// <summary>Declared for the scene's data; the level selection never sets it.</summary>
    public static LevelSelection? instance;

    /// <summary>Scene data: the "watch an ad to unlock the next level" offer, shown while a locked level remains and the ads facade is there.</summary>
    public SceneObject? unlockNextOffer;

    /// <summary>Scene data: says so when the offer brings no ad.</summary>
    public ScreenNote? note;

    /// <summary>The stored unlock index as last read.</summary>
    public int TotalLevelsUnlocked => totalLevelsUnlocked;

    protected override void OnStart()
    {
        FrontendAds.ScreenBanners();
        var count = levelsParent.Transform.ChildCount;
        Levels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            Levels[i] = levelsParent.Transform.GetChild(i).SceneObject;
        }
        initLevelSelection();
        // The balance shows from the first frame, not only after something changed it.
        updateCoins();
    }

    private void initLevelSelection()
    {
        totalLevelsUnlocked = Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0);
        // Level 0 is always open, whatever a damaged store says.
        var last = Math.Min(Math.Max(totalLevelsUnlocked, 0), Levels.Length - 1);
        for (var i = 0; i <= last; i++)
        {
            var overlay = LockOverlay(i);
            if (overlay is not null)
            {
                overlay.SetActive(false);
            }
        }
        if (unlockNextOffer.Exists())
        {
            unlockNextOffer.SetActive(FrontendAds.Present && last < Levels.Length - 1);
        }
    }

    public void selectLevel(int level)
    {
        if (level < 0 || level >= Levels.Length)
        {
            Log.Error($"There is no level button {level} ({Levels.Length} buttons).");
            return;
        }
        var overlay = LockOverlay(level);
        if (overlay is not null && overlay.ActiveSelf)
        {
            return;
        }
        Settings.SetInt(GameKeys.SelectedLevel, level);
        StartRoutine(nameof(LoadScene));
    }

    public void RewadedVideoSuccess()
    {
        var stored = Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0);
        // No ceiling by design, but an addition that would wrap round to a negative value locks everything.
        Settings.SetInt(GameKeys.TotalLevelsUnlocked, stored == int.MaxValue ? stored : Math.Max(stored, 0) + 1);
        initLevelSelection();
    }

    /// <summary>The offer's button: a rewarded ad whose reward is <see cref="RewadedVideoSuccess"/>; no ad is said on screen.</summary>
    public void WatchAdToUnlockNext() => FrontendAds.With(a => a.ShowRewardedAd_Admob(RewadedVideoSuccess, NoAd));

    private void NoAd()
    {
        if (note.Exists())
        {
            note.Show(ScreenNote.NoAd);
        }
    }

    public void UnlockAllLevels()
    {
        Settings.SetInt(GameKeys.TotalLevelsUnlocked, Math.Max(0, Levels.Length - 1));
        initLevelSelection();
    }

    public void updateCoins() =>
        UserCoinsText.Text = FrontendText.Coins(StoreScriptHandler.storeScript!.getTotalEarnedCoins());

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void BackBtn() => Scenes.LoadSceneAsync(SceneIds.MainMenuIndex);

    /// <summary>Whether the button of <paramref name="level"/> shows its lock.</summary>
    public bool IsLocked(int level) => LockOverlay(level) is { ActiveSelf: true };

    private SceneObject? LockOverlay(int level)
    {
        if (level < 0 || level >= Levels.Length || !Levels[level].Exists() || Levels[level].Transform.ChildCount == 0)
        {
            return null;
        }
        return Levels[level].Transform.GetChild(0).SceneObject;
    }

    private IEnumerator<Wait> LoadScene()
    {
        FrontendAds.Interstitial();
        return FrontendText.Load(Scenes, SceneIds.CharacterStoreIndex, loadingPanel, loading_Text, LoadingBar);
    }
}
