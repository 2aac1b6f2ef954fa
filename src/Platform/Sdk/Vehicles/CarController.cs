using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Sdk.Vehicles;

/// <summary>
/// An arcade car: while enabled (and its body is not kinematic) it drives from the input axes:
/// throttle and brake on the vertical axis, steering on the horizontal one.
/// </summary>
public sealed class CarController : Component
{
    public float TopSpeed = 14f;

    public float Acceleration = 8f;

    public float BrakeDeceleration = 16f;

    /// <summary>Degrees per second of turn at full lock and speed.</summary>
    public float SteerRate = 90f;

    /// <summary>Current forward speed in units per second (negative when reversing).</summary>
    public float Speed { get; internal set; }
}
