using FamilyDays.Platform.Settings;

namespace FamilyDays.Platform.Audio;

/// <summary>
/// The listener's master volume and the live sources, for the backend to mirror (see
/// <see cref="AudioSource"/> for what it reads). Playback positions advance in real time, so music
/// goes on while the game's time scale is 0.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly PlayerOptions? options;
    private float masterVolume = 1f;
    private float background = 1f;

    /// <param name="options">The player's volumes; without them every volume is full.</param>
    public AudioSystem(PlayerOptions? options = null) => this.options = options;

    /// <summary>The listener's (master) volume, 0..1; values outside are clamped, NaN reads as 0.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// How loud the window's sound is while the game is in the background, 0..1: the window fades it
    /// to 0 when it goes away with "mute in background" on, and back to 1 when it returns.
    /// </summary>
    public float BackgroundVolume
    {
        get => background;
        set => background = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener's volume as the device should play it: the game's own listener volume, the player's master volume and the background fade.</summary>
    public float OutputVolume => masterVolume * Option(StandardOptions.MasterVolume) * background;

    /// <summary>The volume <paramref name="source"/> plays at before <see cref="OutputVolume"/>: its own, times <see cref="Gain"/>.</summary>
    public float VoiceVolume(AudioSource source) => source is null ? throw new ArgumentNullException(nameof(source)) : source.Volume * Gain(source);

    /// <summary>What the player's volumes make of a source (its one-shots too): the effects volume, or 1 for music.</summary>
    public float Gain(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Music ? 1f : Option(StandardOptions.EffectsVolume);
    }

    /// <summary>Seconds the sound takes to fade out when the window goes into the background, and back in.</summary>
    public const double BackgroundFadeSeconds = 0.3;

    /// <summary>
    /// One frame of the sound while the window may be away: with "mute in background" it fades out
    /// over <see cref="BackgroundFadeSeconds"/> of real time, the music playing on until it is silent,
    /// and back in when the window returns; without, the music plays on under the pause. Returns true
    /// while the music should play though the game is paused.
    /// </summary>
    public bool FollowBackground(bool away, double realDelta)
    {
        var mute = options?.IsOn(StandardOptions.MuteInBackground) ?? true;
        var target = away && mute ? 0f : 1f;
        var step = (float)(Math.Max(0, realDelta) / BackgroundFadeSeconds);
        BackgroundVolume = target < background ? MathF.Max(target, background - step) : MathF.Min(target, background + step);
        return !mute || (away && background > 0);
    }

    private float Option(PlayerOption option) => options?.Get(option) ?? 1f;

    /// <summary>Every live source, enabled or not, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots played since start (for tests).</summary>
    public int OneShotCount { get; internal set; }

    /// <summary>True while the game is held (a full-screen ad is up): every source stays where it was, as while the window is away.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>False when no sound device could be opened: the game runs on silently.</summary>
    public bool DeviceAvailable { get; set; }

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s))
        {
            sources.Add(s);
        }
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Advance(float realSeconds)
    {
        if (IsHeld)
        {
            return;
        }
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.Advance(realSeconds);
            if (!DeviceAvailable)
            {
                // Nobody will take them: keep the queue from growing.
                s.OneShots.Clear();
            }
        }
    }
}
