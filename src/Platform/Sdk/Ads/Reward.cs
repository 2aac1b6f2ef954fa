namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>The reward a rewarded ad reports when it has been watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
