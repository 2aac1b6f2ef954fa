using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Timing;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The screens a player reads most, for the screenshot mode beyond the scenes themselves: the
/// settings' pages, the tips, the shop, a day's task banner with its hint open and the complete
/// screen. Each is reached as a player would, by the buttons' names, never by their words,
/// so the pictures come out in any language.
/// </summary>
public static class PlayerScreenShots
{
    /// <summary>Every extra picture: its name, the scene it is taken in, and how it is opened there.</summary>
    public static IEnumerable<(string Name, int Scene, Action<GameRuntime> Open)> Shots()
    {
        foreach (var (name, open) in SettingsDialog.Shots())
        {
            yield return (name, SceneIds.MainMenuIndex, open);
        }
        yield return ("Menu-Tips", SceneIds.MainMenuIndex, r =>
        {
            // The settings' last picture left a display change asking to be kept, over the settings.
            if (Shown(r, SettingsDialog.GoBackButton))
            {
                Press(r, SettingsDialog.GoBackButton);
            }
            if (Shown(r, SettingsDialog.Name))
            {
                Press(r, "SettingsCloseButton");
            }
            Press(r, "PlayButton");
        }
        );
        yield return ("Menu-Shop", SceneIds.MainMenuIndex, r =>
        {
            Press(r, "TipBack0");
            Press(r, "ShopButton");
        }
        );
        yield return ("Gameplay-Task", SceneIds.GameplayIndex, OpenTaskWithHint);
        yield return ("Gameplay-Complete", SceneIds.GameplayIndex, r =>
        {
            // The break before the next screen would cover the card: this picture's profile has no ads.
            r.Settings.SetInt(GameKeys.AdsRemoved, 1);
            r.RunFrame(GameTime.StepSeconds);
            GameplayScript_Handler.gsh?.levelFail_CompleteStatusEvent(true);
            Until(r, GameplayScene.CompleteScreen, 1200);
        }
        );
    }

    private static void OpenTaskWithHint(GameRuntime runtime)
    {
        // The opening plays (or is skipped), the day's objective is started, the first task shows.
        for (var i = 0; i < 60 * 30 && !Shown(runtime, GameplayScene.ObjectiveOk); i++)
        {
            if (Shown(runtime, GameplayScene.SkipButton))
            {
                Press(runtime, GameplayScene.SkipButton);
            }
            runtime.RunFrame(GameTime.StepSeconds);
        }
        Press(runtime, GameplayScene.ObjectiveOk);
        Until(runtime, GameplayScene.TaskBanner, 600);
        Press(runtime, GameplayScene.HintButton);
    }

    private static void Until(GameRuntime runtime, string shown, int frames)
    {
        for (var i = 0; i < frames && !Shown(runtime, shown); i++)
        {
            runtime.RunFrame(GameTime.StepSeconds);
        }
        if (!Shown(runtime, shown))
        {
            throw new InvalidOperationException($"'{shown}' did not come up.");
        }
    }

    private static bool Shown(GameRuntime runtime, string name) => runtime.Find(name) is { ActiveInHierarchy: true };

    private static void Press(GameRuntime runtime, string button)
    {
        if (runtime.Find(button)?.GetComponent<UiButton>() is not { } b || !b.SceneObject.ActiveInHierarchy || !b.Click())
        {
            throw new InvalidOperationException($"'{button}' cannot be pressed.");
        }
    }
}
