/*
 * Checks the numbers and choices behind the HUD, the drawn wheels and the one-shot sounds, with no
 * window or sound device. Many tests call static functions on worked rows. Those that need live
 * objects build a small scene in a HeadlessHost, and CarScene supplies the car for the wheel
 * tests. WheelPose is tested first as a bare rotation, then as a matrix applied on top of a
 * wheel's world matrix at drawing time, which must match really turning the wheel.
 */
using System.Numerics;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Audio;
using FamilyDays.Platform.Raylib.SceneDrawing;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Smoke.Tests.Backend;

public sealed class HudMathTests
{
    /// <summary>
    /// The dial rows use this centre with radius 50. Screen y grows downwards, so the top of the
    /// dial is (100, 50) and the right edge (150, 100).
    /// </summary>
    private static readonly Vector2 Centre = new(100, 100);

    /// <summary>
    /// Names hold one another: "restart" contains "star", "arrow_left" contains "arrow" and
    /// "music_muted" contains "music". The more specific name has to win, or the wrong icon is
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData("restart", "restart")]
    [InlineData("btn_restart", "restart")]
    [InlineData("star", "star")]
    [InlineData("arrow_left", "arrow_left")]
    [InlineData("arrow", "arrow")]
    [InlineData("retry", "restart")]
    [InlineData("nothing", "fallback")]
    // The toolkit's toggles: off draws the struck-out speaker for music and sound alike.
    [InlineData("music_muted", "mute")]
    [InlineData("muted", "mute")]
    [InlineData("music", "music")]
    public void IconNamesPickTheIconTheyName(string sprite, string icon) => Assert.Equal(icon, IconPainter.Classify(sprite));

    /// <summary>
    /// The drawn alpha is the colour's own alpha times a factor held between 0 and 1: 255 * 0.55 =
    /// 140.25 gives 140, a factor of 2 leaves 60 as it is, and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(140, 1f, 140)]   // a dimmed backdrop keeps its own see-through alpha
    [InlineData(140, 0.5f, 70)]  // and a greyed button halves it
    [InlineData(255, 0.55f, 140)]
    [InlineData(60, 2f, 60)]
    [InlineData(255, -1f, 0)]
    public void UiColoursScaleTheirOwnAlpha(byte own, float alpha, byte drawn) =>
        Assert.Equal(drawn, UiRenderer.Faded(new Raylib_cs.Color((byte)10, (byte)20, (byte)30, own), alpha).A);

    /// <summary>
    /// The place on the dial is bearing minus heading, clockwise from the top. Bearing 0 at heading
    /// 90 is -90, the left edge; bearing 0 at heading -90 is +90, the right edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 50)]      // north ahead: top
    [InlineData(90, 0, 150, 100)]    // east: right
    [InlineData(0, 90, 50, 100)]     // looking east, north is on the left
    [InlineData(0, 180, 100, 150)]   // looking south, north is at the bottom
    [InlineData(270, 270, 100, 50)]  // whatever the view looks along is at the top
    [InlineData(0, -90, 150, 100)]
    public void TheDialTurnsWithTheHeading(float bearing, float heading, float x, float y)
    {
        var p = RadarDial.Bearing(Centre, 50, bearing, heading);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    /// <summary>
    /// Radar offsets have y pointing ahead while screen y points down, so y is flipped: -0.5 * 50
    /// puts the blip 25 below the centre, at 125.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100, 50)]     // ahead is up
    [InlineData(1, 0, 150, 100)]    // right is right
    [InlineData(0, -0.5f, 100, 125)]
    [InlineData(0, 0, 100, 100)]
    public void BlipsLandWhereTheRadarPutsThem(float ox, float oy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), RadarDial.ToScreen(Centre, 50, new Vector2(ox, oy)));

    /// <summary>
    /// The angle is the facing minus the view's heading, wrapped into 0 to 360: facing +Z (0) under
    /// a view of 90 gives -90, so 270. A zero facing has no direction and gives 0 whatever the
    /// heading, not 315 for 45.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]       // facing the way the view looks: arrow up
    [InlineData(1, 0, 0, 90)]      // facing +X while the view looks +Z: arrow right
    [InlineData(0, -1, 0, 180)]    // walking towards the camera
    [InlineData(1, 0, 90, 0)]
    [InlineData(0, 1, 90, 270)]
    [InlineData(0, 0, 45, 0)]      // no facing on the ground: up
    public void ThePlayersArrowShowsTheirFacingAgainstTheView(float fx, float fz, float heading, float angle) =>
        Assert.Equal(angle, RadarDial.ArrowAngle(new Vector3(fx, 0, fz), heading), 3);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void TheRadarSitsTopRightInsideTheWindowBelowTheCoinRow(int w, int h)
    {
        var (c, r) = RadarDial.Layout(w, h);
        // The HUD scale is the tighter fit against 1920 x 1080. At 800 x 1200 the width decides,
        // about 0.417, so the 39 and 150 unit margins shrink to about 16 and 62 pixels.
        var s = MathF.Min(w / 1920f, h / 1080f);
        Assert.True(c.X + r <= w - 39 * s && c.X > w / 2f);
        Assert.True(c.Y - r >= 150 * s);
        Assert.True(c.Y + r < h / 2f);
    }

    [Theory]
    [InlineData(90, 0, 0, 0, 1)]     // rolling forward: the top of the wheel moves ahead
    [InlineData(-90, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, 1, 0)]     // turned right: the wheel's top stays up
    public void AWheelRollsForwardAndSteersRight(float spin, float steer, float x, float y, float z)
    {
        // In the wheel's frame +Y is up, +Z ahead and +X right, so a spin of 90 must carry the top
        // from +Y to +Z.
        var top = Vector3.Transform(Vector3.UnitY, WheelPose.LocalRotation(Quaternion.Identity, spin, steer));
        Assert.Equal(x, top.X, 4);
        Assert.Equal(y, top.Y, 4);
        Assert.Equal(z, top.Z, 4);
        // Spin is left at 0 so that only the steering moves the forward vector: its X is 0 when
        // straight and 1 at 90 degrees.
        var ahead = Vector3.Transform(Vector3.UnitZ, WheelPose.LocalRotation(Quaternion.Identity, 0, steer));
        Assert.Equal(MathF.Sin(steer * Angles.DegToRad), ahead.X, 4);
    }

    [Fact]
    public void RollingAndSteeringKeepTheAxleLevelAndTurnItWithTheSteering()
    {
        // A tyre laid on its side: its own up (the cylinder's axis) is the axle.
        var rest = Angles.FromEuler(0, 0, 90);
        foreach (var spin in new[] { 0f, 37f, 200f })
        {
            var axle = Vector3.Transform(Vector3.UnitY, WheelPose.LocalRotation(rest, spin, 30));
            Assert.Equal(0, axle.Y, 4);
            // Steering by 30 turns the axle within the ground plane, leaving cos 30, about 0.866,
            // along X at every spin. Abs is there because the axle may point to either side.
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

        // This has to be computed while the wheel is still at rest, since turning the wheel below
        // moves the hub's world matrix too. The correction stands on the right because
        // System.Numerics matrices act on row vectors: the hub's own placement comes first, then
        // the correction in world space.
        var drawn = hub.WorldMatrix * WheelPose.Correction(wheel, 40, -20);
        var rest = wheel.LocalRotation;
        wheel.LocalRotation = WheelPose.LocalRotation(rest, 40, -20);
        var expected = hub.WorldMatrix;
        for (var i = 0; i < 16; i++)
        {
            // i / 4 is the row and i % 4 the column, so i = 6 compares row 1, column 2.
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
        // Both values must be above zero, or the checks on the drawn wheels below would pass or
        // fail for the wrong reason.
        Assert.True(car.WheelSpin > 0 && car.SteerAngle > 0);
        var turns = new Dictionary<Transform, Matrix4x4>(ReferenceEqualityComparer.Instance);
        WheelPose.Collect(new[] { car }, turns);
        Assert.Equal(4, turns.Count);
        // An unsteered axle lies along the car's X axis, so any Z part in the car's frame comes
        // from steering.
        Assert.True(MathF.Abs(Axle(host, "WheelFL").Z) > 0.1f, $"front wheel not steered: {Axle(host, "WheelFL")}");
        Assert.Equal(0, Axle(host, "WheelRL").Z, 3); // a rear wheel only rolls about its axle
        Assert.Equal(0, Axle(host, "WheelFL").Y, 3);

        // The wheel's drawn axle in the car's own frame.
        Vector3 Axle(HeadlessHost h, string wheel)
        {
            var w = h.Get(wheel).Transform;
            // TransformNormal leaves out the position, and Normalize takes away the wheel's 0.1
            // scale along its axle.
            var world = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, w.WorldMatrix * turns[w]));
            // Undoing the car's rotation removes its starting yaw of 30 degrees and whatever it
            // turned while driving.
            return Vector3.Transform(world, Quaternion.Inverse(car.Transform.Rotation));
        }
    }

    /// <summary>
    /// The hot key comes first, then the extra keys, joined by " / ". Keys of the device not in use
    /// give nothing or that device's button for the same action, and equal labels are shown once:
    /// the two Shift keys give a single "Shift".
    /// </summary>
    [Theory]
    [InlineData(Key.Space, new Key[0], false, "Space")]
    [InlineData(Key.E, new[] { Key.Space }, false, "E / Space")]
    [InlineData(Key.None, new[] { Key.PadSouth }, false, "")]
    [InlineData(Key.None, new[] { Key.PadSouth }, true, "A")]
    [InlineData(Key.E, new[] { Key.Space }, true, "A / X")] // the pad buttons of the task and action
    [InlineData(Key.Escape, new Key[0], true, "B")]
    [InlineData(Key.LeftShift, new[] { Key.RightShift, Key.Escape }, false, "Shift / Esc")]
    [InlineData(Key.None, new Key[0], false, "")]
    public void KeyCapsNameTheBoundKeysOfTheDeviceInUseOnce(Key hot, Key[] extra, bool pad, string cap) =>
        Assert.Equal(cap, UiRenderer.KeyCapText(new InputBindings(), pad, hot, extra));

    [Fact]
    public void AKeyCapFollowsARebinding()
    {
        var bindings = new InputBindings();
        bindings.Bind(GameAction.Task, 0, Key.G);
        // The call still passes E, the task's default key, but the cap must show the key now bound
        // to the task.
        Assert.Equal("G", UiRenderer.KeyCapText(bindings, false, Key.E, null));
        // A button of an action names that action's keys: the drive button, on the keyboard and the pad.
        Assert.Equal("F", UiRenderer.KeyCapText(bindings, false, Key.None, null, GameAction.Drive));
        Assert.Equal("Y", UiRenderer.KeyCapText(bindings, true, Key.None, null, GameAction.Drive));
        bindings.Bind(GameAction.Drive, 0, Key.J);
        Assert.Equal("J", UiRenderer.KeyCapText(bindings, false, Key.None, null, GameAction.Drive));
        // And a plain C stays a C whatever the drive is bound to.
        Assert.Equal("C", UiRenderer.KeyCapText(bindings, false, Key.C, null));
    }

    [Fact]
    public void QueuedOneShotsStartOnceEachAtTheirScaleTimesTheSourceVolume()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Sound", b => b.Add<AudioSource>(b.Object("Speaker"), s => s.Volume = 0.5f)),
        });
        var source = host.Get<AudioSource>("Speaker");
        var click = new AudioClip("click", new float[100]);
        var ding = new AudioClip("ding", new float[100]);
        source.PlayOneShot(click);
        source.PlayOneShot(ding, 0.4f);
        var started = new List<(AudioClip, float)>();
        Assert.Equal(2, OneShotQueue.Drain(source, (c, v) => started.Add((c, v))));
        // Each volume is the shot's scale times the source's 0.5: 1 gives 0.5 and 0.4 gives 0.2,
        // in the order queued.
        Assert.Equal(new[] { (click, 0.5f), (ding, 0.2f) }, started);
        // The first drain emptied the queue; otherwise each sound would start again at every
        // drain.
        Assert.Equal(0, OneShotQueue.Drain(source, (c, v) => started.Add((c, v))));
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void AOneShotTheDeviceRefusesIsStillTaken()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Sound", b => b.Add<AudioSource>(b.Object("Speaker"))) });
        var source = host.Get<AudioSource>("Speaker");
        source.PlayOneShot(new AudioClip("click", new float[10]));
        // The exception reaches the caller, yet the shot must already be off the queue, or the
        // same refused sound would fail again at the next drain.
        Assert.Throws<InvalidOperationException>(() => OneShotQueue.Drain(source, (_, _) => throw new InvalidOperationException()));
        Assert.Equal(0, OneShotQueue.Drain(source, (_, _) => { }));
    }

    /// <summary>
    /// The car stands away from the origin and is yawed by 30 degrees, so a mix-up of world and
    /// local frames shows in the results.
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
                // The roll of 90 lays the cylinder on its side, which makes its own Y axis the
                // axle.
                w.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                w.Transform.LocalScale = new Vector3(0.7f, 0.1f, 0.7f);
                // The hub is offset along the axle and also across it; the second part makes spin
                // move the hub, not just turn it.
                b.Object("Hub" + n, w, new Vector3(0, MathF.Sign(x), 0.2f));
            }
            // The scene has no ground, so the car would fall under gravity.
            b.Add<Platform.Physics.Rigidbody>(car, r => r.UseGravity = false);
            b.Add<CarController>(car);
        }),
    });
}
