using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Audio;

/// <summary>
/// The game's one player of music and interface sounds, reached through <see cref="_SoundManager"/>
/// and kept across scene loads. Three sources play independently: music (looping), effects (the
/// click) and result (the jingles), so a click never cuts the music off. Playing a clip on a source
/// replaces what that source was playing; a source given no clip plays nothing.
/// </summary>
/// <remarks>
/// Scene data gives the three sources through <see cref="SetSources"/>; they must sit on this
/// component's object (or below it) so they travel with it across loads.
/// </remarks>
public sealed class SoundManager : Component
{
    public AudioClip? mainMenuSound;

    public AudioClip? gamePlaySound;

    public AudioClip? buttonClick;

    public AudioClip? levelFailed;

    public AudioClip? levelComplete;

    [Required] private AudioSource musicSource = null!;

    [Required] private AudioSource sfxSource = null!;

    [Required] private AudioSource levelFail_CompleteSource = null!;

#pragma warning disable CS0169 // declared for the scene's data; the listener's volume is reached through the runtime
    private AudioSystem? audioListener;
#pragma warning restore CS0169

    /// <summary>The single instance; a copy brought by a later scene destroys its own object.</summary>
    public static SoundManager? _SoundManager;

    /// <summary>The music source, for scene data that binds a volume slider to it.</summary>
    internal AudioSource MusicSource => musicSource;

    /// <summary>Scene data: the music, effects and result sources.</summary>
    internal void SetSources(AudioSource music, AudioSource sfx, AudioSource result)
    {
        musicSource = music;
        sfxSource = sfx;
        levelFail_CompleteSource = result;
    }

    protected override void OnCreate()
    {
        if (!_SoundManager.Exists())
        {
            _SoundManager = this;
        }
        else
        {
            SceneObject.Destroy();
        }
        Scenes.KeepAcrossLoads(SceneObject);

        musicSource.PlayOnAwake = false;
        musicSource.Loop = true;
        sfxSource.PlayOnAwake = false;
        sfxSource.Loop = false;
        levelFail_CompleteSource.PlayOnAwake = false;
        levelFail_CompleteSource.Loop = false;

        if (_SoundManager == this)
        {
            WarnIfLeftBehind(musicSource, nameof(musicSource));
            WarnIfLeftBehind(sfxSource, nameof(sfxSource));
            WarnIfLeftBehind(levelFail_CompleteSource, nameof(levelFail_CompleteSource));
        }
    }

    // A source outside this object is unloaded with its scene, and the music would stop at the first load.
    private void WarnIfLeftBehind(AudioSource source, string field)
    {
        for (var o = source.SceneObject; o is not null; o = o.Parent)
        {
            if (o == SceneObject)
            {
                return;
            }
        }
        Log.Error($"SoundManager: {field} sits on '{source.SceneObject.Name}', outside '{SceneObject.Name}'; it will not survive a scene load.");
    }

    /// <summary>Menu music from the start, then at <paramref name="volume"/>.</summary>
    public void playMainMenuSounds(float volume)
    {
        playMainMenuSounds();
        musicSource.Volume = volume;
    }

    /// <summary>Menu music from the start at the music source's current volume.</summary>
    public void playMainMenuSounds() => Play(musicSource, mainMenuSound);

    /// <summary>Gameplay music from the start, then at <paramref name="volume"/>.</summary>
    public void playGameplaySounds(float volume)
    {
        playGameplaySounds();
        musicSource.Volume = volume;
    }

    /// <summary>Gameplay music from the start at the music source's current volume.</summary>
    public void playGameplaySounds() => Play(musicSource, gamePlaySound);

    public void playButtonClickSound() => Play(sfxSource, buttonClick);

    public void playLevelFailedSound() => Play(levelFail_CompleteSource, levelFailed);

    public void playLevelCompleteSound() => Play(levelFail_CompleteSource, levelComplete);

    /// <summary>Effects volume from the stored "SFXVol".</summary>
    public void sfxVolume() => sfxSource.Volume = Settings.GetFloat(GameKeys.SFXVol, GameKeys.SFXVolDefault);

    /// <summary>Master (listener) volume from the stored "Vol".</summary>
    public void changeVolume() => Runtime.Audio.MasterVolume = Settings.GetFloat(GameKeys.Vol, GameKeys.VolDefault);

    // The clip replaces whatever the source was playing, from its start.
    private static void Play(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        source.Play();
    }
}
