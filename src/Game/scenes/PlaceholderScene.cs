using System.Numerics;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// A scene that only says what it is and moves on: a sunny lawn with a house, the title on a card
/// and one button (Enter) to the next scene. Stands in for the front-end screens until they are drawn.
/// </summary>
internal static class PlaceholderScene
{
    public static SceneDefinition Definition(string name, string title, string next, string buttonLabel) =>
        new(name, b => BuildWorld(b), b => BuildUi(b, title, next, buttonLabel));

    private static void BuildWorld(SceneBuilder b)
    {
        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -32, 0);
        b.Add<DirectionalLight>(sun, l =>
        {
            l.Color = Rgba.FromHex("#FFF3DD");
            l.Ambient = new Rgba(0.55f, 0.56f, 0.62f);
        });
        var cam = b.Object("Camera", null, new Vector3(0, 3.2f, -9));
        cam.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        b.Add<Camera>(cam, c =>
        {
            c.FieldOfView = 50f;
            c.Background = Palette.Sky;
        });
        var yard = b.Object("Yard");
        Props.Shape(b, yard, "Lawn", PrimitiveShape.Plane, Vector3.Zero, new Vector3(6, 1, 6), Palette.Grass);
        Props.Box(b, yard, "House", new Vector3(0, 1.4f, 6), new Vector3(6, 2.8f, 4), Palette.Wall);
        // A height of 1.6 centred at 3.6 puts the roof's base at 2.8, the top of the house walls.
        Props.Shape(b, yard, "Roof", PrimitiveShape.Cone, new Vector3(0, 3.6f, 6), new Vector3(7.5f, 1.6f, 5), Palette.Terracotta);
        // The house front is at z = 6 - 2 = 4. The door reaches from 3.95 to 4.01, so it stands
        // slightly proud of the wall and is not hidden inside it.
        Props.Box(b, yard, "Door", new Vector3(0, 0.9f, 3.98f), new Vector3(1, 1.8f, 0.06f), Palette.DarkWood);
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            Props.Post(b, yard, "Trunk", new Vector3(x, 0, 3), 0.3f, 1.2f, Palette.DarkWood);
            Props.Shape(b, yard, "Crown", PrimitiveShape.Sphere, new Vector3(x, 1.8f, 3), new Vector3(1.6f), Palette.Leaf);
        }
    }

    private static void BuildUi(SceneBuilder b, string title, string next, string buttonLabel)
    {
        var canvas = KitUi.Canvas(b);
        var card = KitUi.Panel(b, canvas, "TitleCard", new Vector2(0.5f, 0), new Vector2(900, 200), new Vector2(0, 80), new Vector2(0.5f, 0), Palette.Panel, 32);
        KitUi.Label(b, card, "Title", title, 72, Vector2.Zero, Vector2.One, new Vector2(30, 20), new Vector2(-30, -20), bold: true, align: TextAlign.Center);
        var button = UiFactory.Button(b, "NextButton", canvas, buttonLabel, r => r.Place(new Vector2(0.5f, 1), new Vector2(420, 120), new Vector2(0, -90)), Palette.Coral, Key.Enter);
        // The link must sit on the button's own object, because it looks for a UiButton there when
        // created. The target is read at the click, and an empty name does nothing.
        b.Add<SceneLink>(button.SceneObject, l => l.target = next);
    }
}
