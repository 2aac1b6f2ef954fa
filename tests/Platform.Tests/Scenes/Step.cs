using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>A plain record a component lists, with one field scene data must fill.</summary>
public sealed class Step
{
    [Required]
    public SceneObject? Target;

    public string Note = "";
}
