using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay;

// Stand-in so level scripting compiles: the public shape only, no behaviour. Replaced by the real controller.
public sealed class GameplayScript_Handler : Component
{
    public SceneObject? objDialoug;
    public UiText? objText;
    public SceneObject[] gpButtons = Array.Empty<SceneObject>();
    public SceneObject? loadingScreen;
    public float loadingScreenDisplayTime;
    public UiImage? LoadingImage;
    public bool Isloading;
    public UiText? loading_Text;
    public SceneObject? pauseScreen;
    public SceneObject? failedScreen;
    public SceneObject? completeScreen;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public int selectedLevel;
    public int unlockedLevel;
    public SceneObject? skipCutScene;
    public UiText? totalCoinsEarned;
    public UiText? timerText;
    public SceneObject? rewardedAd;
    public UiImage? spinnerImage;
    public float timeToBeAlotedAfterRewardedVideo;
    public SceneObject? timeBar;
    public SceneObject? girl;
    public Transform? girlspwanAfterCar;
    public SceneObject? guards;
    public SceneObject? Car;
    public SceneObject? CarEnter;
    public SceneObject? Taskpanel;
    public SceneObject? Hintbtn;
    public static GameplayScript_Handler? gsh;

    public void levelFail_CompleteStatusEvent(bool complete)
    {
    }
}
