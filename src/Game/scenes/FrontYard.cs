using System.Numerics;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The family's house and front yard, the world behind the splash and the main menu: a sunlit
/// house with a red roof, a path, a fence, trees and flowers, the family out front and the car in
/// the drive.
/// </summary>
internal static class FrontYard
{
    /// <summary>The family's house from outside, closed: walls, windows, the front door, the roof and chimney.</summary>
    public const string ClosedHouse = "props/house_closed";

    /// <summary>Where the house's front wall stands (the yard's +z runs into the house).</summary>
    private const float HouseFront = 3.8f;

    /// <summary>Where the car stands in the drive, beside the path and clear of the house.</summary>
    private static readonly Vector3 Drive = new(5.2f, 0, 1.2f);

    /// <summary>The yard and a camera; with <paramref name="orbitDegreesPerSecond"/> the camera circles the house slowly.</summary>
    public static void Build(SceneBuilder b, Vector3 cameraPosition, Vector3 lookAt, float orbitDegreesPerSecond = 0f, bool family = true)
    {
        var sun = b.Object("Sun");
        // The same low, warm sun as in town, from the house's front left.
        sun.Transform.LocalEulerAngles = new Vector3(34, -30, 0);
        b.Add<DirectionalLight>(sun, l =>
        {
            l.Color = Rgba.FromHex("#FFE4C2");
            l.Intensity = 1f;
            l.Ambient = new Rgba(0.48f, 0.5f, 0.55f);
        });

        var pivot = b.Object("CameraPivot", null, new Vector3(lookAt.X, 0, lookAt.Z));
        if (orbitDegreesPerSecond != 0f)
        {
            b.Add<Turntable>(pivot, t => t.DegreesPerSecond = orbitDegreesPerSecond);
        }
        var cam = b.Object("Camera", pivot, cameraPosition - new Vector3(lookAt.X, 0, lookAt.Z));
        cam.Transform.LookAt(lookAt);
        b.Add<Camera>(cam, c =>
        {
            c.FieldOfView = 45f;
            c.Background = Palette.Sky;
        });

        var yard = b.Object("Yard");
        Props.Shape(b, yard, "Lawn", PrimitiveShape.Plane, new Vector3(0, 0, 4), new Vector3(9, 1, 8), Palette.Grass);
        Props.Box(b, yard, "Path", new Vector3(0, 0.01f, 1.1f), new Vector3(1.4f, 0.02f, 5.4f), Palette.Cream);
        Props.Box(b, yard, "Drive", new Vector3(Drive.X, 0.01f, 0.4f), new Vector3(3.2f, 0.02f, 6.8f), Rgba.FromHex("#C9CFD6"));

        // The family's house, closed, its front door at the end of the path; the old block stands in without the model.
        if (b.Model(ClosedHouse, yard, new Vector3(0, 0, HouseFront), Angles.FromEuler(0, 180, 0), "House") is null)
        {
            HouseStandIn(b, yard);
        }

        // Fence, trees, flowers.
        for (var i = -6; i <= 6; i++)
        {
            if (Math.Abs(i) <= 1)
            {
                continue; // the gate
            }
            Props.Box(b, yard, "Picket", new Vector3(i * 0.55f, 0.4f, -1.6f), new Vector3(0.14f, 0.8f, 0.08f), Rgba.White);
        }
        Props.Box(b, yard, "RailL", new Vector3(-2.2f, 0.5f, -1.6f), new Vector3(2.9f, 0.08f, 0.06f), Rgba.White);
        Props.Box(b, yard, "RailR", new Vector3(2.2f, 0.5f, -1.6f), new Vector3(2.9f, 0.08f, 0.06f), Rgba.White);
        foreach (var (model, x, z, yaw) in new[] { ("tree", -12.5f, 2.5f, 0f), ("tree", -7.5f, -3.5f, 40f), ("tree_pine", 12.5f, 6f, 0f), ("tree", 11f, -2.5f, 120f) })
        {
            if (b.Model("props/" + model, yard, new Vector3(x, 0, z), Angles.FromEuler(0, yaw, 0)) is null)
            {
                Props.Post(b, yard, "Trunk", new Vector3(x, 0, z), 0.35f, 1.4f, Palette.DarkWood);
                Props.Shape(b, yard, "Crown", PrimitiveShape.Sphere, new Vector3(x, 2.0f, z), new Vector3(1.9f), Palette.Leaf);
            }
        }
        var flowers = new[] { Palette.Coral, Palette.Sun, Rgba.FromHex("#9B5DE5"), Rgba.White };
        for (var i = 0; i < 14; i++)
        {
            var x = -3.3f + i * 0.5f;
            if (Math.Abs(x) < 0.9f)
            {
                continue;
            }
            Props.Shape(b, yard, "Flower", PrimitiveShape.Sphere, new Vector3(x, 0.18f, HouseFront - 0.45f), new Vector3(0.22f), flowers[i % flowers.Length], mesh: Props.Bead);
            Props.Shape(b, yard, "Bush", PrimitiveShape.Sphere, new Vector3(x, 0.1f, HouseFront - 0.3f), new Vector3(0.4f, 0.25f, 0.3f), Palette.Leaf);
        }

        // Clouds drifting over the roof: the scroller moves the band's offset, the drift shows it.
        var clouds = b.Object("CloudBand", null, new Vector3(0, 10, 24));
        // The band's own renderer only carries the scrolled offset; the clouds below it are what shows.
        b.Add<MeshRenderer>(clouds, r => r.Enabled = false);
        b.Add<UVScroller_C>(clouds, u =>
        {
            u.scrollSpeed = 1f;
            u.MainoffsetX = 0.06f;
        });
        b.Add<OffsetDrift>(clouds, d => d.Spacing = 9f);
        for (var i = 0; i < 8; i++)
        {
            var cloud = b.Object("Cloud" + i, clouds, new Vector3(-36 + i * 9, (i % 3) * 1.3f, (i % 2) * 3f));
            b.Add<MeshRenderer>(cloud, m =>
            {
                m.Shape = PrimitiveShape.Custom;
                m.Mesh = Clouds.Puff;
            });
        }

        Car.Build(b, "FamilyCar", new Vector3(Drive.X, 0, Drive.Z), 180f, Rgba.FromHex("#4EA8DE"));

        if (!family)
        {
            return;
        }
        var mum = Figure.Build(b, "Mother", new Vector3(-0.9f, 0, 0.6f), Looks.At(WornLook.Chosen(b.Runtime.Settings)), yaw: 180f);
        b.Add<WornLook>(mum);
        var son = Figure.Build(b, "Son", new Vector3(0.5f, 0, 0.2f), People.Son, 200f);
        son.GetComponent<Animator>()!.SetBool(FigureRig.Dance, true);
        var daughter = Figure.Build(b, "Daughter", new Vector3(1.4f, 0, 0.8f), People.Daughter, 160f);
        _ = daughter;
    }

    /// <summary>The house as it was before the model: a block with a red roof, a door with a step, four windows and a chimney.</summary>
    private static void HouseStandIn(SceneBuilder b, SceneObject yard)
    {
        Props.Box(b, yard, "House", new Vector3(0, 1.6f, 6), new Vector3(7, 3.2f, 4.4f), Palette.Wall);
        Props.Shape(b, yard, "Roof", PrimitiveShape.Cone, new Vector3(0, 4.1f, 6), new Vector3(8.6f, 1.9f, 5.6f), Palette.Terracotta, euler: new Vector3(0, 45, 0));
        Props.Box(b, yard, "Chimney", new Vector3(2.2f, 4.4f, 6.6f), new Vector3(0.6f, 1.4f, 0.6f), Palette.DarkWood);
        Props.Box(b, yard, "Door", new Vector3(0, 1.0f, 3.77f), new Vector3(1.1f, 2.0f, 0.08f), Palette.DarkWood);
        Props.Shape(b, yard, "Knob", PrimitiveShape.Sphere, new Vector3(0.35f, 1.0f, 3.72f), new Vector3(0.1f), Palette.Coin);
        Props.Box(b, yard, "Step", new Vector3(0, 0.08f, 3.5f), new Vector3(1.6f, 0.16f, 0.6f), Palette.Cream);
        foreach (var (x, y) in new[] { (-2.3f, 1.2f), (2.3f, 1.2f), (-2.3f, 2.5f), (2.3f, 2.5f) })
        {
            Props.Box(b, yard, "Window", new Vector3(x, y, 3.78f), new Vector3(1.2f, 0.9f, 0.06f), Palette.Glass);
            Props.Box(b, yard, "Frame", new Vector3(x, y, 3.76f), new Vector3(1.3f, 0.08f, 0.06f), Rgba.White);
            Props.Box(b, yard, "Sill", new Vector3(x, y - 0.5f, 3.7f), new Vector3(1.4f, 0.08f, 0.2f), Rgba.White);
        }
    }
}
