using FamilyDays.Platform.Core;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The first scene's gate: holds the player at the privacy notice until it has been accepted once,
/// then pauses 5 s and 2 s of game time and loads "MainMenu". Acceptance is stored, so later
/// starts go straight to the pause.
/// </summary>
public class Splash : Component
{
    /// <summary>The privacy notice panel, shown while the notice is not yet accepted.</summary>
    [Required] public SceneObject privacyPolicy = null!;

    /// <summary>Scene data: the privacy page the notice links to.</summary>
    public WebLinks links = new();

    /// <summary>Scene data: the policy's text in the window; the notice's link opens it (else the web page).</summary>
    public PolicyReader? policyReader;

    private const int FramesPerSecond = 60;

    protected override void OnStart()
    {
        if (Settings.GetInt(GameKeys.PrivacyPolicy, 0) == 1)
        {
            StartRoutine(nameof(LoadScene));
        }
        else
        {
            privacyPolicy.SetActive(true);
        }
        Screen.SleepTimeout = ScreenInfo.NeverSleep;
        Screen.TargetFrameRate = FramesPerSecond;
    }

    protected override void OnUpdate()
    {
        if (Settings.GetInt(GameKeys.privacydone, 0) == 0 && Settings.GetInt(GameKeys.PrivacyPolicy, 0) == 1)
        {
            StartRoutine(nameof(LoadScene));
            Settings.SetInt(GameKeys.privacydone, 1);
            Log.Info("111222113232443535432554234");
        }
    }

    public void accept()
    {
        privacyPolicy.SetActive(false);
        Settings.SetInt(GameKeys.PrivacyPolicy, 1);
    }

    public void Quit() => Application.Quit();

    /// <summary>The notice's link to the privacy policy: its text in the window, or the web page without one.</summary>
    public void OpenPrivacyPage()
    {
        if (policyReader.Exists())
        {
            policyReader.Open();
            return;
        }
        Application.OpenUrl(links.PrivacyPolicy);
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.Seconds(5);
        yield return Wait.Seconds(2);
        Scenes.LoadScene(SceneIds.MainMenuName);
    }
}
