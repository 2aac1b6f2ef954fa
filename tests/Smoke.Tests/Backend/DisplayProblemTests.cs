/*
 * Gives WindowOptions.DisplayProblem a made-up environment and expects a message only when the
 * window uses X11 and DISPLAY is missing; null means no problem was found.
 */
using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>The display is looked at ahead of the window on X only; on Windows the window's own failure tells.</summary>
public sealed class DisplayProblemTests
{
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", true, "only WAYLAND_DISPLAY")]
    [InlineData(null, null, false, null)]
    [InlineData(null, "wayland-0", false, null)]
    public void OnlyAnXWindowNeedsADisplayNamedAhead(string? display, string? wayland, bool usesX11, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The lookup is passed in as a function, so the real environment of the test run plays no
        // part.
        var said = WindowOptions.DisplayProblem(k => env.GetValueOrDefault(k), usesX11);

        if (problem is null)
        {
            Assert.Null(said);
        }
        else
        {
            Assert.Contains(problem, said);
            // Either message must also name the way to run without a display.
            Assert.Contains("--headless", said);
        }
    }
}
