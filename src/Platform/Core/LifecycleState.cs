namespace FamilyDays.Platform.Core;

/// <summary>Bookkeeping the runtime keeps on each component.</summary>
internal struct LifecycleState
{
    public bool Created;
    public bool EnabledEffective;
    public bool Started;
    public bool StartPending;
    public int UpdateSlot;
    public int LateSlot;
    public int PhysicsSlot;
    public MomentMask Moments;
}
