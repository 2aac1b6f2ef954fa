using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The file names the screenshot mode gives the scenes' pictures.</summary>
public sealed class ScreenshotNameTests
{
    [Theory]
    [InlineData("DemoRoom", "DemoRoom")]
    [InlineData("Main Menu", "Main_Menu")]
    [InlineData("a/b", "a_b")]
    [InlineData("..", "scene")]
    [InlineData("", "scene")]
    public void ScreenshotNamesAreSafeFileNames(string scene, string file) => Assert.Equal(file, GameWindow.SafeFileName(scene));
}
