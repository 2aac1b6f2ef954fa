namespace FamilyDays.Platform.Routines;

/// <summary>A binary min-heap of scheduled work, ordered by due time then by the order it was scheduled (its sequence number).</summary>
internal sealed class TimerHeap
{
    private Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public void Push(double due, long seq, object work, int token)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        var e = new Entry(due, seq, work, token);
        var i = Count++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (!Less(e, items[p]))
            {
                break;
            }
            items[i] = items[p];
            i = p;
        }
        items[i] = e;
    }

    /// <summary>Takes the first entry when it is due at <paramref name="now"/>.</summary>
    public bool TryPopDue(double now, out Entry entry)
    {
        if (!IsDue(now))
        {
            entry = default;
            return false;
        }
        entry = Pop();
        return true;
    }

    /// <summary>True when the first entry is due at <paramref name="now"/>.</summary>
    public bool IsDue(double now) => Count > 0 && items[0].Due <= now + Epsilon;

    /// <summary>The first entry; only valid while <see cref="Count"/> is above 0.</summary>
    public ref readonly Entry Top => ref items[0];

    /// <summary>Takes the first entry; only valid while <see cref="Count"/> is above 0.</summary>
    public Entry Pop()
    {
        var entry = items[0];
        var last = items[--Count];
        items[Count] = default;
        if (Count > 0)
        {
            SiftDown(0, last);
        }
        return entry;
    }

    /// <summary>Drops every entry <paramref name="stale"/> picks and restores the heap order.</summary>
    public void RemoveWhere(Func<Entry, bool> stale)
    {
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            if (!stale(items[r]))
            {
                items[w++] = items[r];
            }
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        for (var i = Count / 2 - 1; i >= 0; i--)
        {
            SiftDown(i, items[i]);
        }
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    // Sums of frame deltas drift by a few ulps; a wait of exactly 2 s at 60 fps must end at frame 120.
    private const double Epsilon = 1e-7;

    private void SiftDown(int start, Entry e)
    {
        var i = start;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= Count)
            {
                break;
            }
            var r = l + 1;
            var m = r < Count && Less(items[r], items[l]) ? r : l;
            if (!Less(items[m], e))
            {
                break;
            }
            items[i] = items[m];
            i = m;
        }
        items[i] = e;
    }

    private static bool Less(in Entry a, in Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);

    internal readonly record struct Entry(double Due, long Seq, object Work, int Token);
}
