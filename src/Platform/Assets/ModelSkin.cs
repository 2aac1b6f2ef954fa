using System.Numerics;

namespace FamilyDays.Platform.Assets;

/// <summary>The joints a skinned mesh bends with (node indices of its file) and each joint's inverse bind matrix.</summary>
public sealed class ModelSkin
{
    public ModelSkin(int[] joints, Matrix4x4[] inverseBind)
    {
        ArgumentNullException.ThrowIfNull(joints);
        ArgumentNullException.ThrowIfNull(inverseBind);
        if (joints.Length != inverseBind.Length)
        {
            throw new ArgumentException($"A skin needs an inverse bind matrix per joint ({joints.Length} joints, {inverseBind.Length} matrices).");
        }
        Joints = joints;
        InverseBind = inverseBind;
    }

    public int[] Joints { get; }

    public Matrix4x4[] InverseBind { get; }
}
