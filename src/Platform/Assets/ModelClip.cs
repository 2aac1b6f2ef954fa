namespace FamilyDays.Platform.Assets;

/// <summary>A named animation of a model file: channels over its nodes, <see cref="Duration"/> seconds long.</summary>
public sealed class ModelClip
{
    public ModelClip(string name, IReadOnlyList<ModelChannel> channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(channels);
        Name = name;
        Channels = channels;
        Duration = channels.Count == 0 ? 0 : channels.Max(c => c.Times[^1]);
    }

    public string Name { get; }

    public IReadOnlyList<ModelChannel> Channels { get; }

    public float Duration { get; }

    /// <summary>
    /// Writes the clip's pose at <paramref name="time"/> seconds into <paramref name="poses"/> (one per
    /// node of the file, by index); nodes it does not animate keep what the array held, so start from
    /// <see cref="ModelFile.RestPose"/>. Allocates nothing.
    /// </summary>
    public void SampleInto(float time, NodePose[] poses)
    {
        ArgumentNullException.ThrowIfNull(poses);
        foreach (var channel in Channels)
        {
            if ((uint)channel.Node < (uint)poses.Length)
            {
                channel.SampleInto(time, ref poses[channel.Node]);
            }
        }
    }
}
