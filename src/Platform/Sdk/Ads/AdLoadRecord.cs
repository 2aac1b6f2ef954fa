namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>One load request the network received: when (real and game seconds since start) and for what.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, double RealTime, double GameTime);
