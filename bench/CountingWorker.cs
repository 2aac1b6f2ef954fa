/*
 * Counts its own calls, so each Tick changes state.
 */
namespace FamilyDays.Bench;

public sealed class CountingWorker : BaselineWorker
{
    public long Ticks;

    public override void Tick() => Ticks++;
}
