using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// "Keep these settings?" after a display change: Keep (Enter) keeps it, Go back (Esc) or ten
/// seconds without an answer bring the old settings back. The card goes when the trial ends, however it ends.
/// </summary>
public sealed class DisplayConfirm : Component
{
    public UiText? Countdown;

    public static Msg CountdownText(int seconds) => Msg.Of("settings-keep-countdown", ("seconds", seconds));

    public void Keep()
    {
        Runtime.Display.Keep();
        SceneObject.SetActive(false);
    }

    public void GoBack()
    {
        Runtime.Display.Revert();
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        if (!Runtime.Display.Trying)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (Countdown.Exists())
        {
            Countdown.Message = CountdownText(Runtime.Display.SecondsLeft);
        }
    }
}
