/*
 * Drives iterator routines and delayed method calls through two passes a frame: RunDue, then
 * RunEndOfFrame. Start runs a routine's first step at once; Advance files the Wait it yields in a
 * matching queue, and a later pass leads back to Advance. Stopping or cancelling leaves timer
 * entries in place: a routine's entry carries the Token it was queued with, a call has its
 * Cancelled flag, and a dead entry is skipped when popped or removed by a sweep. Finish ends a
 * routine and puts its waiters on the game heap. All timer queues share the seq counter, which
 * settles equal due times.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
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
internal sealed class RoutineScheduler
{
    private readonly GameRuntime runtime;
    private readonly TimerHeap gameHeap = new();
    private readonly TimerHeap realHeap = new();
    private readonly List<(Routine Routine, int Token)> endOfFrame = new();
    private readonly List<(Routine Routine, int Token)> endOfFrameBatch = new();
    /// <summary>
    /// Routines waiting on a condition. They have no due time, so RunDue polls this list once a
    /// frame.
    /// </summary>
    private readonly List<Routine> untilWaits = new();
    private readonly List<Incoming> incomingGame = new();
    private readonly List<Incoming> incomingReal = new();
    private readonly List<Incoming> nextFrame = new();
    /// <summary>
    /// Grows with every timer entry made, so of two entries due at the same time the one scheduled
    /// first runs first.
    /// </summary>
    private long seq;
    /// <summary>
    /// A rough count of dead timer entries, which only decides when to sweep. Stop raises it even
    /// for a routine that had no timer entry, such as one waiting on another routine.
    /// </summary>
    private int abandoned;
    /// <summary>
    /// Routine is part of the key because the same name and arity can resolve differently when the
    /// return type must be a routine.
    /// </summary>
    private readonly Dictionary<(Type Type, string Name, int Arity, bool Routine), MethodInfo?> methods = new();
    /// <summary>
    /// Pending calls by host, compared by reference. A host's list is removed once empty, so the
    /// dictionary does not keep idle hosts reachable.
    /// </summary>
    private readonly Dictionary<Component, List<DelayedCall>> invokes = new(ReferenceEqualityComparer.Instance);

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

    public Routine StartByName(Component host, Component owner, string methodName, object? argument, bool hasArgument)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(methodName);
        var arity = hasArgument ? 1 : 0;
        // Without an argument, a parameterless method is preferred and a one-parameter method is
        // the fallback, which then receives null or its type's default. With an argument, only a
        // one-parameter method will do.
        var method = FindRoutineMethod(owner.GetType(), methodName, arity)
            ?? (hasArgument ? null : FindRoutineMethod(owner.GetType(), methodName, 1));
        if (method is null)
        {
            // Looked up only to choose the clearer message: the name exists but takes no argument,
            // or there is no such routine.
            var takesNone = hasArgument && FindRoutineMethod(owner.GetType(), methodName, 0) is not null;
            throw new ArgumentException(
                takesNone
                    ? $"Routine '{methodName}' of {owner} takes no argument; start it without one."
                    : $"{owner} has no routine '{methodName}' (a method returning IEnumerator<Wait> with at most one argument).",
                nameof(methodName));
        }
        object?[]? args = null;
        var parameters = method.GetParameters();
        if (parameters.Length == 1)
        {
            args = new[] { ConvertArgument(argument, parameters[0], owner, methodName) };
        }
        IEnumerator<Wait> body;
        try
        {
            // For an iterator method this only creates the iterator; its code first runs in
            // Advance. A plain method returning an iterator runs here and can throw, which the
            // catch reports against the owner.
            body = (IEnumerator<Wait>)method.Invoke(owner, args)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            runtime.ReportFault(owner, methodName, e.InnerException);
            // This routine has no body and never ran; IsRunning stays false, so Stop returns
            // before touching it.
            return new Routine(host, null, methodName);
        }
        (host.RoutineNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(methodName);
        return Start(host, body, methodName);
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

    public void StopByName(Component host, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A routine of another component's method may be hosted here, so names it hosted count too.
        if (host.RoutineNames?.Contains(name) != true
            && FindRoutineMethod(host.GetType(), name, 0) is null
            && FindRoutineMethod(host.GetType(), name, 1) is null)
        {
            throw new ArgumentException($"{host} has no routine '{name}' to stop, and hosts none of that name.", nameof(name));
        }
        if (host.Routines is null)
        {
            return;
        }
        // Loops over a copy because Stop removes the routine from host.Routines, and changing a
        // list while enumerating it throws.
        foreach (var r in host.Routines.ToArray())
        {
            if (r.Name == name)
            {
                Stop(r);
            }
        }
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

    public void Invoke(Component host, string name, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Resolved before anything is stored, so an unknown name throws here and leaves no pending
        // call behind.
        var method = CallMethod(host, name);
        var call = new DelayedCall(host, name, method);
        if (!invokes.TryGetValue(host, out var list))
        {
            invokes[host] = list = new List<DelayedCall>();
        }
        list.Add(call);
        // NaN and negative delays become 0, which ScheduleGame files in the next-frame lane. The
        // token passed is 0 because calls are judged by Cancelled alone.
        var s = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
        ScheduleGame(s, call, 0);
    }

    public void CancelInvoke(Component host, string? name)
    {
        if (name is not null)
        {
            // The result is not needed; the lookup is there to throw on a name the host has no
            // such method for, even when nothing is pending.
            CallMethod(host, name);
        }
        if (!invokes.TryGetValue(host, out var list))
        {
            return;
        }
        // Runs backwards so RemoveAt does not shift entries still to be checked. A null name
        // cancels all of the host's calls.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (name is null || list[i].Name == name)
            {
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

    /// <summary>Step 5 of the frame: everything due now, in the order it became due.</summary>
    public void RunDue()
    {
        var frame = Frame;
        // Admission comes first and takes only work of earlier frames. Whatever a step schedules
        // during this pass lands in the incoming lists and stays there until the next one.
        Admit(incomingGame, gameHeap, frame);
        Admit(incomingReal, realHeap, frame);
        var now = Now;

        // The next-frame lane's entries of earlier frames are all due; merge them with the heap in due order.
        var laneDue = 0;
        // Lane entries are appended in frame order, so the due ones form a prefix and the scan can
        // stop at the first entry of this frame.
        while (laneDue < nextFrame.Count && nextFrame[laneDue].Frame < frame)
        {
            laneDue++;
        }
        var taken = 0;
        while (true)
        {
            // The second test matters when a dispatched step calls Clear: the lane is then shorter
            // than laneDue.
            var laneReady = taken < laneDue && taken < nextFrame.Count;
            // Asked again on each turn because a routine that finishes during the pass pushes its
            // waiters straight onto the heap, and they are to run in this same pass.
            var heapReady = gameHeap.IsDue(now);
            if (!laneReady && !heapReady)
            {
                break;
            }
            // With a lane entry due at 1.00 (seq 7) and heap entries due at 0.99 and 1.00 (seq 5),
            // both heap entries go first, then the lane entry.
            if (laneReady && (!heapReady || Before(nextFrame[taken], gameHeap.Top)))
            {
                // Copied out and counted before the dispatch, since the step may add to nextFrame.
                var e = nextFrame[taken++];
                Dispatch(e.Work, e.Token);
            }
            else
            {
                var e = gameHeap.Pop();
                Dispatch(e.Work, e.Token);
            }
        }
        // Removed in one go after the loop, so the indexes above stay valid. Min keeps the range
        // legal if Clear emptied the lane meanwhile.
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
                // Stopped routines are not taken out of this list by Finish; they are dropped here
                // on the next poll.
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
                    // A condition that throws ends its routine. Waiters pushed by Finish at this
                    // point are past the game-time loop, so they resume in the next frame.
                    untilWaits.RemoveAt(i--);
                    Finish(r);
                    continue;
                }
                if (ready)
                {
                    r.Until = null;
                    // Removed before Advance, which may append the same routine with a new
                    // condition. That entry carries this frame's number, so the loop reaches it
                    // but skips it.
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
        // Sweeping costs a pass over every queue, so it waits for 256 dead entries and for at
        // least half the total counted here. With 600 entries, 256 is below 300 and nothing
        // happens; with 500, it passes 250 and the sweep runs.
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

    /// <summary>
    /// Must agree with the guards in Dispatch: an entry called stale here is one that Dispatch
    /// would ignore.
    /// </summary>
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
        // The batch is moved to a second list because a step may wait for the end of frame again.
        // That wait goes into endOfFrame for the next frame instead of changing the list being
        // enumerated.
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
    /// Entries that are stale match no case and are dropped silently.
    /// </summary>
    private void Dispatch(object work, int token)
    {
        switch (work)
        {
            case Routine r when r.IsRunning && r.Token == token:
                Advance(r);
                break;
            case DelayedCall d when !d.Cancelled:
                // Marked as spent and unlisted before the call, so inside the method IsInvoking no
                // longer counts this call and the method can schedule itself again.
                d.Cancelled = true;
                if (invokes.TryGetValue(d.Host, out var list))
                {
                    list.Remove(d);
                    if (list.Count == 0)
                    {
                        invokes.Remove(d.Host);
                    }
                }
                // Only destruction drops the call; a host that is merely inactive still receives
                // it.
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
    /// The same ordering as the heap's own comparison; if the two differed, merging lane and heap
    /// would break due order.
    /// </summary>
    private static bool Before(in Incoming a, in TimerHeap.Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);

    /// <summary>Moves work scheduled in earlier frames into its heap; work of this frame waits for the next pass.</summary>
    private static void Admit(List<Incoming> incoming, TimerHeap heap, long frame)
    {
        // Entries are appended in frame order, so the scan stops at the first one of this frame.
        // For frames 7, 7, 8 at frame 8, two are pushed with their original seq and the third
        // stays.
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

    private MethodInfo CallMethod(Component host, string name) =>
        FindCallMethod(host.GetType(), name)
            ?? throw new ArgumentException($"{host} has no method '{name}' without arguments to call later.", nameof(name));

    private MethodInfo? FindRoutineMethod(Type type, string name, int arity) => FindMethod(type, name, arity, routine: true);

    private MethodInfo? FindCallMethod(Type type, string name) => FindMethod(type, name, 0, routine: false);

    /// <summary>The nearest declaration up the type chain; a routine must also return a routine. Cached, misses too.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Why)]
    private MethodInfo? FindMethod(Type type, string name, int arity, bool routine)
    {
        var key = (type, name, arity, routine);
        if (methods.TryGetValue(key, out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        // Walks the chain one type at a time with DeclaredOnly, because reflection on a derived
        // type does not return private methods of its base types. For routines, a nearer method
        // with another return type is passed over and the search goes on.
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == arity
                    && (!routine || typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)))
                {
                    found = m;
                    break;
                }
            }
        }
        // Null is stored too, so a repeated miss costs one lookup instead of another walk.
        methods[key] = found;
        return found;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole.Why)]
    private static object? ConvertArgument(object? argument, ParameterInfo p, Component owner, string name)
    {
        if (argument is null)
        {
            // A null argument becomes the default of a value type, such as 0 for an int parameter.
            return p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }
        if (p.ParameterType.IsInstanceOfType(argument))
        {
            return argument;
        }
        try
        {
            // Converts between simple types: an int 3 becomes 3 for a float parameter, and the
            // text "2.5" parses the same under any system language. Text "abc" for an int, or 300
            // for a byte, ends in the ArgumentException below.
            return Convert.ChangeType(argument, p.ParameterType, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new ArgumentException(
                $"Routine '{name}' of {owner} takes a {p.ParameterType.Name}, not a {argument.GetType().Name}.", nameof(argument), e);
        }
    }

    /// <summary>
    /// A timer entry before it reaches a heap. Frame is what holds it back during the frame that
    /// made it; the heaps do not keep it.
    /// </summary>
    private readonly record struct Incoming(double Due, long Frame, long Seq, object Work, int Token);
}
