/*
 * Checks the wheel maths in WheelPose by turning known vectors and comparing where they land, then
 * checks it again on a small car scene. The first two tests call LocalRotation directly with a
 * spin and a steer angle in degrees. The other two build CarScene in a headless host. One compares
 * Correction with really turning the wheel. The other drives the car, lets Collect fill a
 * dictionary from wheel Transform to matrix, and reads the axles back through it.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>How a car's wheels are drawn turned: rolling, steering, and the parts they carry.</summary>
public sealed class WheelPoseTests
{
    [Theory]
    [InlineData(90, 0, 0, 0, 1)]     // rolling forward: the top of the wheel moves ahead
    [InlineData(-90, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, 1, 0)]     // turned right: the wheel's top stays up
    public void AWheelRollsForwardAndSteersRight(float spin, float steer, float x, float y, float z)
    {
        var top = Vector3.Transform(Vector3.UnitY, WheelPose.LocalRotation(Quaternion.Identity, spin, steer));
        Assert.Equal(x, top.X, 4);
        Assert.Equal(y, top.Y, 4);
        Assert.Equal(z, top.Z, 4);
        // Spin is left at 0 here so that the forward vector shows the steering alone. With steer
        // 90 it must point to +X, since sin 90° = 1; with steer 0 its X stays 0.
        var ahead = Vector3.Transform(Vector3.UnitZ, WheelPose.LocalRotation(Quaternion.Identity, 0, steer));
        Assert.Equal(MathF.Sin(steer * Angles.DegToRad), ahead.X, 4);
    }

    [Fact]
    public void RollingAndSteeringKeepTheAxleLevelAndTurnItWithTheSteering()
    {
        // A tyre laid on its side: its own up (the cylinder's axis) is the axle.
        var rest = Angles.FromEuler(0, 0, 90);
        // Rolling must not tilt or swing the axle, so three unrelated spins have to give the same
        // result: Y of 0 and |X| of cos 30°, about 0.866. The absolute value is taken because
        // either end of the axle will do.
        foreach (var spin in new[] { 0f, 37f, 200f })
        {
            var axle = Vector3.Transform(Vector3.UnitY, WheelPose.LocalRotation(rest, spin, 30));
            Assert.Equal(0, axle.Y, 4);
            Assert.Equal(MathF.Cos(30 * Angles.DegToRad), MathF.Abs(axle.X), 4);
        }
    }

    [Fact]
    public void TheDrawCorrectionCarriesAWheelsPartsAsIfTheWheelItselfTurned()
    {
        using var host = CarScene();
        var car = host.Get<CarController>("Car");
        var wheel = host.Get("WheelFL").Transform;
        var hub = host.Get("HubFL").Transform;
        Assert.True(WheelPose.IsFront(car.Transform, car.Wheels, wheel));
        Assert.False(WheelPose.IsFront(car.Transform, car.Wheels, host.Get("WheelRL").Transform));

        // The correction is multiplied on the right, so it acts after the hub's own world matrix.
        // This must be computed before the wheel is turned below, because that changes the hub's
        // world matrix too.
        var drawn = hub.WorldMatrix * WheelPose.Correction(wheel, 40, -20);
        var rest = wheel.LocalRotation;
        wheel.LocalRotation = WheelPose.LocalRotation(rest, 40, -20);
        var expected = hub.WorldMatrix;
        // Walks the 4x4 matrix by one index: i = 6 is row 1, column 2.
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(expected[i / 4, i % 4], drawn[i / 4, i % 4], 4);
        }
    }

    [Fact]
    public void OnlyTheFrontWheelsOfADrivingCarSteer()
    {
        using var host = CarScene();
        host.SetAxis(InputAxis.Vertical, 1);
        host.SetAxis(InputAxis.Horizontal, 1);
        host.StepSeconds(0.5);
        var car = host.Get<CarController>("Car");
        Assert.True(car.WheelSpin > 0 && car.SteerAngle > 0);
        // Keys are compared by reference, so each wheel's Transform instance has its own entry.
        var turns = new Dictionary<Transform, Matrix4x4>(ReferenceEqualityComparer.Instance);
        WheelPose.Collect(new[] { car }, turns);
        Assert.Equal(4, turns.Count);
        // The axle is a unit vector, so a Z above 0.1 means it has swung by more than about 5.7
        // degrees.
        Assert.True(MathF.Abs(Axle(host, "WheelFL").Z) > 0.1f, $"front wheel not steered: {Axle(host, "WheelFL")}");
        Assert.Equal(0, Axle(host, "WheelRL").Z, 3); // a rear wheel only rolls about its axle
        Assert.Equal(0, Axle(host, "WheelFL").Y, 3);

        // The wheel's drawn axle in the car's own frame.
        Vector3 Axle(HeadlessHost h, string wheel)
        {
            var w = h.Get(wheel).Transform;
            // TransformNormal leaves out the translation, and Normalize removes the wheel's 0.1
            // scale along its axis, leaving a pure direction.
            var world = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, w.WorldMatrix * turns[w]));
            // Undoing the car's rotation removes its 30 degree starting yaw and whatever it turned
            // while driving, so Z measures steering alone.
            return Vector3.Transform(world, Quaternion.Inverse(car.Transform.Rotation));
        }
    }

    /// <summary>
    /// Builds a car away from the origin and already yawed, so that a mix-up of local and world
    /// space shows in the results.
    /// </summary>
    private static HeadlessHost CarScene() => new(new[]
    {
        new SceneDefinition("Road", b =>
        {
            var car = b.Object("Car", null, new Vector3(2, 0, 3));
            car.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            var wheels = b.Object("Wheels", car);
            foreach (var (n, x, z) in new[] { ("FL", -0.8f, 1.2f), ("FR", 0.8f, 1.2f), ("RL", -0.8f, -1.2f), ("RR", 0.8f, -1.2f) })
            {
                var w = b.Object("Wheel" + n, wheels, new Vector3(x, 0.35f, z));
                w.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                w.Transform.LocalScale = new Vector3(0.7f, 0.1f, 0.7f);
                // The hub sits 0.2 off the axle, so rolling the wheel moves it as well as turning
                // it.
                b.Object("Hub" + n, w, new Vector3(0, MathF.Sign(x), 0.2f));
            }
            // The scene has no ground, so with gravity on the car would fall.
            b.Add<Platform.Physics.Rigidbody>(car, r => r.UseGravity = false);
            b.Add<CarController>(car);
        }),
    });
}
