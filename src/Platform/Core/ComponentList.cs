namespace FamilyDays.Platform.Core;

/// <summary>
/// A list of components that get one per-frame moment. Removal leaves a hole (so iteration by index
/// stays valid while moments run) and holes are compacted at the end of the frame.
/// </summary>
internal sealed class ComponentList
{
    private readonly MomentMask kind;
    private Component?[] items = new Component?[64];
    private int holes;

    public ComponentList(MomentMask kind) => this.kind = kind;

    public int Count { get; private set; }

    public Component?[] Items => items;

    public void Add(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot >= 0)
        {
            return;
        }
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        slot = Count;
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var c = items[r];
            if (c is null)
            {
                continue;
            }
            items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }

    private ref int Slot(Component c)
    {
        switch (kind)
        {
            case MomentMask.Update: return ref c.State.UpdateSlot;
            case MomentMask.LateUpdate: return ref c.State.LateSlot;
            default: return ref c.State.PhysicsSlot;
        }
    }
}
