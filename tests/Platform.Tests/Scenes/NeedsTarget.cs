using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>A component whose scene data must fill <see cref="Target"/>.</summary>
public sealed class NeedsTarget : Component
{
    [Required]
    public SceneObject? Target;

    public int Optional;
}
