/*
 * Checks how CarEnter swaps a parked car for its drivable twin, hands controls, camera and radar
 * to it, and parks it again. The fixture builds numbered pairs, Parked0 with Drivable0 and so on,
 * and carNumber picks the pair. CarEnter does its switch in Start, which runs on the first step
 * after its object is active and which the tests also call directly to drive again after
 * DummyCarOn. Other tests cover a crash into a wall and car numbers outside the usual six slots.
 */
using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Tests.Level;

public class CarEnterTests
{
    /// <summary>
    /// The cars are added through the Extra hook while the scene is built, so configure can set up
    /// CarEnter before its Start runs on the first step.
    /// </summary>
    private static LevelFixture WithCars(int carNumber, int slots = 6, bool active = true, Action<CarEnter>? configure = null) =>
        LevelFixture.Create(o => o.Extra = b => LevelFixture.AddCarEnter(b, carNumber, slots, active, configure));

    /// <summary>
    /// Both halves are needed: a kinematic body ignores the forces of driving, and a disabled
    /// controller applies none.
    /// </summary>
    private static bool Driving(LevelFixture f, int slot) =>
        !f.Get<Rigidbody>($"Drivable{slot}").IsKinematic && f.Get<CarController>($"Drivable{slot}").Enabled;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void DrivingStartsInTheChosenSlotOnly(int carNumber)
    {
        var switched = 0;
        (bool Driving, bool UiShown, bool RadarOnCar) atSwitch = default;
        // The listener takes a snapshot in the middle of Start. Checks made after the step could
        // only see the final state, not the order in which things were switched.
        using var f = WithCars(carNumber, configure: c => c.objectsOnOf.AddListener(() =>
        {
            switched++;
            var car = c.dummyCars[c.carNumber];
            atSwitch = (
                !car.GetComponent<Rigidbody>()!.IsKinematic && car.GetComponent<CarController>()!.Enabled,
                c.playerUi.Transform.LocalScale == Vector3.One,
                RadarNavigator.Instance!.PlayerTransform == car.Transform);
        }));

        f.Host.Step();

        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i != carNumber, f.Get($"Parked{i}").ActiveSelf);
            Assert.Equal(i == carNumber, f.Get($"Drivable{i}").ActiveSelf);
            Assert.Equal(i == carNumber, Driving(f, i));
        }
        Assert.False(f.Get("CarGuard").ActiveSelf);
        Assert.Equal(1, switched);
        // The scene's switch runs with the car already under control, before the controls and the radar change.
        Assert.Equal((true, true, false), atSwitch);
        // The on-foot controls are hidden by scaling them to zero, so the object's active flag
        // says nothing about them.
        Assert.Equal(Vector3.Zero, f.Get("PlayerUi").Transform.LocalScale);
        Assert.Same(f.Get<Camera>(GameplayScene.CarCam), RadarNavigator.Instance!.PlayerCamera);
        Assert.Same(f.Get($"Drivable{carNumber}").Transform, RadarNavigator.Instance.PlayerTransform);
        Assert.Same(f.Get<CarEnter>("CarEnter"), CarEnter.instance);
    }

    [Fact]
    public void AParkedCarStaysWhereItStoppedAndDrivesAgainWithoutMoving()
    {
        using var f = WithCars(3);
        f.Host.Step();
        var car = f.Get("Drivable3").Transform;
        // Moves the car away from its starting place, so that a later Start which put it back
        // there would be noticed.
        car.Position = new Vector3(11, 0, 44);
        var enter = f.Get<CarEnter>("CarEnter");

        // Parking freezes the same drivable car and brings the guard back. It does not return to
        // the Parked3 object, and the radar keeps following the car.
        enter.DummyCarOn();

        Assert.False(Driving(f, 3));
        Assert.True(f.Get<Rigidbody>("Drivable3").IsKinematic);
        Assert.False(f.Get<CarController>("Drivable3").Enabled);
        Assert.True(f.Get("CarGuard").ActiveSelf);
        Assert.True(f.Get("Drivable3").ActiveSelf);
        Assert.False(f.Get("Parked3").ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Get("PlayerUi").Transform.LocalScale);
        Assert.Same(car, RadarNavigator.Instance!.PlayerTransform);

        enter.Start();

        Assert.True(Driving(f, 3));
        Assert.Equal(new Vector3(11, 0, 44), car.Position);
        Assert.False(f.Get("CarGuard").ActiveSelf);
    }

    [Fact]
    public void TheCarDrivesOnTheThrottleParksWhereItStopsAndAFailWallStopsTheGame()
    {
        using var f = LevelFixture.Create(o => o.Extra = b =>
        {
            LevelFixture.AddCarEnter(b, 3);
            // A bumper volume ahead of the car's box, and a wall tagged "fail" down the road.
            var bumper = b.Object("Bumper3", b.Scene.Find("Drivable3"), new Vector3(0, 0.5f, 2.25f));
            // The bumper is centred 2.25 ahead of the car and is 0.5 deep, so it reaches from 2.0
            // to 2.5 and meets the wall before the car's own box does.
            b.Add<BoxCollider>(bumper, c => { c.IsTrigger = true; c.Size = new Vector3(1.8f, 0.8f, 0.5f); });
            b.Add<CarTrigger>(bumper, c => c.failedScreen = b.Object("CarFailedScreen", active: false));
            b.Add<BoxCollider>(b.Object("FailWall", position: new Vector3(18, 1, 60), tag: "fail"), c => c.Size = new Vector3(6, 2, 1));
        });
        var enter = f.Get<CarEnter>("CarEnter");
        var car = f.Get("Drivable3").Transform;
        // Lets Start run and the car settle, so that the distance measured below comes from the
        // throttle alone.
        f.Host.Step(30);
        var start = car.Position;
        Assert.True(Driving(f, 3));

        f.Host.SetAxis(InputAxis.Vertical, 1);
        f.Host.StepSeconds(1);
        Assert.True(car.Position.Z > start.Z + 2, $"the car only reached {car.Position}");
        Assert.Equal(start.X, car.Position.X, 3);

        // Parked with the throttle still held: it stays where it stopped.
        enter.DummyCarOn();
        var parked = car.Position;
        f.Host.StepSeconds(1);
        Assert.Equal(parked, car.Position);
        Assert.False(f.Get("CarFailedScreen").ActiveSelf);

        // The vertical axis is still held at 1, so the car pulls away again without new input.
        enter.Start();
        f.Host.StepUntil(() => f.Get("CarFailedScreen").ActiveSelf, 600, "the car reaching the fail wall");
        Assert.Equal(1, f.Runtime.Log.Count("working"));
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        var crashed = car.Position;
        // With the time scale at 0, thirty more frames must not move the car, although the
        // throttle is still held.
        f.Host.Step(30);
        Assert.Equal(crashed, car.Position);
        // The wall is centred at Z 60 and is 1 deep, so its near face is at 59.5. Taking off 2 for
        // the front of the car gives the furthest its centre may get.
        Assert.True(crashed.Z < 59.5f - 2, $"the car's box went into the wall: {crashed}");
    }

    [Fact]
    public void AnInactiveVehicleEntrySwitchesNothingUntilItsObjectIsActivated()
    {
        using var f = WithCars(2, active: false);
        // Start does not run on an inactive object, however many frames pass. Activating it below
        // lets the next step do the whole switch.
        f.Host.Step(3);
        Assert.True(f.Get("Parked2").ActiveSelf);
        Assert.False(Driving(f, 2));
        Assert.True(f.Get("CarGuard").ActiveSelf);

        f.Get("CarEnter").SetActive(true);
        f.Host.Step();

        Assert.True(Driving(f, 2));
        Assert.False(f.Get("Parked2").ActiveSelf);
    }

    [Fact]
    public void ACarNumberBeyondTheSixSlotsSkipsTheSwapButHandsThatCarTheControls()
    {
        // Seven pairs make slot 6 a real car outside the swap, which covers 0 to 5. The parked
        // twin therefore stays visible and the drivable one inactive, yet its body and controller
        // are switched on.
        using var f = WithCars(6, slots: 7);
        f.Host.Step();

        Assert.True(f.Get("Parked6").ActiveSelf);
        Assert.False(f.Get("Drivable6").ActiveSelf);
        Assert.True(Driving(f, 6));
        Assert.False(f.Get("CarGuard").ActiveSelf);
    }

    [Fact]
    public void ACarNumberWithoutACarIsReportedAndNothingIsDriven()
    {
        using var f = WithCars(9);
        f.Host.Step();

        Assert.True(f.Logged("CarEnter on 'CarEnter': carNumber 9 has no drivable car"));
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Driving(f, i)));
        Assert.Equal(0, f.Runtime.FaultCount);

        // Parking has to cope with the missing car as well, since nothing was driven that it could
        // stop.
        f.Get<CarEnter>("CarEnter").DummyCarOn();
        Assert.Equal(0, f.Runtime.FaultCount);
    }
}
