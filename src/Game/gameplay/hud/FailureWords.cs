using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>What the failed screen says about a lost day: why, in a few words, and what to try next time.</summary>
public static class FailureWords
{
    /// <summary>The reason, as the screen's big line.</summary>
    public static Msg Reason(LevelFailure failure) => Msg.Of(failure switch
    {
        LevelFailure.TimeUp => "failed-time-up",
        LevelFailure.ThreeMisses => "failed-three-misses",
        LevelFailure.TooLate => "failed-too-late",
        LevelFailure.RoadWorks => "failed-road-works",
        _ => "failed-not-this-time",
    });

    /// <summary>What to try, naming the dance button's key as bound for the device in use.</summary>
    public static Msg Tip(LevelFailure failure, InputState? input) => failure switch
    {
        LevelFailure.TimeUp => Msg.Of("failed-tip-time-up"),
        LevelFailure.ThreeMisses => TaskHints.Say("failed-tip-three-misses", TaskHints.DanceKey, input),
        LevelFailure.TooLate => TaskHints.Say("failed-tip-too-late", TaskHints.DanceKey, input),
        LevelFailure.RoadWorks => Msg.Of("failed-tip-road-works"),
        _ => Msg.Of("failed-tip-again"),
    };
}
