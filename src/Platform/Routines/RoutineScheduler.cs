using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Routines;

/// <summary>
/// Runs timed routines and delayed calls. Game-time waits sit in one heap, real-time waits in
/// another; each resumes in the order it became due (game-time work first, then real-time work,
/// then conditions). Work scheduled in a frame is held back until the next frame's pass, so a wait
/// of 0 never resumes in the frame that asked for it. Waits of 0 (next frame) skip the heap: they
/// queue in a lane that is already in due order and is merged with the heap during the pass.
/// Nothing here allocates per frame once its lists have grown to their working size.
/// </summary>
internal sealed partial class RoutineScheduler
{
    private readonly GameRuntime runtime;
    private readonly TimerHeap gameHeap = new();
    private readonly TimerHeap realHeap = new();
    private readonly List<(Routine Routine, int Token)> endOfFrame = new();
    private readonly List<(Routine Routine, int Token)> endOfFrameBatch = new();
    private readonly List<Routine> untilWaits = new();
    private readonly List<Incoming> incomingGame = new();
    private readonly List<Incoming> incomingReal = new();
    private readonly List<Incoming> nextFrame = new();
    private long seq;
    private int abandoned;

    public RoutineScheduler(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Timer entries held, live or abandoned (for tests of the sweep).</summary>
    internal int TimerEntries => gameHeap.Count + realHeap.Count + incomingGame.Count + incomingReal.Count + nextFrame.Count;

    private long Frame => runtime.Time.FrameCount;

    private double Now => runtime.Time.TimeSinceStartPrecise;

    public Routine Start(Component host, IEnumerator<Wait> body, string? name)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(host, body, name);
        // A host waiting for destruction may still start one: it stops with the host at the end of the frame.
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy || !host.SceneObject.Scene.IsLive)
        {
            // Refusal is logged, not thrown. The caller gets a routine whose IsRunning is false,
            // so waiting on it continues at once and stopping it does nothing.
            runtime.Log.Error($"Routine '{name ?? "(iterator)"}' was not started: {host} is inactive or destroyed.");
            body.Dispose();
            return r;
        }
        // Must be set before the first step: Advance reads false after MoveNext as "stopped
        // itself", and Finish returns early on it, which would leave the routine in the host's
        // list.
        r.IsRunning = true;
        (host.Routines ??= new List<Routine>()).Add(r);
        // The first step runs inside this call, so the routine may already have finished when it
        // is returned.
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }
        try
        {
            // Disposing runs the finally blocks around the yield where the iterator is paused. If
            // one throws, the fault is reported and Finish still runs, so waiters are resumed
            // either way.
            r.Body?.Dispose();
        }
        catch (Exception e)
        {
            runtime.ReportFault(r.Host, r.Name ?? "routine", e);
        }
        Finish(r);
        abandoned++;
    }

    public void StopAll(Component host)
    {
        if (host.Routines is null || host.Routines.Count == 0)
        {
            return;
        }
        // A copy again, as Stop edits the list. Routines started by a finally block during the
        // loop are not in the copy and keep running.
        foreach (var r in host.Routines.ToArray())
        {
            Stop(r);
        }
    }

    /// <summary>
    /// Only empties the queues: no iterator is disposed and no waiter resumed. The method cache
    /// stays, as it depends on types alone. Emptying endOfFrameBatch here would make the loop in
    /// RunEndOfFrame throw if a step called Clear.
    /// </summary>
    public void Clear()
    {
        gameHeap.Clear();
        realHeap.Clear();
        endOfFrame.Clear();
        untilWaits.Clear();
        incomingGame.Clear();
        incomingReal.Clear();
        nextFrame.Clear();
        invokes.Clear();
    }

    /// <summary>
    /// Runs steps until the routine is parked in a queue or ends. It loops only when the yielded
    /// wait is for a routine that has already ended.
    /// </summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = r.Body!.MoveNext();
            }
            catch (Exception e)
            {
                runtime.ReportFault(r.Host, r.Name ?? "routine", e);
                Finish(r);
                return;
            }
            // Checked before moved, because Finish has already run and the value just yielded must
            // not be queued.
            if (!r.IsRunning)
            {
                return; // the step stopped its own routine
            }
            if (!moved)
            {
                Finish(r);
                return;
            }
            var w = r.Body.Current;
            // Each wait gets a fresh number, so entries from earlier waits no longer match. The
            // first wait is queued with token 1.
            r.Token++;
            switch (w.Kind)
            {
                case WaitKind.NextFrame:
                    ScheduleGame(0, r, r.Token);
                    return;
                case WaitKind.GameSeconds:
                    ScheduleGame(w.Duration, r, r.Token);
                    return;
                case WaitKind.RealSeconds:
                    // The frame number is stored as well, so even a real-time wait of 0 is held
                    // until the next frame's pass.
                    incomingReal.Add(new Incoming(runtime.Time.RealTimeSinceStart + w.Duration, Frame, seq++, r, r.Token));
                    return;
                case WaitKind.EndOfFrame:
                    endOfFrame.Add((r, r.Token));
                    return;
                case WaitKind.Routine:
                    var other = w.Other!;
                    if (!other.IsRunning)
                    {
                        continue;
                    }
                    (other.Waiters ??= new List<Routine>()).Add(r);
                    // The link is kept on both sides: the other routine's Waiters to wake this
                    // one, and WaitingOn so Finish can withdraw it if it is stopped first.
                    r.WaitingOn = other;
                    return;
                case WaitKind.Until:
                    r.Until = w.Condition;
                    r.UntilFrame = Frame;
                    untilWaits.Add(r);
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        // Makes ending idempotent, for example when a step stops its own routine and then throws:
        // Stop has finished it, and the catch in Advance calls here again.
        if (!r.IsRunning)
        {
            return;
        }
        r.IsRunning = false;
        // Invalidates whatever entry the routine still has in a timer queue or the end-of-frame
        // list.
        r.Token++;
        r.Until = null;
        r.Host.Routines?.Remove(r);
        if (r.WaitingOn is { } waitedOn)
        {
            waitedOn.Waiters?.Remove(r);
            r.WaitingOn = null;
        }
        if (r.Waiters is { Count: > 0 } waiters)
        {
            r.Waiters = null;
            foreach (var w in waiters)
            {
                if (w.IsRunning && w.WaitingOn == r)
                {
                    // Waiters are pushed, not advanced here, which avoids nested steps and keeps
                    // due order. The push skips incomingGame, whose entries would be held until
                    // the next frame. A routine ending at 5.0 inside the game-time loop gives its
                    // waiter due time 5.0, which that loop then finds due.
                    w.WaitingOn = null;
                    // Resume in this frame's routine pass (or the next one's if that pass is over).
                    gameHeap.Push(Now, seq++, w, w.Token);
                }
            }
        }
    }

    private void ScheduleGame(double seconds, object work, int token)
    {
        // A wait of 2 s asked for at 3.5 is due at 5.5 and goes to incomingGame.
        var entry = new Incoming(Now + seconds, Frame, seq++, work, token);
        // Game time never runs backwards, so the lane stays in due order.
        (seconds == 0 ? nextFrame : incomingGame).Add(entry);
    }

    /// <summary>
    /// A timer entry before it reaches a heap. Frame is what holds it back during the frame that
    /// made it; the heaps do not keep it.
    /// </summary>
    private readonly record struct Incoming(double Due, long Frame, long Seq, object Work, int Token);
}
