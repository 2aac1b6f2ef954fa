using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using FamilyDays.Platform.Sdk.Navigation;

namespace FamilyDays.Platform.Core;

// The ad, consent and radar stand-ins, and holding the game while something covers the whole window.
public sealed partial class GameRuntime
{
    private readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    private AdService? ads;
    private ConsentInformation? consent;

    /// <summary>The test ad network, made on first use (its behaviour comes from the data folder and the environment).</summary>
    public AdService Ads => ads ??= new AdService(this, AdNetworkSettings.Load(DataFolder, Environment.GetEnvironmentVariable, Log));

    /// <summary>The consent record of the consent stand-in, read from the data folder on first use.</summary>
    public ConsentInformation Consent => consent ??= new ConsentInformation(DataFolder is null ? null : Path.Combine(DataFolder, ConsentInformation.FileName), Log);

    /// <summary>
    /// The radar the window draws over the scene: the newest navigator made in this runtime, until it
    /// is destroyed (the window still draws it only while it is enabled and knows its player).
    /// </summary>
    public RadarNavigator? Radar { get; internal set; }

    /// <summary>True while any holder holds the game.</summary>
    public bool IsGameHeld => holders.Count > 0;

    /// <summary>
    /// Holds the game as the window-away pause does (game time, game-time routines, physics, the
    /// game's audio and its keys stand still) while the frame, the UI and real time go on. The time
    /// scale is not touched. Each holder holds once; the game runs again when the last one lets go.
    /// </summary>
    public void HoldGame(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holders.Add(holder))
        {
            ApplyHold();
        }
    }

    public void ReleaseGame(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holders.Remove(holder))
        {
            ApplyHold();
        }
    }

    private void ApplyHold()
    {
        var held = holders.Count > 0;
        Time.IsHeld = held;
        Audio.IsHeld = held;
        Input.IsHeld = held;
    }
}
