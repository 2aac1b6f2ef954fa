namespace FamilyDays.Bench;

/// <summary>The baseline: the cheapest per-frame work, a virtual call on each element of a plain array.</summary>
public abstract class BaselineWorker
{
    public abstract void Tick();
}
