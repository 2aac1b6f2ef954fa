using System.Drawing;
using FamilyDays.App;
using FamilyDays.Game.Scenes;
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

    /// <summary>Where the text-fit check leaves a picture of each screen, when it names a folder.</summary>
    public const string PicturesVariable = "FAMILY_DAYS_LAYOUT_PICTURES";

    /// <summary>Every screen and dialog of the game at the largest text size in the smallest window.</summary>
    [DisplayFact]
    public void TheLargestTextStaysInsideItsPanelOnEveryScreenAtTheSmallestWindow()
    {
        var window = small.Window;
        var runtime = small.Runtime;
        runtime.Preferences.TextSize = TextSize.Largest;
        var problems = new List<string>();
        var pictures = Environment.GetEnvironmentVariable(PicturesVariable) is { Length: > 0 } named ? named : null;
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
                // A heading keeps clear of the buttons beside it (those of its own card or screen).
                if (text.FontSize >= 56 && OwnButton(runtime, text) is null && text.SceneObject.Parent is { } parent)
                {
                    foreach (var button in parent.GetComponentsInChildren<UiButton>())
                    {
                        var b = runtime.Ui.GetScreenRect(button.SceneObject);
                        if (b.IntersectsWith(drawn))
                        {
                            problems.Add($"{state.Name}: heading '{text.Text}' ({text.Name}) drawn {drawn} runs into the button {button.Name} {b}");
                        }
                    }
                }
            }
            if (pictures is not null)
            {
                // The screen itself, with no consent form over it.
                if (CloseConsentForm(runtime))
                {
                    window.RunFrames(2);
                    ScreenStates.Open(runtime, window.RunFrames, state);
                }
                Directory.CreateDirectory(pictures);
                Assert.True(window.CaptureFrame(Path.Combine(pictures, state.Name.Replace(' ', '-') + ".png")));
            }
            foreach (var (cap, button) in caps)
            {
                if (!Inside(cap, screen) || cap.Width > button.Width + 1)
                {
                    problems.Add($"{state.Name}: key cap {cap} off the window or wider than its button {button}");
                }
                // The button's own label reads in full: no part of it under the cap.
                foreach (var (text, rect, drawn) in texts)
                {
                    if (OwnButton(runtime, text) is { } own && Inside(own, button, 2) && Inside(button, own, 2) && drawn.IntersectsWith(cap))
                    {
                        problems.Add($"{state.Name}: '{text.Text}' ({text.Name}) drawn {drawn} runs under its key cap {cap}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The gameplay cards are opaque: in the margin down their side, where no widget sits, the
    /// picture is the card's own white, whatever of the world lies behind.
    /// </summary>
    [DisplayFact]
    public void NothingOfTheWorldShowsThroughTheGameplayCards()
    {
        var window = small.Window;
        var runtime = small.Runtime;
        runtime.Preferences.TextSize = TextSize.Normal;
        // The cards themselves, with no consent form or ad over them.
        var consentRequired = runtime.Consent.ConsentRequired;
        var adsFail = runtime.Ads.Network.InitFails;
        runtime.Consent.ConsentRequired = false;
        runtime.Consent.Refresh();
        runtime.Ads.Network.InitFails = true;
        var folder = new TempFolder();
        try
        {
            var problems = new List<string>();
            foreach (var (stateName, card) in new[]
            {
                ("gameplay objective", GameplayScene.ObjectiveDialog),
                ("gameplay complete", GameplayScene.CompleteScreen),
                ("gameplay failed", GameplayScene.FailedScreen),
                ("gameplay pause", GameplayScene.PauseScreen),
            })
            {
                // A form an earlier picture left open goes for now, as its Not now does; then the screen again.
                var state = ScreenStates.All.Single(s => s.Name == stateName);
                ScreenStates.Open(runtime, window.RunFrames, state);
                if (CloseConsentForm(runtime))
                {
                    window.RunFrames(2);
                    ScreenStates.Open(runtime, window.RunFrames, state);
                }
                var path = folder.File(stateName.Replace(' ', '-') + ".png");
                Assert.True(window.CaptureFrame(path));
                var px = PngPixels.Load(path, out var w, out _)!;
                var r = runtime.Ui.GetScreenRect(runtime.Find(card + "Card")!);
                var notWhite = 0;
                for (var y = (int)(r.Top + (r.Height * 0.3f)); y < (int)(r.Top + (r.Height * 0.7f)); y++)
                {
                    foreach (var x in new[] { (int)r.Left + 3, (int)r.Left + 6, (int)r.Right - 4, (int)r.Right - 7 })
                    {
                        var i = ((y * w) + x) * 4;
                        if (px[i] < 250 || px[i + 1] < 250 || px[i + 2] < 250)
                        {
                            if (notWhite++ == 0)
                            {
                                problems.Add($"{stateName}: ({x}, {y}) is {px[i]}, {px[i + 1]}, {px[i + 2]} inside the card {r}");
                            }
                        }
                    }
                }
                if (notWhite > 0)
                {
                    problems.Add($"{stateName}: {notWhite} pixels of the card's margin are not white");
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            runtime.Consent.ConsentRequired = consentRequired;
            runtime.Consent.Refresh();
            runtime.Ads.Network.InitFails = adsFail;
            folder.Dispose();
        }
    }

    private static bool CloseConsentForm(GameRuntime runtime)
    {
        if (runtime.Find(Platform.Sdk.Consent.ConsentController.FormName) is { ActiveInHierarchy: true } form
            && form.FindDescendant(Platform.Sdk.Consent.ConsentController.CloseButton)?.GetComponent<UiButton>() is { } notNow)
        {
            notNow.Click();
            return true;
        }
        return false;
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

    /// <summary>Where the button the text labels lies on the window, or null for a text outside any button.</summary>
    private static RectangleF? OwnButton(GameRuntime runtime, UiText text)
    {
        for (var o = text.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiButton>() is not null)
            {
                return runtime.Ui.GetScreenRect(o);
            }
        }
        return null;
    }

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
