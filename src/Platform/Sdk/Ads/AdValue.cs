namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>What an impression earned, reported by the paid events.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
