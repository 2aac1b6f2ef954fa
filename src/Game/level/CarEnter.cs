using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Level;

/// <summary>Switches the player into the level's car (swap the parked car for the drivable one) and parks it again.</summary>
public sealed class CarEnter : Component
{
    private const int CarSlots = 6;

    public WiredEvent objectsOnOf = new();
    [Required] public SceneObject playerUi = null!;
    public int carNumber;
    [Required] public SceneObject[] dummyCars = Array.Empty<SceneObject>();
    [Required] public SceneObject[] inDummyCars = Array.Empty<SceneObject>();
    [Required] public SceneObject guard = null!;
    [Required] public Camera carcamera = null!;
    public static CarEnter? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => Start();

    /// <summary>Start driving.</summary>
    public void Start()
    {
        if (carNumber >= 0 && carNumber < CarSlots && carNumber < inDummyCars.Length && carNumber < dummyCars.Length)
        {
            inDummyCars[carNumber].SetActive(false);
            dummyCars[carNumber].SetActive(true);
        }
        guard.SetActive(false);
        var car = Car();
        if (car is null)
        {
            return;
        }
        SetDriven(car, true);
        objectsOnOf.Invoke();
        playerUi.Transform.LocalScale = Vector3.Zero;
        LevelManager.PointRadar(carcamera, car.Transform);
    }

    /// <summary>Park the car where it stands; the on-foot controls and the radar are left to the scene's wiring.</summary>
    public void DummyCarOn()
    {
        var car = Car();
        if (car is null)
        {
            return;
        }
        SetDriven(car, false);
        guard.SetActive(true);
    }

    // Driven: the physics moves the body and the controller takes the player's input; parked: neither.
    private static void SetDriven(SceneObject car, bool driven)
    {
        var body = car.GetComponent<Rigidbody>();
        if (body.Exists())
        {
            body.IsKinematic = !driven;
        }
        var controller = car.GetComponent<CarController>();
        if (controller.Exists())
        {
            controller.Enabled = driven;
        }
    }

    private SceneObject? Car()
    {
        if (carNumber < 0 || carNumber >= dummyCars.Length)
        {
            Log.Error($"CarEnter on '{Name}': carNumber {carNumber} has no drivable car");
            return null;
        }
        return dummyCars[carNumber];
    }
}
