using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>Steps the test network once a frame; lives in the persistent scene with the ad canvases under it.</summary>
internal sealed class AdNetworkDriver : Component
{
    internal AdService? Service;

    protected internal override void OnUpdate() => Service?.Tick();
}
