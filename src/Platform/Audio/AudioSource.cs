using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Audio;

/// <summary>
/// Plays a clip. The model is what tests read; the window backend mirrors it to the sound device
/// (and with no device everything still runs, silently).
/// <para>
/// Contract with the backend, checked once per frame for every source in <see cref="AudioSystem.Sources"/>:
/// a new <see cref="PlayVersion"/> means "start <see cref="Clip"/> from the beginning"; while
/// <see cref="IsPlaying"/> is false or <see cref="IsPaused"/> is true the source's own sound is
/// silent (stopped or held where it was); <see cref="Loop"/> and <see cref="Volume"/> (as
/// <see cref="AudioSystem.VoiceVolume"/> and <see cref="AudioSystem.OutputVolume"/> give it) apply at once. Each entry of <see cref="QueuedOneShots"/> is
/// started once, over whatever else plays, with its volume scale times <see cref="Volume"/>, and the
/// backend clears the list when it has taken them. Without a device the audio system drops them
/// when it advances playback, late in each frame.
/// </para>
/// <para>
/// Model rules: <see cref="Play"/> always restarts; a source without a clip plays nothing; assigning
/// a different clip stops the source until the next Play; a disabled or inactive source neither plays
/// nor queues one-shots, and disabling it stops it; a non-looping clip stops at its end.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots kept waiting for the backend at most; older ones are dropped first.</summary>
    public const int MaxQueuedOneShots = 32;

    private float volume = 1f;
    private bool playing;
    private AudioClip? playingClip;

    public AudioClip? Clip;

    public bool Loop;

    /// <summary>Plays music: the player's effects volume leaves it alone (the music has a slider of its own).</summary>
    public bool Music;

    /// <summary>Starts playing each time the source is enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>0..1; values outside are clamped, NaN reads as 0.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True from Play until Stop, the end of a non-looping clip, or a change of clip (paused counts as playing).</summary>
    public bool IsPlaying => playing && Clip is not null && ReferenceEquals(Clip, playingClip);

    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds, advanced by the audio system each frame in real time.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped by every Play so the backend restarts the sound.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>The clip most recently given to <see cref="PlayOneShot"/> (for tests).</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <summary>One-shot clips queued since the backend last looked, with their volume scale.</summary>
    internal List<(AudioClip Clip, float Scale)> OneShots { get; } = new();

    /// <summary>The one-shots waiting for the sound device, oldest first, each with its volume scale.</summary>
    public IReadOnlyList<(AudioClip Clip, float Scale)> QueuedOneShots => OneShots;

    /// <summary>Drops the first <paramref name="count"/> queued one-shots (the sound device has taken them).</summary>
    public void RemoveQueuedOneShots(int count) => OneShots.RemoveRange(0, Math.Clamp(count, 0, OneShots.Count));

    /// <summary>Plays <see cref="Clip"/> from the start (nothing without a clip, or while disabled).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            SetStopped();
            return;
        }
        playing = true;
        playingClip = Clip;
        IsPaused = false;
        PlaybackTime = 0;
        PlayVersion++;
    }

    /// <summary>Holds the sound where it is; UnPause goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    public void Stop() => SetStopped();

    /// <summary>Plays a clip over whatever this source plays, without replacing it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (OneShots.Count >= MaxQueuedOneShots)
        {
            OneShots.RemoveAt(0);
        }
        OneShots.Add((clip, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f)));
        LastOneShot = clip;
        Runtime.Audio.OneShotCount++;
    }

    /// <summary>Advances playback; a non-looping clip stops at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            if (playing)
            {
                SetStopped(); // the clip was taken away or swapped
            }
            return;
        }
        if (IsPaused || !(seconds > 0))
        {
            return;
        }
        var clip = Clip!;
        PlaybackTime += seconds;
        if (PlaybackTime >= clip.Length)
        {
            if (Loop && clip.Length > 0)
            {
                PlaybackTime %= clip.Length;
            }
            else
            {
                SetStopped();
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

    protected internal override void OnDisable()
    {
        SetStopped();
        OneShots.Clear();
    }

    protected internal override void OnDestroy() => Runtime.Audio.Unregister(this);

    private void SetStopped()
    {
        playing = false;
        playingClip = null;
        IsPaused = false;
        PlaybackTime = 0;
    }
}
