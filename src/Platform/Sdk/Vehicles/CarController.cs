using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Sdk.Vehicles;

/// <summary>
/// An arcade car: while enabled (and its body is not kinematic) it drives from the input axes:
/// throttle and brake on the vertical axis, steering on the horizontal one. It drives its object's
/// <see cref="Rigidbody"/> each physics step; the body's colliders stop it at walls (a glancing hit
/// slides along them). Disabled, or with a kinematic or missing body, it does nothing.
/// </summary>
public sealed class CarController : Component
{
    private readonly List<Transform> wheels = new();
    private Rigidbody? body;
    private bool driving;

    public float TopSpeed = 14f;

    public float Acceleration = 8f;

    public float BrakeDeceleration = 16f;

    /// <summary>Degrees per second of turn at full lock, once the car is at <see cref="FullSteerSpeed"/> or faster.</summary>
    public float SteerRate = 90f;

    /// <summary>Fastest speed backwards.</summary>
    public float ReverseSpeed = 5f;

    /// <summary>Slowing down per second with neither throttle nor brake.</summary>
    public float CoastDeceleration = 3f;

    /// <summary>Below this speed steering turns the car proportionally less (none at a standstill).</summary>
    public float FullSteerSpeed = 4f;

    /// <summary>Kerbs up to this height are driven over (handed to the body while driving).</summary>
    public float KerbHeight = 0.25f;

    /// <summary>For <see cref="WheelSpin"/>.</summary>
    public float WheelRadius = 0.35f;

    /// <summary>How far the front wheels turn at full lock, for drawing.</summary>
    public float MaxWheelAngle = 30f;

    /// <summary>Current forward speed in units per second (negative when reversing).</summary>
    public float Speed { get; internal set; }

    /// <summary>Degrees the wheels have rolled (0..360), for the renderer to spin them.</summary>
    public float WheelSpin { get; private set; }

    /// <summary>Degrees the front wheels are turned (right positive), for drawing.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>True in the physics steps the car is in control of its body.</summary>
    public bool IsDriving => driving;

    /// <summary>Descendants named as wheels ("Wheel", "wheel_FL", "FrontWheelLeft"...), found when the car is created; a group of wheels counts as its wheels.</summary>
    public IReadOnlyList<Transform> Wheels => wheels;

    /// <summary>Names the renderer spins: anything containing "wheel", in any case.</summary>
    public static bool IsWheelName(string? name) => name is not null && name.Contains("wheel", StringComparison.OrdinalIgnoreCase);

    protected internal override void OnCreate() => FindWheels(SceneObject);

    protected internal override void OnDisable() => Park();

    protected internal override void OnPhysicsStep()
    {
        if (!body.Exists() || !ReferenceEquals(body.SceneObject, SceneObject))
        {
            body = GetComponent<Rigidbody>();
        }
        if (body is null || body.IsKinematic || !body.IsActiveAndEnabled)
        {
            Park();
            return;
        }
        body.StepOffset = MathF.Max(0, KerbHeight);
        var dt = Time.DeltaTime;
        var forward = Transform.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;

        if (driving)
        {
            // What the last step left of our speed: a wall stops it, a glancing hit keeps the part along the wall.
            Speed = Vector3.Dot(body.Velocity, forward);
        }
        else
        {
            driving = true;
            Speed = 0;
        }

        var throttle = Axis(InputAxis.Vertical);
        var steer = Axis(InputAxis.Horizontal);
        var top = MathF.Max(0, TopSpeed);
        var reverseTop = MathF.Max(0, ReverseSpeed);
        if (throttle > 0)
        {
            Speed = Speed < 0
                ? MathF.Min(0, Speed + BrakeDeceleration * throttle * dt)
                : Speed < top ? MathF.Min(top, Speed + Acceleration * throttle * dt) : MoveTowards(Speed, top, CoastDeceleration * dt);
        }
        else if (throttle < 0)
        {
            Speed = Speed > 0
                ? MathF.Max(0, Speed + BrakeDeceleration * throttle * dt)
                : Speed > -reverseTop ? MathF.Max(-reverseTop, Speed + Acceleration * throttle * dt) : MoveTowards(Speed, -reverseTop, CoastDeceleration * dt);
        }
        else
        {
            Speed = MoveTowards(Speed, 0, CoastDeceleration * dt);
        }

        // Steering bites with speed and flips when reversing, as a real car's does.
        var grip = FullSteerSpeed > 0 ? Math.Clamp(MathF.Abs(Speed) / FullSteerSpeed, 0f, 1f) : 1f;
        var yaw = SteerRate * steer * grip * MathF.Sign(Speed) * dt;
        if (yaw != 0)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.DegToRad) * Transform.Rotation;
            forward = Transform.Forward;
            forward.Y = 0;
            forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        }
        SteerAngle = steer * MaxWheelAngle;

        body.Velocity = forward * Speed + new Vector3(0, body.Velocity.Y, 0);

        if (WheelRadius > 0)
        {
            WheelSpin = (WheelSpin + Speed * dt / WheelRadius * Angles.RadToDeg) % 360f;
            if (WheelSpin < 0)
            {
                WheelSpin += 360f;
            }
        }
    }

    private void Park()
    {
        driving = false;
        Speed = 0;
        SteerAngle = 0;
    }

    private float Axis(string name)
    {
        var v = Input.GetAxis(name);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    private static float MoveTowards(float from, float to, float by) =>
        from < to ? MathF.Min(to, from + by) : MathF.Max(to, from - by);

    private void FindWheels(SceneObject o)
    {
        foreach (var child in o.Transform.Children)
        {
            var before = wheels.Count;
            FindWheels(child.SceneObject);
            // A "Wheels" group holding the wheels themselves is not spun as a whole.
            if (wheels.Count == before && IsWheelName(child.SceneObject.Name))
            {
                wheels.Add(child);
            }
        }
    }
}
