using FamilyDays.Game.Frontend;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>The family at the wheel: one seated stand-in per player (Mum in her look, the son, the daughter), shown in whichever car is driven.</summary>
public static class CarDrivers
{
    public const string Name = "Drivers";

    public static string Driver(int player) => "Driver" + player;

    public static void Build(SceneBuilder b, GameplayParts parts)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parts);
        var holder = b.Object(Name, parts.Environment);
        Person[] family = [Looks.At(WornLook.Chosen(b.Runtime.Settings)).Person, Kit.People.Son, Kit.People.Daughter];
        var drivers = new SceneObject[family.Length];
        for (var i = 0; i < family.Length; i++)
        {
            var driver = Figure.Build(b, Driver(i), default, family[i]);
            driver.Transform.SetParent(holder.Transform);
            // Sitting in the car, not a body in its way, and the car's shadow is its own.
            driver.GetComponent<CharacterController>()!.Enabled = false;
            foreach (var r in driver.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                r.BlobShadow = false;
            }
            driver.SetActive(false);
            drivers[i] = driver;
        }
        b.Add<CarDriver>(holder, d =>
        {
            d.Director = parts.Director;
            d.Drivers = drivers;
        });
    }
}
