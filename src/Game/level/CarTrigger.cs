using FamilyDays.Game.Gameplay;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Level;

/// <summary>A volume on the car that fails the level at once when it touches something tagged "fail".</summary>
public sealed class CarTrigger : Component
{
    [Required] public SceneObject failedScreen = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("fail"))
        {
            return;
        }
        var gsh = GameplayScript_Handler.gsh;
        if (gsh.Exists() && !gsh.TakeCrashAsOutcome())
        {
            return;
        }
        Log.Info("working");
        failedScreen.SetActive(true);
        // A crash stops the world completely, unlike the slowed pause screens.
        Time.TimeScale = TimeScales.Stopped;
    }
}
