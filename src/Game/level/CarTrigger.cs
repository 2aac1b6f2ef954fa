using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Level;

/// <summary>
/// A volume on the car that fails the level at once when it touches something tagged "fail". With
/// the driving assist on, the car keeps a lower top speed and a crash sets it back on the road where
/// it was a moment before, stopped, instead of failing the day.
/// </summary>
public sealed class CarTrigger : Component
{
    /// <summary>Seconds between two remembered places of the car on its way.</summary>
    private const double SampleSeconds = 0.5;

    /// <summary>How far back a crash sets the car: the place it had this long before.</summary>
    private const double SetBackSeconds = 1.5;

    [Required] public SceneObject failedScreen = null!;

    // The car's last places on the road, newest last.
    private readonly List<(Vector3 Position, Quaternion Rotation)> trail = new();
    private double nextSample;
    private float? usualTopSpeed;

    /// <summary>The car this volume sits on (its parent), or the volume's own object.</summary>
    private SceneObject Car => SceneObject.Parent ?? SceneObject;

    protected override void OnUpdate()
    {
        var controller = Car.GetComponent<CarController>();
        if (controller is null)
        {
            return;
        }
        usualTopSpeed ??= controller.TopSpeed;
        var assisted = GameAssists.DrivingOn(Runtime);
        controller.TopSpeed = assisted ? usualTopSpeed.Value * GameAssists.GentleTopSpeed : usualTopSpeed.Value;
        if (!controller.IsDriving)
        {
            trail.Clear();
            return;
        }
        if (Time.TimeSinceStartPrecise >= nextSample)
        {
            nextSample = Time.TimeSinceStartPrecise + SampleSeconds;
            trail.Add((Car.Transform.Position, Car.Transform.Rotation));
            if (trail.Count > 8)
            {
                trail.RemoveAt(0);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("fail"))
        {
            return;
        }
        if (GameAssists.DrivingOn(Runtime) && SetBackOnRoad())
        {
            return;
        }
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists() && !gsh.TakeCrashAsOutcome())
        {
            return;
        }
        Log.Info("working");
        failedScreen.SetActive(true);
        // A crash stops the world completely, unlike the slowed pause screens.
        Time.TimeScale = TimeScales.Stopped;
    }

    /// <summary>Puts the car where it was a moment ago, stopped; false when it has been nowhere yet.</summary>
    private bool SetBackOnRoad()
    {
        if (trail.Count == 0)
        {
            return false;
        }
        var back = (int)Math.Round(SetBackSeconds / SampleSeconds);
        var i = Math.Max(0, trail.Count - back);
        var (position, rotation) = trail[i];
        trail.RemoveRange(i, trail.Count - i);
        var car = Car;
        car.Transform.SetPositionAndRotation(position, rotation);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        nextSample = Time.TimeSinceStartPrecise + SampleSeconds;
        Log.Info("Crash: the car is set back on the road (driving assist).");
        return true;
    }
}
