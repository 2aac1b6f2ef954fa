namespace FamilyDays.Platform.Assets;

/// <summary>A named animation of a model file: channels over its nodes, <see cref="Duration"/> seconds long.</summary>
public sealed class ModelClip
{
    private readonly ModelChannel[] channels;

    public ModelClip(string name, IReadOnlyList<ModelChannel> channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(channels);
        Name = name;
        this.channels = [.. channels];
        Duration = this.channels.Length == 0 ? 0 : this.channels.Max(c => c.Times[^1]);
    }

    public string Name { get; }

    public IReadOnlyList<ModelChannel> Channels => channels;

    public float Duration { get; }

    /// <summary>
    /// Writes the clip's pose at <paramref name="time"/> seconds into <paramref name="poses"/> (one per
    /// node of the file, by index); nodes it does not animate keep what the array held, so start from
    /// <see cref="ModelFile.RestPose"/>. Allocates nothing.
    /// </summary>
    public void SampleInto(float time, NodePose[] poses)
    {
        ArgumentNullException.ThrowIfNull(poses);
        // Over the array itself: a loop through the list's interface would allocate its enumerator.
        foreach (var channel in channels)
        {
            if ((uint)channel.Node < (uint)poses.Length)
            {
                channel.SampleInto(time, ref poses[channel.Node]);
            }
        }
    }
}
