using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>
/// The small room's rules for the follow camera, in the town: beside every building, under a roof's
/// edge, by a lamp post and a tree, turned through every heading, the camera is never inside
/// anything, looks at the player from a little way off and never from straight above, and whatever
/// is drawn between it and the player (a wall, a roof, a sign, a lamp, a tree's crown) is see-through.
/// </summary>
public partial class StoryLevelTests
{
    /// <summary>Where the mother stands: at each building's front and a few steps off it, in the house, by a lamp post and under a tree.</summary>
    public static TheoryData<string, float, float> TownPlaces => new()
    {
        { "at the clinic's door", 0f, -21.7f },
        { "walking up to the clinic", 0f, -18.5f },
        { "by the clinic's corner", 5.5f, -21.7f },
        { "at the school's door", -21.7f, 0f },
        { "beside the school", -19.5f, 4.5f },
        { "under the market's awning", 21.8f, 2f },
        { "at the dance studio's door", 21.7f, -12f },
        { "in the living room", 6.8f, 26.5f },
        { "by the garden's hedge", 8.4f, 15f },
        { "by a lamp post", 9f, -17.2f },
        { "under a tree", -26.4f, 11f },
    };

    [Theory]
    [MemberData(nameof(TownPlaces))]
    public void BesideTheTownsBuildingsTheWalkingCameraIsNeverInsideAnythingAndThePlayerStaysInView(string place, float x, float z)
    {
        using var host = MotherAt(x, z, out var mother, out var follow);
        follow.Snap();
        host.Step(2);
        // Round through every heading, then settled at each of four.
        host.SetAxis(InputAxis.CameraTurn, 1);
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            AssertCameraSound(host, follow, mother, $"{place}, turning, frame {i}");
        }
        host.SetAxis(InputAxis.CameraTurn, 0);
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            follow.Yaw = yaw;
            host.StepSeconds(2);
            AssertCameraSound(host, follow, mother, $"{place}, settled looking {yaw}");
        }
        Assert.Equal(0, host.Runtime.FaultCount);
    }

    [Theory]
    [InlineData(0f, -12f, 0f, -1f)]   // south to the clinic, the camera ahead of her
    [InlineData(-14f, 0f, -1f, 0f)]   // west into the school's wall
    [InlineData(16f, -12f, 1f, 0f)]   // east into the dance studio's
    public void WalkingIntoABuildingTowardsTheCameraKeepsItOffTheWallsAndThePlayerInView(float x, float z, float dx, float dz)
    {
        using var host = MotherAt(x, z, out var mother, out var follow);
        // The camera looks the other way: she walks towards it, and it backs into the building.
        // (A snap puts the camera behind her, so it is her heading that sets it.)
        var away = MathF.Atan2(-dx, -dz) * 180f / MathF.PI;
        mother.Transform.LocalEulerAngles = new Vector3(0, away, 0);
        follow.Yaw = away;
        follow.Snap();
        host.Step(2);
        host.SetAxis(InputAxis.Vertical, -1);
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Step();
            AssertCameraSound(host, follow, mother, $"walking from ({x}, {z}), frame {i}, at {mother.Transform.Position}");
        }
        host.SetAxis(InputAxis.Vertical, 0);
        Assert.True(Vector3.Distance(mother.Transform.Position, new Vector3(x, 0, z)) > 5f, "she did not get there");
    }

    [Theory]
    [InlineData(90f)]  // the school behind the car
    [InlineData(60f)]  // and behind it at a slant: the camera over its roof's corner
    [InlineData(120f)]
    [InlineData(0f)]   // the school beside it
    [InlineData(180f)]
    public void BesideTheSchoolTheCarsCameraKeepsTheCarInView(float heading)
    {
        // The clinic day's car, so that no drive's stop by the school parks it.
        using var host = Level(8);
        while (Tasks(host).levelTask[Tasks(host).taskNo].Tasks.GetComponentInChildren<CarEnter>(includeInactive: true) is null)
        {
            Confirm(host);
        }
        var car = EnterCar(host);
        car.Transform.Position = new Vector3(-20.2f, 0.05f, 2f);
        car.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        var follow = LevelManager.instance!.carCamera.GetComponent<FollowCamera>()!;
        follow.Snap();
        host.Step(2);
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            Assert.Same(follow.GetComponent<Camera>(), Camera.Main(host.Runtime));
            AssertCameraSound(host, follow, car, $"car heading {heading}, frame {i}");
        }
    }

    /// <summary>Day 4 with the mother out and standing at (<paramref name="x"/>, <paramref name="z"/>), and her camera.</summary>
    private static HeadlessHost MotherAt(float x, float z, out SceneObject mother, out FollowCamera follow)
    {
        var host = Level(3);
        var director = LevelManager.instance!;
        host.StepUntil(() => director.player[0].ActiveInHierarchy, 60, "the mother");
        mother = director.player[0];
        mother.Transform.Position = new Vector3(x, 0.05f, z);
        follow = director.playerCam.GetComponent<FollowCamera>()!;
        return host;
    }

    /// <summary>The room's rules: out of every collider, on the player from a little way off and not overhead, and nothing drawn solid in between.</summary>
    private static void AssertCameraSound(HeadlessHost host, FollowCamera follow, SceneObject player, string when)
    {
        var at = follow.Transform.Position;
        var pivot = player.Transform.Position + new Vector3(0, follow.LookHeight, 0);
        var to = pivot - at;
        Assert.False(host.Runtime.Physics.CheckSphere(at, 0.05f), $"{when}: the camera at {at} is inside a collider");
        Assert.True(to.Length() >= 1.5f, $"{when}: the camera at {at} is {to.Length():F2} m from the player, a close-up");
        // Within about 8 degrees (the smoothed focus trails a walking player).
        var facing = Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(to));
        Assert.True(facing > 0.99f, $"{when}: not looking at the player (the camera at {at}, {to.Length():F2} m off, facing {facing:F3})");
        var overhead = MathF.Asin(Math.Clamp(-to.Y / to.Length(), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(overhead <= 80.5f, $"{when}: the camera at {at} looks down from {overhead:F0} degrees, straight above the player");
        foreach (var end in new[] { pivot, player.Transform.Position + new Vector3(0, 0.3f, 0) })
        {
            var solid = SolidBetween(host, at, end, player);
            Assert.True(solid is null, $"{when}: '{solid}' is drawn solid between the camera at {at} and the player");
        }
    }

    /// <summary>The first opaque thing drawn (and not see-through) that the line from <paramref name="from"/> to <paramref name="to"/> passes through, not counting the player.</summary>
    private static string? SolidBetween(HeadlessHost host, Vector3 from, Vector3 to, SceneObject player)
    {
        var seeThrough = host.Runtime.Rendering.SeeThrough;
        foreach (var r in host.Runtime.Rendering.Renderers)
        {
            if (r.Color.A < 1f || Within(r.SceneObject, player) || Within(r.SceneObject, seeThrough))
            {
                continue;
            }
            var mesh = r.Mesh ?? PrimitiveMeshes.For(r.Shape);
            if (!Matrix4x4.Invert(r.Transform.WorldMatrix, out var local))
            {
                continue;
            }
            var a = Vector3.Transform(from, local);
            var d = Vector3.Transform(to, local) - a;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                if (Crosses(a, d, mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]))
                {
                    return r.SceneObject.Name;
                }
            }
        }
        return null;
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x == root)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Within(SceneObject o, HashSet<SceneObject> set)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (set.Contains(x))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The segment from <paramref name="p"/> along <paramref name="d"/> (its whole length) meets the triangle: where it crosses the triangle's plane lies on the inner side of all three edges.</summary>
    private static bool Crosses(Vector3 p, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var along = Vector3.Dot(n, d);
        if (MathF.Abs(along) < 1e-12f)
        {
            return false;
        }
        var t = Vector3.Dot(n, a - p) / along;
        if (t <= 0 || t >= 1)
        {
            return false;
        }
        var x = p + d * t;
        return Vector3.Dot(Vector3.Cross(b - a, x - a), n) >= 0
            && Vector3.Dot(Vector3.Cross(c - b, x - b), n) >= 0
            && Vector3.Dot(Vector3.Cross(a - c, x - c), n) >= 0;
    }
}
