using FamilyDays.Game;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.App;

/// <summary>
/// <c>--gallery DIR</c>: every day loaded in turn and each of its tasks pictured as its doer arrives
/// at its place (see <see cref="Gallery"/>), the 3D view alone, one PNG per task into DIR.
/// </summary>
internal static class GalleryRun
{
    /// <summary>Frames for a day to show its objective (past the loading screen) before it is given up on.</summary>
    private const int StartFrames = 1200;

    /// <summary>Frames from a day's start to its first task being up (its sequencer waits a moment).</summary>
    private const int FirstTaskFrames = 60;

    /// <summary>Frames a picture is left to settle: the camera in place, what stands in its way faded.</summary>
    private const int SettleFrames = 20;

    /// <summary>Takes the pictures; returns how many were saved (fewer than <see cref="Gallery.Stops"/> when one failed, each said).</summary>
    public static int Run(GameWindow window, GameRuntime runtime, string folder, Action<string> report)
    {
        var written = 0;
        foreach (var day in Gallery.Stops().GroupBy(s => s.Level))
        {
            runtime.Settings.SetInt(GameKeys.SelectedLevel, day.Key);
            runtime.Scenes.LoadScene(SceneIds.GameplayIndex);
            window.RunFrames(2);
            var started = false;
            for (var k = 0; k < StartFrames && !window.CloseRequested && !started; k++)
            {
                started = Gallery.Start(runtime, day.Key);
                window.RunFrames(1);
            }
            if (!started)
            {
                report($"Day {day.Key + 1} did not start; no pictures of its tasks.");
                continue;
            }
            // The day's first task comes up a moment after it starts, and puts its doer at the day's start.
            window.RunFrames(FirstTaskFrames);
            Gallery.Hold(runtime, day.Key);
            foreach (var stop in day)
            {
                var (subject, facing) = Gallery.Arrive(runtime, stop);
                window.RunFrames(1);
                Gallery.Settle(subject, facing);
                window.RunFrames(SettleFrames);
                var path = Path.Combine(folder, stop.File);
                if (window.CaptureScene(path))
                {
                    written++;
                    report($"Saved {path}");
                }
                else
                {
                    report($"Could not save the picture of day {day.Key + 1}, \"{stop.Text}\", to {path}.");
                }
            }
        }
        return written;
    }
}
