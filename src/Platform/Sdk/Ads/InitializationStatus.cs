namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>Handed to the start completion when the ad service has started.</summary>
public sealed record InitializationStatus(string Description);
