/*
 * Checks how UI rectangles and draw order are worked out, by building small scenes in a headless
 * host and reading the results from its runtime's Ui object. Scenes go through Host, the window
 * size is set afterwards through Screen.SetSize, and the scale or rectangle is then read back in
 * window pixels. Layout values are written in reference units and y grows downwards, so a pixel
 * result is the laid-out value times the canvas scale. The later tests check the order in which
 * objects are drawn and that rebuilding that order allocates nothing.
 */
using System.Drawing;
using System.Numerics;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Wraps the build callback in a one-scene host. The scene is already built when the
    /// constructor returns, so tests can look objects up at once; the caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(Action<SceneBuilder> build) => new(new[] { new SceneDefinition("Ui", build) });

    /// <summary>
    /// The expected scale is the smaller of width/refW and height/refH, so the whole reference area
    /// fits. For 1280x1024 the ratios are 0.667 and 0.948, and 0.667 wins; for 2560x720 they are
    /// 1.333 and 0.667, and the height wins.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 2f / 3f)]
    [InlineData(1920, 1080, 1920, 1080, 1f)]
    [InlineData(3840, 2160, 1920, 1080, 2f)]
    [InlineData(1280, 1024, 1920, 1080, 2f / 3f)] // narrower window: width decides
    [InlineData(2560, 720, 1920, 1080, 2f / 3f)] // wider window: height decides
    [InlineData(1000, 1000, 0, 0, 1000f / 1920f)] // unset reference falls back to 1920x1080
    public void CanvasScaleFitsTheReferenceIntoTheWindow(int w, int h, float refW, float refH, float expected)
    {
        using var host = Host(b => UiFactory.Canvas(b, "C"));
        var canvas = host.Get<Canvas>("C");
        canvas.ReferenceWidth = refW;
        canvas.ReferenceHeight = refH;
        host.Runtime.Screen.SetSize(w, h);
        Assert.Equal(expected, host.Runtime.Ui.Scale(canvas), 4);
    }

    /// <summary>
    /// Place takes anchor, size, offset and pivot, with the pivot at the centre when none is given.
    /// In the corner case the scale is 2/3: the anchor lies at x 1280, the offset -30 becomes -20
    /// and the width 300 becomes 200, so the left edge is 1280 - 20 - 200 = 1060. At 2560x720 the
    /// canvas is 3840x1080 units, and an inset of 30 units is 20 pixels a side.
    /// </summary>
    public static TheoryData<int, int, Action<UiRect>, RectangleF> Rects => new()
    {
        // Centred 600x200 box at the reference size and fitted into 1280x720.
        { 1920, 1080, r => r.Place(new(0.5f, 0.5f), new(600, 200)), new RectangleF(660, 440, 600, 200) },
        { 1280, 720, r => r.Place(new(0.5f, 0.5f), new(600, 200)), new RectangleF(440, 293.333f, 400, 133.333f) },
        // Top-right corner with the pivot there and a margin.
        { 1280, 720, r => r.Place(new(1, 0), new(300, 90), new(-30, 30), new Vector2(1, 0)), new RectangleF(1060, 20, 200, 60) },
        // Stretched with an inset; a wide window stretches the canvas in reference units too.
        { 1280, 720, r => r.Stretch(30), new RectangleF(20, 20, 1240, 680) },
        { 2560, 720, r => r.Stretch(30), new RectangleF(20, 20, 2520, 680) },
        // Bottom band anchored across the width.
        { 1920, 1080, r => { r.AnchorMin = new(0, 1); r.AnchorMax = new(1, 1); r.OffsetMin = new(0, -100); r.OffsetMax = Vector2.Zero; }, new RectangleF(0, 980, 1920, 100) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void ScreenRectsFollowAnchorsAndScale(int w, int h, Action<UiRect> layout, RectangleF expected)
    {
        using var host = Host(b => UiFactory.Panel(b, "P", UiFactory.Canvas(b, "C").SceneObject, Platform.Core.Rgba.White, layout));
        host.Runtime.Screen.SetSize(w, h);
        AssertRect(expected, host.Runtime.Ui.GetScreenRect(host.Get("P")));
    }

    [Fact]
    public void ChildRectsResolveInsideTheirParentAndFollowAResize()
    {
        using var host = Host(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            var panel = UiFactory.Panel(b, "Panel", c, Platform.Core.Rgba.White, r => r.Place(new(0.5f, 0.5f), new(1000, 600)));
            var group = b.Object("Group", panel.SceneObject); // no rectangle: takes the panel's
            // Centre pivot at (50, 50) with size 100 puts the top left corner exactly on the
            // parent's, which makes the expected position equal to the panel's: (1920 - 1000) / 2
            // = 460 and (1080 - 600) / 2 = 240.
            UiFactory.Panel(b, "Inner", group, Platform.Core.Rgba.White, r => r.Place(new(0, 0), new(100, 100), new(50, 50)));
        });
        var ui = host.Runtime.Ui;
        host.Runtime.Screen.SetSize(1920, 1080);
        AssertRect(new RectangleF(460, 240, 1000, 600), ui.GetScreenRect(host.Get("Group")));
        AssertRect(new RectangleF(460, 240, 100, 100), ui.GetScreenRect(host.Get("Inner")));
        host.Runtime.Screen.SetSize(960, 540);
        // Asked straight after the resize with no frame in between, so the rectangle has to come
        // from the current window size and not from the last frame.
        AssertRect(new RectangleF(230, 120, 50, 50), ui.GetScreenRect(host.Get("Inner")));
        host.Step();
        // DrawOrder is read after a step and must agree with the direct query. Single also fails
        // if Inner is listed twice.
        var item = ui.DrawOrder.Single(i => i.Object.Name == "Inner");
        AssertRect(new RectangleF(230, 120, 50, 50), item.Rect);
        Assert.Equal(0.5f, item.Scale, 4);
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenEnableOrderThenHierarchyPreOrder()
    {
        using var host = Host(b =>
        {
            var top = UiFactory.Canvas(b, "Top", sortOrder: 5).SceneObject;
            UiFactory.Panel(b, "TopPanel", top, Platform.Core.Rgba.White);
            var a = UiFactory.Canvas(b, "A").SceneObject;
            var a1 = UiFactory.Panel(b, "A1", a, Platform.Core.Rgba.White).SceneObject;
            UiFactory.Panel(b, "A1a", a1, Platform.Core.Rgba.White);
            UiFactory.Panel(b, "A2", a, Platform.Core.Rgba.White);
            UiFactory.Panel(b, "Hidden", a, Platform.Core.Rgba.White, active: false);
            var bc = UiFactory.Canvas(b, "B").SceneObject; // same sort order as A, enabled after it
            UiFactory.Panel(b, "B1", bc, Platform.Core.Rgba.White);
            // Made last but sorted at -1, so creation order alone cannot give the expected result.
            UiFactory.Canvas(b, "Under", sortOrder: -1);
        });
        var ui = host.Runtime.Ui;
        // Rebuilds the order on each call, so the changes made between the checks show up without
        // stepping a frame.
        string Names() => string.Join(" ", ui.BuildDrawOrder().Select(i => i.Object.Name));

        Assert.Equal("Under A A1 A1a A2 B B1 Top TopPanel", Names());
        Assert.Equal(new[] { "Under", "A", "B", "Top" }, ui.Canvases.Select(c => c.Name));

        // Re-enabling A puts it after B among equals; showing a child puts it in place.
        host.Get("A").SetActive(false);
        host.Get("A").SetActive(true);
        host.Get("Hidden").SetActive(true);
        Assert.Equal("Under B B1 A A1 A1a A2 Hidden Top TopPanel", Names());

        // Sort order changes are honoured without re-enabling.
        host.Get<Canvas>("Under").SortOrder = 10;
        // Disabling only the canvas component takes the whole tree below A out of the order,
        // although its objects stay active.
        host.Get<Canvas>("A").Enabled = false;
        Assert.Equal("B B1 Top TopPanel Under", Names());
    }

    [Fact]
    public void BuildingTheDrawOrderEveryFrameDoesNotAllocate()
    {
        using var host = Host(b =>
        {
            var c = UiFactory.Canvas(b, "C").SceneObject;
            for (var i = 0; i < 20; i++)
            {
                UiFactory.Button(b, "B" + i, c, Msg.Plain("x"), r => r.Place(new(0.5f, 0.5f), new(100, 50), new(i * 10, 0)));
            }
        });
        host.Step(2);
        var ui = host.Runtime.Ui;
        // Warm-up: the step and this call let first-use costs such as compilation and list growth
        // happen before the counter is read.
        ui.BuildDrawOrder();
        // Counts this thread's allocations only, so other tests running in parallel do not disturb
        // the exact comparison below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.BuildDrawOrder();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 2/3 are not exact in floating point:
    /// 293.333 and 293.33334 both round to 293.33.
    /// </summary>
    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
