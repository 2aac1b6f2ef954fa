using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Game.Level;

/// <summary>
/// The walking-guidance assist on a level: the guidance arrow over the player on every day (not only
/// on the days that have one), and the task markers, with the places they stand for, larger. Off, the
/// level is as built.
/// </summary>
public sealed class WalkingGuidance : Component
{
    /// <summary>The level's guidance arrow (tagged "Arrow").</summary>
    public SceneObject? Arrow;

    /// <summary>True when the day has the arrow anyway.</summary>
    public bool ArrowByDesign;

    /// <summary>The markers' rings and beacons: they grow across the ground.</summary>
    public Transform[] Markers = Array.Empty<Transform>();

    /// <summary>The task volumes the markers stand for: they grow with them.</summary>
    public BoxCollider[] Volumes = Array.Empty<BoxCollider>();

    private Vector3[] markerScales = Array.Empty<Vector3>();
    private Vector3[] volumeSizes = Array.Empty<Vector3>();
    private bool? applied;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var on = GameAssists.WalkingGuidanceOn(Runtime);
        if (applied == on)
        {
            return;
        }
        if (applied is null)
        {
            markerScales = Markers.Select(m => m.LocalScale).ToArray();
            volumeSizes = Volumes.Select(v => v.Size).ToArray();
        }
        applied = on;
        if (Arrow.Exists() && !ArrowByDesign)
        {
            Arrow.SetActive(on);
        }
        var grow = on ? GameAssists.LargerMarker : 1f;
        for (var i = 0; i < Markers.Length; i++)
        {
            var s = markerScales[i];
            Markers[i].LocalScale = new Vector3(s.X * grow, s.Y, s.Z * grow);
        }
        for (var i = 0; i < Volumes.Length; i++)
        {
            var s = volumeSizes[i];
            Volumes[i].Size = new Vector3(s.X * grow, s.Y, s.Z * grow);
        }
    }
}
