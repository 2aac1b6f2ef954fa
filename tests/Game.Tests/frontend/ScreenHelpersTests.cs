/*
 * Checks small front-end components one at a time: safe area anchors, a timed fade, texture
 * scrolling, a drifting row, activation events, quality levels and stepped option panels. Except
 * for the option panels, which are tested in the main menu scene, each test builds a scene through
 * One holding just the objects its component needs. The pattern is to configure components in the
 * build callback, look objects up by name, change state or step the host, and then assert.
 * Time-based tests advance the clock by stepping the host, so their order of steps and state
 * changes matters.
 */
using System.Drawing;
using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

public class ScreenHelpersTests
{
    /// <summary>
    /// The lone scene is already loaded when the constructor returns, so tests can look objects up
    /// straight away.
    /// </summary>
    private static HeadlessHost One(Action<SceneBuilder> build) => new(new[] { new SceneDefinition("Helpers", build) });

    /// <summary>
    /// Anchors are the area's edges divided by the screen size. In the first row the lower edge is
    /// 80 / 2400 = 0.0333 and the upper one (80 + 2250) / 2400 = 0.9708, so y is used as given;
    /// flipping it would make the lower anchor 70 / 2400 = 0.0292. A full-screen area gives 0 to 1
    /// on both axes.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 80, 1080, 2250, 0, 0.0333f, 1, 0.9708f)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 0, 0, 1, 1)]
    public void SafeAreaBecomesNormalisedAnchors(int w, int h, float x, float y, float sw, float sh, float minX, float minY, float maxX, float maxY)
    {
        using var host = One(b => b.Add<SafeAera>(UiFactory.Rect(b, "Safe", UiFactory.Canvas(b, "Canvas").SceneObject)));
        // Size and safe area change after the scene was built, so the component has to pick them
        // up during the step.
        host.Runtime.Screen.SetSize(w, h);
        host.Runtime.Screen.OverrideSafeArea(new RectangleF(x, y, sw, sh));
        host.Step();
        var r = host.Get<UiRect>("Safe");
        Assert.Equal(minX, r.AnchorMin.X, 4);
        Assert.Equal(minY, r.AnchorMin.Y, 4);
        Assert.Equal(maxX, r.AnchorMax.X, 4);
        Assert.Equal(maxY, r.AnchorMax.Y, 4);
    }

    [Fact]
    public void FadeWaitsInGameTimeAndRestartsOnEveryShow()
    {
        // Built inactive so that the first activation, not the scene load, starts the wait.
        using var host = One(b => b.Add<Fadein_out>(b.Object("Fade", active: false)));
        var fade = host.Get("Fade");
        fade.SetActive(true);
        // With the time scale at 0, five seconds of stepping must not use up any of the wait.
        host.Runtime.Time.TimeScale = 0;
        host.StepSeconds(5);
        Assert.True(fade.ActiveSelf);

        host.Runtime.Time.TimeScale = 1;
        host.StepSeconds(1.0);
        // Hiding and showing again discards the second already waited. After one more second the
        // fade is still on, though two have passed since time resumed; 0.6 later it is off. The
        // wait therefore lies between 1.0 and 1.6 seconds.
        fade.SetActive(false);
        fade.SetActive(true);
        host.StepSeconds(1.0);
        Assert.True(fade.ActiveSelf);
        host.StepSeconds(0.6);
        Assert.False(fade.ActiveSelf);
    }

    [Fact]
    public void ScrollerMovesTheOffsetWithTimeAndStandsStillWithoutOffsets()
    {
        using var host = One(b =>
        {
            var moving = b.Object("Moving");
            b.Add<MeshRenderer>(moving);
            b.Add<UVScroller_C>(moving, u =>
            {
                u.scrollSpeed = 2f;
                u.MainoffsetX = 0.5f;
            });
            var custom = b.Object("Custom");
            b.Add<MeshRenderer>(custom);
            b.Add<UVScroller_C>(custom, u =>
            {
                u.scrollSpeed = 9f;
                u.UseCustomTex = true;
                u.CustomTexName = "_Detail";
            });
        });
        host.StepSeconds(1);
        // The expected offset uses the runtime's own clock instead of an assumed 1, and is time
        // times scrollSpeed times MainoffsetX; with 2 and 0.5 it equals the time itself.
        var t = host.Runtime.Time.TimeSinceStart;
        var moving = host.Get<MeshRenderer>("Moving").Material;
        Assert.Equal(new Vector2(t * 2f * 0.5f, 0), moving.GetTextureOffset(UVScroller_C.MainTex));
        // A speed of 9 still gives zero because no offset was set to multiply it. The check reads
        // "_Detail", the texture this scroller was pointed at.
        Assert.Equal(Vector2.Zero, host.Get<MeshRenderer>("Custom").Material.GetTextureOffset("_Detail"));
    }

    [Fact]
    public void DriftingRowWrapsRoundSoItNeverRunsOut()
    {
        using var host = One(b =>
        {
            var band = b.Object("Band");
            // The renderer is switched off, yet the row must still drift, so the movement cannot
            // depend on the band being drawn.
            b.Add<MeshRenderer>(band, r => r.Enabled = false);
            b.Add<UVScroller_C>(band, u => u.MainoffsetX = 1f);
            b.Add<OffsetDrift>(band, d => d.Spacing = 10f);
            for (var i = 0; i < 4; i++)
            {
                // The clouds start at -20, -10, 0 and 10. Four of them at a spacing of 10 make a
                // loop of 40, which matches the range of -20 to 20 checked below.
                b.Object("Cloud" + i, band, new Vector3(-20 + i * 10, 0, 0));
            }
        });
        for (var s = 0; s < 12; s++)
        {
            host.StepSeconds(0.5);
            // Sorted because a cloud that wraps changes its place in the row; neighbours must stay
            // 10 apart whichever cloud comes first.
            var xs = Enumerable.Range(0, 4).Select(i => host.Get("Cloud" + i).Transform.LocalPosition.X).Order().ToArray();
            Assert.All(xs, x => Assert.InRange(x, -20f, 20f));
            Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(10f, p.Second - p.First, 3));
        }
        // A row that never moved would pass the checks in the loop, so this proves that it did
        // drift.
        Assert.NotEqual(-20f, host.Get("Cloud0").Transform.LocalPosition.X);
    }

    [Fact]
    public void EnableEventsFireWithActivationAndTheSelectionViewFollows()
    {
        var log = new List<string>();
        using var host = One(b =>
        {
            var o = b.Object("Watched");
            b.Add<OnEnableOnDisable>(o, e =>
            {
                e.OnEnableObjects.AddListener(() => log.Add("on"));
                e.OnDisableObjects.AddListener(() => log.Add("off"));
            });
            var canvas = UiFactory.Canvas(b, "ViewCanvas");
            // Starts in camera mode so that the switch to overlay, made when the view is
            // activated, can be seen.
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            var cam = b.Add<Camera>(b.Object("SelectionCamera"));
            var guns = b.Object("Guns", active: false);
            b.Add<OnEnableDisable>(b.Object("View", active: false), v =>
            {
                v.Guns = guns;
                v.canvas = canvas;
                v.SelectionCamera = cam;
            });
        });
        host.Get("Watched").SetActive(false);
        host.Get("Watched").SetActive(true);
        // The first "on" comes from the scene load, before the test touches the object; the other
        // two come from the calls above.
        Assert.Equal(new[] { "on", "off", "on" }, log);

        host.Get("View").SetActive(true);
        Assert.True(host.Get("Guns").ActiveSelf);
        Assert.Same(host.Get<Camera>("SelectionCamera"), host.Get<Canvas>("ViewCanvas").WorldCamera);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, host.Get<Canvas>("ViewCanvas").RenderMode);
        host.Get("View").SetActive(false);
        Assert.False(host.Get("Guns").ActiveSelf);
    }

    [Fact]
    public void QualityButtonsPickTheLevelByIndex()
    {
        using var host = One(b => b.Add<Quality_Settings>(b.Object("Quality")));
        var q = host.Get<Quality_Settings>("Quality");
        // Called out of order so that each expected level differs from the one before and cannot
        // be left over from it.
        q.High();
        Assert.Equal(2, host.Runtime.Quality.Level);
        q.low();
        Assert.Equal(0, host.Runtime.Quality.Level);
        q.medium();
        Assert.Equal(1, host.Runtime.Quality.Level);
    }

    [Fact]
    public void OptionPanelsStepThroughAndTheLastStepClosesBothRoots()
    {
        using var host = At(SceneIds.MainMenuIndex);
        var extra = host.FindComponent<ExtraScreens>()!;
        // Both roots are switched on first, so that the last step has something to close.
        host.Get("Tips").SetActive(true);
        host.Get("TipsSteps").SetActive(true);

        extra.PlayerrSelect();
        Assert.True(Shown(host, "Fade"));
        Assert.False(host.Get("Tip0").ActiveSelf);
        Assert.True(host.Get("Tip1").ActiveSelf);
        extra.WeatherSelect();
        extra.DifficultySelect();
        Assert.True(host.Get("Tip3").ActiveSelf);
        // Going back shows the panel it is given and leaves the current one active, so Tip2 and
        // Tip3 are on together.
        extra.back(host.Get("Tip2"));
        Assert.True(host.Get("Tip2").ActiveSelf);
        Assert.True(host.Get("Tip3").ActiveSelf);

        extra.MaprSelect();
        Assert.False(host.Get("Tips").ActiveSelf);
        Assert.False(host.Get("TipsSteps").ActiveSelf);
        // The fade was shown by an earlier step, and 1.6 seconds is enough for its wait to run
        // out.
        host.StepSeconds(1.6);
        Assert.False(Shown(host, "Fade"));
    }
}
