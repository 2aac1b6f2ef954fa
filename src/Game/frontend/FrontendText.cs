using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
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
            text.Text = Percent(load.Progress);
        }
        if (bar.Exists())
        {
            bar.FillAmount = load.Progress;
        }
    }

    public static string Coins(int balance) => balance.ToString(CultureInfo.InvariantCulture);
}
