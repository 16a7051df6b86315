namespace Quillmoor.Engine;

/// <summary>
/// A list of callbacks without arguments that code raises and scene builders wire, the way a level designer
/// connects a button or a trigger to the operations of other components.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = [];
    private readonly List<Action> snapshot = [];
    private int depth;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; one that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        // A listener may raise this same event again; the inner call gets a copy of its own.
        var calls = depth == 0 ? snapshot : new List<Action>(listeners.Count);
        calls.Clear();
        calls.AddRange(listeners);
        depth++;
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
            depth--;
            calls.Clear();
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
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"A scene event listener failed: {e}");
            }
        }
    }
}
