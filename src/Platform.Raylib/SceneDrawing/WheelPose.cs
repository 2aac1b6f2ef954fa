using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// How a car's wheels are drawn: each wheel rolls by the car's wheel spin about its parent's X (the
/// axle) and the front ones turn by the steering angle about its parent's Y, on top of the rotation
/// the scene gave it. Applied at draw time, so the game's transforms stay as the game set them.
/// </summary>
internal static class WheelPose
{
    /// <summary>The wheel's drawn local rotation: rest first, then the roll, then the steering.</summary>
    public static Quaternion LocalRotation(Quaternion rest, float spinDegrees, float steerDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * Angles.DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * Angles.DegToRad)
        * rest;

    /// <summary>
    /// The matrix that takes anything drawn under <paramref name="wheel"/> from where the game put it
    /// to where the turning wheel carries it (world matrices multiply on the right of it).
    /// </summary>
    public static Matrix4x4 Correction(Transform wheel, float spinDegrees, float steerDegrees)
    {
        var world = wheel.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return Matrix4x4.Identity;
        }
        var local = Matrix4x4.CreateScale(wheel.LocalScale)
            * Matrix4x4.CreateFromQuaternion(LocalRotation(wheel.LocalRotation, spinDegrees, steerDegrees))
            * Matrix4x4.CreateTranslation(wheel.LocalPosition);
        var parent = wheel.Parent?.WorldMatrix ?? Matrix4x4.Identity;
        return inverse * local * parent;
    }

    /// <summary>Wheels ahead of the middle of the car's wheels steer; the rest only roll.</summary>
    public static bool IsFront(Transform car, IReadOnlyList<Transform> wheels, Transform wheel)
    {
        if (wheels.Count < 2)
        {
            return false;
        }
        var mean = 0f;
        for (var i = 0; i < wheels.Count; i++)
        {
            mean += car.InverseTransformPoint(wheels[i].Position).Z;
        }
        mean /= wheels.Count;
        return car.InverseTransformPoint(wheel.Position).Z > mean + 1e-3f;
    }

    /// <summary>Adds the correction of every wheel of the active cars to <paramref name="into"/>.</summary>
    public static void Collect(IReadOnlyList<CarController> cars, Dictionary<Transform, Matrix4x4> into)
    {
        into.Clear();
        for (var c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            if (!car.Exists() || !car.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var wheels = car.Wheels;
            for (var i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (!w.SceneObject.Exists())
                {
                    continue;
                }
                var steer = IsFront(car.Transform, wheels, w) ? car.SteerAngle : 0f;
                if (car.WheelSpin != 0 || steer != 0)
                {
                    into[w] = Correction(w, car.WheelSpin, steer);
                }
            }
        }
    }
}
