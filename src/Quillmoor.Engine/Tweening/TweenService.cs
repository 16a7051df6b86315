namespace Quillmoor.Engine;

/// <summary>Advances the tweens of every live tween component once per frame, after the per-frame callbacks.</summary>
public sealed class TweenService : EngineService
{
    private readonly List<Tweener> tweeners = [];

    internal IReadOnlyList<Tweener> All => tweeners;

    internal void Add(Tweener tweener)
    {
        if (!tweeners.Contains(tweener)) tweeners.Add(tweener);
    }

    internal void Remove(Tweener tweener) => tweeners.Remove(tweener);

    protected internal override void AfterUpdate()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = 0; i < tweeners.Count; i++)
        {
            var t = tweeners[i];
            if (t.IsActiveAndEnabled) t.Advance(scaled, unscaled);
        }
    }
}
