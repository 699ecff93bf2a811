namespace Hydrogenia.Engine;

/// <summary>
/// A list of components for one pass. Removal leaves a hole that is compacted after the pass, so that
/// components may be added or removed while the pass runs and steady frames allocate nothing.
/// </summary>
internal sealed class ComponentList
{
    private readonly LifecycleStep pass;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int iterating;

    public ComponentList(LifecycleStep pass) => this.pass = pass;

    public int Count => count - holes;

    /// <summary>Slots in use including holes; iterate up to this.</summary>
    public int RawCount => count;

    public Component? this[int index] => items[index];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (iterating == 0) Compact();
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        iterating--;
        if (iterating == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Component? c = items[read];
            if (c is null) continue;
            items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private void SetSlot(Component c, int newSlot)
    {
        switch (pass)
        {
            case LifecycleStep.Update: c.updateSlot = newSlot; break;
            case LifecycleStep.LateUpdate: c.lateUpdateSlot = newSlot; break;
            default: c.fixedUpdateSlot = newSlot; break;
        }
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = holes = 0;
    }
}
