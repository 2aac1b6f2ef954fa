using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Bench;

/// <summary>A component with a per-frame update and one routine that keeps waiting on game time.</summary>
public sealed class BusyComponent : Component
{
    /// <summary>Seconds of game time between the routine's steps.</summary>
    public double Period = 1;

    public long Updates;

    public long Wakes;

    protected internal override void OnStart() => StartRoutine(WaitAround());

    protected internal override void OnUpdate() => Updates++;

    private IEnumerator<Wait> WaitAround()
    {
        while (true)
        {
            yield return Wait.Seconds(Period);
            Wakes++;
        }
    }
}
