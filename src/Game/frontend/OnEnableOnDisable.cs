using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>Fires one wired event when it is enabled and another when it is disabled.</summary>
public class OnEnableOnDisable : Component
{
    public WiredEvent OnEnableObjects = new();
    public WiredEvent OnDisableObjects = new();

    protected override void OnEnable() => OnEnableObjects.Invoke();

    protected override void OnDisable() => OnDisableObjects.Invoke();
}
