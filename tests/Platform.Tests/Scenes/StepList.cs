using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>Lists records in an array and in a list.</summary>
public sealed class StepList : Component
{
    public Step[] Steps = System.Array.Empty<Step>();

    public List<Step> More = new();
}
