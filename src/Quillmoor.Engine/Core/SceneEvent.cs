namespace Quillmoor.Engine;

/// <summary>
/// A list of callbacks without arguments that code raises and scene builders wire, the way a level designer
/// connects a button or a trigger to the operations of other components.
/// </summary>
public sealed class SceneEvent
{
    private readonly Listeners<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        var calls = listeners.BeginCalls();
        try
        {
            for (var i = 0; i < calls.Count; i++)
            {
                try
                {
                    calls[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"A scene event listener failed: {e}");
                }
            }
        }
        finally
        {
            listeners.EndCalls(calls);
        }
    }

    public static SceneEvent operator +(SceneEvent e, Action listener)
    {
        e.AddListener(listener);
        return e;
    }
}

/// <summary>A scene event that hands one value to its listeners.</summary>
public sealed class SceneEvent<T>
{
    private readonly Listeners<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order with <paramref name="value"/>; one that fails is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        var calls = listeners.BeginCalls();
        try
        {
            for (var i = 0; i < calls.Count; i++)
            {
                try
                {
                    calls[i](value);
                }
                catch (Exception e)
                {
                    Log.Error($"A scene event listener failed: {e}");
                }
            }
        }
        finally
        {
            listeners.EndCalls(calls);
        }
    }
}

/// <summary>
/// The listeners of a scene event and the copy a call walks, so listeners may add or remove listeners as they
/// run. The copy is reused, so raising an event allocates nothing; a listener that raises the same event again
/// gets a copy of its own.
/// </summary>
internal sealed class Listeners<TListener>
{
    private readonly List<TListener> all = [];
    private readonly List<TListener> snapshot = [];
    private int depth;

    public int Count => all.Count;

    public void Add(TListener listener) => all.Add(listener);

    public void Remove(TListener listener) => all.Remove(listener);

    public void Clear() => all.Clear();

    public List<TListener> BeginCalls()
    {
        var calls = depth == 0 ? snapshot : new List<TListener>(all.Count);
        calls.AddRange(all);
        depth++;
        return calls;
    }

    public void EndCalls(List<TListener> calls)
    {
        depth--;
        calls.Clear();
    }
}
