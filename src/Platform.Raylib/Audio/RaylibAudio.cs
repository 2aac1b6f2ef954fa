using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.Audio;

/// <summary>
/// Mirrors the runtime's sources onto the sound device each frame. Clips are uploaded once; each
/// source plays its own alias of the clip's sound. With no device everything runs silently.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    // The device is the process's, not an instance's: one attempt to open it, however many windows.
    private static readonly object DeviceLock = new();
    private static bool deviceTried;

    private const int OneShotVoices = 4;

    private readonly GameRuntime runtime;
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private readonly List<AudioClip> idle = new();
    private readonly Action<AudioClip, float> startOneShot;
    private object? scene;

    public RaylibAudio(GameRuntime runtime)
    {
        this.runtime = runtime;
        startOneShot = PlayOneShot;
        OpenDevice();
        Ready = IsAudioDeviceReady();
        runtime.Audio.DeviceAvailable = Ready;
        if (!Ready)
        {
            runtime.Log.Info("No sound device: the game runs silently.");
        }
    }

    /// <summary>
    /// Opens the sound device once per process. The window may call it from a worker while the main
    /// thread opens the window: raylib's audio and window state are separate.
    /// </summary>
    public static void OpenDevice()
    {
        lock (DeviceLock)
        {
            if (!deviceTried)
            {
                deviceTried = true;
                InitAudioDevice();
            }
        }
    }

    public bool Ready { get; }

    /// <summary>
    /// Brings the device in line with the sources and starts their queued one-shots. Without a device
    /// there is nothing to do: the audio system drops the one-shots itself. While the application is
    /// paused the one-shots wait in their queues and start when it comes back; music is held too
    /// unless <paramref name="musicPlaysOn"/>.
    /// </summary>
    public void Sync(bool applicationPaused, bool musicPlaysOn = false)
    {
        var sources = runtime.Audio.Sources;
        if (!Ready)
        {
            return;
        }
        DropGoneVoices(sources);
        if (!ReferenceEquals(scene, runtime.Scenes.ActiveScene))
        {
            scene = runtime.Scenes.ActiveScene;
            ReleaseIdleClips();
        }
        SetMasterVolume(runtime.Audio.OutputVolume);
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            Mirror(s, applicationPaused && !(musicPlaysOn && s.Music));
            if (!applicationPaused)
            {
                OneShotQueue.Drain(s, startOneShot, runtime.Audio.Gain(s));
            }
        }
    }

    public void Dispose()
    {
        if (Ready)
        {
            foreach (var v in voices.Values)
            {
                StopSound(v.Sound);
                UnloadSoundAlias(v.Sound);
            }
            foreach (var (aliases, _) in oneShots.Values)
            {
                foreach (var a in aliases)
                {
                    UnloadSoundAlias(a);
                }
            }
            foreach (var s in clips.Values)
            {
                UnloadSound(s);
            }
            CloseAudioDevice();
        }
        voices.Clear();
        clips.Clear();
        oneShots.Clear();
        lock (DeviceLock)
        {
            // Closed (or never opened): the next window tries again.
            deviceTried = false;
        }
    }

    private void DropGoneVoices(IReadOnlyList<AudioSource> sources)
    {
        gone.Clear();
        foreach (var (s, v) in voices)
        {
            if (s.IsDestroyed || !sources.Contains(s))
            {
                StopSound(v.Sound);
                UnloadSoundAlias(v.Sound);
                gone.Add(s);
            }
        }
        foreach (var s in gone)
        {
            voices.Remove(s);
        }
    }

    /// <summary>
    /// After a scene change, frees the uploads of clips no remaining source holds and no one-shot
    /// still rings on, so clips made for scenes that are gone do not pile up; one used again later
    /// is simply uploaded again.
    /// </summary>
    private void ReleaseIdleClips()
    {
        idle.Clear();
        foreach (var clip in clips.Keys)
        {
            if (!voices.Values.Any(v => ReferenceEquals(v.Clip, clip)) && !RingsOn(clip))
            {
                idle.Add(clip);
            }
        }
        foreach (var clip in idle)
        {
            if (oneShots.Remove(clip, out var pool))
            {
                foreach (var a in pool.Voices)
                {
                    UnloadSoundAlias(a);
                }
            }
            UnloadSound(clips[clip]);
            clips.Remove(clip);
        }
    }

    private bool RingsOn(AudioClip clip) =>
        oneShots.TryGetValue(clip, out var pool) && pool.Voices.Any(a => IsSoundPlaying(a));

    private void Mirror(AudioSource s, bool applicationPaused)
    {
        voices.TryGetValue(s, out var v);
        if (s.Clip is null || !s.IsPlaying)
        {
            if (v is not null && IsSoundPlaying(v.Sound))
            {
                StopSound(v.Sound);
            }
            return;
        }
        if (v is null || !ReferenceEquals(v.Clip, s.Clip))
        {
            if (v is not null)
            {
                StopSound(v.Sound);
                UnloadSoundAlias(v.Sound);
            }
            v = new Voice(s.Clip, LoadSoundAlias(SoundOf(s.Clip)));
            voices[s] = v;
        }
        SetSoundVolume(v.Sound, runtime.Audio.VoiceVolume(s));
        var hold = s.IsPaused || applicationPaused;
        if (v.PlayVersion != s.PlayVersion)
        {
            v.PlayVersion = s.PlayVersion;
            PlaySound(v.Sound);
            v.Paused = false;
        }
        else if (hold && !v.Paused)
        {
            PauseSound(v.Sound);
            v.Paused = true;
        }
        else if (!hold && v.Paused)
        {
            ResumeSound(v.Sound);
            v.Paused = false;
        }
        else if (!hold && s.Loop && !IsSoundPlaying(v.Sound))
        {
            PlaySound(v.Sound); // raylib sounds do not loop by themselves
        }
    }

    private void PlayOneShot(AudioClip clip, float volume)
    {
        if (!oneShots.TryGetValue(clip, out var pool))
        {
            var baseSound = SoundOf(clip);
            pool = (Enumerable.Range(0, OneShotVoices).Select(_ => LoadSoundAlias(baseSound)).ToArray(), 0);
        }
        var voice = pool.Voices[pool.Next];
        oneShots[clip] = (pool.Voices, (pool.Next + 1) % pool.Voices.Length);
        SetSoundVolume(voice, volume);
        PlaySound(voice);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s))
        {
            return s;
        }
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = p,
            };
            // The sound keeps its own converted copy; the managed samples stay ours.
            s = LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, Sound sound)
        {
            Clip = clip;
            Sound = sound;
        }

        public AudioClip Clip { get; }

        public Sound Sound { get; }

        public int PlayVersion { get; set; } = -1;

        public bool Paused { get; set; }
    }
}
