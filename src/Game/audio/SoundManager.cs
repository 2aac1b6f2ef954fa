using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Audio;

/// <summary>Stand-in so the gameplay code compiles; the audio owner's file replaces it.</summary>
public class SoundManager : Component
{
    public static SoundManager? _SoundManager;

    public void playGameplaySounds(float volume)
    {
    }

    public void playButtonClickSound()
    {
    }

    public void playLevelCompleteSound()
    {
    }

    public void playLevelFailedSound()
    {
    }
}
