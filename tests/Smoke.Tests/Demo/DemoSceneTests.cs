/*
 * Plays DemoRoom in a headless host and checks what a player would notice: walking, sliding along
 * a wall, waving and driving. Two further tests check the object counts of the stress scene and
 * the renderer list. The tests share no state, as each builds its own host and disposes of it.
 * Input set on the host takes effect when the host is stepped, and an axis keeps its value until
 * it is set again, so the order of input, step and assertion matters.
 */
using System.Numerics;
using FamilyDays.Bench;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests.Demo;

public sealed class DemoSceneTests
{
    [Fact]
    public void TheMotherWalksUnderTheAxesPosesAsWalkingAndStaysInTheRoom()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step(2);
        var mum = host.Get("Mother").Transform;
        var animator = host.Get<Animator>("Mother");
        var start = mum.Position;
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(0.5);
        // At a walk speed of 3.2, half a second covers about 1.6, so 1 leaves room for a slower
        // start.
        Assert.True(Vector3.Distance(start, mum.Position) > 1f);
        Assert.Equal(FigureRig.Walk, animator.CurrentPose);
        Assert.NotEqual(Quaternion.Identity, host.Get("LegL").Transform.LocalRotation);
        // Six seconds at 3.2 is about 19, longer than the 12 wide room, so she is pushed against
        // the boundary on each leg, and into a corner on the last.
        foreach (var (h, v) in new[] { (0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f), (1f, 1f) })
        {
            host.SetAxis(InputAxis.Horizontal, h);
            host.SetAxis(InputAxis.Vertical, v);
            host.StepSeconds(6);
            // The limits differ by side. The left and back walls have their faces at 6.0, while
            // the invisible edges on the right and front stand at 6.1.
            Assert.InRange(mum.Position.X, -5.9f, 6.1f);
            Assert.InRange(mum.Position.Z, -6.1f, 5.9f);
            Assert.InRange(mum.Position.Y, -0.05f, 0.05f); // on the floor
        }
        // The axes hold their last values, so both must go back to 0 before she can be expected to
        // stand idle.
        host.SetAxis(InputAxis.Horizontal, 0);
        host.SetAxis(InputAxis.Vertical, 0);
        host.Step(2);
        Assert.Equal(FigureRig.Idle, animator.CurrentPose);
    }

    [Fact]
    public void WalkingIntoTheBackWallSlidesAlongIt()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step(2);
        var mum = host.Get("Mother").Transform;
        // The camera looks over her shoulder a little to the right, so straight ahead meets the wall at a slant.
        mum.Position = new Vector3(-3.5f, 0, 3f);
        host.SetAxis(InputAxis.Vertical, 1);
        // Waits for contact instead of a fixed time, but gives up after 600 steps with the message
        // given.
        host.StepUntil(() => mum.Position.Z > 5.4f, 600, "her reaching the back wall");
        // Taken once she is at the wall, so the sideways movement measured next is sliding and not
        // the approach.
        var x = mum.Position.X;
        host.StepSeconds(0.6);
        Assert.True(mum.Position.X > x + 0.3f, $"stuck at x {mum.Position.X}");
        // 6.0 is the wall's inner face; her centre has to stay at least 0.34 in front of it.
        Assert.InRange(mum.Position.Z, 5.4f, 6.0f - 0.34f);
    }

    [Fact]
    public void AClickOrSpaceFiresTheWaveButtonExactlyOnce()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step(2);
        var wave = host.Get<WaveButton>("WaveButton");
        var rect = host.Runtime.Ui.GetScreenRect(host.Get("WaveButton"));
        // Aims at the middle of the rectangle the UI reports, so the test still works if the
        // button moves.
        host.Input.MovePointer(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        // The pointer needs a step over the button before the press, so that hovering can be
        // checked apart from pressing.
        host.Step();
        Assert.True(host.Get<UiButton>("WaveButton").Hovered);
        host.Input.PointerPress();
        host.Step();
        Assert.True(host.Get<UiButton>("WaveButton").Pressed);
        host.Input.PointerRelease();
        // Extra steps after the release would reveal a click that fires again on later frames.
        host.Step(3);
        Assert.Equal(1, wave.Waves);
        Assert.Equal(1, host.Runtime.Audio.OneShotCount); // one click sound per click
        Assert.Equal("Hello there!", host.Text("Status"));
        Assert.Equal(FigureRig.Celebrate, host.Get<Animator>("Mother").CurrentPose);

        // The key has to lead to the same click as the pointer: one more wave, one more sound.
        host.Press(Key.Space);
        host.Step(3);
        Assert.Equal(2, wave.Waves);
        Assert.Equal(2, host.Runtime.Audio.OneShotCount);
        Assert.Equal("Waved 2 times", host.Text("Status"));

        // The second wave cancelled the pending end of the cheer and started it anew, so 1.4
        // seconds plus a small margin from here must be enough for her to stop.
        host.StepSeconds(WaveButton.CheerSeconds + 0.1);
        Assert.Equal(FigureRig.Idle, host.Get<Animator>("Mother").CurrentPose);
    }

    [Fact]
    public void TheDriveKeyPutsTheMotherInTheCarAndOutAgain()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step(2);
        var car = host.Get("FamilyCar").Transform;
        var start = car.Position;
        host.Press(Key.C);
        host.Step(2);
        Assert.False(host.Get("Mother").ActiveSelf);
        // Compares references: the radar must follow the car's own Transform, not one at the same
        // position.
        Assert.Same(car, RadarNavigator.Instance!.PlayerTransform);
        Assert.Equal("Walk", host.Text("DriveLabel"));
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(1.5);
        // Released before she gets out, so that the axis set again at the end is a fresh input
        // which the parked car must ignore.
        host.SetAxis(InputAxis.Vertical, 0);
        Assert.True(Vector3.Distance(start, car.Position) > 2f, $"the car did not drive: {car.Position} speed {host.Get<CarController>("FamilyCar").Speed} driving {host.Get<CarController>("FamilyCar").IsDriving}");
        Assert.True(host.Get<CarController>("FamilyCar").WheelSpin > 0);

        host.Press(Key.C);
        host.Step(2);
        var mum = host.Get("Mother");
        Assert.True(mum.ActiveSelf);
        // She must appear beside the car, neither inside it nor far away.
        Assert.InRange(Vector3.Distance(mum.Transform.Position, car.Position), 1f, 2.5f);
        Assert.Same(mum.Transform, RadarNavigator.Instance!.PlayerTransform);
        var parked = car.Position;
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(0.5);
        // An exact comparison, so even slow rolling after she has left would fail the test.
        Assert.Equal(parked, car.Position);
    }

    [Fact]
    public void AClickBesideTheButtonDoesNothing()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step(2);
        host.Input.MovePointer(new Vector2(640, 300));
        host.Input.PointerPress();
        host.Step();
        host.Input.PointerRelease();
        host.Step();
        Assert.Equal("Press Space or click Wave", host.Text("Status"));
    }

    [Fact]
    public void TheStressSceneHasWhatTheBenchPromises()
    {
        // Expected counts come from StressScene's own constants, so changing a constant without
        // the scene, or the scene without the constant, fails here.
        using var host = new HeadlessHost(new[] { StressScene.Scene() });
        host.Step(3);
        var renderers = host.Runtime.Rendering.Renderers;
        Assert.Equal(StressScene.StaticObjects, renderers.Count(r => r.IsStatic));
        Assert.Equal(StressScene.Figures, host.Runtime.FindAll<Stroller>().Count);
        Assert.Equal(StressScene.Labels, host.Runtime.FindAll<UiText>().Count);
        Assert.NotNull(Camera.Main(host.Runtime));
    }

    [Fact]
    public void RenderersOfInactiveObjectsAreNotListed()
    {
        using var host = new HeadlessHost(new[] { DemoRoom.Scene() });
        host.Step();
        var daughter = host.Get("Daughter");
        // Both values are read while she is still active; they are the baseline for the checks
        // below.
        var before = host.Runtime.Rendering.Renderers.Count;
        var version = host.Runtime.Rendering.StaticVersion;
        daughter.SetActive(false);
        host.Step();
        // Inactive ones are included because she is switched off by now, and her renderers would
        // otherwise be missing from the number subtracted.
        Assert.Equal(before - daughter.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, host.Runtime.Rendering.Renderers.Count);
        Assert.Equal(version, host.Runtime.Rendering.StaticVersion); // moving objects do not rebuild merged ones
        // The sofa belongs to the static geometry, so hiding it must change the version, and it
        // must do so without another step.
        host.Get("SofaBase").SetActive(false);
        Assert.NotEqual(version, host.Runtime.Rendering.StaticVersion);
    }
}
