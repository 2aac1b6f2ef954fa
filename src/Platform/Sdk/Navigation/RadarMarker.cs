using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Sdk.Navigation;

/// <summary>
/// Puts its object on the radar (a task target, a car) while enabled on an active object and
/// <see cref="Shown"/>.
/// </summary>
public sealed class RadarMarker : Component
{
    public Rgba Color = Rgba.Yellow;

    /// <summary>Which symbol the window draws: "dot", "star", "car", "flag" or any name it knows.</summary>
    public string Icon = "dot";

    public bool Shown = true;

    protected internal override void OnEnable()
    {
        if (RadarNavigator.Instance.Exists())
        {
            RadarNavigator.Instance.Track(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (RadarNavigator.Instance.Exists())
        {
            RadarNavigator.Instance.Untrack(this);
        }
    }
}
