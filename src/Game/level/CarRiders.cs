using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Level;

/// <summary>
/// Who rides along on a drive (the kids to school): out of sight until the car of the drive is
/// driven, then sitting in its back seats; once the car is left they get out beside whoever drove
/// and walk along beside them, until <see cref="Drop"/> leaves them where they are (at the school
/// gate), waving. Without a car (<see cref="Car"/> below 0) they walk along from the start.
/// </summary>
public sealed class CarRiders : Component
{
    public LevelManager? Director;

    /// <summary>The director's car they ride in; below 0 none: they walk along from the start.</summary>
    public int Car;

    /// <summary>The riders' stand-ins.</summary>
    public SceneObject[] Riders = [];

    /// <summary>The back seats in the car's own frame, one a rider, for a car whose model marks no driver's seat.</summary>
    public Vector3[] Seats = [new(0.35f, 0.7f, -1.1f), new(-0.35f, 0.7f, -1.1f)];

    /// <summary>Where each walks beside whoever they follow, in that one's own frame (left, right; a step behind).</summary>
    public Vector3[] Beside = [new(-0.85f, 0, -0.35f), new(0.85f, 0, -0.35f)];

    /// <summary>Where each stays once dropped, in the frame of whoever they walked with then (beside them and a step ahead, towards where they go in).</summary>
    public Vector3[] Staying = [new(-0.9f, 0, 0.45f), new(0.9f, 0, 0.45f)];

    /// <summary>Metres a second at most, walking along.</summary>
    public float Speed = 4.2f;

    private const float Close = 0.25f;

    private Phase phase;
    private SceneObject? car;
    private Vector3[] stops = [];
    private Quaternion stopFacing = Quaternion.Identity;

    private enum Phase
    {
        Waiting,
        Riding,
        Walking,
        Stopping,
        Dropped,
    }

    /// <summary>True once they ride in the car.</summary>
    public bool Riding => phase == Phase.Riding;

    /// <summary>True while they walk along beside whoever drove.</summary>
    public bool Walking => phase == Phase.Walking;

    /// <summary>They stay: each walks on to their place beside whoever they walked with as that one stands now, turns the way that one faces (the school) and waves.</summary>
    public void Drop()
    {
        var director = Director.Exists() ? Director : LevelManager.instance;
        if (phase != Phase.Walking || !director.Exists())
        {
            return;
        }
        phase = Phase.Stopping;
        var who = director.player[director.playerNumber].Transform;
        stops = new Vector3[Riders.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            stops[i] = who.TransformPoint(Staying[i % Staying.Length]) with { Y = who.Position.Y };
        }
        stopFacing = who.Rotation;
    }

    /// <summary>Out of sight for good (the family gathers at the day's end).</summary>
    public void Clear()
    {
        phase = Phase.Dropped;
        foreach (var r in Riders)
        {
            if (r.Exists())
            {
                r.SetActive(false);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        var director = Director.Exists() ? Director : LevelManager.instance;
        if (!director.Exists() || Car >= director.Cars.Length || director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return;
        }
        var c = Car >= 0 ? director.Cars[Car] : null;
        var driven = c.Exists() && c.ActiveInHierarchy && c.GetComponent<CarController>() is { IsActiveAndEnabled: true };
        switch (phase)
        {
            case Phase.Waiting when c is null:
                if (director.player[director.playerNumber].ActiveInHierarchy)
                {
                    GetOut(director);
                }
                break;
            case Phase.Waiting when driven:
                GetIn(c!);
                break;
            case Phase.Riding when !driven:
                GetOut(director);
                break;
            case Phase.Walking:
                WalkAlong(director);
                break;
            case Phase.Stopping:
                WalkOnToStops();
                break;
        }
    }

    private void GetIn(SceneObject into)
    {
        phase = Phase.Riding;
        car = into;
        // Behind the driver's seat and across from it, where the car's model marks its driver.
        var seats = into.FindDescendant(CarDriver.SeatMarker) is { } marker
            ? BackSeats(into.Transform.InverseTransformPoint(marker.Transform.Position))
            : Seats;
        for (var i = 0; i < Riders.Length; i++)
        {
            var r = Riders[i];
            r.Transform.SetParent(into.Transform, keepWorld: false);
            r.SetActive(true);
            var seat = seats[i % seats.Length];
            r.GetComponent<CharacterRig>()?.SitAt(into.Transform.TransformPoint(seat), into.Transform.Rotation);
        }
    }

    /// <summary>How far behind the driver's seat the back seats are.</summary>
    public float BackRow = 0.8f;

    private Vector3[] BackSeats(Vector3 driver) =>
        [driver + new Vector3(0, -0.05f, -BackRow), new Vector3(-driver.X, driver.Y - 0.05f, driver.Z - BackRow)];

    private void GetOut(LevelManager director)
    {
        phase = Phase.Walking;
        var who = director.player[director.playerNumber].Transform;
        for (var i = 0; i < Riders.Length; i++)
        {
            var r = Riders[i];
            r.Transform.SetParent(Transform);
            r.SetActive(true);
            r.GetComponent<CharacterRig>()?.Stop();
            r.Transform.Position = who.TransformPoint(Beside[i % Beside.Length]) with { Y = who.Position.Y };
            r.Transform.Rotation = who.Rotation;
        }
        car = null;
    }

    private void WalkAlong(LevelManager director)
    {
        var who = director.player[director.playerNumber];
        if (!who.ActiveInHierarchy)
        {
            return;
        }
        for (var i = 0; i < Riders.Length; i++)
        {
            WalkTo(Riders[i], who.Transform.TransformPoint(Beside[i % Beside.Length]), who.Transform.Rotation);
        }
    }

    private void WalkOnToStops()
    {
        var there = true;
        for (var i = 0; i < Riders.Length; i++)
        {
            there &= !WalkTo(Riders[i], stops[i], stopFacing);
        }
        if (!there)
        {
            return;
        }
        phase = Phase.Dropped;
        foreach (var r in Riders)
        {
            r.GetComponent<CharacterRig>()?.PlayFor(CharacterRig.Wave, 2f);
        }
    }

    /// <summary>A step towards <paramref name="point"/>; there, turned to <paramref name="facing"/> (if any). True while still on the way.</summary>
    private bool WalkTo(SceneObject r, Vector3 point, Quaternion? facing)
    {
        var to = point - r.Transform.Position;
        to.Y = 0;
        var far = to.Length();
        var walking = far > Close;
        if (walking)
        {
            var step = MathF.Min(far, Speed * Time.DeltaTime);
            r.Transform.Position += to / far * step;
            r.Transform.Rotation = Angles.LookRotation(to / far, Vector3.UnitY);
        }
        else if (facing is { } f)
        {
            r.Transform.Rotation = f;
        }
        if (r.GetComponent<Animator>() is { } a && a.GetBool(FigureRig.Walk) != walking)
        {
            a.SetBool(FigureRig.Walk, walking);
        }
        return walking;
    }
}
