using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// For a component whose scene binds a public operation named like the runtime's first-frame
/// moment (the main menu's "OnStart"): the moment arrives here as <see cref="OnFirstFrame"/>, so
/// the public operation can keep its bound name.
/// </summary>
public abstract class FirstFrameComponent : Component
{
    protected sealed override void OnStart() => OnFirstFrame();

    protected abstract void OnFirstFrame();
}
