using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Sdk.Vehicles;

namespace FamilyDays.Game.Level;

/// <summary>
/// What the switch and drive buttons may do in a level, task by task: who has to do each task (the
/// switch button hands the controls over when it is someone else), and which task is driven (the
/// drive button gets in when the car is within reach and out again anywhere). A task's volume only
/// listens while the right person is playing, and a drive task's only while the car is driven, so
/// nobody confirms a task on someone else's behalf or on foot.
/// </summary>
public sealed class LevelControls : Component
{
    /// <summary>Metres from the car's middle within which the walker can get in.</summary>
    public const float Reach = 3.6f;

    public LevelManager Director = null!;
    public TaskHandeler Tasks = null!;

    /// <summary>Who does each task (0 mother, 1 son, 2 daughter).</summary>
    public int[] Doer = Array.Empty<int>();

    /// <summary>Where the doer of each task steps in when the controls are handed to them.</summary>
    public Vector3[] Spawn = Array.Empty<Vector3>();

    /// <summary>The car entry of each drive task (empty for the others); its object stays off until the first entry.</summary>
    public CarEnter?[] Entries = Array.Empty<CarEnter?>();

    /// <summary>The volume of each task (empty for the dance).</summary>
    public Collider?[] Volumes = Array.Empty<Collider?>();

    /// <summary>Where the marker of each drive task's car is shown while it waits for its driver.</summary>
    public SceneObject?[] CarMarkers = Array.Empty<SceneObject?>();

    /// <summary>Where the next place is after each drive task, so the driver gets out on that side.</summary>
    public Vector3?[] After = Array.Empty<Vector3?>();

    private int Current => Tasks.Exists() && Tasks.Enabled && Tasks.taskNo >= 0 && Tasks.taskNo < Doer.Length ? Tasks.taskNo : -1;

    /// <summary>The current task needs someone else than the one playing, and the one playing is on foot.</summary>
    public bool CanSwitch
    {
        get
        {
            var i = Current;
            return i >= 0 && Doer[i] != Director.playerNumber && Walker() is not null && Driven() is null;
        }
    }

    /// <summary>Who the switch button hands over to (-1: nobody now).</summary>
    public int SwitchTarget => CanSwitch ? Doer[Current] : -1;

    /// <summary>A car is driven, or the current task's car is within the walker's reach.</summary>
    public bool CanDrive
    {
        get
        {
            if (Driven() is not null)
            {
                return true;
            }
            var i = Current;
            if (i < 0 || Entries[i] is not { } entry || Walker() is not { } walker || Doer[i] != Director.playerNumber)
            {
                return false;
            }
            var to = CarOf(entry).Transform.Position - walker.Transform.Position;
            to.Y = 0;
            return to.Length() <= Reach;
        }
    }

    /// <summary>A car is being driven now.</summary>
    public bool Driving => Driven() is not null;

    /// <summary>The car being driven now, if one is.</summary>
    public SceneObject? DrivenCar => Driven() is { } entry ? CarOf(entry) : null;

    /// <summary>Where the current drive task's car stands while nobody sits in it (null otherwise).</summary>
    public Vector3? WaitingCar
    {
        get
        {
            var i = Current;
            return i >= 0 && Entries[i] is { } entry && Driven() is null ? CarOf(entry).Transform.Position : null;
        }
    }

    /// <summary>The switch button: the current task's doer takes over where the story hands to them.</summary>
    public bool SwitchNow()
    {
        if (!CanSwitch)
        {
            return false;
        }
        var i = Current;
        LevelSteps.Switch(Director, Doer[i], Spawn[i]);
        return true;
    }

    /// <summary>The drive button: get into the current task's car, or out of the car being driven.</summary>
    public bool DriveNow()
    {
        if (!CanDrive)
        {
            return false;
        }
        var i = Current;
        if (Driven() is { } entry)
        {
            LevelSteps.LeaveCar(Director, entry, CarOf(entry), i >= 0 ? After[i] : null);
            return true;
        }
        entry = Entries[i]!;
        if (!entry.SceneObject.ActiveSelf)
        {
            // The first entry starts the car through the entry's own start.
            entry.SceneObject.SetActive(true);
        }
        else
        {
            entry.Start();
        }
        return true;
    }

    // The level comes on as its day loads: from then on (the opening, the objective card) the radar
    // is round whoever does the first task, where they wait to come on, not round the mother.
    protected override void OnEnable()
    {
        var radar = RadarNavigator.Instance;
        if (radar.Exists() && Director.Exists() && Doer.Length > 0 && Doer[0] >= 0 && Doer[0] < Director.player.Length)
        {
            radar.PlayerTransform = Director.player[Doer[0]].Transform;
        }
    }

    protected override void OnUpdate()
    {
        var i = Current;
        if (i < 0)
        {
            return;
        }
        var driving = Driven() is not null;
        if (Volumes[i] is { } volume)
        {
            var listen = Doer[i] == Director.playerNumber && (Entries[i] is null || driving);
            if (volume.Enabled != listen)
            {
                volume.Enabled = listen;
            }
        }
        if (CarMarkers[i] is { } marker && Entries[i] is { } entry)
        {
            if (marker.ActiveSelf == driving)
            {
                marker.SetActive(!driving);
            }
            if (!driving)
            {
                marker.Transform.Position = CarOf(entry).Transform.Position;
            }
        }
    }

    private SceneObject? Walker()
    {
        var n = Director.playerNumber;
        return n >= 0 && n < Director.player.Length && Director.player[n].ActiveInHierarchy ? Director.player[n] : null;
    }

    /// <summary>The entry whose car is driven now.</summary>
    private CarEnter? Driven()
    {
        foreach (var entry in Entries)
        {
            if (entry is not null && entry.SceneObject.ActiveSelf)
            {
                var car = CarOf(entry);
                if (car.ActiveInHierarchy && car.GetComponent<CarController>() is { Enabled: true })
                {
                    return entry;
                }
            }
        }
        return null;
    }

    /// <summary>The entry's drivable car when it is out, otherwise its parked stand-in.</summary>
    private static SceneObject CarOf(CarEnter entry)
    {
        var n = entry.carNumber;
        var drivable = entry.dummyCars[n];
        return drivable.ActiveSelf || n >= entry.inDummyCars.Length ? drivable : entry.inDummyCars[n];
    }
}
