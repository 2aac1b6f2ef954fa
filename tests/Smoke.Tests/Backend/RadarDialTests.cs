using System.Numerics;
using FamilyDays.Platform.Raylib.UiDrawing;

namespace FamilyDays.Smoke.Tests.Backend;

/// <summary>Where the radar sits in the window and where the heading, the blips and the player's arrow land on its dial.</summary>
public sealed class RadarDialTests
{
    private static readonly Vector2 Centre = new(100, 100);

    [Theory]
    [InlineData(0, 0, 100, 50)]      // north ahead: top
    [InlineData(90, 0, 150, 100)]    // east: right
    [InlineData(0, 90, 50, 100)]     // looking east, north is on the left
    [InlineData(0, 180, 100, 150)]   // looking south, north is at the bottom
    [InlineData(270, 270, 100, 50)]  // whatever the view looks along is at the top
    [InlineData(0, -90, 150, 100)]
    public void TheDialTurnsWithTheHeading(float bearing, float heading, float x, float y)
    {
        var p = RadarDial.Bearing(Centre, 50, bearing, heading);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Theory]
    [InlineData(0, 1, 100, 50)]     // ahead is up
    [InlineData(1, 0, 150, 100)]    // right is right
    [InlineData(0, -0.5f, 100, 125)]
    [InlineData(0, 0, 100, 100)]
    public void BlipsLandWhereTheRadarPutsThem(float ox, float oy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), RadarDial.ToScreen(Centre, 50, new Vector2(ox, oy)));

    [Theory]
    [InlineData(0, 1, 0, 0)]       // facing the way the view looks: arrow up
    [InlineData(1, 0, 0, 90)]      // facing +X while the view looks +Z: arrow right
    [InlineData(0, -1, 0, 180)]    // walking towards the camera
    [InlineData(1, 0, 90, 0)]
    [InlineData(0, 1, 90, 270)]
    [InlineData(0, 0, 45, 0)]      // no facing on the ground: up
    public void ThePlayersArrowShowsTheirFacingAgainstTheView(float fx, float fz, float heading, float angle) =>
        Assert.Equal(angle, RadarDial.ArrowAngle(new Vector3(fx, 0, fz), heading), 3);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void TheRadarSitsTopRightInsideTheWindowBelowTheCoinRow(int w, int h)
    {
        var (c, r) = RadarDial.Layout(w, h);
        var s = MathF.Min(w / 1920f, h / 1080f);
        Assert.True(c.X + r <= w - 39 * s && c.X > w / 2f);
        Assert.True(c.Y - r >= 150 * s);
        Assert.True(c.Y + r < h / 2f);
    }
}
