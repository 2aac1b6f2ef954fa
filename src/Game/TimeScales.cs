namespace FamilyDays.Game;

/// <summary>The game's time-scale values, named once so the screens and the tests agree on them.</summary>
public static class TimeScales
{
    /// <summary>Play runs at full speed.</summary>
    public const float Normal = 1f;

    /// <summary>Under the pause and end-of-level screens: slowed almost to a stop, so the scene still settles.</summary>
    public const float Screens = 0.01f;

    /// <summary>Nothing that follows game time moves (the car has crashed).</summary>
    public const float Stopped = 0f;
}
