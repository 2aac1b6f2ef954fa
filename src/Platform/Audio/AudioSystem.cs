namespace FamilyDays.Platform.Audio;

/// <summary>The listener's master volume and the live sources, for the backend to mirror.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1f;

    /// <summary>The listener's (master) volume, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots played since start (for tests).</summary>
    public int OneShotCount { get; internal set; }

    /// <summary>False when no sound device could be opened: the game runs on silently.</summary>
    public bool DeviceAvailable { get; set; }

    internal void Register(AudioSource s) => sources.Add(s);

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Advance(float realSeconds)
    {
        foreach (var s in sources)
        {
            s.Advance(realSeconds);
        }
    }
}
