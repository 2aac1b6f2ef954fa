/*
 * Builds a fixed, repeatable load for the benchmarks: a field of coloured primitives, a ring of
 * walking figures with a camera behind the first, and a board of text. Scene only wraps BuildWorld
 * and BuildUi as callbacks in a SceneDefinition; the objects come into being when those callbacks
 * run. Random sizes and colours come from a generator seeded anew in each BuildWorld, so one load
 * looks like the next and timings can be compared.
 */
using System.Numerics;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Text;

namespace FamilyDays.Bench;

/// <summary>The bench's scene: 600 static props, 6 walking figures and 30 labels.</summary>
public static class StressScene
{
    public const string Name = "Stress";

    public const int StaticObjects = 600;

    public const int Figures = 6;

    public const int Labels = 30;

    public static SceneDefinition Scene() => new(Name, BuildWorld, BuildUi);

    private static void BuildWorld(SceneBuilder b)
    {
        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        b.Add<DirectionalLight>(sun);
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Cone };
        var colors = new[] { Palette.Coral, Palette.Teal, Palette.Sun, Palette.Wood, Palette.Leaf, Palette.Navy, Palette.Cream, Palette.Terracotta };
        var rng = new Random(42);
        var town = b.Object("Town");
        // The ground counts as one of the static objects.
        Props.Shape(b, town, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(6, 1, 6), Palette.Grass);
        const int side = 25;
        for (var i = 0; i < StaticObjects - 1; i++)
        {
            // Integer division centres the columns: gx runs from -12 to 12. The 599 props fill 23
            // rows of 25 and 24 places of the next; the last, i = 598, lands at gx 11, gz 11.
            var gx = i % side - side / 2;
            var gz = i / side - 12;
            // Each prop takes two draws, size here and colour below, so an added or reordered draw
            // changes the props after it.
            var s = 0.5f + (float)rng.NextDouble() * 0.9f;
            var shape = shapes[i % shapes.Length];
            Props.Shape(b, town, "Prop" + i, shape, new Vector3(gx * 2.2f, s / 2, gz * 2.2f), new Vector3(s, shape == PrimitiveShape.Cylinder ? s / 2 : s, s), colors[rng.Next(colors.Length)]);
        }
        SceneObject? first = null;
        for (var i = 0; i < Figures; i++)
        {
            var a = i * MathF.Tau / Figures;
            var f = Figure.Build(b, "Walker" + i, new Vector3(MathF.Sin(a) * 4, 0, MathF.Cos(a) * 4), colors[i % colors.Length], Palette.Navy, Palette.Hair, i % 2 == 0 ? 1f : 0.7f);
            // The lambda captures i, which the passes of a for loop share, so the radii 4 to 5.5
            // depend on it running within its own pass.
            b.Add<Stroller>(f, w =>
            {
                w.Centre = Vector3.Zero;
                w.Radius = 4f + i * 0.3f;
                w.Speed = 2f;
            });
            first ??= f;
        }
        var cam = b.Object("Camera", null, new Vector3(0, 14, -22));
        b.Add<Camera>(cam, c => c.FieldOfView = 55f);
        b.Add<FollowCamera>(cam, f =>
        {
            f.Target = first!.Transform;
            f.Distance = 16f;
            f.Height = 10f;
            f.LookHeight = 1f;
            f.TurnSpeed = 0;
            f.FollowHeading = true;
            f.HeadingSmoothing = 0.5f;
            f.AvoidWalls = false;
        });
    }

    private static void BuildUi(SceneBuilder b)
    {
        var canvas = KitUi.Canvas(b);
        var panel = KitUi.Panel(b, canvas, "Board", new Vector2(0, 0), new Vector2(1400, 420), new Vector2(40, 40), Vector2.Zero, Palette.Panel);
        for (var i = 0; i < Labels; i++)
        {
            var col = i % 5;
            var row = i / 5;
            // The grid must stay inside the 1400x420 panel: label 29 is column 4, row 5, so it
            // spans 1110 to 1370 across and 344 to 400 down.
            var min = new Vector2(30 + col * 270, 24 + row * 64);
            KitUi.Label(b, panel, "Label" + i, Msg.Plain($"Label {i + 1:00} · {(i * 7919) % 1000}"), 30, Vector2.Zero, Vector2.Zero, min, min + new Vector2(260, 56), bold: i % 3 == 0);
        }
    }
}
