namespace FamilyDays.Platform.Routines;

/// <summary>What a routine waits for before its next step.</summary>
public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Routine,
    Until,
}
