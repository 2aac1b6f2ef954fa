using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Sdk.Navigation;

/// <summary>
/// The on-screen radar: shows the player's heading and the markers around it, seen through
/// <see cref="PlayerCamera"/> and centred on <see cref="PlayerTransform"/>. The window finds it as
/// <see cref="GameRuntime.Radar"/> and reads <see cref="GetBlips"/> and <see cref="Heading"/> each
/// frame to draw it.
/// </summary>
public sealed class RadarNavigator : Component
{
    private readonly List<RadarMarker> markers = new();
    private readonly List<RadarBlip> blips = new();

    /// <summary>The single instance (the newest radar created).</summary>
    public static RadarNavigator? Instance { get; private set; }

    /// <summary>The camera the radar projects through (its heading turns the radar).</summary>
    public Camera? PlayerCamera { get; set; }

    /// <summary>The transform the radar treats as the player.</summary>
    public Transform? PlayerTransform { get; set; }

    /// <summary>World distance covered by the radar's radius; anything farther sits on the rim.</summary>
    public float Range = 40f;

    /// <summary>The markers the radar knows of (enabled, on active objects).</summary>
    public IReadOnlyList<RadarMarker> Markers => markers;

    /// <summary>
    /// Degrees the view is turned from world +Z (the radar's "north"), clockwise seen from above:
    /// 90 when the camera looks along +X. The radar's north mark is drawn turned by minus this.
    /// </summary>
    public float Heading
    {
        get
        {
            var f = ViewForward();
            var deg = MathF.Atan2(f.X, f.Z) * Angles.RadToDeg;
            return deg < 0 ? deg + 360f : deg;
        }
    }

    /// <summary>
    /// Where a world point shows on the radar: x to the right, y ahead (up on screen), each -1..1 at
    /// <see cref="Range"/>; a point farther away is pulled in to the rim and <paramref name="clamped"/> is set.
    /// </summary>
    public Vector2 ToRadar(Vector3 worldPoint, out bool clamped)
    {
        clamped = false;
        if (!TryCentre(out var centre))
        {
            return Vector2.Zero;
        }
        return Project(worldPoint, centre, ViewForward(), out clamped);
    }

    /// <summary>
    /// One blip per shown marker, in the order the markers appeared; empty without a player or camera.
    /// The list is reused: read it before the next call.
    /// </summary>
    public IReadOnlyList<RadarBlip> GetBlips()
    {
        blips.Clear();
        if (!TryCentre(out var centre))
        {
            return blips;
        }
        var forward = ViewForward();
        foreach (var m in markers)
        {
            if (!m.Exists() || !m.Shown || !m.IsActiveAndEnabled || (PlayerTransform is { } pt && ReferenceEquals(m.Transform, pt)))
            {
                continue;
            }
            var pos = m.Transform.Position;
            var offset = Project(pos, centre, forward, out var clamped);
            var flat = pos - centre;
            flat.Y = 0;
            blips.Add(new RadarBlip(m, offset, clamped, flat.Length()));
        }
        return blips;
    }

    internal void Track(RadarMarker marker)
    {
        if (!markers.Contains(marker))
        {
            markers.Add(marker);
        }
    }

    internal void Untrack(RadarMarker marker) => markers.Remove(marker);

    protected internal override void OnCreate()
    {
        Instance = this;
        Runtime.Radar = this;
    }

    protected internal override void OnEnable()
    {
        // Markers switched on before this radar existed are picked up here.
        foreach (var m in Runtime.FindAll<RadarMarker>())
        {
            if (m.IsActiveAndEnabled)
            {
                Track(m);
            }
        }
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (Runtime.Radar == this)
        {
            Runtime.Radar = null;
        }
        markers.Clear();
    }

    private bool TryCentre(out Vector3 centre)
    {
        if (PlayerTransform is { } p && p.SceneObject.Exists())
        {
            centre = p.Position;
            return true;
        }
        if (PlayerCamera.Exists())
        {
            centre = PlayerCamera.Transform.Position;
            return true;
        }
        centre = default;
        return false;
    }

    private Vector2 Project(Vector3 worldPoint, Vector3 centre, Vector3 forward, out bool clamped)
    {
        clamped = false;
        var right = new Vector3(forward.Z, 0, -forward.X);
        var d = worldPoint - centre;
        var range = float.IsFinite(Range) && Range > 0 ? Range : 40f;
        var p = new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward)) / range;
        if (p.LengthSquared() > 1f)
        {
            p = Vector2.Normalize(p);
            clamped = true;
        }
        return p;
    }

    /// <summary>The camera's looking direction on the ground plane; the player's when no camera; else +Z.</summary>
    private Vector3 ViewForward()
    {
        if (PlayerCamera.Exists() && Flatten(PlayerCamera.Transform, out var f))
        {
            return f;
        }
        if (PlayerTransform is { } p && p.SceneObject.Exists() && Flatten(p, out f))
        {
            return f;
        }
        return Vector3.UnitZ;
    }

    private static bool Flatten(Transform t, out Vector3 forward)
    {
        forward = t.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f)
        {
            // Looking straight down: the top of the view is ahead.
            forward = t.Up;
            forward.Y = 0;
        }
        if (forward.LengthSquared() < 1e-6f)
        {
            return false;
        }
        forward = Vector3.Normalize(forward);
        return true;
    }
}
