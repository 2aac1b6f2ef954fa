namespace FamilyDays.Game.Gameplay;

/// <summary>Why a day was lost, for the failed screen to say.</summary>
public enum LevelFailure
{
    /// <summary>Not lost, or lost by a report that gave no reason.</summary>
    None,

    /// <summary>The countdown ran out and no extra time was taken.</summary>
    TimeUp,

    /// <summary>The dance game's third badly timed press.</summary>
    ThreeMisses,

    /// <summary>The dance game's needle ran off the end of the bar a third time.</summary>
    TooLate,

    /// <summary>The car was driven into the road works.</summary>
    RoadWorks,
}
