namespace FamilyDays.Platform.Core;

/// <summary>Which per-frame moments a component type overrides.</summary>
[Flags]
internal enum MomentMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Triggers = 8,
    Start = 16,
}
