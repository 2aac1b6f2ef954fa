using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Level;

/// <summary>
/// The guidance arrow (tagged "Arrow") floats over the active character's head; whenever a newer task
/// trigger is live it asks the controller to hand the arrow to it, and the trigger turns it towards itself.
/// </summary>
public sealed class GuideArrow : Component
{
    public LevelManager? Director;

    public float Height = 2.7f;

    protected override void OnLateUpdate()
    {
        var director = Director;
        if (director.Exists() && director.playerNumber >= 0 && director.playerNumber < director.player.Length)
        {
            var who = director.player[director.playerNumber];
            Transform.Position = who.Transform.Position + new Vector3(0, Height, 0);
        }
        var trigger = TaskTriger.intance;
        var gsh = GameplayScript_Handler.gsh;
        if (trigger.Exists() && trigger.SceneObject.ActiveInHierarchy && !ReferenceEquals(trigger.arrow, SceneObject) && gsh.Exists())
        {
            gsh.ArrowSet();
        }
    }
}
