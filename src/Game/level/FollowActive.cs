using FamilyDays.Platform.Core;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Level;

/// <summary>
/// Keeps a follow camera on the director's active character (or, for the car camera, its chosen
/// car), so a switch between mother and kids or between cars brings the camera along at once.
/// </summary>
public sealed class FollowActive : Component
{
    public LevelManager? Director;

    /// <summary>Follow the director's car instead of its character.</summary>
    public bool Cars;

    private FollowCamera? follow;

    protected override void OnUpdate()
    {
        follow ??= GetComponent<FollowCamera>();
        var director = Director;
        if (follow is null || !director.Exists())
        {
            return;
        }
        var list = Cars ? director.Cars : director.player;
        var index = Cars ? director.CarNumber : director.playerNumber;
        if (index < 0 || index >= list.Length || !list[index].Exists())
        {
            return;
        }
        var target = list[index].Transform;
        if (!ReferenceEquals(follow.Target, target))
        {
            follow.Target = target;
            follow.Snap();
        }
    }
}
