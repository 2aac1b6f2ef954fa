using System.Drawing;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using static Raylib_cs.Raylib;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>The display options on a real window: vsync, the frame cap (and the frame rate it gives), the window size asked for.</summary>
[Collection(WindowCollection.Name)]
public sealed class DisplayOptionsWindowTests
{
    private static (GameRuntime Runtime, GameWindow Window, TempFolder Folder) Open()
    {
        var folder = new TempFolder();
        var runtime = new GameRuntime(folder.Options());
        runtime.Scenes.SetBuildList([new SceneDefinition("Empty", b => b.Object("o"))]);
        runtime.Scenes.LoadNow(0);
        // Not a tool run: a tool window runs uncapped and ignores vsync.
        var window = new GameWindow(runtime, new WindowOptions { Width = 960, Height = 540 });
        return (runtime, window, folder);
    }

    [DisplayFact]
    public void TheCapAndVsyncAreAppliedAtOnceAndTheCapSetsTheFrameRate()
    {
        var (runtime, window, folder) = Open();
        try
        {
            window.RunFrames(2);
            // Untouched, the cap follows what the game asks (60 unless it says otherwise), vsync on.
            Assert.Equal(60, window.AppliedFrameCap);
            Assert.True(GameWindow.VSyncOn);
            runtime.Screen.TargetFrameRate = 50;
            window.RunFrames(1);
            Assert.Equal(50, window.AppliedFrameCap);

            runtime.Options.Set(StandardOptions.VSync, false);
            runtime.Options.Set(StandardOptions.FrameCap, 30);
            window.RunFrames(2);
            Assert.False(GameWindow.VSyncOn);
            Assert.Equal(30, window.AppliedFrameCap);
            var start = GetTime();
            window.RunFrames(15);
            // Fifteen frames at 30 a second take half a second; uncapped they would take a few milliseconds.
            Assert.InRange(GetTime() - start, 0.4, 5);

            runtime.Options.Set(StandardOptions.FrameCap, StandardOptions.Uncapped);
            window.RunFrames(1);
            Assert.Equal(0, window.AppliedFrameCap);
        }
        finally
        {
            window.Dispose();
            runtime.Dispose();
            folder.Dispose();
        }
    }

    [DisplayFact]
    public void AWindowSizeAskedForInFullscreenWaitsForTheWindowedWindow()
    {
        var (runtime, window, folder) = Open();
        try
        {
            window.RunFrames(2);
            runtime.Screen.RequestWindowSize(new Size(640, 360));
            window.RunFrames(3);
            Assert.Equal((640, 360), (GetScreenWidth(), GetScreenHeight()));

            runtime.Screen.FullScreen = true;
            window.RunFrames(3);
            runtime.Screen.RequestWindowSize(new Size(960, 540));
            window.RunFrames(3);
            Assert.NotEqual((960, 540), (GetScreenWidth(), GetScreenHeight()));
            Assert.Equal(new Size(960, 540), runtime.Screen.WindowedSize);
            runtime.Screen.FullScreen = false;
            window.RunFrames(5);
            Assert.Equal((960, 540), (GetScreenWidth(), GetScreenHeight()));
        }
        finally
        {
            window.Dispose();
            runtime.Dispose();
            folder.Dispose();
        }
    }
}
