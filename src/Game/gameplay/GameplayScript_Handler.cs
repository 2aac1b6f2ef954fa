using FamilyDays.Game.Audio;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene. At start it activates the chosen level object, runs the
/// loading screen and the timing around the opening cutscene, and shows the objective once. During
/// play it owns the gameplay buttons, pause and resume, and leaving by restart, home or next; the
/// level's outcome lives in <c>GameplayScript_Handler.Outcome.cs</c>.
/// Moments: creation registers and hides the buttons; the first frame starts the level; every
/// physics step grows the loading bar; after every update the back key pauses.
/// </summary>
public partial class GameplayScript_Handler : Component
{
    [Required] public SceneObject objDialoug = null!;
    [Required] public UiText objText = null!;
    /// <summary>On-screen controls, visible during play only.</summary>
    [Required] public SceneObject[] gpButtons = [];
    [Required] public SceneObject loadingScreen = null!;
    /// <summary>Seconds of game time the loading screen stays up at scene start.</summary>
    public float loadingScreenDisplayTime;
    /// <summary>The loading bar; may be left empty.</summary>
    public UiImage? LoadingImage;
    /// <summary>While set, the loading bar grows every physics step.</summary>
    public bool Isloading;
    /// <summary>Percentage shown while a restart reloads the scene.</summary>
    [Required] public UiText loading_Text = null!;
    [Required] public SceneObject pauseScreen = null!;
    [Required] public SceneObject failedScreen = null!;
    [Required] public SceneObject completeScreen = null!;
    /// <summary>One level object per level; the index is the level index.</summary>
    [Required] public SceneObject[] Levels = [];
#pragma warning disable CS0169 // declared for the scene's data, nothing reads it
    private bool displayAdOnce;
#pragma warning restore CS0169
    private bool primaryObjectives;
    private bool levelCompleteTest;
    private bool levelFailedTest;
    /// <summary>The level being played, read from the store at start.</summary>
    public int selectedLevel;
    /// <summary>Copy of "TotalLevelsUnlocked" taken at start and after an unlock.</summary>
    public int unlockedLevel;
    [Required] public SceneObject skipCutScene = null!;
    /// <summary>Coin counter of the complete screen.</summary>
    [Required] public UiText totalCoinsEarned = null!;
    /// <summary>What the day earned ("+250 coins"), on the complete screen; may be left empty.</summary>
    public UiText? earnedText;
    public UiText? timerText;
#pragma warning disable CS0169 // declared for the scene's data, nothing reads it
    private SceneObject? spawnedLevel;
#pragma warning restore CS0169
    private LevelModel_Handler? currentLevelModel;
    private int totalCoins;
    /// <summary>The extra-time offer, shown when a countdown runs out.</summary>
    [Required] public SceneObject rewardedAd = null!;
    /// <summary>The offer ring: its fill counts the offer down.</summary>
    [Required] public UiImage spinnerImage = null!;
    public float timeToBeAlotedAfterRewardedVideo;
    public SceneObject? timeBar;
    [Required] public SceneObject girl = null!;
    [Required] public Transform girlspwanAfterCar = null!;
    /// <summary>Guard characters, there from level index 2 on.</summary>
    [Required] public SceneObject guards = null!;
    /// <summary>The car, there from level index 4 on.</summary>
    [Required] public SceneObject Car = null!;
    [Required] public SceneObject CarEnter = null!;
    [Required] public SceneObject Taskpanel = null!;
    [Required] public SceneObject Hintbtn = null!;

    /// <summary>The controller of the loaded gameplay scene.</summary>
    public static GameplayScript_Handler? gsh;

    private const float GameplayMusicVolume = 0.65f;
    private const float LoadingBarStep = 0.003f;

    protected override void OnCreate()
    {
        Time.TimeScale = TimeScales.Normal;
        // After a reload the old controller is destroyed, so the new one takes over.
        if (!gsh.Exists())
        {
            gsh = this;
        }
        hideButtons();
    }

    protected override void OnStart()
    {
        WithAds(a =>
        {
            a.HideAllBanners();
            a.ShowBanner(0);
        });

        selectedLevel = ReadSelectedLevel();
        // A damaged store's negative value means day 1, as the level selection reads it.
        unlockedLevel = Math.Max(0, Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0));

        if (selectedLevel >= 2)
        {
            guards.SetActive(true);
        }
        if (selectedLevel >= 4)
        {
            Car.SetActive(true);
            CarEnter.SetActive(true);
        }

        var sound = SoundManager._SoundManager;
        if (sound.Exists())
        {
            sound.playGameplaySounds(MusicVolume.For(Settings, GameplayMusicVolume));
        }

        if (Settings.GetInt(GameKeys.ComingFromGP, 0) == 0)
        {
            Settings.SetInt(GameKeys.ComingFromGP, 1);
        }

        var level = Levels[selectedLevel];
        level.SetActive(true);
        currentLevelModel = level.GetComponent<LevelModel_Handler>();
        if (!currentLevelModel.Exists())
        {
            Log.Error($"Level object '{level.Name}' has no LevelModel_Handler; it opens without a cutscene or objective text.");
        }

        StartRoutine(nameof(loadingScreenHandler));
    }

    protected override void OnPhysicsStep()
    {
        if (!Isloading || !LoadingImage.Exists())
        {
            return;
        }
        LoadingImage.FillAmount += LoadingBarStep;
        if (LoadingImage.FillAmount == 1f)
        {
            Isloading = false;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            pauseGameDialoug();
        }
    }

    /// <summary>
    /// The stored level, kept inside <see cref="Levels"/>: a value from an older build or a hand-edited
    /// store would otherwise index past the list. The kept value is stored back so every reader agrees.
    /// </summary>
    private int ReadSelectedLevel()
    {
        var stored = Settings.GetInt(GameKeys.SelectedLevel, 0);
        var level = Math.Clamp(stored, 0, Levels.Length - 1);
        if (level != stored)
        {
            Log.Info($"Stored SelectedLevel {stored} is outside the {Levels.Length} levels; playing level {level}.");
            Settings.SetInt(GameKeys.SelectedLevel, level);
        }
        return level;
    }

    /// <summary>Loading screen for its display time, then the objective or the cutscene timing.</summary>
    private IEnumerator<Wait> loadingScreenHandler()
    {
        loadingScreen.SetActive(true);
        yield return Wait.Seconds(loadingScreenDisplayTime);
        loadingScreen.SetActive(false);
        var model = currentLevelModel;
        if (!model.Exists() || !model.containsCutScene)
        {
            ObjectiveDialoug();
            yield break;
        }
        hideButtons();
        StartRoutineOf(model, nameof(LevelModel_Handler.cutSceneCalled));
        yield return Wait.Seconds(model.cutSceneDuration * 0.5f);
        skipCutScene.SetActive(true);
    }

    public LevelModel_Handler? returnLevelModelHandler() => currentLevelModel;

    /// <summary>Shows the objective dialog, at most once per scene, whichever path comes first.</summary>
    public void ObjectiveDialoug()
    {
        if (primaryObjectives)
        {
            return;
        }
        primaryObjectives = true;
        objDialoug.SetActive(true);
        if (currentLevelModel.Exists())
        {
            objText.Message = Msg.OfData(currentLevelModel.primaryObjective);
        }
    }

    public void hideButtons() => SetButtonsActive(false);

    public void showButtons() => SetButtonsActive(true);

    /// <summary>Shows the buttons and enables the level's task sequence, which starts the level.</summary>
    public void showlevels()
    {
        showButtons();
        var tasks = Levels[selectedLevel].GetComponent<TaskHandeler>();
        if (tasks.Exists())
        {
            tasks.Enabled = true;
        }
        else
        {
            Log.Error($"Level object '{Levels[selectedLevel].Name}' has no TaskHandeler; its tasks cannot start.");
        }
    }

    public void playButtonSound()
    {
        var sound = SoundManager._SoundManager;
        if (sound.Exists())
        {
            sound.playButtonClickSound();
        }
    }

    /// <summary>Marks the cutscene skipped; the scene's skip wiring stops the cutscene itself.</summary>
    public void skipButtonPressed()
    {
        playButtonSound();
        if (currentLevelModel.Exists())
        {
            currentLevelModel.skipCutScene = true;
        }
    }

    public void GirlSpwans() => girl.Transform.SetPositionAndRotation(girlspwanAfterCar.Position, girlspwanAfterCar.Rotation);

    /// <summary>The newest task trigger takes the object tagged "Arrow" as its guidance arrow.</summary>
    public void ArrowSet()
    {
        var trigger = TaskTriger.intance;
        if (trigger.Exists())
        {
            trigger.GetTarget();
        }
    }

    // Hooks the scene binds; they have no effect.
    public void ShowIntertitialAd()
    {
    }

    public void ShowNative()
    {
    }

    public void HideNative()
    {
    }

    public void displayTimerScript()
    {
    }

    private void SetButtonsActive(bool active)
    {
        foreach (var button in gpButtons)
        {
            if (button.Exists())
            {
                button.SetActive(active);
            }
        }
    }
}
