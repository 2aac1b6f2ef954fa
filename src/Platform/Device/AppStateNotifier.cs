using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Device;

/// <summary>
/// The desktop's version of an app leaving and coming back. A quick switch of windows is not
/// "leaving": Background is reported only once the window has been away for
/// <see cref="BackgroundAfterSeconds"/>, and Foreground only when it returns after that.
/// The window backend feeds it every frame with real time.
/// </summary>
public sealed class AppStateNotifier
{
    private double awaySince = -1;

    /// <summary>Seconds away before the app counts as in the background.</summary>
    public double BackgroundAfterSeconds { get; set; } = 30;

    public bool InBackground { get; private set; }

    public WiredEvent Background { get; } = new();

    public WiredEvent Foreground { get; } = new();

    /// <summary>Reports whether the window is away right now, at <paramref name="realSeconds"/> of real time.</summary>
    public void Update(bool away, double realSeconds)
    {
        if (away)
        {
            if (awaySince < 0)
            {
                awaySince = realSeconds;
            }
            if (!InBackground && realSeconds - awaySince >= BackgroundAfterSeconds)
            {
                InBackground = true;
                Background.Invoke();
            }
            return;
        }
        awaySince = -1;
        if (InBackground)
        {
            InBackground = false;
            Foreground.Invoke();
        }
    }
}
