/*
 * Checks where the radar puts its markers, by building a headless host with one scene and reading
 * the blips back. RadarScene creates the player, the camera and the radar, and lets the test add
 * markers through Marker before or after them. The tests then change objects, step the host and
 * read RadarNavigator.Instance or the host's own Runtime.Radar. Instance is static and so shared
 * between hosts, which the last test shows with two hosts alive at once.
 */
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;

namespace FamilyDays.Platform.Tests.Sdk;

public class RadarNavigatorTests
{
    /// <summary>
    /// Takes yaw before pitch, while Angles.FromEuler below is given pitch first. With markersFirst
    /// the markers exist before the radar does, so a test can show that the radar also finds those.
    /// </summary>
    private static HeadlessHost RadarScene(Vector3 player, float cameraYaw, float cameraPitch, Action<SceneBuilder> markers, bool markersFirst = false) =>
        new(new[]
        {
            new SceneDefinition("Radar", b =>
            {
                if (markersFirst)
                {
                    markers(b);
                }
                var p = b.Object("player", position: player);
                var cam = b.Object("camera", position: player + new Vector3(0, 3, 0));
                cam.Transform.LocalRotation = Angles.FromEuler(cameraPitch, cameraYaw, 0);
                var camera = b.Add<Camera>(cam);
                // The offsets expected below rest on this range: a marker 20 units away lies at 20
                // / 40 = 0.5 radii.
                b.Add<RadarNavigator>(b.Object("radar"), r => { r.PlayerCamera = camera; r.PlayerTransform = p.Transform; r.Range = 40; });
                if (!markersFirst)
                {
                    markers(b);
                }
            }),
        });

    /// <summary>
    /// The position is in world space, so a test whose player is not at the origin has to add the
    /// player's position itself.
    /// </summary>
    private static void Marker(SceneBuilder b, string name, Vector3 at, bool shown = true) =>
        b.Add<RadarMarker>(b.Object(name, position: at), m => m.Shown = shown);

    // Offsets are x right, y ahead of the camera, in radar radii.
    [Theory]
    [InlineData("ahead, camera along +Z", 0f, 0f, 0f, 0f, 20f, 0f, 0.5f, false)]
    [InlineData("to the right", 0f, 0f, 20f, 0f, 0f, 0.5f, 0f, false)]
    [InlineData("behind", 0f, 0f, 0f, 0f, -20f, 0f, -0.5f, false)]
    [InlineData("camera turned to +X, marker ahead", 90f, 0f, 20f, 0f, 0f, 0f, 0.5f, false)]
    [InlineData("camera turned to +X, marker to the north", 90f, 0f, 0f, 0f, 20f, -0.5f, 0f, false)]
    [InlineData("camera looking down", 0f, 90f, 0f, 0f, 20f, 0f, 0.5f, false)]
    [InlineData("height does not count", 0f, 0f, 0f, 30f, 20f, 0f, 0.5f, false)]
    [InlineData("beyond range, on the rim", 0f, 0f, 0f, 0f, 100f, 0f, 1f, true)]
    [InlineData("beyond range diagonally", 0f, 0f, 100f, 0f, 100f, 0.70711f, 0.70711f, true)]
    public void AMarkerShowsWhereItIsSeenFromTheCamera(string what, float camYaw, float camPitch, float mx, float my, float mz, float x, float y, bool clamped)
    {
        // The label only tells the rows apart in the test output; the discard counts as a use of
        // the parameter.
        _ = what;
        // Away from the origin, so that an offset not measured from the player would fail: the
        // marker ahead stands at (10, 0, 15).
        var player = new Vector3(10, 0, -5);
        using var host = RadarScene(player, camYaw, camPitch, b => Marker(b, "target", player + new Vector3(mx, my, mz)));
        host.Step();
        var blip = Assert.Single(RadarNavigator.Instance!.GetBlips());
        // With the camera turned to +X, north is on its left, so 20 units north give -20 / 40 =
        // -0.5. The diagonal marker is 141.42 away and is pulled back to length 1, which gives 100
        // / 141.42 = 0.70711 on both axes.
        Assert.Equal(x, blip.Offset.X, 0.001f);
        Assert.Equal(y, blip.Offset.Y, 0.001f);
        Assert.Equal(clamped, blip.Clamped);
        Assert.Equal("target", blip.Marker.Name);
        // Distance is level and not clamped: the marker 30 units up still reads 20, and the one
        // beyond the range reads 100.
        Assert.Equal(new Vector2(mx, mz).Length(), blip.Distance, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    public void HeadingFollowsTheCamera(float camYaw, float heading)
    {
        using var host = RadarScene(Vector3.Zero, camYaw, 20f, _ => { });
        // Read without a step, so the radar has to be in place once the host is built. A yaw of
        // -90 must come back as 270, and the pitch of 20 must not change the heading.
        Assert.Equal(heading, RadarNavigator.Instance!.Heading, 0.01f);
    }

    [Fact]
    public void OnlyShownMarkersOnActiveObjectsAppearWhenEverTheyCameAlong()
    {
        using var host = RadarScene(Vector3.Zero, 0, 0, b =>
        {
            Marker(b, "early", new Vector3(0, 0, 5));
            Marker(b, "hidden", new Vector3(0, 0, 6), shown: false);
            Marker(b, "switched off", new Vector3(0, 0, 7));
            Marker(b, "to destroy", new Vector3(0, 0, 8));
        }, markersFirst: true);
        host.Get("switched off").SetActive(false);
        host.Get("to destroy").Destroy();
        // Shown is left at its default here, so a new marker has to count as shown.
        host.Runtime.Scenes.ActiveScene.CreateObject("late").AddComponent<RadarMarker>();
        // The player's own marker is missing from the expected list: the radar leaves out the
        // object it is centred on.
        host.Get("player").AddComponent<RadarMarker>();
        host.Step();
        Assert.Equal(new[] { "early", "late" }, RadarNavigator.Instance!.GetBlips().Select(b => b.Marker.Name));
    }

    [Fact]
    public void WithoutPlayerOrCameraThereAreNoBlipsAndAGoneRadarLeavesNoInstance()
    {
        using var host = RadarScene(Vector3.Zero, 0, 0, b => Marker(b, "target", new Vector3(0, 0, 5)));
        var radar = RadarNavigator.Instance!;
        radar.PlayerTransform = null;
        radar.PlayerCamera = null;
        // With nothing to measure from, the answer is an empty list and not an exception.
        Assert.Empty(radar.GetBlips());
        radar.SceneObject.Destroy();
        // The check follows a step, so the radar has to be gone by the next frame, not at the
        // moment of the call.
        host.Step();
        Assert.False(RadarNavigator.Instance.Exists());
    }

    [Fact]
    public void EachRuntimeDrawsItsOwnNewestRadarUntilItIsGone()
    {
        using var first = RadarScene(Vector3.Zero, 0, 0, _ => { });
        var mine = first.Runtime.Radar;
        Assert.NotNull(mine);
        // Another runtime's radar takes the single instance, not this runtime's.
        using var second = RadarScene(Vector3.One, 0, 0, _ => { });
        // The newer host has taken over the static instance, yet the older host must keep the
        // radar of its own scene.
        Assert.Same(second.Runtime.Radar, RadarNavigator.Instance);
        Assert.Same(mine, first.Runtime.Radar);
        mine.SceneObject.Destroy();
        first.Step();
        Assert.Null(first.Runtime.Radar);
        // Losing the first host's radar must not clear the second host's.
        Assert.NotNull(second.Runtime.Radar);
    }
}
