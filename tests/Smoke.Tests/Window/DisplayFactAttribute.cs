using FamilyDays.Platform.Raylib.Window;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>A test that needs a real window: skipped where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowOptions.HasDisplay())
        {
            Skip = "Needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to include it).";
        }
    }
}
