namespace Quillmoor.Engine;

/// <summary>
/// The tween component of an object: a list of tweens (move, scale, rotate, fade, colour, fill, path,
/// typing). Tweens marked <see cref="Tween.PlayOnEnable"/> restart every time the component is switched on;
/// the tweens advance only while it is active and enabled. Every operation takes an optional identifier
/// that narrows it to the tweens carrying it; <see cref="Tweens"/> does the same game-wide.
/// </summary>
public sealed class Tweener : Behaviour
{
    public List<Tween> Items = [];

    /// <summary>Adds a tween and returns it (settings may still be changed; nothing plays until an operation or the next enable).</summary>
    public Tween Add(Tween tween)
    {
        Items.Add(tween);
        Claim();
        return tween;
    }

    public void Play(string? id = null) => ForEach(id, static t => t.Play());

    public void Pause(string? id = null) => ForEach(id, static t => t.Pause());

    public void Restart(string? id = null) => ForEach(id, static t => t.Restart());

    public void PlayBackwards(string? id = null) => ForEach(id, static t => t.PlayBackwards());

    public void PlayForward(string? id = null) => ForEach(id, static t => t.PlayForward());

    public void Complete(string? id = null) => ForEach(id, static t => t.Complete());

    public void Rewind(string? id = null) => ForEach(id, static t => t.Rewind());

    public void Kill(string? id = null) => ForEach(id, static t => t.Kill());

    /// <summary>The first tween with that identifier, or null.</summary>
    public Tween? Find(string id)
    {
        Claim();
        for (var i = 0; i < Items.Count; i++)
            if (Items[i].Id == id) return Items[i];
        return null;
    }

    protected override void Awake()
    {
        Claim();
        Runtime.Service<TweenService>().Add(this);
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < Items.Count; i++)
            if (Items[i].PlayOnEnable) Items[i].Restart();
    }

    protected override void OnDestroy() => Runtime.FindService<TweenService>()?.Remove(this);

    /// <summary>Runs an operation on every tween with the identifier (all when null); the number reached.</summary>
    internal int ForEach(string? id, Action<Tween> operation)
    {
        Claim();
        var reached = 0;
        for (var i = 0; i < Items.Count; i++)
        {
            if (id is not null && Items[i].Id != id) continue;
            operation(Items[i]);
            reached++;
        }
        return reached;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var t = Items[i];
            if (t.IsPlaying) t.Advance(t.IgnoreTimeScale ? unscaledDelta : scaledDelta);
        }
    }

    // A copied object shares its original's tween settings; it takes its own copies so that playback stays apart.
    private void Claim()
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var t = Items[i];
            if (t.Owner == this) continue;
            if (t.Owner is not null) Items[i] = t = t.CopySettings();
            t.Owner = this;
        }
    }
}
