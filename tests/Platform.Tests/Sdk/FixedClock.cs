namespace FamilyDays.Platform.Tests.Sdk;

/// <summary>A wall clock that always reads the same moment.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
