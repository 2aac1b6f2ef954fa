/*
 * Holds the level state that other components reach through the static instance: the selected
 * character, the banner, the fades and the armed task step. A TaskTriger fills the four armed
 * fields, through TaskButtonEnable or directly, and TaskButtonPress spends them by advancing the
 * level's TaskHandeler, firing one event and scheduling the other. The TaskHandeler writes back
 * here, setting the character index, the banner text and the banner's visibility. Waits run as
 * routines or delayed calls by method name, and level completion is passed on to the gameplay
 * controller.
 */
using System.Globalization;
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Level;

/// <summary>
/// The director of a level: switches characters and cameras, shows the task banner and the task
/// button, runs the fades and holds the one armed task step that the next press of the task button
/// carries out.
/// </summary>
public sealed class LevelManager : Component
{
    [Required] public UiText[] scoreText = Array.Empty<UiText>();
    [Required] public SceneObject environemnt = null!;
    [Required] public TimelinePlayer fadeScreen = null!;
    [Required] public SceneObject fadeScreens = null!;
    [Required] public SceneObject screenUi = null!;
    [Required] public UiText taskDisc = null!;
    [Required] public SceneObject[] player = Array.Empty<SceneObject>();
    /// <summary>
    /// Index into player, used unchecked by ActivePlayer, so it must stay in range.
    /// TaskHandeler.StartWithDelay overwrites it with the level's own character.
    /// </summary>
    public int playerNumber;
    [Required] public SceneObject[] Cars = Array.Empty<SceneObject>();
    public int CarNumber;
    [Required] public SceneObject playerUi = null!;
    [Required] public SceneObject playerCam = null!;
    [Required] public SceneObject TaskButton = null!;

    // The armed task step: every arming overwrites all four, a press uses what was armed last.
    public float TaskDelay1;
    public WiredEvent triggerEvent1 = new();
    public float TaskDelay2;
    public WiredEvent triggerEvent2 = new();

    public SceneObject? extraAssets;
    public static LevelManager? instance;
    [Required] public AudioSource pickUpSound = null!;
    public AudioSource? pathSound;
    public SceneObject[]? sceneTriger;
    public bool RewadedVideoFlag = true;
    [Required] public Camera playerCamera = null!;
    [Required] public Camera carCamera = null!;
    [Required] public SceneObject radar = null!;
    /// <summary>
    /// A separate field from the capitalised one, as C# names are case-sensitive; WatchAndWin tests
    /// and clears this one.
    /// </summary>
    public bool rewadedVideoFlag = true;

    private SceneObject ActivePlayer => player[playerNumber];

    protected override void OnCreate()
    {
        // The newest director wins, so a reloaded scene takes over at once.
        instance = this;
        environemnt.SetActive(true);
    }

    protected override void OnStart() => ScoreUpdate();

    /// <summary>
    /// The labels hold a copy of the balance as text, so this has to run again after coins change.
    /// The invariant culture keeps the number's format independent of the device's language.
    /// </summary>
    public void ScoreUpdate()
    {
        var coins = GameKeys.Coins(Settings).ToString(CultureInfo.InvariantCulture);
        foreach (var t in scoreText)
        {
            t.Text = coins;
        }
    }

    public void PlayerDisable(float delay) => StartRoutine(nameof(PlayerDisableDelay), delay);

    public void PlayerEnable(float delay) => StartRoutine(nameof(PlayerEnableDelay), delay);

    private IEnumerator<Wait> PlayerDisableDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        // Read after the wait: a switch of character during the wait applies.
        ActivePlayer.SetActive(false);
        // Zero scale hides the controls while their object stays active; restoring the scale to
        // one is enough to bring them back.
        playerUi.Transform.LocalScale = Vector3.Zero;
        playerCam.SetActive(false);
    }

    /// <summary>
    /// Switches on whichever character is selected when the wait ends, although the log line names
    /// the one selected at the start. A character selected earlier is not switched off here.
    /// </summary>
    private IEnumerator<Wait> PlayerEnableDelay(float delay)
    {
        Log.Info(playerNumber == 0 ? "Mother camera setting chnage" : "Kids camera setting chnage");
        yield return Wait.Seconds(delay);
        ActivePlayer.SetActive(true);
        playerUi.Transform.LocalScale = Vector3.One;
        playerCam.SetActive(true);
    }

    public void RadarDisable() => radar.Transform.LocalScale = Vector3.Zero;

    public void ScreenUIEnable() => screenUi.SetActive(true);

    public void ScreenUIDisable() => screenUi.SetActive(false);

    public void FadeScreen() => fadeScreen.Play();

    public void FadeScreens()
    {
        fadeScreens.SetActive(true);
        StartRoutine(nameof(fadeOf));
    }

    private IEnumerator<Wait> fadeOf()
    {
        yield return Wait.Seconds(3);
        fadeScreens.SetActive(false);
    }

    /// <summary>
    /// Only turns the radar back to the character on foot, undoing what CarEnter.Start did to it;
    /// activating the character and its camera is PlayerEnable's work.
    /// </summary>
    public void PlayerEnableAfterCar() => PointRadar(playerCamera, ActivePlayer.Transform);

    public void CarEnableEnter() => PointRadar(carCamera, Cars[CarNumber].Transform);

    /// <summary>
    /// Arms the step without running it. Leaving the trigger volume hides the button but keeps
    /// these four values until the next arming.
    /// </summary>
    public void TaskButtonEnable(float delay, WiredEvent triEvent, float delay2, WiredEvent triEvent2)
    {
        TaskButton.SetActive(true);
        TaskDelay1 = delay;
        triggerEvent1 = triEvent;
        TaskDelay2 = delay2;
        triggerEvent2 = triEvent2;
    }

    /// <summary>
    /// The task advances before the first event fires, so its listeners already see the new task
    /// number. With delays 2 and 5 on task 0, task 1 becomes current and triggerEvent1 fires at
    /// once, the banner returns after 2 seconds and triggerEvent2 fires after 5. Both events still
    /// fire when the task could not advance, for example on the last task.
    /// </summary>
    public void TaskButtonPress()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists())
        {
            TaskHandelerOf(gsh, gsh.selectedLevel)?.StartNewTask(TaskDelay1);
        }
        else
        {
            Log.Error("Task not advanced: no gameplay controller in the scene");
        }
        Log.Info("TaskButtonPress");
        triggerEvent1?.Invoke();
        // The delayed call reads triggerEvent2 when it fires, so a later arming wins.
        Invoke(nameof(TaskButtonPressDelay), TaskDelay2);
    }

    public void TaskButtonPressDelay() => triggerEvent2?.Invoke();

    public void EnableTaskHandelerScript()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (!gsh.Exists())
        {
            Log.Error("Task sequence not started: no gameplay controller in the scene");
            return;
        }
        // The level comes from the saved settings, 0 if none is stored, while TaskButtonPress uses
        // the controller's selectedLevel. The two must agree for a press to advance the sequence
        // started here.
        var handeler = TaskHandelerOf(gsh, Settings.GetInt(GameKeys.SelectedLevel, 0));
        if (handeler is not null)
        {
            // Enabling lets the sequencer's OnStart run, which places the character and shows the
            // first task after its own delay. That happens once, so enabling it again does not
            // restart the level.
            handeler.Enabled = true;
        }
    }

    public void PlayerUIDisable() => playerUi.Transform.LocalScale = Vector3.Zero;

    public void PlayerUIEnable() => playerUi.Transform.LocalScale = Vector3.One;

    public void PlayPickUpSound() => pickUpSound.Play();

    public void PlayPathSound()
    {
        if (pathSound.Exists())
        {
            pathSound.Play();
        }
    }

    /// <summary>
    /// Opens a four-second window in which further calls are ignored: of calls at 0, 3 and 5
    /// seconds, the first and last get through. No coins are paid here; RewadedVideoSuccess does
    /// that.
    /// </summary>
    public void WatchAndWin()
    {
        if (!rewadedVideoFlag)
        {
            return;
        }
        rewadedVideoFlag = false;
        Invoke(nameof(UpdateRewardVideoFlag), 4);
    }

    public void UpdateRewardVideoFlag() => rewadedVideoFlag = true;

    public void RewadedVideoSuccess()
    {
        var store = StoreScriptHandler.storeScript;
        if (store.Exists())
        {
            store.addTotalEarnedCoins(100);
        }
        else
        {
            Log.Error("Reward of 100 coins not paid: no coin economy");
        }
        // Refreshes the newest director's labels, which need not be this component's, and only
        // after the coins were added.
        if (instance.Exists())
        {
            instance.ScoreUpdate();
        }
    }

    public void ChangePlayerCOntroller(AnimatorController controller)
    {
        // Inactive children are searched too, so the controller can be swapped while the character
        // is hidden.
        var animator = ActivePlayer.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null)
        {
            Log.Error($"'{ActivePlayer.Name}' has no animator to take controller '{controller?.Name}'");
            return;
        }
        animator.Controller = controller;
    }

    /// <summary>
    /// The wait runs on the director, so unlike TaskTriger's own completion it does not depend on
    /// the trigger staying active.
    /// </summary>
    public void LevelCompleteWithDelay(float delay) => StartRoutine(nameof(LevelCompleteCalling), delay);

    private IEnumerator<Wait> LevelCompleteCalling(float delay)
    {
        yield return Wait.Seconds(delay);
        ReportLevelComplete(Log);
    }

    /// <summary>Hands a completed level to the gameplay controller, or says why it cannot.</summary>
    internal static void ReportLevelComplete(GameLog log)
    {
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists())
        {
            gsh.levelFail_CompleteStatusEvent(true);
        }
        else
        {
            log.Error("Level end not reported: no gameplay controller in the scene");
        }
    }

    private TaskHandeler? TaskHandelerOf(GameplayScript_Handler gsh, int level)
    {
        // The range test comes first so that the array is never indexed out of bounds: with 5
        // levels, level 5 is logged and gives null. Callers only need to skip a null, as the cause
        // is already logged.
        if (level < 0 || level >= gsh.Levels.Length || !gsh.Levels[level].Exists())
        {
            Log.Error($"Level {level} has no level object in the gameplay controller's Levels");
            return null;
        }
        var handeler = gsh.Levels[level].GetComponent<TaskHandeler>();
        if (handeler is null)
        {
            Log.Error($"Level object '{gsh.Levels[level].Name}' has no TaskHandeler");
        }
        return handeler;
    }

    /// <summary>Hands the radar the camera it projects through and the transform it treats as the player, when there is a radar.</summary>
    internal static void PointRadar(Camera camera, Transform target)
    {
        var radarNavigator = RadarNavigator.Instance;
        if (radarNavigator.Exists())
        {
            radarNavigator.PlayerCamera = camera;
            radarNavigator.PlayerTransform = target;
        }
    }
}
