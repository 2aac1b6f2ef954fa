using FamilyDays.Game.Ads;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay;

// Pause, resume and leaving the level: restart, home and next.
public partial class GameplayScript_Handler
{
    /// <summary>
    /// Pause screen with an interstitial and banner 1; game time slowed almost to a stop. Also the
    /// back key's action, so pressing it again while paused repeats every step.
    /// </summary>
    public void pauseGameDialoug()
    {
        playButtonSound();
        ShowInterstitialAndBanner();
        pauseScreen.SetActive(true);
        Time.TimeScale = TimeScales.Screens;
    }

    public void resumeGameplay()
    {
        playButtonSound();
        WithAds(a => a.HideBanner(1));
        pauseScreen.SetActive(false);
        Time.TimeScale = TimeScales.Normal;
    }

    /// <summary>Reloads the gameplay scene for the same level, showing the load's progress.</summary>
    public void restartGame()
    {
        playButtonSound();
        LeaveAds();
        loadingScreen.SetActive(true);
        Time.TimeScale = TimeScales.Normal;
        StartRoutine(nameof(LoadScene));
    }

    /// <summary>Back to the main menu, loaded in the background without progress.</summary>
    public void home()
    {
        playButtonSound();
        LeaveAds();
        loadingScreen.SetActive(true);
        Time.TimeScale = TimeScales.Normal;
        Scenes.LoadSceneAsync(SceneIds.MainMenuIndex);
    }

    /// <summary>Reloads the gameplay scene for the next level; after the last level it goes home.</summary>
    public void next()
    {
        WithAds(a => a.HideBanner(1));
        playButtonSound();
        Time.TimeScale = TimeScales.Normal;
        var level = Settings.GetInt(GameKeys.SelectedLevel, 0);
        if (level >= Levels.Length - 1)
        {
            home();
            return;
        }
        Settings.SetInt(GameKeys.SelectedLevel, level + 1);
        Scenes.LoadScene(Scenes.ActiveSceneName);
    }

    /// <summary>Restart's reload: progress as a whole percentage and on the loading bar, once a frame.</summary>
    private IEnumerator<Wait> LoadScene()
    {
        loadingScreen.SetActive(true);
        var load = Scenes.LoadSceneAsync(Scenes.ActiveSceneName);
        // A later load request replaces this one; stop showing its progress then.
        while (!load.IsDone && !load.IsCancelled)
        {
            loading_Text.Message = Msg.Of("percent", ("n", (int)(load.Progress * 100f)));
            if (LoadingImage.Exists())
            {
                LoadingImage.FillAmount = load.Progress;
            }
            yield return Wait.NextFrame;
        }
    }

    private static void LeaveAds() => WithAds(a =>
    {
        a.ShowInterstitialAd_Loading_Admob();
        a.HideBanner(1);
    });

    private static void ShowInterstitialAndBanner() => WithAds(a =>
    {
        a.ShowInterstitialAd_Loading_Admob();
        a.ShowBanner(1);
    });

    // Every ad request is skipped while the facade is absent.
    private static void WithAds(Action<AdsController> request)
    {
        var ads = AdsController.Instance;
        if (ads.Exists())
        {
            request(ads);
        }
    }
}
