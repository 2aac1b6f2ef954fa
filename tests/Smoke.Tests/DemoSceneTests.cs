/*
 * Runs the app's own demo scenes, taken from BuildList, in a headless host. The tests cover
 * walking, the wave button, the stress scene's object counts and the renderer list. Each one
 * starts from a new host and steps it a little before looking anything up, so no count or position
 * carries over. Input is set first, then the host is stepped, then the result is read from object
 * positions or the "Status" text.
 */
using System.Numerics;
using FamilyDays.App;
using FamilyDays.App.Demo;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests;

public sealed class DemoSceneTests
{
    [Fact]
    public void TheFigureWalksUnderTheAxesAndStaysInTheRoom()
    {
        using var host = new HeadlessHost(BuildList.Scenes());
        host.Step(2);
        var mum = host.Get("Mother").Transform;
        var start = mum.Position;
        host.SetAxis(InputAxis.Vertical, 1);
        host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(start, mum.Position) > 1f);
        // The axis is still held, so she keeps walking for ten more seconds, long enough to run
        // into the room's limits instead of stopping short of them.
        host.StepSeconds(10);
        Assert.InRange(mum.Position.X, -5.3f, 5.3f);
        Assert.InRange(mum.Position.Z, -5.3f, 5.3f);
    }

    [Fact]
    public void TheButtonWorksByClickByPointerAndByItsKeyOncePerPress()
    {
        using var host = new HeadlessHost(BuildList.Scenes());
        host.Step(2);
        // Click returns whether it succeeded, and the text is read without a step in between, so
        // the handler must have run by the time it returns.
        Assert.True(host.Click("WaveButton"));
        Assert.Equal("Hello there!", host.Text("Status"));

        var rect = host.Runtime.Ui.GetScreenRect(host.Get("WaveButton"));
        // The same button again, now through real pointer input at its centre: press, step,
        // release, step. The count in the text has to go from one to two.
        host.Input.MovePointer(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        host.Input.PointerPress();
        host.Step();
        host.Input.PointerRelease();
        host.Step();
        Assert.Equal("Waved 2 times", host.Text("Status"));

        host.Press(Key.Space);
        // Three steps for one key press, so a key that fired again on later frames would push the
        // count past 3.
        host.Step(3);
        Assert.Equal("Waved 3 times", host.Text("Status"));
    }

    [Fact]
    public void AClickBesideTheButtonDoesNothing()
    {
        using var host = new HeadlessHost(BuildList.Scenes());
        host.Step(2);
        host.Input.MovePointer(new Vector2(640, 300));
        host.Input.PointerPress();
        host.Step();
        host.Input.PointerRelease();
        host.Step();
        // The opening text is replaced on the first wave, so finding it unchanged shows that no
        // click reached the button.
        Assert.Equal("Press Space or click Wave", host.Text("Status"));
    }

    [Fact]
    public void TheStressSceneHasWhatTheBenchPromises()
    {
        using var host = new HeadlessHost(new[] { BuildList.Stress() });
        host.Step(3);
        var renderers = host.Runtime.Rendering.Renderers;
        // Compared with the constants of StressScene, which must be kept in step with what the
        // scene really builds.
        Assert.Equal(StressScene.StaticObjects, renderers.Count(r => r.IsStatic));
        Assert.Equal(StressScene.Figures, host.Runtime.FindAll<Walker>().Count);
        Assert.Equal(StressScene.Labels, host.Runtime.FindAll<UiText>().Count);
        Assert.NotNull(Camera.Main(host.Runtime));
    }

    [Fact]
    public void RenderersOfInactiveObjectsAreNotListed()
    {
        using var host = new HeadlessHost(BuildList.Scenes());
        host.Step();
        var daughter = host.Get("Daughter");
        // The baseline has to be taken before she is switched off.
        var before = host.Runtime.Rendering.Renderers.Count;
        var version = host.Runtime.Rendering.StaticVersion;
        daughter.SetActive(false);
        host.Step();
        // Her renderers are counted with inactive ones included, since she is already off;
        // otherwise the difference would come out too small.
        Assert.Equal(before - daughter.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, host.Runtime.Rendering.Renderers.Count);
        Assert.Equal(version, host.Runtime.Rendering.StaticVersion); // moving objects do not rebuild merged ones
        // Hiding a static object is the opposite case: the version must change at once, with no
        // step in between.
        host.Get("SofaBase").SetActive(false);
        Assert.NotEqual(version, host.Runtime.Rendering.StaticVersion);
    }
}
