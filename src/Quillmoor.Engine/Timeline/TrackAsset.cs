namespace Quillmoor.Engine;

/// <summary>
/// One output track of a timeline. Its name is the stream name that scenes bind by; what it is bound to is held
/// by each director (<see cref="PlayableDirector.SetGenericBinding(TrackAsset, object?)"/>), so one timeline can
/// drive different objects in different directors.
/// </summary>
public abstract class TrackAsset
{
    protected TrackAsset(string name) => Name = name ?? "";

    public string Name { get; set; }

    /// <summary>A muted track does nothing.</summary>
    public bool Muted { get; set; }

    /// <summary>The last moment at which the track does something.</summary>
    public abstract float End { get; }

    /// <summary>The director starts playing.</summary>
    protected internal virtual void OnPlay(PlayableDirector director, object? binding) { }

    /// <summary>Puts the bound object in its state at <paramref name="time"/>.</summary>
    protected internal virtual void Evaluate(PlayableDirector director, object? binding, float time) { }

    /// <summary>Time moved forward from <paramref name="from"/> to <paramref name="to"/> (inclusive of <paramref name="from"/> on the first evaluation).</summary>
    protected internal virtual void Crossed(PlayableDirector director, float from, float to, bool includeFrom) { }

    /// <summary>The director stopped.</summary>
    protected internal virtual void OnStop(PlayableDirector director, object? binding) { }

    /// <summary>Inserts keeping the list ordered by start time; equal starts keep the order they were added in.</summary>
    protected static void InsertByTime<T>(List<T> list, T item, Func<T, float> time)
    {
        var at = list.Count;
        while (at > 0 && time(list[at - 1]) > time(item)) at--;
        list.Insert(at, item);
    }
}
