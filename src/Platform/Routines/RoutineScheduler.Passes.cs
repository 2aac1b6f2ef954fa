using System.Reflection;

namespace FamilyDays.Platform.Routines;

// The frame's passes: work due at step 5, routines waiting for the end of the frame at step 7.
internal sealed partial class RoutineScheduler
{
    /// <summary>Step 5 of the frame: everything due now, in the order it became due.</summary>
    public void RunDue()
    {
        var frame = Frame;
        Admit(incomingGame, gameHeap, frame);
        Admit(incomingReal, realHeap, frame);
        var now = Now;

        // The next-frame lane's entries of earlier frames are all due; merge them with the heap in due order.
        var laneDue = 0;
        while (laneDue < nextFrame.Count && nextFrame[laneDue].Frame < frame)
        {
            laneDue++;
        }
        var taken = 0;
        while (true)
        {
            var laneReady = taken < laneDue && taken < nextFrame.Count;
            var heapReady = gameHeap.IsDue(now);
            if (!laneReady && !heapReady)
            {
                break;
            }
            if (laneReady && (!heapReady || Before(nextFrame[taken], gameHeap.Top)))
            {
                var e = nextFrame[taken++];
                Dispatch(e.Work, e.Token);
            }
            else
            {
                var e = gameHeap.Pop();
                Dispatch(e.Work, e.Token);
            }
        }
        nextFrame.RemoveRange(0, Math.Min(laneDue, nextFrame.Count));

        var real = runtime.Time.RealTimeSinceStart;
        while (realHeap.TryPopDue(real, out var e))
        {
            Dispatch(e.Work, e.Token);
        }
        if (untilWaits.Count > 0)
        {
            for (var i = 0; i < untilWaits.Count; i++)
            {
                var r = untilWaits[i];
                if (!r.IsRunning || r.Until is null)
                {
                    untilWaits.RemoveAt(i--);
                    continue;
                }
                if (r.UntilFrame == frame)
                {
                    continue; // asked for in this frame: checked from the next one on
                }
                bool ready;
                try
                {
                    ready = r.Until();
                }
                catch (Exception ex)
                {
                    runtime.ReportFault(r.Host, r.Name ?? "routine", ex);
                    untilWaits.RemoveAt(i--);
                    Finish(r);
                    continue;
                }
                if (ready)
                {
                    r.Until = null;
                    untilWaits.RemoveAt(i--);
                    Advance(r);
                }
            }
        }
        SweepAbandoned();
    }

    /// <summary>
    /// Stopped routines and cancelled calls leave their entries behind until those come due, and an
    /// entry keeps its routine (and so its scene) reachable. Once they pile up, sweep them out.
    /// </summary>
    private void SweepAbandoned()
    {
        if (abandoned < 256 || abandoned < (gameHeap.Count + realHeap.Count + incomingGame.Count) / 2)
        {
            return;
        }
        abandoned = 0;
        gameHeap.RemoveWhere(IsStale);
        realHeap.RemoveWhere(IsStale);
        incomingGame.RemoveAll(IsStale);
        incomingReal.RemoveAll(IsStale);
        nextFrame.RemoveAll(IsStale);
    }

    private static bool IsStale(TimerHeap.Entry e) => IsStale(e.Work, e.Token);

    private static bool IsStale(Incoming e) => IsStale(e.Work, e.Token);

    private static bool IsStale(object work, int token) => work switch
    {
        Routine r => !r.IsRunning || r.Token != token,
        DelayedCall d => d.Cancelled,
        _ => true,
    };

    /// <summary>Step 7 of the frame, after drawing.</summary>
    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }
        endOfFrameBatch.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var (r, token) in endOfFrameBatch)
        {
            if (r.IsRunning && r.Token == token)
            {
                Advance(r);
            }
        }
        endOfFrameBatch.Clear();
    }

    private void Dispatch(object work, int token)
    {
        switch (work)
        {
            case Routine r when r.IsRunning && r.Token == token:
                Advance(r);
                break;
            case DelayedCall d when !d.Cancelled:
                d.Cancelled = true;
                if (invokes.TryGetValue(d.Host, out var list))
                {
                    list.Remove(d);
                    if (list.Count == 0)
                    {
                        invokes.Remove(d.Host);
                    }
                }
                if (d.Host.IsDestroyed)
                {
                    break;
                }
                try
                {
                    d.Method.Invoke(d.Host, null);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    runtime.ReportFault(d.Host, d.Name, ex.InnerException);
                }
                break;
        }
    }

    private static bool Before(in Incoming a, in TimerHeap.Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);

    /// <summary>Moves work scheduled in earlier frames into its heap; work of this frame waits for the next pass.</summary>
    private static void Admit(List<Incoming> incoming, TimerHeap heap, long frame)
    {
        var n = 0;
        while (n < incoming.Count && incoming[n].Frame < frame)
        {
            var e = incoming[n];
            heap.Push(e.Due, e.Seq, e.Work, e.Token);
            n++;
        }
        if (n == incoming.Count)
        {
            incoming.Clear();
        }
        else if (n > 0)
        {
            incoming.RemoveRange(0, n);
        }
    }
}
