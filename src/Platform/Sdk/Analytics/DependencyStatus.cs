namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>What the event service's dependency check found.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>A part it needs is missing.</summary>
    UnavailableMissing,

    /// <summary>A part it needs is switched off.</summary>
    UnavailableDisabled,

    /// <summary>A part it needs is being updated.</summary>
    UnavailableUpdating,

    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther,
}
