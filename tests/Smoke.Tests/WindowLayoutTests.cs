using System.Drawing;
using FamilyDays.App;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.UI;

namespace FamilyDays.Smoke.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowLayoutTests
{
    /// <summary>A settings card hosting the option rows, with the controls list open above it.</summary>
    internal static SceneDefinition SettingsScene() => new("SettingsPreview", b =>
    {
        var dialog = UiFactory.Canvas(b, "SettingsDialog", sortOrder: 10).SceneObject;
        UiFactory.Panel(b, "SettingsBackdrop", dialog, Rgba.Black.WithAlpha(0.4f));
        var card = UiFactory.Panel(b, "SettingsCard", dialog, Rgba.White, r => r.Place(new(0.5f, 0.5f), new(800, 600)), 24f).SceneObject;
        var controls = KeyBindingPanel.Build(b);
        PlayerOptionsRows.Build(b, card, controls, r => r.Stretch(40));
        controls.SceneObject.SetActive(true);
    });

    /// <summary>Every scene of the game, then the settings preview.</summary>
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i <= BuildList.Scenes().Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(Scenes))]
    public void TheLargestTextStaysInsideItsPanelAtTheSmallestWindow(int sceneIndex)
    {
        var list = BuildList.Scenes().Append(SettingsScene()).ToList();
        using var runtime = new GameRuntime();
        runtime.Preferences.TextSize = TextSize.Largest;
        runtime.Scenes.SetBuildList(list);
        runtime.Scenes.LoadNow(sceneIndex);
        using var window = new GameWindow(runtime, new WindowOptions
        {
            Width = WindowPlacement.MinWidth,
            Height = WindowPlacement.MinHeight,
            ToolMode = true,
        });
        window.RunFrames(60);
        var texts = new List<(UiText Text, RectangleF Rect, RectangleF Drawn)>();
        var caps = new List<(RectangleF Cap, RectangleF Button)>();
        window.UiPainter.TextBounds = texts;
        window.UiPainter.CapBounds = caps;
        window.RunFrames(1);
        Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), (runtime.Screen.Width, runtime.Screen.Height));
        Assert.NotEmpty(texts);

        var screen = new RectangleF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var problems = new List<string>();
        foreach (var (text, rect, drawn) in texts)
        {
            if (!Inside(drawn, rect))
            {
                problems.Add($"'{text.Text}' ({text.Name}) drawn {drawn} outside its rectangle {rect}");
            }
            if (PanelOf(runtime, text) is { } panel && !Inside(drawn, runtime.Ui.GetScreenRect(panel.SceneObject)))
            {
                problems.Add($"'{text.Text}' ({text.Name}) drawn {drawn} outside its panel {panel.Name}");
            }
            if (!Inside(drawn, screen))
            {
                problems.Add($"'{text.Text}' ({text.Name}) drawn {drawn} off the window");
            }
        }
        foreach (var (cap, button) in caps)
        {
            if (!Inside(cap, screen) || cap.Width > button.Width + 1)
            {
                problems.Add($"key cap {cap} off the window or wider than its button {button}");
            }
        }
        Assert.True(problems.Count == 0, $"{list[sceneIndex].Name}:\n" + string.Join("\n", problems));
    }

    [DisplayFact]
    public void TheWindowComesBackWhereItWasAndAPlaceOnNoScreenIsDropped()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fd-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var runtime = Runtime(folder))
            {
                using var window = new GameWindow(runtime, new WindowOptions { Width = 900, Height = 600, Position = new Point(60, 40), RememberPlacement = true });
                window.RunFrames(5);
                runtime.Quit();
            }
            using (var runtime = Runtime(folder))
            {
                var stored = WindowPlacement.Load(runtime.Settings, runtime.Log);
                Assert.Equal((900, 600, false), (stored.Width, stored.Height, stored.Fullscreen));
                Assert.NotNull(stored.Position);
                using var window = new GameWindow(runtime, new WindowOptions { Width = stored.Width, Height = stored.Height, Position = new Point(40000, 30000), RememberPlacement = true });
                window.RunFrames(3);
                Assert.True(runtime.Log.Contains("is on no screen now"));
                Assert.Equal((900, 600), (runtime.Screen.Width, runtime.Screen.Height));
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
            var r = new GameRuntime(new RuntimeOptions { DataFolder = folder });
            r.Scenes.SetBuildList(new[] { new SceneDefinition("Empty", _ => { }) });
            r.Scenes.LoadNow(0);
            return r;
        }
    }

    private static bool Inside(RectangleF inner, RectangleF outer, float tolerance = 1.5f) =>
        inner.Left >= outer.Left - tolerance && inner.Top >= outer.Top - tolerance
        && inner.Right <= outer.Right + tolerance && inner.Bottom <= outer.Bottom + tolerance;

    /// <summary>The nearest ancestor drawn as a panel (an image without a sprite), not counting the text's own object.</summary>
    private static UiImage? PanelOf(GameRuntime runtime, UiText text)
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
