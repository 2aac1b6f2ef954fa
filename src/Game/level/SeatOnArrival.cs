using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Game.Level;

/// <summary>
/// On a task's volume whose task says to sit (rest on the bench, sit down in the living room):
/// whoever plays, walking in, sits down on the seat nearest <see cref="At"/>, until they walk on.
/// </summary>
public sealed class SeatOnArrival : Component
{
    /// <summary>The task's place.</summary>
    public Vector3 At;

    protected override void OnTriggerEnter(Collider other)
    {
        var director = LevelManager.instance;
        if (!director.Exists() || !other.CompareTag("Player") || director.playerNumber < 0 || director.playerNumber >= director.player.Length)
        {
            return;
        }
        var who = director.player[director.playerNumber];
        if (ReferenceEquals(other.SceneObject, who))
        {
            LevelSteps.SitDown(director, At);
        }
    }
}
