namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>An ad request; the game only ever sends empty ones.</summary>
public sealed class AdRequest
{
}
