/*
 * Draws the UI in real windows inside the test process and checks it in three ways: by rectangles
 * the painter reports, by placement settings read back, and by the pixels of a captured frame. The
 * layout test walks one window through the screen states and gathers problems, so a single run
 * reports them together. The placement test opens two windows in turn over one data folder. Each
 * runtime is created before its window and disposed after it.
 */
using System.Drawing;
using FamilyDays.App;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowLayoutTests
{
    /// <summary>
    /// Every screen and dialog of the game at the largest text size in the smallest window (one window
    /// for them all: a display server tires of windows opened and closed by the dozen).
    /// </summary>
    [DisplayFact]
    public void TheLargestTextStaysInsideItsPanelOnEveryScreenAtTheSmallestWindow()
    {
        using var runtime = new GameRuntime();
        runtime.Preferences.TextSize = TextSize.Largest;
        runtime.Scenes.SetBuildList(BuildList.Scenes());
        using var window = new GameWindow(runtime, new WindowOptions
        {
            Width = WindowPlacement.MinWidth,
            Height = WindowPlacement.MinHeight,
            ToolMode = true,
        });
        var problems = new List<string>();
        foreach (var state in ScreenStates.All)
        {
            ScreenStates.Open(runtime, window.RunFrames, state);
            var texts = new List<(UiText Text, RectangleF Rect, RectangleF Drawn)>();
            var caps = new List<(RectangleF Cap, RectangleF Button)>();
            // The painter fills these lists as it draws, so they are attached for exactly one
            // frame. Attached during Open, they would also collect texts from screens passed on
            // the way and repeat each text for every frame drawn.
            window.UiPainter.TextBounds = texts;
            window.UiPainter.CapBounds = caps;
            window.RunFrames(1);
            window.UiPainter.TextBounds = null;
            window.UiPainter.CapBounds = null;
            // Checked for each state, because a window of any other size would make the rectangle
            // checks below answer a different question.
            Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), (runtime.Screen.Width, runtime.Screen.Height));
            // A state that drew no text would otherwise pass with nothing examined.
            Assert.True(texts.Count > 0, $"{state.Name}: no text drawn");

            var screen = new RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
            foreach (var (text, rect, drawn) in texts)
            {
                if (!Inside(drawn, rect))
                {
                    problems.Add($"{state.Name}: '{text.Text}' ({text.Name}) drawn {drawn} outside its rectangle {rect}");
                }
                // A text with no panel above it skips this check and is held only to its own
                // rectangle and the window.
                if (PanelOf(text) is { } panel && !Inside(drawn, runtime.Ui.GetScreenRect(panel.SceneObject)))
                {
                    problems.Add($"{state.Name}: '{text.Text}' ({text.Name}) drawn {drawn} outside its panel {panel.Name}");
                }
                if (!Inside(drawn, screen))
                {
                    problems.Add($"{state.Name}: '{text.Text}' ({text.Name}) drawn {drawn} off the window");
                }
            }
            foreach (var (cap, button) in caps)
            {
                // A cap may stick out past its button's edge, so only its width is compared with
                // the button's. For a button 40 wide, a cap of 41 passes and one of 41.5 is
                // reported.
                if (!Inside(cap, screen) || cap.Width > button.Width + 1)
                {
                    problems.Add($"{state.Name}: key cap {cap} off the window or wider than its button {button}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [DisplayFact]
    public void TheWindowComesBackWhereItWasAndAPlaceOnNoScreenIsDropped()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fd-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The window closes before its runtime, and both are gone before the second runtime
            // opens the same folder, so the settings have one user at a time.
            using (var runtime = Runtime(folder))
            {
                using var window = new GameWindow(runtime, new WindowOptions { Width = 900, Height = 600, Position = new Point(60, 40), RememberPlacement = true });
                window.RunFrames(5);
                runtime.Quit();
            }
            using (var runtime = Runtime(folder))
            {
                // Loaded before the second window opens, since that window also remembers its
                // placement and could overwrite what the first one left.
                var stored = WindowPlacement.Load(runtime.Settings, runtime.Log);
                Assert.Equal((900, 600, false), (stored.Width, stored.Height, stored.Fullscreen));
                Assert.NotNull(stored.Position);
                // The screen it was on is gone.
                (stored with { Position = new Point(40000, 30000) }).Save(runtime.Settings);
                // No width or height is given, so the 900x600 asserted below has to come from the
                // stored placement, which keeps its size even though its position is rejected.
                using var window = new GameWindow(runtime, new WindowOptions { RestorePlacement = true, RememberPlacement = true });
                window.RunFrames(3);
                Assert.True(runtime.Log.Contains("is on no screen now"));
                Assert.Equal((900, 600), (runtime.Screen.Width, runtime.Screen.Height));
                // Read while the window is still open, so the replacement position must already be
                // in the settings without waiting for the window to close.
                var after = WindowPlacement.Load(runtime.Settings, runtime.Log).Position!.Value;
                Assert.True(after.X < 40000 && after.Y < 30000, $"{after}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        static GameRuntime Runtime(string folder)
        {
            // The shared data folder is what carries the placement from one runtime to the next.
            // An empty scene is enough, as nothing drawn is examined.
            var r = new GameRuntime(new RuntimeOptions { DataFolder = folder });
            r.Scenes.SetBuildList(new[] { new SceneDefinition("Empty", _ => { }) });
            r.Scenes.LoadNow(0);
            return r;
        }
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void CaptionsShowOnlyWhileSwitchedOn(bool captions)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fd-captions-" + Guid.NewGuid().ToString("N"));
        using var runtime = new GameRuntime();
        runtime.Preferences.Captions = captions;
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Cutscene", b => b.Add<Platform.Animation.TimelinePlayer>(b.Object("Intro"), t =>
            {
                t.Tracks.Add(new Platform.Animation.CaptionTrack("Mum", "Good morning, everyone!", 0, 30));
                t.PlayOnAwake = true;
            })),
        });
        runtime.Scenes.LoadNow(0);
        using var window = new GameWindow(runtime, new WindowOptions { Width = 960, Height = 540, ToolMode = true });
        window.RunFrames(10);
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "frame.png");
            Assert.True(window.CaptureFrame(path));
            var px = PngPixels.Load(path, out var w, out var h)!;
            // The caption box is dark, over the bright sky, in the lower middle of the window.
            var dark = 0;
            // In the 960x540 frame this covers rows 270 to 539 and columns 320 to 639, 86,400
            // pixels in all.
            for (var y = h / 2; y < h; y++)
            {
                for (var x = w / 3; x < w * 2 / 3; x++)
                {
                    var i = (y * w + x) * 4;
                    if (px[i] < 80 && px[i + 1] < 80 && px[i + 2] < 90)
                    {
                        dark++;
                    }
                }
            }
            // The limit of 500 is about 0.6 percent of the scanned area: a caption box must exceed
            // it, while a few stray dark pixels with captions off do not count as one.
            Assert.Equal(captions, dark > 500);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The tolerance widens the outer rectangle on all four sides, so small rounding differences
    /// pass. With an outer left edge at 100, an inner edge at 98.5 is inside and one at 98.4 is
    /// not.
    /// </summary>
    private static bool Inside(RectangleF inner, RectangleF outer, float tolerance = 1.5f) =>
        inner.Left >= outer.Left - tolerance && inner.Top >= outer.Top - tolerance
        && inner.Right <= outer.Right + tolerance && inner.Bottom <= outer.Bottom + tolerance;

    /// <summary>The nearest ancestor drawn as a panel (an image without a sprite), not counting the text's own object.</summary>
    private static UiImage? PanelOf(UiText text)
    {
        for (var o = text.SceneObject.Parent; o is not null; o = o.Parent)
        {
            // Images that are disabled, carry a sprite or have an alpha of 0.05 or less are passed
            // over, and the walk goes on upwards to the next candidate.
            if (o.GetComponent<UiImage>() is { Enabled: true, Sprite: null } image && image.Color.A > 0.05f)
            {
                return image;
            }
        }
        return null;
    }
}
