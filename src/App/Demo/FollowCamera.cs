using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.App.Demo;

/// <summary>Keeps the camera behind and above a target; Q/E, right-drag or the right stick turn it.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;

    public float Distance = 8f;

    public float Height = 4.8f;

    public float Yaw = -30f;

    /// <summary>Degrees per second at full turn input; 0 turns slowly on its own instead (the stress scene).</summary>
    public float TurnSpeed = 90f;

    public float AutoTurn;

    protected override void OnLateUpdate()
    {
        if (Target is null || !Target.SceneObject.Exists())
        {
            return;
        }
        Yaw += (Input.GetAxis(InputAxis.CameraTurn) * TurnSpeed + AutoTurn) * Time.DeltaTime;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * Angles.DegToRad);
        var focus = Target.Position + new Vector3(0, 1f, 0);
        var wanted = focus + Vector3.Transform(new Vector3(0, Height, -Distance), rot);
        var k = Math.Clamp(Time.DeltaTime * 6f, 0, 1);
        Transform.Position = Time.FrameCount <= 2 ? wanted : Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(focus);
    }
}
