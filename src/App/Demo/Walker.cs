/*
 * Moves a figure each frame and animates its limbs to match. OnStart finds the limb pivots by name
 * and, for a circling figure, the angle it starts at. OnUpdate then gets a movement from the
 * circle or from the player's axes, turns the figure towards it and swings the limbs from one
 * shared phase. Wave only sets a timer, which OnUpdate counts down.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.App.Demo;

/// <summary>
/// Walks a figure: under the player's axes relative to the camera, or round a circle on its own.
/// Swings the limbs while moving and raises an arm to wave.
/// </summary>
public sealed class Walker : Component
{
    public float Speed = 3.2f;

    /// <summary>Player-driven when null; otherwise walks round this centre.</summary>
    public Vector3? CircleCentre;

    public float CircleRadius = 3f;

    public Transform? CameraRig;

    /// <summary>Walkable area (x and z from -Bounds to +Bounds).</summary>
    public float Bounds = 5.2f;

    /// <summary>
    /// Phase is the swing position in radians, wave the seconds of waving left, and angle the
    /// bearing on the circle.
    /// </summary>
    private float phase;
    private float wave;
    private float angle;
    private Transform? armL, armR, legL, legR;

    public void Wave() => wave = 1.2f;

    protected override void OnStart()
    {
        armL = SceneObject.FindChild("ArmL")?.Transform;
        armR = SceneObject.FindChild("ArmR")?.Transform;
        legL = SceneObject.FindChild("LegL")?.Transform;
        legR = SceneObject.FindChild("LegR")?.Transform;
        if (CircleCentre is { } c)
        {
            // X comes before Z so that the angle matches the sine and cosine in OnUpdate: an
            // offset of (3, 0, 0) gives a quarter turn, which leads back to (3, 0, 0) without a
            // jump.
            var d = Transform.Position - c;
            angle = MathF.Atan2(d.X, d.Z);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        Vector3 move;
        if (CircleCentre is { } centre)
        {
            // Speed over radius is the turn rate: 3.2 / 3 is about 1.07 radians a second. The
            // floor of 0.5 prevents a division by zero.
            angle += Speed / MathF.Max(0.5f, CircleRadius) * dt;
            var target = centre + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * CircleRadius;
            move = target - Transform.Position;
            Transform.Position = target;
        }
        else
        {
            var input = new Vector2(Input.GetAxis(InputAxis.Horizontal), Input.GetAxis(InputAxis.Vertical));
            // Without this, two full axes would walk diagonally about 1.41 times as fast; smaller
            // inputs keep their size.
            if (input.LengthSquared() > 1)
            {
                input = Vector2.Normalize(input);
            }
            var yaw = CameraRig is null ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToEuler(CameraRig.Rotation).Y * Angles.DegToRad);
            var forward = Vector3.Transform(Vector3.UnitZ, yaw);
            var right = Vector3.Transform(Vector3.UnitX, yaw);
            move = (forward * input.Y + right * input.X) * Speed * dt;
            // Only the position is clamped, not move, so a figure pushed against the edge keeps
            // walking on the spot.
            var p = Transform.Position + move;
            p.X = Math.Clamp(p.X, -Bounds, Bounds);
            p.Z = Math.Clamp(p.Z, -Bounds, Bounds);
            Transform.Position = p;
        }

        var moving = move.LengthSquared() > 1e-8f;
        if (moving)
        {
            // The tiny z offset keeps Normalize from dividing by zero when the movement is purely
            // vertical.
            var facing = Angles.LookRotation(Vector3.Normalize(new Vector3(move.X, 0, move.Z) + new Vector3(0, 0, 1e-6f)), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(dt * 12f, 0, 1));
            phase += dt * 9f;
        }
        else
        {
            // After stopping, the swing runs on until the limbs are within about 3.5 degrees of
            // rest, then settles at 0, so a step ends smoothly.
            phase = MathF.Abs(MathF.Sin(phase)) < 0.1f ? 0 : phase + dt * 9f;
        }
        var swing = MathF.Sin(phase) * 35f;
        wave = MathF.Max(0, wave - dt);
        SetSwing(legL, swing);
        SetSwing(legR, -swing);
        SetSwing(armL, -swing * 0.8f);
        if (armR is not null)
        {
            // While the timer runs, the raised arm replaces the walking swing, rocking 20 degrees
            // either side of -150.
            armR.LocalEulerAngles = wave > 0 ? new Vector3(0, 0, -150 + MathF.Sin(wave * 14f) * 20f) : new Vector3(swing * 0.8f, 0, 0);
        }
    }

    private static void SetSwing(Transform? t, float degrees)
    {
        if (t is not null)
        {
            t.LocalEulerAngles = new Vector3(degrees, 0, 0);
        }
    }
}
