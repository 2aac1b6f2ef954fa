using FamilyDays.Game.Scenes.Kit;

namespace FamilyDays.Game.Gameplay;

/// <summary>The extra-time offer's reward: the running level's countdown gets more time and counts on.</summary>
internal static class ExtraTime
{
    public const float Seconds = 30f;

    /// <summary>False (nothing granted) when the level has no countdown that ran out, or it has already ended.</summary>
    public static bool Grant(GameplayScript_Handler controller, float seconds)
    {
        if (controller.OutcomeDecided || controller.selectedLevel < 0 || controller.selectedLevel >= controller.Levels.Length)
        {
            return false;
        }
        var timer = controller.Levels[controller.selectedLevel].GetComponentInChildren<TimerScript>();
        if (timer is null || !timer.stopTimer)
        {
            return false;
        }
        timer.time = Math.Max(timer.time, 0f) + seconds;
        timer.stopTimer = false;
        timer.timerText.Color = Palette.Text;
        timer.StartRoutine(nameof(TimerScript.StartCoundownTimer));
        return true;
    }
}
