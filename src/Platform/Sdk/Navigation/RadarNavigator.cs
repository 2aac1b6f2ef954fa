using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Sdk.Navigation;

/// <summary>
/// The on-screen radar: shows the player's heading and the markers around it, seen through
/// <see cref="PlayerCamera"/> and centred on <see cref="PlayerTransform"/>.
/// </summary>
public sealed class RadarNavigator : Component
{
    /// <summary>The single instance (the newest enabled radar).</summary>
    public static RadarNavigator? Instance { get; private set; }

    /// <summary>The camera the radar projects through (its heading turns the radar).</summary>
    public Camera? PlayerCamera { get; set; }

    /// <summary>The transform the radar treats as the player.</summary>
    public Transform? PlayerTransform { get; set; }

    /// <summary>World distance covered by the radar's radius.</summary>
    public float Range = 40f;

    protected internal override void OnCreate() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
