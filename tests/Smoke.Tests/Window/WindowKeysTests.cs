using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>The window's own keys: F2 cycles the quality level and F11 fullscreen, on every screen, in the frame of the press.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKeysTests
{
    [DisplayFact]
    public void F2AndF11ActInTheFrameOfTheirPressEvenWhileTheGameIsHeld()
    {
        using var runtime = new GameRuntime();
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Room", b => b.Object("Floor")) });
        runtime.Scenes.LoadNow(0);
        using var window = new GameWindow(runtime, new WindowOptions { Width = 640, Height = 360, ToolMode = true });
        var keys = (ScriptedInput)runtime.Input.Source;
        var levels = runtime.Quality.Names.Count;
        var level = runtime.Quality.Level;

        keys.Press(Key.F2);
        var frame = runtime.Time.FrameCount;
        window.RunFrames(1);
        Assert.Equal(frame + 1, runtime.Time.FrameCount);
        Assert.Equal((level + 1) % levels, runtime.Quality.Level);

        keys.Press(Key.F11);
        window.RunFrames(1);
        Assert.True(runtime.Screen.FullScreen);
        window.RunFrames(1); // the keys go up again; the window goes fullscreen

        // An ad or a form holding the game's keys leaves the window's alone.
        runtime.HoldGame(this);
        keys.Press(Key.F2);
        keys.Press(Key.F11);
        window.RunFrames(1);
        Assert.Equal((level + 2) % levels, runtime.Quality.Level);
        Assert.False(runtime.Screen.FullScreen);
        runtime.ReleaseGame(this);
    }
}
