using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Scenes;

/// <summary>Records the frames in which it was created and destroyed.</summary>
public sealed class Probe : Component
{
    public long CreatedIn = -1;
    public long DestroyedIn = -1;

    protected internal override void OnCreate() => CreatedIn = Time.FrameCount;

    protected internal override void OnDestroy() => DestroyedIn = Time.FrameCount;
}
