using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Level;

/// <summary>
/// Whoever drives sits at the wheel: while one of the director's cars is driven, the driver's
/// stand-in for the family member who got in (the one the director plays, who is switched off
/// meanwhile) sits in its driver's seat playing the drive clip, hands on the wheel; out of the
/// car, the stand-ins wait out of sight.
/// </summary>
public sealed class CarDriver : Component
{
    /// <summary>The name of a car's seat marker (its model's); without one the driver sits at <see cref="Seat"/>.</summary>
    public const string SeatMarker = "Driver";

    public LevelManager? Director;

    /// <summary>The one at the wheel for each of the director's players, by player number.</summary>
    public SceneObject[] Drivers = [];

    /// <summary>Where the driver's seat is in a car without a marker (the car's own frame).</summary>
    public Vector3 Seat = new(0.35f, 0.75f, -0.3f);

    private SceneObject? seated;
    private SceneObject? car;

    protected override void OnLateUpdate()
    {
        var director = Director.Exists() ? Director : LevelManager.instance;
        SceneObject? driven = null;
        SceneObject? who = null;
        if (director.Exists() && director.CarNumber >= 0 && director.CarNumber < director.Cars.Length)
        {
            var c = director.Cars[director.CarNumber];
            if (c.Exists() && c.ActiveInHierarchy && c.GetComponent<CarController>() is { IsActiveAndEnabled: true })
            {
                driven = c;
                var n = director.playerNumber;
                who = n >= 0 && n < Drivers.Length && Drivers[n].Exists() ? Drivers[n] : null;
            }
        }
        if (ReferenceEquals(who, seated) && ReferenceEquals(driven, car))
        {
            return;
        }
        if (seated.Exists())
        {
            seated.SetActive(false);
            seated.Transform.SetParent(Transform);
        }
        seated = who;
        car = driven;
        if (who is null || driven is null)
        {
            return;
        }
        who.Transform.SetParent(driven.Transform, keepWorld: false);
        who.SetActive(true);
        var marker = driven.FindDescendant(SeatMarker);
        var local = marker is null ? Seat : driven.Transform.InverseTransformPoint(marker.Transform.Position);
        var rig = who.GetComponent<CharacterRig>();
        if (rig?.Model is { } model && driven.GetComponent<BoxCollider>() is { } body)
        {
            // Under the roof: the seat comes down (and a tall driver shrinks a little) until the head clears the car's top.
            var roof = body.Center.Y + body.Size.Y / 2 - HeadRoom;
            var head = HeadAboveSeat(model);
            var scale = Math.Clamp((roof - LowestSeat) / head, 0.8f, 1f);
            who.Transform.LocalScale = new Vector3(scale);
            local.Y = MathF.Max(LowestSeat, MathF.Min(local.Y, roof - head * scale));
        }
        rig?.SitAt(driven.Transform.TransformPoint(local), driven.Transform.Rotation, drive: true);
    }

    /// <summary>Space kept between a driver's hair and the car's top.</summary>
    private const float HeadRoom = 0.05f;

    /// <summary>The lowest a driver's seat goes, over the car's floor.</summary>
    private const float LowestSeat = 0.4f;

    /// <summary>How far the top of the head is over the seat bone, at the wheel.</summary>
    private static float HeadAboveSeat(CharacterModel model)
    {
        var pose = new CharacterAnimation(model);
        pose.Show(CharacterRig.Drive, 0);
        pose.Evaluate();
        var mesh = model.Mesh;
        var top = float.MinValue;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var w = mesh.Weights![i];
            var j = mesh.Joints!;
            var m = pose.JointMatrices[j[i * 4]] * w.X + pose.JointMatrices[j[i * 4 + 1]] * w.Y + pose.JointMatrices[j[i * 4 + 2]] * w.Z + pose.JointMatrices[j[i * 4 + 3]] * w.W;
            top = MathF.Max(top, Vector3.Transform(mesh.Positions[i], m).Y);
        }
        return MathF.Max(0.1f, top - pose.BoneMatrix("Seat").Translation.Y);
    }
}
