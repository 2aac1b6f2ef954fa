using FamilyDays.Platform.Audio;

namespace FamilyDays.Platform.Raylib.Audio;

/// <summary>Takes a source's queued one-shots for the device: each is started once, then the queue is empty.</summary>
internal static class OneShotQueue
{
    /// <summary>
    /// Starts every queued one-shot of <paramref name="source"/> in the order queued, at its volume
    /// scale times the source's volume and <paramref name="gain"/>, and clears the queue. Returns how many were started.
    /// </summary>
    public static int Drain(AudioSource source, Action<AudioClip, float> start, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(start);
        var queue = source.QueuedOneShots;
        var count = queue.Count;
        if (count == 0)
        {
            return 0;
        }
        var volume = source.Volume * gain;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (clip, scale) = queue[i];
                start(clip, Math.Clamp(scale * volume, 0f, 1f));
            }
        }
        finally
        {
            // Taken, even if the device refused one: nothing plays twice.
            source.RemoveQueuedOneShots(count);
        }
        return count;
    }
}
