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
/// gate), waving.
/// </summary>
public sealed class CarRiders : Component
{
    public LevelManager? Director;

    /// <summary>The director's car they ride in.</summary>
    public int Car;

    /// <summary>The riders' stand-ins.</summary>
    public SceneObject[] Riders = [];

    /// <summary>The back seats in the car's own frame, one a rider, for a car whose model marks no driver's seat.</summary>
    public Vector3[] Seats = [new(0.35f, 0.7f, -1.1f), new(-0.35f, 0.7f, -1.1f)];

    /// <summary>Where each walks beside whoever they follow, in that one's own frame (left, right; a step behind).</summary>
    public Vector3[] Beside = [new(-0.85f, 0, -0.35f), new(0.85f, 0, -0.35f)];

    /// <summary>Metres a second at most, walking along.</summary>
    public float Speed = 2.6f;

    private const float Close = 0.25f;

    private Phase phase;
    private SceneObject? car;

    private enum Phase
    {
        Waiting,
        Riding,
        Walking,
        Dropped,
    }

    /// <summary>True once they ride in the car.</summary>
    public bool Riding => phase == Phase.Riding;

    /// <summary>True while they walk along beside whoever drove.</summary>
    public bool Walking => phase == Phase.Walking;

    /// <summary>They stop where they are, turn to whoever they walked with and wave.</summary>
    public void Drop()
    {
        if (phase != Phase.Walking)
        {
            return;
        }
        phase = Phase.Dropped;
        foreach (var r in Riders)
        {
            r.GetComponent<Animator>()?.SetBool(FigureRig.Walk, false);
            r.GetComponent<CharacterRig>()?.PlayFor(CharacterRig.Wave, 2f);
        }
    }

    protected override void OnLateUpdate()
    {
        var director = Director.Exists() ? Director : LevelManager.instance;
        if (!director.Exists() || Car < 0 || Car >= director.Cars.Length)
        {
            return;
        }
        var c = director.Cars[Car];
        var driven = c.Exists() && c.ActiveInHierarchy && c.GetComponent<CarController>() is { IsActiveAndEnabled: true };
        switch (phase)
        {
            case Phase.Waiting when driven:
                GetIn(c);
                break;
            case Phase.Riding when !driven:
                GetOut(director);
                break;
            case Phase.Walking:
                WalkAlong(director);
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
        var dt = Time.DeltaTime;
        for (var i = 0; i < Riders.Length; i++)
        {
            var r = Riders[i];
            var to = who.Transform.TransformPoint(Beside[i % Beside.Length]) - r.Transform.Position;
            to.Y = 0;
            var far = to.Length();
            var walking = far > Close;
            if (walking)
            {
                var step = MathF.Min(far, Speed * dt);
                r.Transform.Position += to / far * step;
                r.Transform.Rotation = Angles.LookRotation(to / far, Vector3.UnitY);
            }
            else
            {
                r.Transform.Rotation = who.Transform.Rotation;
            }
            if (r.GetComponent<Animator>() is { } a && a.GetBool(FigureRig.Walk) != walking)
            {
                a.SetBool(FigureRig.Walk, walking);
            }
        }
    }
}
