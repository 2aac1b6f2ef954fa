using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Audio;

/// <summary>
/// Plays a clip. The model is what tests read; the window backend mirrors it to the sound device
/// (and with no device everything still runs, silently).
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip;

    public bool Loop;

    public bool PlayOnAwake;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds, advanced by the audio system each frame in real time.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped by every Play so the backend restarts the sound.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>One-shot clips queued since the backend last looked, with their volume scale.</summary>
    internal List<(AudioClip Clip, float Scale)> OneShots { get; } = new();

    /// <summary>Plays <see cref="Clip"/> from the start (nothing without a clip).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            IsPlaying = false;
            return;
        }
        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0;
        PlayVersion++;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0;
    }

    /// <summary>Plays a clip over whatever this source plays, without replacing it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        OneShots.Add((clip, Math.Clamp(volumeScale, 0f, 1f)));
        Runtime.Audio.OneShotCount++;
    }

    /// <summary>Advances playback; a non-looping clip stops at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || Clip is null)
        {
            return;
        }
        PlaybackTime += seconds;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop && Clip.Length > 0)
            {
                PlaybackTime %= Clip.Length;
            }
            else
            {
                IsPlaying = false;
                PlaybackTime = 0;
            }
        }
    }

    protected internal override void OnCreate()
    {
        Runtime.Audio.Register(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Runtime.Audio.Unregister(this);
}
