using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>Records the frames in which it was created and destroyed.</summary>
public sealed class Probe : Component
{
    public long createdIn = -1;
    public long destroyedIn = -1;

    protected internal override void OnCreate() => createdIn = Time.FrameCount;

    protected internal override void OnDestroy() => destroyedIn = Time.FrameCount;
}
