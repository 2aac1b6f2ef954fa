using System.Drawing;
using FamilyDays.App;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;
using FamilyDays.Smoke.Tests.Pictures;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>
/// The UI drawn in a real window at the smallest size, one window for the whole class (a display
/// server tires of windows opened and closed by the dozen in one process).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLayoutTests : IClassFixture<WindowLayoutTests.SmallWindow>
{
    private readonly SmallWindow small;

    public WindowLayoutTests(SmallWindow small) => this.small = small;

    /// <summary>A runtime with the game's build list in a window of the smallest size.</summary>
    public sealed class SmallWindow : IDisposable
    {
        private GameWindow? window;

        public GameRuntime Runtime { get; } = new();

        public GameWindow Window
        {
            get
            {
                if (window is null)
                {
                    Runtime.Scenes.SetBuildList(BuildList.Scenes().Append(CaptionScene()).ToList());
                    window = new GameWindow(Runtime, new WindowOptions { Width = WindowPlacement.MinWidth, Height = WindowPlacement.MinHeight, ToolMode = true });
                }
                return window;
            }
        }

        public void Dispose()
        {
            window?.Dispose();
            Runtime.Dispose();
        }
    }

    private static SceneDefinition CaptionScene() => new("Cutscene", b => b.Add<Platform.Animation.TimelinePlayer>(b.Object("Intro"), t =>
    {
        t.Tracks.Add(new Platform.Animation.CaptionTrack("Mum", "Good morning, everyone!", 0, 600));
        t.PlayOnAwake = true;
    }));

    /// <summary>Every screen and dialog of the game at the largest text size in the smallest window.</summary>
    [DisplayFact]
    public void TheLargestTextStaysInsideItsPanelOnEveryScreenAtTheSmallestWindow()
    {
        var window = small.Window;
        var runtime = small.Runtime;
        runtime.Preferences.TextSize = TextSize.Largest;
        var problems = new List<string>();
        foreach (var state in ScreenStates.All)
        {
            ScreenStates.Open(runtime, window.RunFrames, state);
            var texts = new List<(UiText Text, RectangleF Rect, RectangleF Drawn)>();
            var caps = new List<(RectangleF Cap, RectangleF Button)>();
            window.UiPainter.TextBounds = texts;
            window.UiPainter.CapBounds = caps;
            window.RunFrames(1);
            window.UiPainter.TextBounds = null;
            window.UiPainter.CapBounds = null;
            Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), (runtime.Screen.Width, runtime.Screen.Height));
            Assert.True(texts.Count > 0, $"{state.Name}: no text drawn");

            var screen = new RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
            foreach (var (text, rect, drawn) in texts)
            {
                if (!Inside(drawn, rect))
                {
                    problems.Add($"{state.Name}: '{text.Text}' ({text.Name}) drawn {drawn} outside its rectangle {rect}");
                }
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
                if (!Inside(cap, screen) || cap.Width > button.Width + 1)
                {
                    problems.Add($"{state.Name}: key cap {cap} off the window or wider than its button {button}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void CaptionsShowOnlyWhileSwitchedOn(bool captions)
    {
        var window = small.Window;
        var runtime = small.Runtime;
        runtime.Preferences.Captions = captions;
        runtime.Preferences.TextSize = TextSize.Normal;
        runtime.Scenes.LoadNow(runtime.Scenes.BuildList.Count - 1);
        window.RunFrames(10);
        var folder = new TempFolder();
        try
        {
            var path = folder.File("frame.png");
            Assert.True(window.CaptureFrame(path));
            var px = PngPixels.Load(path, out var w, out var h)!;
            // The caption box is dark, over the bright sky, in the lower middle of the window.
            var dark = 0;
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
            Assert.Equal(captions, dark > 500);
        }
        finally
        {
            folder.Dispose();
        }
    }

    private static bool Inside(RectangleF inner, RectangleF outer, float tolerance = 1.5f) =>
        inner.Left >= outer.Left - tolerance && inner.Top >= outer.Top - tolerance
        && inner.Right <= outer.Right + tolerance && inner.Bottom <= outer.Bottom + tolerance;

    /// <summary>The nearest ancestor drawn as a panel (an image without a sprite), not counting the text's own object.</summary>
    private static UiImage? PanelOf(UiText text)
    {
        for (var o = text.SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiImage>() is { Enabled: true, Sprite: null } image && image.Color.A > 0.05f)
            {
                return image;
            }
        }
        return null;
    }
}
