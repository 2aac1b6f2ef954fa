using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>A base component whose own private field scene data must fill.</summary>
public abstract class NeedsTargetBase : Component
{
    [Required]
    private SceneObject? hidden;

    public void Fill(SceneObject value) => hidden = value;

    public SceneObject? Hidden => hidden;
}
