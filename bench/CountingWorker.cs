namespace FamilyDays.Bench;

public sealed class CountingWorker : BaselineWorker
{
    public long ticks;

    public override void Tick() => ticks++;
}
