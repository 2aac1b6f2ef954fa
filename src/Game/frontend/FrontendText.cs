using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>The numbers the front-end screens show: the loading percentage and the coin balance.</summary>
internal static class FrontendText
{
    /// <summary>Progress × 100 truncated to a whole number, then "%": 0.9 shows as "90%".</summary>
    public static string Percent(float progress) =>
        ((int)(Math.Clamp(progress, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>One frame of the loading routine: the percentage and, when there is one, the bar.</summary>
    public static void Show(SceneLoadOperation load, UiText? text, UiImage? bar)
    {
        if (text.Exists())
        {
            text.Message = Msg.Of("percent", ("n", (int)(Math.Clamp(load.Progress, 0f, 1f) * 100f)));

        }
        if (bar.Exists())
        {
            bar.FillAmount = load.Progress;
        }
    }

    /// <summary>
    /// The front end's loading routine: loads <paramref name="buildIndex"/> behind the panel, bar and
    /// percentage; a load replaced by another, or one whose scene could not be built, gives the screen back.
    /// </summary>
    public static IEnumerator<Wait> Load(SceneManager scenes, int buildIndex, SceneObject panel, UiText? text, UiImage? bar)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(panel);
        panel.SetActive(true);
        var load = scenes.LoadSceneAsync(buildIndex);
        while (!load.IsDone)
        {
            if (load.IsCancelled)
            {
                if (load.Error is not null)
                {
                    panel.SetActive(false);
                }
                yield break;
            }
            Show(load, text, bar);
            yield return Wait.NextFrame;
        }
    }

    public static string Coins(int balance) => balance.ToString(CultureInfo.InvariantCulture);
}
