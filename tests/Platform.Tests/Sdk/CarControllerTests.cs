/*
 * Drives a car through headless scenes with scripted input and checks its speed, path, steering
 * and stopping points. A test builds its own host with CarScene, optionally adding obstacles or
 * switching off one condition for driving, and takes the controller and transform from Car. It
 * then sets input axes, steps simulated time and asserts on the result. An axis keeps its value
 * until it is set again, so later steps in a test run under the last input given. Stopping points
 * are worked out from the collider sizes given in the scenes.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Platform.Tests.Sdk;

public class CarControllerTests
{
    /// <summary>
    /// The world callback runs before the car is built, so a test can add walls or people to the
    /// same scene. The flags take away one condition for driving at a time; with the defaults the
    /// car can be driven and starts at the origin, facing +Z.
    /// </summary>
    private static HeadlessHost CarScene(Action<SceneBuilder>? world = null, bool kinematic = false, bool enabled = true, bool withBody = true) =>
        new(new[]
        {
            new SceneDefinition("Road", b =>
            {
                world?.Invoke(b);
                var car = b.Object("car");
                if (withBody)
                {
                    b.Add<Rigidbody>(car, r => r.IsKinematic = kinematic);
                }
                // The box is 1.2 high with its centre at 0.6, so its underside is at ground level.
                // It is 4 long, so its front is 2 ahead of the car's position; the expected
                // stopping points subtract that 2.
                b.Add<BoxCollider>(car, c => { c.Size = new Vector3(1.8f, 1.2f, 4f); c.Center = new Vector3(0, 0.6f, 0); });
                b.Add<CarController>(car, c => c.Enabled = enabled);
                var wheels = b.Object("Wheels", car);
                // The wheel test expects these names in this order.
                foreach (var name in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
                {
                    b.Object(name, wheels);
                }
                b.Object("Body", car);
            }),
        });

    private static (CarController Car, Transform Transform) Car(HeadlessHost host) => (host.Get<CarController>("car"), host.Get("car").Transform);

    [Fact]
    public void FullThrottleAcceleratesToTopSpeedAndNoFurther()
    {
        using var host = CarScene();
        var (car, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(1);
        // This holds only while the car is still below top speed after one second, so the two
        // tuning values must keep that relation.
        Assert.Equal(car.Acceleration * 1f, car.Speed, 0.5f);
        // The peak is taken from the body's velocity in every frame, not from the controller's own
        // Speed, so a brief overshoot is caught even if the car has settled by the end.
        var fastest = 0f;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, host.Get<Rigidbody>("car").Velocity.Length());
        }
        Assert.Equal(car.TopSpeed, car.Speed, 0.01f);
        Assert.True(fastest <= car.TopSpeed + 0.01f, $"fastest {fastest}");
        Assert.True(t.Position.Z > 40, "drove forward");
        Assert.Equal(0f, t.Position.X, 0.01f);
        Assert.Equal(0f, t.Position.Y, 0.01f);
    }

    [Fact]
    public void BrakingStopsFasterThanCoastingThenReverses()
    {
        using var host = CarScene();
        var (car, _) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepUntil(() => car.Speed >= 10, 600);

        // Full reverse input while rolling forward has to work as a brake first; the wait ends in
        // the first frame where speed is zero or below.
        host.SetAxis(InputAxis.Vertical, -1);
        var braking = host.StepUntil(() => car.Speed <= 0, 600);
        // At 60 frames a second, 0.63 s is about 38 frames, near the middle of the range.
        Assert.InRange(braking, 30, 45); // 10 m/s at 16 m/s² is 0.63 s

        // The same held input now drives the car backwards, and three seconds are enough to reach
        // the reverse limit. Speed is signed, hence the minus.
        host.StepSeconds(3);
        Assert.Equal(-car.ReverseSpeed, car.Speed, 0.01f);

        // Speed is negative here, so coasting to rest means climbing up to zero. It must take over
        // 90 frames, at least twice the longest braking time allowed above.
        host.SetAxis(InputAxis.Vertical, 0);
        var coasting = host.StepUntil(() => car.Speed >= 0, 600);
        Assert.True(coasting > 90, $"coasted to a stop in {coasting} frames");
    }

    // Yaw after two seconds of steering: right is positive; none at a standstill; flipped in reverse.
    [Theory]
    [InlineData(1f, 1f, 1)]
    [InlineData(1f, -1f, -1)]
    [InlineData(0f, 1f, 0)]
    [InlineData(-1f, 1f, -1)]
    public void SteeringTurnsTheCarWithSpeed(float throttle, float steer, int turn)
    {
        using var host = CarScene();
        var (_, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, throttle);
        host.SetAxis(InputAxis.Horizontal, steer);
        host.StepSeconds(2);
        var f = t.Forward;
        // The arguments are X then Z because an unturned car faces +Z: forward (0, 0, 1) gives 0
        // and (1, 0, 0) gives 90. The result stays within -180 to 180, so a car turning more than
        // half a circle in the two seconds would show the wrong sign.
        var yaw = MathF.Atan2(f.X, f.Z) * Angles.RadToDeg;
        if (turn == 0)
        {
            Assert.Equal(0f, yaw, 0.01f);
        }
        else
        {
            // Multiplying by the expected sign lets one check serve both directions: a yaw of -35
            // with turn -1 gives 35, which passes.
            Assert.True(yaw * turn > 20, $"yaw {yaw}");
        }
    }

    [Fact]
    public void ACarStopsAtAWall()
    {
        using var host = CarScene(b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 1, 20)), c => c.Size = new Vector3(20, 2, 0.5f)));
        var (car, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(6);
        // The wall's near face is half its 0.5 thickness before z 20, and the car's front is 2
        // ahead of its centre, so the centre rests at 17.75.
        Assert.Equal(20 - 0.25f - 2f, t.Position.Z, 0.05f);
        // The throttle is still held, so this shows that Speed itself drops on contact rather than
        // building up against the wall.
        Assert.InRange(car.Speed, 0f, 0.5f);
    }

    [Theory]
    [InlineData("person")]
    [InlineData("edge of the play area")]
    public void ACarStopsAtAPersonAndAtTheEdgeOfTheGround(string what)
    {
        using var host = CarScene(b =>
        {
            if (what == "person")
            {
                b.Add<CharacterController>(b.Object("mum", position: new Vector3(0, 0, 20)));
            }
            else
            {
                // The area is 44 deep around the origin, which puts its far edge at z 22.
                b.Add<PlayArea>(b.Object("ground"), a => a.Size = new Vector3(30, 10, 44));
            }
        });
        var (car, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(6);
        // Its front (2 ahead of its centre) stops at the person's back (0.35 before them) or at the edge at 22.
        var stop = what == "person" ? 20 - 0.35f - 2f : 22 - 2f;
        // The expected centre is 17.65 for the person and 20 for the edge.
        Assert.Equal(stop, t.Position.Z, 0.1f);
        Assert.InRange(car.Speed, 0f, 0.5f);
        if (what == "person")
        {
            // The car must stop at the person, not push them along.
            Assert.Equal(20f, host.Get("mum").Transform.Position.Z, 0.01f);
        }
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.6f, false)]
    public void ACarDrivesOverAKerbButNotOverAWall(float height, bool over)
    {
        // Placing the centre at half the height rests the ledge on the ground with its top at the
        // given height. It spans z 13 to 17.
        using var host = CarScene(b => b.Add<BoxCollider>(b.Object("ledge", position: new Vector3(0, height / 2, 15)), c => c.Size = new Vector3(20, height, 4)));
        var (_, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(5);
        // A centre beyond 20 means that even the rear, 2 behind, has cleared the ledge; a blocked
        // car stays near 11.
        Assert.Equal(over, t.Position.Z > 20);
    }

    [Fact]
    public void ACarHittingAWallAtAnAngleSlidesAlongItRatherThanThrough()
    {
        using var host = CarScene(b => b.Add<BoxCollider>(b.Object("wall", position: new Vector3(0, 1, 15)), c => c.Size = new Vector3(60, 2, 0.5f)));
        var (_, t) = Car(host);
        // The car is set facing 60 degrees to the right of the wall's normal, so its motion has a
        // part along the wall as well as into it.
        t.Rotation = Angles.FromEuler(0, 60, 0);
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(6);
        Assert.True(t.Position.Z < 15, $"z {t.Position.Z}");
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("kinematic")]
    [InlineData("no body")]
    public void WithoutControlTheCarDoesNothing(string why)
    {
        // Each case changes one flag and leaves the others at their defaults, so each condition is
        // shown to be enough by itself.
        using var host = CarScene(kinematic: why == "kinematic", enabled: why != "disabled", withBody: why != "no body");
        var (car, t) = Car(host);
        host.SetAxis(InputAxis.Vertical, 1);
        host.SetAxis(InputAxis.Horizontal, 1);
        host.StepSeconds(2);
        // Height is left out; only movement over the ground counts.
        Assert.Equal(Vector2.Zero, new Vector2(t.Position.X, t.Position.Z));
        Assert.Equal(Quaternion.Identity, t.Rotation);
        Assert.Equal(0f, car.Speed);
        Assert.False(car.IsDriving);
    }

    [Fact]
    public void ParkedWhileMovingAndDrivenAgainItStartsAtRest()
    {
        using var host = CarScene();
        var (car, t) = Car(host);
        var body = host.Get<Rigidbody>("car");
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(1);

        body.IsKinematic = true;
        car.Enabled = false;
        // The throttle is released before the car is driven again, so any later movement could
        // come only from speed kept since before parking.
        host.SetAxis(InputAxis.Vertical, 0);
        host.StepSeconds(0.5);
        var parked = t.Position;

        body.IsKinematic = false;
        car.Enabled = true;
        host.StepSeconds(0.5);
        // A leftover speed of only 0.01 would carry the car about 0.005 in this half second, five
        // times the tolerance.
        Assert.Equal(parked.Z, t.Position.Z, 0.001f);
    }

    [Fact]
    public void WheelsAreFoundByNameAndSpinAsTheCarRolls()
    {
        using var host = CarScene();
        var (car, _) = Car(host);
        Assert.Equal(new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }, car.Wheels.Select(w => w.SceneObject.Name));
        host.SetAxis(InputAxis.Vertical, 1);
        host.SetAxis(InputAxis.Horizontal, 1);
        // Five frames are enough for the steering to reach its full angle, which is compared
        // exactly below.
        host.Step(5);
        Assert.NotEqual(0f, car.WheelSpin);
        // The spin has to stay within one turn instead of growing without limit as the car rolls.
        Assert.InRange(car.WheelSpin, 0f, 360f);
        Assert.Equal(car.MaxWheelAngle, car.SteerAngle);
    }
}
