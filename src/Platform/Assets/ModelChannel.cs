using System.Numerics;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// One animated property of one node: key times (seconds, rising) and a value per key, as a
/// Vector4 (xyz for translation and scale, xyzw for a rotation); linear between keys (rotations
/// by the shorter arc) or held until the next key when <see cref="Step"/>.
/// </summary>
public sealed class ModelChannel
{
    public ModelChannel(int node, ModelChannelPath path, float[] times, Vector4[] values, bool step)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException($"A channel needs as many values as key times ({times.Length} times, {values.Length} values).");
        }
        Node = node;
        Path = path;
        Times = times;
        Values = values;
        Step = step;
    }

    /// <summary>The node's index in its file (<see cref="ModelFile.Nodes"/>).</summary>
    public int Node { get; }

    public ModelChannelPath Path { get; }

    public float[] Times { get; }

    public Vector4[] Values { get; }

    public bool Step { get; }

    /// <summary>Writes this channel's value at <paramref name="time"/> into <paramref name="pose"/>; before the first key the first holds, after the last the last.</summary>
    public void SampleInto(float time, ref NodePose pose)
    {
        var times = Times;
        int i;
        float t;
        if (time <= times[0])
        {
            i = 0;
            t = 0;
        }
        else if (time >= times[^1])
        {
            i = times.Length - 1;
            t = 0;
        }
        else
        {
            // The last key at or before the time.
            i = Array.BinarySearch(times, time);
            if (i < 0)
            {
                i = ~i - 1;
            }
            var span = times[i + 1] - times[i];
            t = Step || span <= 0 ? 0 : (time - times[i]) / span;
        }
        var a = Values[i];
        var b = t > 0 ? Values[i + 1] : a;
        switch (Path)
        {
            case ModelChannelPath.Translation:
                pose.Translation = Lerp3(a, b, t);
                break;
            case ModelChannelPath.Scale:
                pose.Scale = Lerp3(a, b, t);
                break;
            default:
                var qa = new Quaternion(a.X, a.Y, a.Z, a.W);
                pose.Rotation = t > 0 ? Quaternion.Slerp(qa, new Quaternion(b.X, b.Y, b.Z, b.W), t) : qa;
                break;
        }
    }

    private static Vector3 Lerp3(Vector4 a, Vector4 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
}
