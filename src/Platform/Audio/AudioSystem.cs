namespace FamilyDays.Platform.Audio;

/// <summary>
/// The listener's master volume and the live sources, for the backend to mirror (see
/// <see cref="AudioSource"/> for what it reads). Playback positions advance in real time, so music
/// goes on while the game's time scale is 0.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1f;

    /// <summary>The listener's (master) volume, 0..1; values outside are clamped, NaN reads as 0.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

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
