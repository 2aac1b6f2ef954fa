using FamilyDays.Platform.Core;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Game;

/// <summary>
/// Ways past the parts of a day that need quick hands. All are off on a fresh profile, so the game
/// plays as designed; each is stored with the settings. None changes the coins a day pays or which
/// day opens next.
/// </summary>
public static class GameAssists
{
    public const int Off = 0;

    /// <summary><see cref="Countdowns"/>: half as much time again on every clock.</summary>
    public const int MoreTime = 1;

    /// <summary><see cref="Countdowns"/>: the clock shows and runs down but never ends the day.</summary>
    public const int NoTimeLimit = 2;

    /// <summary><see cref="DanceTiming"/>: a step either side of the gold mark counts as on it.</summary>
    public const int WideGold = 1;

    /// <summary><see cref="DanceTiming"/>: the dancer dances by herself; the story goes on.</summary>
    public const int AutoDance = 2;

    /// <summary>Share of the clock's time "more time" adds.</summary>
    public const float MoreTimeShare = 0.5f;

    /// <summary>Share of its top speed a car keeps with the driving assist.</summary>
    public const float GentleTopSpeed = 0.6f;

    /// <summary>How much larger the task markers (and the place they take) grow with walking guidance.</summary>
    public const float LargerMarker = 1.6f;

    public static readonly PlayerOption Countdowns = PlayerOption.Choice(GameKeys.AssistCountdowns, Off, Off, MoreTime, NoTimeLimit);

    public static readonly PlayerOption DanceTiming = PlayerOption.Choice(GameKeys.AssistDanceTiming, Off, Off, WideGold, AutoDance);

    /// <summary>A lower top speed, and a crash sets the car back on the road instead of failing the day.</summary>
    public static readonly PlayerOption Driving = PlayerOption.Switch(GameKeys.AssistDriving, false);

    /// <summary>The guidance arrow on every day, and larger markers.</summary>
    public static readonly PlayerOption WalkingGuidance = PlayerOption.Switch(GameKeys.AssistWalkingGuidance, false);

    public static IReadOnlyList<PlayerOption> All { get; } = [Countdowns, DanceTiming, Driving, WalkingGuidance];

    public static int CountdownsOf(GameRuntime runtime) => Read(runtime).Choice(Countdowns);

    public static int DanceTimingOf(GameRuntime runtime) => Read(runtime).Choice(DanceTiming);

    public static bool DrivingOn(GameRuntime runtime) => Read(runtime).IsOn(Driving);

    public static bool WalkingGuidanceOn(GameRuntime runtime) => Read(runtime).IsOn(WalkingGuidance);

    /// <summary>Every assist at its most helpful (the scripted player's "all assists" run).</summary>
    public static void TurnAllOn(PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Set(Countdowns, NoTimeLimit);
        options.Set(DanceTiming, AutoDance);
        options.Set(Driving, true);
        options.Set(WalkingGuidance, true);
    }

    private static PlayerOptions Read(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Options;
    }
}
