using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// Describes how a level opens: its objective, whether a cutscene plays first and for how long,
/// and whether the player skipped it. Sits on every level object; the controller reads it.
/// </summary>
public class LevelModel_Handler : Component
{
    /// <summary>Shown in the objective dialog.</summary>
    public string primaryObjective = string.Empty;

    public string[] secondaryObjectives = [];

    public bool containsCutScene;

    /// <summary>Set once the player skipped the opening cutscene.</summary>
    public bool skipCutScene;

    /// <summary>Seconds of game time the opening cutscene lasts.</summary>
    public float cutSceneDuration;

    public float timeAloted;

    public bool isTimeOn;

    /// <summary>
    /// Waits out the cutscene, then shows the objective unless the player skipped. Hosted by the
    /// controller, so it ends with the gameplay scene.
    /// </summary>
    public IEnumerator<Wait> cutSceneCalled()
    {
        yield return Wait.Seconds(cutSceneDuration);
        if (skipCutScene)
        {
            yield break;
        }
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists())
        {
            gsh.ObjectiveDialoug();
        }
    }

    /// <summary>Bound to the skip control: marks the cutscene skipped and shows the objective at once.</summary>
    public void skipCutSceneHandler()
    {
        skipCutScene = true;
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists())
        {
            gsh.ObjectiveDialoug();
        }
    }
}
