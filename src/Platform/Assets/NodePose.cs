using System.Numerics;

namespace FamilyDays.Platform.Assets;

/// <summary>A node's local translation, rotation and scale: what a clip animates and a blend mixes.</summary>
public struct NodePose
{
    public Vector3 Translation;
    public Quaternion Rotation;
    public Vector3 Scale;

    public NodePose(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        Translation = translation;
        Rotation = rotation;
        Scale = scale;
    }

    public static NodePose Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public readonly Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Translation);

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (rotations by the shorter arc).</summary>
    public static NodePose Lerp(in NodePose a, in NodePose b, float t) => new(
        Vector3.Lerp(a.Translation, b.Translation, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Vector3.Lerp(a.Scale, b.Scale, t));
}
