namespace FamilyDays.App;

/// <summary>
/// The one place the game reads the desktop's clock: the local time a run starts at, which the ad
/// layer measures an app-open ad's four hours from. Everything else runs on the runtime's clock.
/// </summary>
internal static class LocalClock
{
#pragma warning disable RS0030 // The wall clock, read on purpose and only here.
    public static DateTime StartOfRun() => DateTime.Now;
#pragma warning restore RS0030
}
