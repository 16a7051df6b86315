namespace Quillmoor.Engine;

/// <summary>
/// Mixes clips by one float parameter: each child sits at a threshold, and a value between two thresholds
/// blends those two children (idle at 0, walk at 0.5, run at 1 by "Walk"). Children play in step: they share
/// the state's normalised time.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(AnimationClip Clip, float Threshold)> children = [];

    public BlendTree(string name, string parameter) : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>The children sorted by threshold.</summary>
    public IReadOnlyList<(AnimationClip Clip, float Threshold)> Children => children;

    public BlendTree Add(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var at = children.Count;
        while (at > 0 && children[at - 1].Threshold > threshold) at--;
        children.Insert(at, (clip, threshold));
        return this;
    }

    /// <summary>Writes each child's weight for a parameter value; the weights sum to one.</summary>
    internal void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        var n = children.Count;
        if (n == 0) return;
        if (!(value > children[0].Threshold)) { weights[0] = 1f; return; }
        if (value >= children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        for (var i = 0; i < n - 1; i++)
        {
            var a = children[i].Threshold;
            var b = children[i + 1].Threshold;
            if (value < a || value > b) continue;
            var t = b - a > 1e-6f ? (value - a) / (b - a) : 0f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var (clip, _) in children)
            if (!into.Contains(clip)) into.Add(clip);
    }
}
