using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Scenes.Kit;

/// <summary>
/// A drivable car: the model (body, windows, lights, and four named wheels on their axles that the
/// controller turns and steers), or when the file cannot be read, the same car from primitives.
/// </summary>
public static class Car
{
    /// <summary>
    /// Sets the wheel centre's height, the size of the wheel's parts and the value handed to
    /// CarController. Changing it here keeps the drawn wheel and the controller's figure equal.
    /// </summary>
    public const float WheelRadius = 0.34f;

    /// <summary>How far the bottom of the car's solid box stays over the ground it stands on.</summary>
    public const float RideHeight = 0.02f;

    /// <summary>The family's own car.</summary>
    public const string FamilyModel = "props/car";

    /// <summary>The wheels' names, as the model and the stand-in have them.</summary>
    public static readonly IReadOnlyList<string> Wheels = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <param name="paint">The body's colour when it stands in from primitives (the model has its own).</param>
    /// <param name="model">The car's model: the family's, or one of the parked cars' (a sedan, a van).</param>
    public static SceneObject Build(SceneBuilder b, string name, Vector3 position, float yaw, Rgba paint, bool parked = true, string model = FamilyModel)
    {
        ArgumentNullException.ThrowIfNull(b);
        var car = b.Model(model, null, position, Quaternion.Identity, name, ModelMotion.Moving);
        if (car is null)
        {
            car = StandIn(b, name, position, paint);
        }
        else
        {
            // Each tyre darkens the ground under it: the body's bounds would pool one shadow far past the car.
            foreach (var wheel in Wheels)
            {
                if (car.FindChild(wheel)?.GetComponent<MeshRenderer>() is { } tyre)
                {
                    tyre.BlobShadow = true;
                }
            }
        }
        car.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (car.GetComponent<BoxCollider>() is { } body)
        {
            // From just over the road to the roof: the body rests on its tyres, not sunk to their axles.
            var top = body.Center.Y + body.Size.Y / 2;
            body.Center = body.Center with { Y = (top + RideHeight) / 2 };
            body.Size = body.Size with { Y = top - RideHeight };
        }
        b.Add<Rigidbody>(car, r => r.IsKinematic = parked);
        b.Add<CarController>(car, c => c.WheelRadius = WheelRadius);
        b.Add<RadarMarker>(car, m =>
        {
            m.Color = Palette.Coral;
            m.Icon = "car";
        });
        return car;
    }

    /// <summary>A small family car from primitives: body, cabin, windows, lights and four wheels that turn.</summary>
    private static SceneObject StandIn(SceneBuilder b, string name, Vector3 position, Rgba paint)
    {
        var car = b.Object(name, null, position);
        var trim = Rgba.FromHex("#2B2B33");
        Props.Part(b, car, "Body", PrimitiveShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.7f, 0.56f, 3.6f), paint);
        Props.Part(b, car, "Bumper", PrimitiveShape.Cube, new Vector3(0, 0.42f, 0), new Vector3(1.78f, 0.16f, 3.72f), trim);
        // The cabin casts the blob shadow: the long body's bounds would pool it far past the car.
        Props.Part(b, car, "Cabin", PrimitiveShape.Cube, new Vector3(0, 1.18f, -0.25f), new Vector3(1.5f, 0.56f, 1.9f), paint, shadow: true);
        Props.Part(b, car, "Roof", PrimitiveShape.Cube, new Vector3(0, 1.48f, -0.25f), new Vector3(1.56f, 0.07f, 1.96f), Rgba.White);
        Props.Part(b, car, "Windscreen", PrimitiveShape.Cube, new Vector3(0, 1.18f, 0.71f), new Vector3(1.36f, 0.42f, 0.03f), Palette.Glass);
        Props.Part(b, car, "RearWindow", PrimitiveShape.Cube, new Vector3(0, 1.18f, -1.21f), new Vector3(1.36f, 0.42f, 0.03f), Palette.Glass);
        Props.Part(b, car, "SideWindows", PrimitiveShape.Cube, new Vector3(0, 1.18f, -0.25f), new Vector3(1.53f, 0.4f, 1.6f), Palette.Glass);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            Props.Part(b, car, "Headlight", PrimitiveShape.Cube, new Vector3(x, 0.68f, 1.8f), new Vector3(0.34f, 0.14f, 0.04f), Rgba.FromHex("#FFF6CC"));
            Props.Part(b, car, "TailLight", PrimitiveShape.Cube, new Vector3(x, 0.68f, -1.8f), new Vector3(0.34f, 0.14f, 0.04f), Rgba.FromHex("#E63946"));
        }
        var wheels = b.Object("Wheels", car);
        foreach (var (wheelName, x, z) in new[] { ("WheelFL", -0.82f, 1.15f), ("WheelFR", 0.82f, 1.15f), ("WheelRL", -0.82f, -1.15f), ("WheelRR", 0.82f, -1.15f) })
        {
            // The wheel's own frame: axle along X. The tyre is a cylinder laid on its side, the hub
            // bar shows the spin.
            var wheel = b.Object(wheelName, wheels, new Vector3(x, WheelRadius, z));
            var tyre = Props.Part(b, wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2, 0.13f, WheelRadius * 2), trim);
            tyre.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var side = MathF.Sign(x) * 0.14f;
            var hub = Props.Part(b, wheel, "Hub", PrimitiveShape.Cylinder, new Vector3(side, 0, 0), new Vector3(WheelRadius * 1.1f, 0.01f, WheelRadius * 1.1f), Rgba.FromHex("#C9D1D9"));
            hub.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            Props.Part(b, wheel, "Spoke", PrimitiveShape.Cube, new Vector3(side * 1.1f, 0, 0), new Vector3(0.02f, WheelRadius * 1.05f, 0.09f), trim);
        }
        b.Add<BoxCollider>(car, c =>
        {
            c.Size = new Vector3(1.8f, 1.3f, 3.8f);
            c.Center = new Vector3(0, 0.8f, 0);
        });
        return car;
    }
}
