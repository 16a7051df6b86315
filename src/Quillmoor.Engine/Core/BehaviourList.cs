namespace Quillmoor.Engine;

/// <summary>
/// A list of behaviours that can be changed while it is being walked: a pass sees the members it started with;
/// members removed during the pass are skipped, members added join the next pass.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public int Count => count - holes;

    public int Add(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = behaviour;
        return count++;
    }

    public void RemoveAt(int slot)
    {
        items[slot] = null;
        holes++;
    }

    /// <summary>How many slots a pass should walk (taken at the start of the pass).</summary>
    public int SlotCount => count;

    public Behaviour? this[int slot] => items[slot];

    /// <summary>Closes the holes after a pass; <paramref name="reassign"/> tells each member its new slot.</summary>
    public void Compact(Action<Behaviour, int> reassign)
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            if (write != read)
            {
                items[write] = b;
                reassign(b, write);
            }
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
