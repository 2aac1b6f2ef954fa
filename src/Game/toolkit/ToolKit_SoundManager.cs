using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit's music and effects: applies the store's two switches to its sources by volume
/// (sources keep playing silently), shows them on two toggle pictures, and gates its play, pause
/// and stop operations by them. It reaches the store through the facade.
/// </summary>
public class ToolKit_SoundManager : Component
{
    public AudioClip? SoundManager_MenuMusicClip;

    public AudioClip? SoundManager_GamePlayMusicClip;

    public AudioClip? SoundManager_GameCompleteMusicClip;

    public AudioClip? SoundManager_GameOverMusicClip;

    public AudioSource? SoundManager_Music_AudioSource;

    public AudioClip[] SoundManager_SoundClips = [];

    public AudioSource[] SoundManager_Sound_AudioSource = [];

    public UiImage? Sound_Manager_Sound_Image;

    /// <summary>Entry 0: sound off; entry 1: sound on.</summary>
    public Sprite[] Sound_Manager_Sound_On_Off_Btn_Image = [];

    public UiImage? Sound_Manager_Music_Image;

    /// <summary>Entry 0: music off; entry 1: music on.</summary>
    public Sprite[] Sound_Manager_Music_On_Off_Btn_Image = [];

    private static ToolKit_DB DB => ToolKit_ToolBox.Instance!.DB!;

    protected override void OnStart() => Sound_Manager_Check_Sound_Status();

    public void Sound_Manager_Check_Sound_Status()
    {
        if (!Sound_Manager_Sound_Image.Exists() || !Sound_Manager_Music_Image.Exists())
        {
            return;
        }
        var db = DB;
        var music = db.DB_Music_On_Off;
        if (SoundManager_Music_AudioSource.Exists())
        {
            SoundManager_Music_AudioSource.Volume = music ? 1 : 0;
        }
        Sound_Manager_Music_Image.Sprite = Picture(Sound_Manager_Music_On_Off_Btn_Image, music ? 1 : 0);
        var sound = db.DB_Sound_On_Off;
        foreach (var source in SoundManager_Sound_AudioSource)
        {
            if (source.Exists())
            {
                source.Volume = sound ? 1 : 0;
            }
            // Set inside the loop: with no effect sources the picture stays as it is.
            Sound_Manager_Sound_Image.Sprite = Picture(Sound_Manager_Sound_On_Off_Btn_Image, sound ? 1 : 0);
        }
    }

    /// <summary>Flips the music field only; the stored switch is the facade's to change.</summary>
    public void Sound_Manager_Music_On_Off_Btn()
    {
        DB.DB_Music_On_Off = !DB.DB_Music_On_Off;
        Sound_Manager_Check_Sound_Status();
    }

    /// <summary>Flips the sound field only; the stored switch is the facade's to change.</summary>
    public void Sound_Manager_Sound_On_Off_Btn()
    {
        DB.DB_Sound_On_Off = !DB.DB_Sound_On_Off;
        Sound_Manager_Check_Sound_Status();
    }

    public void Sound_Manager_Play_Music()
    {
        if (MusicSource() is { } s)
        {
            s.Play();
        }
    }

    public void Sound_Manager_Pause_Music()
    {
        if (MusicSource() is { } s)
        {
            s.Pause();
        }
    }

    public void Sound_Manager_Stop_Music()
    {
        if (MusicSource() is { } s)
        {
            s.Stop();
        }
    }

    // Each effect operation picks its clip, then also does what its name says, so a click is heard.
    public void Sound_Manager_Play_Sound(int id) => AssignEffect(id)?.Play();

    public void Sound_Manager_Stop_Sound(int id) => AssignEffect(id)?.Stop();

    public void Sound_Manager_Pause_Sound(int id) => AssignEffect(id)?.Pause();

    /// <summary>The music source with the menu clip set, or null while music is off.</summary>
    private AudioSource? MusicSource()
    {
        if (!DB.DB_Music_On_Off || !SoundManager_Music_AudioSource.Exists())
        {
            return null;
        }
        SoundManager_Music_AudioSource.Clip = SoundManager_MenuMusicClip;
        return SoundManager_Music_AudioSource;
    }

    /// <summary>The effect's source with its clip set, or null while sound is off or the id is unknown.</summary>
    private AudioSource? AssignEffect(int id)
    {
        if (!DB.DB_Sound_On_Off)
        {
            return null;
        }
        if (id < 0 || id >= SoundManager_Sound_AudioSource.Length || id >= SoundManager_SoundClips.Length)
        {
            Log.Error($"The toolkit has no sound effect {id} ({SoundManager_SoundClips.Length} clips, {SoundManager_Sound_AudioSource.Length} sources).");
            return null;
        }
        var source = SoundManager_Sound_AudioSource[id];
        if (!source.Exists())
        {
            return null;
        }
        source.Clip = SoundManager_SoundClips[id];
        return source;
    }

    private static Sprite? Picture(Sprite[] pictures, int index) => index < pictures.Length ? pictures[index] : null;
}
