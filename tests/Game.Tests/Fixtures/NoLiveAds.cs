using System.Runtime.CompilerServices;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// The game's tests play without ads unless a test sets the network up itself (as
/// <see cref="AdsFixture"/> and the ad flow tests do): consent is not asked for, so no form covers the
/// screens, and the test network never starts, so no countdown waits and no ad covers a button.
/// </summary>
internal static class NoLiveAds
{
    public const string Consent = """{"required": false}""";
    public const string Network = """{"initFails": true}""";

    [ModuleInitializer]
    internal static void Apply()
    {
        Environment.SetEnvironmentVariable(ConsentInformation.EnvironmentVariable, Consent);
        Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, Network);
    }
}
