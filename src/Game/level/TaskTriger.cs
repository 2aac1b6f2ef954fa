using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Game.Level;

/// <summary>
/// A task's trigger volume: entering it arms the task button, confirms the task at once, or (for a
/// level-complete trigger) ends the level after a delay. Keeps an assigned guidance arrow turned
/// towards itself.
/// </summary>
public sealed class TaskTriger : Component
{
    public bool isButtonEnabler;
    public float delay1;
    public float delay2;
    public bool levelComplet;
    public bool fadeFlag;
    public SceneObject? LastCutScene;
    public WiredEvent trigerEvent1 = new();
    public WiredEvent trigerEvent2 = new();
    public SceneObject? arrow;
    public static TaskTriger? intance;

    // Triggers live inside task objects, so the newest one belongs to the task shown last.
    protected override void OnCreate() => intance = this;

    protected override void OnUpdate()
    {
        if (arrow.Exists())
        {
            arrow.Transform.LookAt(Transform.Position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (levelComplet)
        {
            // Every collider starts its own completion, the player or not.
            StartRoutine(nameof(LevelCompleteCalling), delay1);
            if (delay1 != 0 && LastCutScene.Exists())
            {
                LastCutScene.SetActive(true);
            }
            return;
        }
        if (!other.CompareTag("Player"))
        {
            return;
        }
        var director = LevelManager.instance;
        if (!director.Exists())
        {
            Log.Error($"TaskTriger on '{Name}' found no LevelManager in the scene");
            return;
        }
        if (isButtonEnabler)
        {
            director.TaskButtonEnable(delay1, trigerEvent1, delay2, trigerEvent2);
            return;
        }
        director.TaskDelay1 = delay1;
        director.triggerEvent1 = trigerEvent1;
        director.TaskDelay2 = delay2;
        director.triggerEvent2 = trigerEvent2;
        director.TaskButtonPress();
        if (fadeFlag)
        {
            director.fadeScreen.Play();
        }
    }

    // Any collider leaving hides the button, even while the player is still inside.
    protected override void OnTriggerExit(Collider other)
    {
        var director = LevelManager.instance;
        if (director.Exists())
        {
            director.TaskButton.SetActive(false);
        }
    }

    public void GetTarget() => arrow = Runtime.FindWithTag("Arrow");

    // Runs on the trigger, so deactivating the trigger during the wait cancels the completion.
    private IEnumerator<Wait> LevelCompleteCalling(float delay)
    {
        yield return Wait.Seconds(delay);
        LevelManager.ReportLevelComplete(Log);
    }
}
