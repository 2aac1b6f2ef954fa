using System.Globalization;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay;

// The level's outcome (complete or failed), unlocking, the reward, and the small helpers of the
// result screens: the extra-time offer's reward step and the hint timer.
public partial class GameplayScript_Handler
{
    private const float OutcomeDelay = 2f;
    private const float CoinCountStepSeconds = 0.01f;
    private const float HintSeconds = 8f;

    /// <summary>Seconds of game time the complete screen takes to count the balance from where it was to where it is.</summary>
    public const float CoinCountSeconds = 1.2f;

    private LevelFailure failure;
    private int coinsBefore;

    /// <summary>Whether this level run already has its outcome (complete or failed).</summary>
    internal bool OutcomeDecided => levelCompleteTest || levelFailedTest;

    /// <summary>Why this run was lost, for the failed screen; <see cref="LevelFailure.None"/> while it is not, or when the report gave no reason.</summary>
    public LevelFailure Failure => failure;

    /// <summary>The balance before this run's reward, where the complete screen's count starts.</summary>
    public int CoinsBefore => coinsBefore;

    /// <summary>A failure report that says why: the reason holds only if this report decides the run.</summary>
    public void FailLevel(LevelFailure reason)
    {
        NoteFailure(reason);
        levelFail_CompleteStatusEvent(false);
    }

    /// <summary>Keeps the reason of a failure about to be reported, unless the run already has its outcome.</summary>
    internal void NoteFailure(LevelFailure reason)
    {
        if (!OutcomeDecided)
        {
            failure = reason;
        }
    }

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
        failure = LevelFailure.RoadWorks;
        DecideOutcome(false);
        return true;
    }

    private void DecideOutcome(bool complete)
    {
        if (complete)
        {
            levelCompleteTest = true;
            // A reason noted for a failure that came too late means nothing now.
            failure = LevelFailure.None;
        }
        else
        {
            levelFailedTest = true;
        }
        hideButtons();
        // A decided level has no time left to buy, so an extra-time offer still up goes.
        rewardedAd.SetActive(false);
    }

    /// <summary>Complete screen, unlock of the next level, the reward (said as "+250 coins") and the coin counter.</summary>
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
            var reward = store.getRewardOfLevel(selectedLevel);
            coinsBefore = store.getTotalEarnedCoins();
            store.addTotalEarnedCoins(reward);
            totalCoins = store.getTotalEarnedCoins();
            if (earnedText.Exists())
            {
                earnedText.Message = Msg.Of("complete-earned", ("n", reward));
            }
            // The balance as it was shows at once (an ad's countdown may cover the card first); the count starts from it.
            ShowCountedCoins((long)coinsBefore);
            StartRoutine(nameof(delayedTotalCoinAdder));
        }

        ShowInterstitialAndBanner();
    }

    /// <summary>
    /// Counts the complete screen's balance up from where it was before the reward to where it is now,
    /// easing out over <see cref="CoinCountSeconds"/>, and ends on it. The HUD's coin pill shows the
    /// same number at every step, so the two never disagree.
    /// </summary>
    private IEnumerator<Wait> delayedTotalCoinAdder()
    {
        yield return Wait.Seconds(CoinCountStepSeconds);
        var from = (long)coinsBefore;
        var to = (long)totalCoins;
        var elapsed = 0.0;
        while (true)
        {
            // The count is the player's reward to watch: it waits while an ad or its countdown covers the screen.
            if (AdsController.CoversScreen)
            {
                yield return Wait.Until(() => !AdsController.CoversScreen);
            }
            var k = Math.Clamp(elapsed / CoinCountSeconds, 0.0, 1.0);
            var eased = 1.0 - ((1.0 - k) * (1.0 - k) * (1.0 - k));
            ShowCountedCoins(k >= 1.0 ? to : from + (long)Math.Round((to - from) * eased));
            if (k >= 1.0)
            {
                break;
            }
            yield return Wait.NextFrame;
            elapsed += Time.DeltaTime;
        }
        if (LevelManager.instance.Exists())
        {
            LevelManager.instance.ScoreUpdate();
        }
    }

    /// <summary>One step of the count, on the complete screen and in the HUD's coin pill alike.</summary>
    private void ShowCountedCoins(long coins)
    {
        var text = coins.ToString(CultureInfo.InvariantCulture);
        totalCoinsEarned.Text = text;
        if (LevelManager.instance.Exists())
        {
            foreach (var t in LevelManager.instance.scoreText)
            {
                if (t.Exists())
                {
                    t.Text = text;
                }
            }
        }
    }

    /// <summary>Failed screen; game time slowed almost to a stop.</summary>
    private void levelFailedDialoug()
    {
        ShowInterstitialAndBanner();
        failedScreen.SetActive(true);
        Time.TimeScale = TimeScales.Screens;
    }

    /// <summary>The complete screen's jingle (bound to its confetti, which starts once no ad covers the screen).</summary>
    public void PlayCompleteJingle()
    {
        var sound = SoundManager._SoundManager;
        if (sound.Exists())
        {
            sound.playLevelCompleteSound();
        }
    }

    /// <summary>The failed screen's sound (bound to the screen's showing).</summary>
    public void PlayFailedSound()
    {
        var sound = SoundManager._SoundManager;
        if (sound.Exists())
        {
            sound.playLevelFailedSound();
        }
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
