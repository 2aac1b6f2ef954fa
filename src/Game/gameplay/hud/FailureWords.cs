using FamilyDays.Platform.Input;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>What the failed screen says about a lost day: why, in a few words, and what to try next time.</summary>
public static class FailureWords
{
    /// <summary>The reason, as the screen's big line.</summary>
    public static string Reason(LevelFailure failure) => failure switch
    {
        LevelFailure.TimeUp => "Time is up",
        LevelFailure.ThreeMisses => "Three misses",
        LevelFailure.TooLate => "Too late",
        LevelFailure.RoadWorks => "The car hit the road works",
        _ => "Not this time",
    };

    /// <summary>What to try, naming the dance button's key as bound for the device in use.</summary>
    public static string Tip(LevelFailure failure, InputState? input) => failure switch
    {
        LevelFailure.TimeUp => "Go straight from ring to ring: the star on the radar shows the way.",
        LevelFailure.ThreeMisses => TaskHints.Say("Wait for the needle to be inside the gold, then press the dance button{0}.", TaskHints.DanceKey, input),
        LevelFailure.TooLate => TaskHints.Say("Press the dance button{0} as soon as the needle reaches the gold.", TaskHints.DanceKey, input),
        LevelFailure.RoadWorks => "Steer round the orange road works and slow down for the turns.",
        _ => "Give the day another go.",
    };
}
