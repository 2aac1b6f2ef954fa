using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>Turns its object slowly about the vertical axis (a store pedestal, a camera's orbit pivot).</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of real time, so it keeps turning under a paused game.</summary>
    public float DegreesPerSecond = 20f;

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, DegreesPerSecond * Time.UnscaledDeltaTime, 0));
}
