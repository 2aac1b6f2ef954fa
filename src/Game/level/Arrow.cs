using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Level;

/// <summary>An object that always faces its target, its up axis kept towards the world's left.</summary>
public sealed class Arrow : Component
{
    private static readonly Vector3 WorldLeft = new(-1, 0, 0);

    [Required] public Transform target = null!;

    protected override void OnUpdate()
    {
        if (target is not null && target.SceneObject.Exists())
        {
            Transform.LookAt(target.Position, WorldLeft);
        }
    }
}
