using FamilyDays.Platform.Settings;

namespace FamilyDays.Game.Audio;

/// <summary>
/// The music level the player chose on the slider ("musicSourceVolume"), applied to each scene's
/// own music level, so a player who turned the music down is not greeted by it at full volume on
/// the next screen.
/// </summary>
public static class MusicVolume
{
    /// <summary>The stored slider value, 0..1; absent or unreadable (NaN) reads as full volume.</summary>
    public static float Stored(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var v = settings.GetFloat(GameKeys.musicSourceVolume, GameKeys.musicSourceVolumeFirst);
        return float.IsNaN(v) ? GameKeys.musicSourceVolumeFirst : Math.Clamp(v, 0f, 1f);
    }

    /// <summary>The level to play a scene's music at: its own level times the player's slider.</summary>
    public static float For(StoredSettings settings, float sceneVolume) => sceneVolume * Stored(settings);
}
