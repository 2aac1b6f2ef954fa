namespace FamilyDays.Platform.Settings;

/// <summary>
/// The options the runtime and the window apply themselves: sound, display and camera. The game's
/// own options (its assists) are defined with the game. Frame caps are frames per second, 0 for none.
/// </summary>
public static class StandardOptions
{
    /// <summary>Everything's loudness, over the game's own listener volume (0..1).</summary>
    public static readonly PlayerOption MasterVolume = PlayerOption.Level("MasterVolume", 1f, 0f, 1f);

    /// <summary>Every sound that is not music: clicks, jingles, pick-ups, the dance beat (0..1).</summary>
    public static readonly PlayerOption EffectsVolume = PlayerOption.Level("EffectsVolume", 1f, 0f, 1f);

    /// <summary>While the window is in the background the sound fades out; off, the music plays on under the pause.</summary>
    public static readonly PlayerOption MuteInBackground = PlayerOption.Switch("MuteInBackground", true);

    public static readonly PlayerOption VSync = PlayerOption.Switch("VSync", true);

    public const int Uncapped = 0;

    /// <summary>The window's frame-rate cap; 60 until the player picks another.</summary>
    public static readonly PlayerOption FrameCap = PlayerOption.Choice("FrameCap", 60, 30, 60, 120, Uncapped);

    /// <summary>How fast the camera turns and tilts, as a share of its usual speed.</summary>
    public static readonly PlayerOption CameraTurnSpeed = PlayerOption.Level("CameraTurnSpeed", 1f, 0.25f, 2f);

    public static readonly PlayerOption CameraInvertX = PlayerOption.Switch("CameraInvertX", false);

    public static readonly PlayerOption CameraInvertY = PlayerOption.Switch("CameraInvertY", false);

    /// <summary>No shake, no bright flashes, and the camera eases after the player more slowly.</summary>
    public static readonly PlayerOption CalmCamera = PlayerOption.Switch("CalmCamera", false);

    /// <summary>Every one of them, for tables and tools.</summary>
    public static IReadOnlyList<PlayerOption> All { get; } =
        [MasterVolume, EffectsVolume, MuteInBackground, VSync, FrameCap, CameraTurnSpeed, CameraInvertX, CameraInvertY, CalmCamera];
}
