using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// One of the family asleep in bed until a task wakes them: lying on their back at the bed's
/// <see cref="SleepSpot"/> (head to its +z) from the level's start, then up at the foot of the
/// bed, turned to the room, waving good morning.
/// </summary>
public sealed class Sleeper : Component
{
    /// <summary>Where a bed's sleeper lies (the middle of the body, facing the head's way).</summary>
    public const string SleepSpot = "Sleep";

    /// <summary>The bed's name in the world; the one nearest <see cref="Near"/>.</summary>
    public string Bed = "kid_bed";

    public Vector3 Near;

    /// <summary>Metres from the feet to the middle of the body, lying.</summary>
    public float HalfLength = 0.55f;

    /// <summary>Metres the body lies above the spot (its back on the mattress).</summary>
    public float Lift = 0.1f;

    /// <summary>Metres from the middle of the bed's sleeper to where they stand up, past its foot.</summary>
    public float FootRoom = 1.45f;

    // Lying on the back: up becomes the head's way (+z), the face looks up (+y), left and right swap over.
    private static readonly Quaternion OnTheBack = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        -1, 0, 0, 0,
        0, 0, 1, 0,
        0, 1, 0, 0,
        0, 0, 0, 1));

    /// <summary>Up and about since <see cref="WakeUp"/>.</summary>
    public bool Awake { get; private set; }

    protected override void OnStart()
    {
        if (!Awake)
        {
            LieDown();
        }
    }

    /// <summary>Lies down in the bed (nothing when the town has no such bed).</summary>
    public void LieDown()
    {
        if (Spot(SleepSpot) is not { } spot)
        {
            return;
        }
        var head = Vector3.Transform(Vector3.UnitZ, spot.Rotation);
        Transform.Rotation = spot.Rotation * OnTheBack;
        Transform.Position = spot.Position - head * HalfLength * Transform.LossyScale.Y + new Vector3(0, Lift, 0);
        Awake = false;
    }

    /// <summary>Gets up and stands at the foot of the bed, facing into the room, and waves.</summary>
    public void WakeUp()
    {
        Awake = true;
        if (Spot(SleepSpot) is { } spot)
        {
            var feet = -Vector3.Transform(Vector3.UnitZ, spot.Rotation) with { Y = 0 };
            if (feet.LengthSquared() > 1e-6f)
            {
                feet = Vector3.Normalize(feet);
                Transform.Position = (spot.Position with { Y = spot.Parent?.Position.Y ?? 0f }) + feet * FootRoom;
                Transform.Rotation = Angles.LookRotation(feet, Vector3.UnitY);
            }
        }
        GetComponent<CharacterRig>()?.PlayFor(CharacterRig.Wave, 2f);
    }

    private Transform? Spot(string name)
    {
        var director = LevelManager.instance;
        var bed = LevelSteps.Nearest([director.Exists() ? director.environemnt : null], Bed, Near);
        return bed?.FindDescendant(name)?.Transform;
    }
}
