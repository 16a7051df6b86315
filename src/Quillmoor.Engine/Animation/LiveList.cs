namespace Quillmoor.Engine;

/// <summary>
/// The members a service walks each frame. Members may leave or join while a pass runs: leavers are skipped
/// at once, joiners wait for the next pass. Allocation-free once grown.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private T?[] items = new T?[16];
    private int count;
    private int holes;
    private int passes;

    public int Count => count - holes;

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        for (var i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items[i] = null;
            holes++;
            if (passes == 0) Compact();
            return;
        }
    }

    /// <summary>Starts a pass; walk slots 0 to the returned count and skip nulls, then call <see cref="EndPass"/>.</summary>
    public int BeginPass()
    {
        passes++;
        return count;
    }

    public T? this[int slot] => items[slot];

    public void EndPass()
    {
        if (--passes == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
            if (items[read] is { } item) items[write++] = item;
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
