using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// The guidance arrow (tagged "Arrow"): whenever a newer task trigger is live it asks the controller
/// to hand the arrow to it. It floats just over the head of whoever plays (over the car while they
/// drive), a little ahead of them where the camera looks past them, and points level along the way
/// to the task: to the car first when the task is a drive, and round the hedges and walls that
/// <see cref="Route"/> knows of, not into them.
/// </summary>
public sealed class GuideArrow : Component
{
    public LevelManager? Director;

    /// <summary>Metres above the feet of whoever plays (the car's wheels while driving).</summary>
    public float Height = 2.3f;

    /// <summary>Metres ahead of them along the way, so it sits in the camera's line of sight.</summary>
    public float Ahead = 1.1f;

    /// <summary>Where a walk from the first point to the second heads next; straight there when empty.</summary>
    public Func<Vector3, Vector3, Vector3>? Route;

    /// <summary>The same for a drive.</summary>
    public Func<Vector3, Vector3, Vector3>? DriveRoute;

    /// <summary>Where the arrow points now, flat on the ground (zero before it has a way to point).</summary>
    public Vector3 Pointing { get; private set; }

    protected override void OnLateUpdate()
    {
        var trigger = TaskTriger.intance;
        var gsh = GameplayScript_Handler.gsh;
        if (trigger.Exists() && trigger.SceneObject.ActiveInHierarchy && !ReferenceEquals(trigger.arrow, SceneObject) && gsh.Exists())
        {
            gsh.ArrowSet();
        }
        var director = Director;
        if (!director.Exists() || director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return;
        }
        var controls = Controls(gsh);
        var car = controls?.DrivenCar;
        var from = (car ?? director.player[director.playerNumber]).Transform.Position;
        Vector3? goal = controls?.WaitingCar
            ?? (trigger.Exists() && trigger.SceneObject.ActiveInHierarchy && ReferenceEquals(trigger.arrow, SceneObject) ? trigger.Transform.Position : null);
        if (goal is { } target)
        {
            var route = car is null ? Route : DriveRoute;
            var next = route is null ? target : route(from, target);
            var way = next - from;
            way.Y = 0;
            if (way.LengthSquared() > 0.01f)
            {
                Pointing = Vector3.Normalize(way);
            }
        }
        var ahead = Pointing.LengthSquared() > 0 ? Pointing * Ahead : Vector3.Zero;
        Transform.Position = from + ahead + new Vector3(0, Height, 0);
        if (Pointing.LengthSquared() > 0)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(Pointing.X, Pointing.Z));
        }
    }

    private static LevelControls? Controls(GameplayScript_Handler? gsh)
    {
        if (!gsh.Exists() || gsh.selectedLevel < 0 || gsh.selectedLevel >= gsh.Levels.Length || !gsh.Levels[gsh.selectedLevel].Exists())
        {
            return null;
        }
        var controls = gsh.Levels[gsh.selectedLevel].GetComponent<LevelControls>();
        return controls.Exists() ? controls : null;
    }
}
