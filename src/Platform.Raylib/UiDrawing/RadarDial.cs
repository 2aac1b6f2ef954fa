using System.Numerics;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>Where the radar sits and where things land on its dial (window pixels, y down).</summary>
internal static class RadarDial
{
    /// <summary>Dial radius at the 1920x1080 reference.</summary>
    public const float ReferenceRadius = 118f;

    /// <summary>
    /// Top right, below the coin pill's row (40 margin, 84 tall, 28 gap at the reference), scaled to
    /// the window the way the UI canvases scale.
    /// </summary>
    public static (Vector2 Centre, float Radius) Layout(int width, int height)
    {
        var s = MathF.Min(width / 1920f, height / 1080f);
        var r = ReferenceRadius * s;
        return (new Vector2(width - 40f * s - r, (40f + 84f + 28f) * s + r), r);
    }

    /// <summary>A radar offset (x right, y ahead, -1..1) on a dial of <paramref name="radius"/>: ahead is up.</summary>
    public static Vector2 ToScreen(Vector2 centre, float radius, Vector2 offset) =>
        centre + new Vector2(offset.X, -offset.Y) * radius;

    /// <summary>
    /// The rim point of a world bearing (degrees clockwise from +Z seen from above) on a dial turned
    /// by <paramref name="heading"/>: the view's own direction is at the top.
    /// </summary>
    public static Vector2 Bearing(Vector2 centre, float radius, float bearingDegrees, float heading)
    {
        var a = (bearingDegrees - heading) * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>Screen angle (degrees clockwise from up) of the player's arrow: its facing relative to the view.</summary>
    public static float ArrowAngle(Vector3 playerForward, float heading)
    {
        if (playerForward.X * playerForward.X + playerForward.Z * playerForward.Z < 1e-8f)
        {
            return 0f;
        }
        var yaw = MathF.Atan2(playerForward.X, playerForward.Z) * 180f / MathF.PI;
        var a = (yaw - heading) % 360f;
        return a < 0 ? a + 360f : a;
    }
}
