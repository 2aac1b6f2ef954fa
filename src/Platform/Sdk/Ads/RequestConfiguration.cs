namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>Global request settings; unset values stay null.</summary>
public sealed record RequestConfiguration
{
    public bool? TagForChildDirectedTreatment { get; init; }

    public bool? TagForUnderAgeOfConsent { get; init; }

    public bool? SameAppKeyEnabled { get; init; }
}
