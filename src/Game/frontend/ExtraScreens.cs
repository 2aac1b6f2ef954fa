using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// A short chain of option panels before play (player mode, weather, difficulty, map), each step
/// covered by the fade overlay when there is one.
/// </summary>
public class ExtraScreens : Component
{
    [Required] public SceneObject single_MultiPlayer = null!;
    [Required] public SceneObject Weather = null!;
    [Required] public SceneObject Map = null!;
    [Required] public SceneObject Difficulty = null!;
    /// <summary>The fade overlay (carries <see cref="Fadein_out"/>); may be left empty.</summary>
    public SceneObject? fadeScreen;
    [Required] public SceneObject MainMenuManager = null!;
    [Required] public SceneObject MainMenuSelection = null!;
    [Required] public SceneObject extraScreens = null!;
    [Required] public SceneObject extraScreensSelection = null!;

    public void PlayerrSelect()
    {
        Fade();
        single_MultiPlayer.SetActive(false);
        Weather.SetActive(true);
        Click();
    }

    public void DayNightSelect()
    {
        Fade();
        Weather.SetActive(true);
        Click();
    }

    public void WeatherSelect()
    {
        Fade();
        Weather.SetActive(false);
        Difficulty.SetActive(true);
        Click();
    }

    public void DifficultySelect()
    {
        Fade();
        Difficulty.SetActive(false);
        Map.SetActive(true);
        Click();
    }

    public void MaprSelect()
    {
        Fade();
        Map.SetActive(false);
        extraScreens.SetActive(false);
        Click();
        extraScreensSelection.SetActive(false);
    }

    /// <summary>Shows <paramref name="next"/> behind the fade; the current panel stays as it is.</summary>
    public void back(SceneObject next)
    {
        ArgumentNullException.ThrowIfNull(next);
        Fade();
        next.SetActive(true);
    }

    public void exittoMenu()
    {
        MainMenuManager.SetActive(true);
        Fade();
        extraScreens.SetActive(false);
        MainMenuSelection.SetActive(true);
        Click();
        extraScreensSelection.SetActive(false);
    }

    public void PlayButtonClickSound() => Click();

    private void Fade()
    {
        if (fadeScreen.Exists())
        {
            fadeScreen.SetActive(true);
        }
    }

    private static void Click() => SoundManager._SoundManager!.playButtonClickSound();
}
