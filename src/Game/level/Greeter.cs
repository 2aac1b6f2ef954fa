using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// Someone of the town at their place (the teacher at the school, the grocer at the market...): they
/// stand facing <see cref="Facing"/>, and when whoever plays comes near they turn to them and wave,
/// once each time they come.
/// </summary>
public sealed class Greeter : Component
{
    /// <summary>Nearer than this (metres), the player is greeted.</summary>
    public float Reach = 5f;

    /// <summary>Degrees about y the greeter faces while nobody is near.</summary>
    public float Facing;

    public LevelManager? Director;

    private bool near;

    protected override void OnUpdate()
    {
        var director = Director.Exists() ? Director : LevelManager.instance;
        if (!director.Exists() || director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return;
        }
        var player = director.player[director.playerNumber];
        var to = player.Transform.Position - Transform.Position;
        to.Y = 0;
        var close = player.ActiveInHierarchy && to.LengthSquared() < Reach * Reach;
        if (close && !near)
        {
            GetComponent<Animator>()?.SetBool(CharacterRig.Wave, true);
        }
        // A little further out before they count as gone, so one who lingers at the edge is not waved at again and again.
        near = close || (near && player.ActiveInHierarchy && to.LengthSquared() < (Reach + 1.5f) * (Reach + 1.5f));
        var heading = near && to.LengthSquared() > 0.01f ? Angles.LookRotation(Vector3.Normalize(to), Vector3.UnitY) : Angles.FromEuler(0, Facing, 0);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, MathF.Min(1f, Time.DeltaTime * 6f));
    }
}
