/*
 * Schedules a component's method to run once through ScheduleGame and tracks the pending calls per
 * host in invokes, so they can be queried or cancelled; Dispatch drops a call from there as it
 * comes due.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Routines;

// Delayed calls: a named method of a component invoked once after a wait in game time.
internal sealed partial class RoutineScheduler
{
    private readonly Dictionary<Component, List<DelayedCall>> invokes = new(ReferenceEqualityComparer.Instance);

    public void Invoke(Component host, string name, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        var method = CallMethod(host, name);
        var call = new DelayedCall(host, name, method);
        if (!invokes.TryGetValue(host, out var list))
        {
            invokes[host] = list = new List<DelayedCall>();
        }
        list.Add(call);
        // Negative or NaN waits count as 0, which runs the call in the next frame's pass.
        var s = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
        ScheduleGame(s, call, 0);
    }

    public void CancelInvoke(Component host, string? name)
    {
        if (name is not null)
        {
            // Called only for its exception: a wrong name throws even with nothing pending.
            CallMethod(host, name);
        }
        if (!invokes.TryGetValue(host, out var list))
        {
            return;
        }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (name is null || list[i].Name == name)
            {
                // The timer entry stays queued; this flag makes Dispatch skip it and lets
                // SweepAbandoned remove it.
                list[i].Cancelled = true;
                list.RemoveAt(i);
                abandoned++;
            }
        }
        if (list.Count == 0)
        {
            invokes.Remove(host);
        }
    }

    public bool IsInvoking(Component host, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        CallMethod(host, name);
        return invokes.TryGetValue(host, out var list) && list.Exists(c => c.Name == name);
    }
}
