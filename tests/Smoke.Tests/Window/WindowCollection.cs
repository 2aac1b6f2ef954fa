namespace FamilyDays.Smoke.Tests.Window;

/// <summary>Tests that open game windows on the shared display run one after another, so input sent to one never lands in another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game windows";
}
