using System.Globalization;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Game.Gameplay;

// The level's outcome (complete or failed), unlocking, the reward, and the small helpers of the
// result screens: the extra-time offer's reward step and the hint timer.
public partial class GameplayScript_Handler
{
    private const float OutcomeDelay = 2f;
    private const float CoinCountStepSeconds = 0.01f;
    private const int CoinCountStep = 25;
    private const float HintSeconds = 8f;

    /// <summary>Whether this level run already has its outcome (complete or failed).</summary>
    internal bool OutcomeDecided => levelCompleteTest || levelFailedTest;

    /// <summary>Every outcome report goes through here: triggers, the director, wired events.</summary>
    public void levelFail_CompleteStatusEvent(bool complete) => StartRoutine(nameof(levelFail_CompleteStatus), complete);

    /// <summary>
    /// Hides the buttons, waits 2 s of game time, then shows the complete or failed screen. The first
    /// report of a level run decides it; later ones (two colliders in a level-complete volume, a
    /// countdown running out after a win) would pay the reward twice or stack both screens.
    /// </summary>
    public IEnumerator<Wait> levelFail_CompleteStatus(bool complete)
    {
        if (OutcomeDecided)
        {
            Log.Info($"Level {selectedLevel} already ended as {(levelCompleteTest ? "complete" : "failed")}; a later {(complete ? "complete" : "failed")} report is ignored.");
            yield break;
        }
        DecideOutcome(complete);
        yield return Wait.Seconds(OutcomeDelay);
        if (complete)
        {
            levelCompleteDialoug();
        }
        else
        {
            levelFailedDialoug();
        }
    }

    /// <summary>
    /// A car crash fails the level on the spot (its trigger shows the failed screen itself). It is the
    /// level's outcome like any other failure, so a later complete report cannot pay over it; false
    /// when the level already had its outcome.
    /// </summary>
    internal bool TakeCrashAsOutcome()
    {
        if (OutcomeDecided)
        {
            Log.Info($"Level {selectedLevel} already ended as {(levelCompleteTest ? "complete" : "failed")}; a later crash is ignored.");
            return false;
        }
        DecideOutcome(false);
        return true;
    }

    private void DecideOutcome(bool complete)
    {
        if (complete)
        {
            levelCompleteTest = true;
        }
        else
        {
            levelFailedTest = true;
        }
        hideButtons();
        // A decided level has no time left to buy, so an extra-time offer still up goes.
        rewardedAd.SetActive(false);
    }

    /// <summary>Complete screen, unlock of the next level, the reward and the coin counter.</summary>
    private void levelCompleteDialoug()
    {
        completeScreen.SetActive(true);

        // Only finishing the highest unlocked level opens the next one.
        var playedLevel = Settings.GetInt(GameKeys.SelectedLevel, 0);
        var unlocked = Math.Max(0, Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0));
        if (playedLevel == unlocked && unlocked < Levels.Length - 1)
        {
            Settings.SetInt(GameKeys.TotalLevelsUnlocked, unlocked + 1);
            unlockedLevel = unlocked + 1;
        }

        var store = StoreScriptHandler.storeScript;
        if (store.Exists())
        {
            store.addTotalEarnedCoins(store.getRewardOfLevel(selectedLevel));
            totalCoins = store.getTotalEarnedCoins();
            StartRoutine(nameof(delayedTotalCoinAdder));
        }

        ShowInterstitialAndBanner();
    }

    /// <summary>
    /// Counts the complete screen's coin text up to the whole balance, 25 per step, ending on it; the
    /// HUD's coin pill shows that balance too once the count ends.
    /// </summary>
    private IEnumerator<Wait> delayedTotalCoinAdder()
    {
        // long: a balance near the top of the int range must not wrap the counter.
        for (long i = 0; i < totalCoins; i += CoinCountStep)
        {
            yield return Wait.Seconds(CoinCountStepSeconds);
            // The count is the player's reward to watch: it waits while an ad or its countdown covers the screen.
            if (AdsController.CoversScreen)
            {
                yield return Wait.Until(() => !AdsController.CoversScreen);
            }
            totalCoinsEarned.Text = i.ToString(CultureInfo.InvariantCulture);
        }
        yield return Wait.Seconds(CoinCountStepSeconds);
        totalCoinsEarned.Text = totalCoins.ToString(CultureInfo.InvariantCulture);
        if (LevelManager.instance.Exists())
        {
            LevelManager.instance.ScoreUpdate();
        }
    }

    /// <summary>Failed screen; game time slowed almost to a stop.</summary>
    private void levelFailedDialoug()
    {
        ShowInterstitialAndBanner();
        failedScreen.SetActive(true);
        Time.TimeScale = TimeScales.Screens;
    }

    /// <summary>Reward of the extra-time offer: hides the offer and empties its ring. The countdown stays stopped.</summary>
    public void VideoRewarded()
    {
        rewardedAd.SetActive(false);
        spinnerImage.FillAmount = 0f;
    }

    /// <summary>The hint button: 8 s of game time later the hint panel goes and the button comes back.</summary>
    public void Myhintbtn() => StartRoutine(nameof(RemoveAfterSeconds));

    private IEnumerator<Wait> RemoveAfterSeconds()
    {
        yield return Wait.Seconds(HintSeconds);
        Taskpanel.SetActive(false);
        Hintbtn.SetActive(true);
    }

    private void HintReward()
    {
        Taskpanel.SetActive(true);
        Hintbtn.SetActive(false);
    }
}
