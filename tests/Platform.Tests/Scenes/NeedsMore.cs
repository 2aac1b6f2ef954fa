using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>Inherits the required public field and adds a private one of its own.</summary>
public sealed class NeedsMore : NeedsTargetBase
{
    [Required]
    private string label = "";

    public void Label(string value) => label = value;

    public override string ToString() => label;
}
