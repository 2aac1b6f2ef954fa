namespace FamilyDays.Smoke.Tests;

/// <summary>Tests that open a window in the test process: raylib has one window, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
