using FamilyDays.App;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Smoke.Tests.Pictures;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>The screenshot mode of the built game: every scene visited and saved, and the pictures of such a run checked.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotRunTests
{
    [ScreenshotFact]
    public void ScreenshotCheckEverySceneShowsAPicture() =>
        AssertPictures(Environment.GetEnvironmentVariable(ScreenshotFactAttribute.Variable)!);

    /// <summary>
    /// Every scene, the screens a player reads most and the settings' pages, the last two at the
    /// largest text size, at 1280x720 and 640x360, with no text out of its panel and no key cap off
    /// its button: in English, in German (among the longest) and in the pseudo-language (every text
    /// about 40 % longer, so a text left out of the files or a panel too small shows).
    /// </summary>
    [DisplayTheory]
    [InlineData(null)]
    [InlineData("de")]
    [InlineData("pseudo")]
    public void TheWindowVisitsEverySceneAndSavesItsPicture(string? language)
    {
        var root = new TempFolder();
        try
        {
            var shots = root.File("shots");
            string[] args = ["--screenshots", shots, "--data-dir", root.File("data")];
            var (code, output) = GameProcess.Run(language is null ? args : [.. args, "--language", language]);
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.DoesNotContain("leave their buttons", output);
            Assert.DoesNotContain("leave their panels", output);
            AssertPictures(shots);
        }
        finally
        {
            root.Dispose();
        }
    }

    private static void AssertPictures(string folder)
    {
        // Every scene has its picture and one at the smallest window; a scene with a follow camera also one against a wall.
        var names = BuildList.Scenes().SelectMany(s => GameWindow.ScreenshotNames(s.Name, followCamera: false)).ToList();
        // And the screens a player reads most and the settings' pages, at the largest text size, at the window's size and the smallest.
        names.AddRange(FamilyDays.Game.Scenes.PlayerScreenShots.Shots().SelectMany(s => GameWindow.ScreenshotNames(s.Name, followCamera: false)));
        var walls = Directory.GetFiles(folder, "*-wall.png").Select(Path.GetFileName).ToList();
        Assert.NotEmpty(walls);
        foreach (var name in names.Concat(walls!))
        {
            var path = Path.Combine(folder, name!);
            Assert.True(File.Exists(path), $"No screenshot {name} at {path}.");
            Assert.True(PngPixels.ShowsSomething(path), $"The screenshot {name} is blank (near-uniform).");
        }
    }
}
