namespace Quillmoor.Engine;

/// <summary>A state of a layer: the motion it plays, its playback speed, its ways out and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<StateMachineBehaviour> behaviours = [];

    internal AnimatorState(AnimatorLayer layer, int index, string name, Motion? motion)
    {
        Layer = layer;
        Index = index;
        Name = name;
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }

    internal int Index { get; }

    public string Name { get; }

    public string Tag { get; set; } = "";

    /// <summary>A clip or blend tree; a state without motion holds the skeleton's rest pose.</summary>
    public Motion? Motion { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Behaviour templates; each animator playing this controller works on its own copies.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        Layer.Controller.Changed();
        return t;
    }

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
        Layer.Controller.Changed();
        return behaviour;
    }

    /// <summary>Seconds of one cycle at speed 1 for a blend-tree weight mix (the mean child length weighted).</summary>
    internal float Length(ReadOnlySpan<float> childWeights)
    {
        switch (Motion)
        {
            case AnimationClip clip: return clip.Length;
            case BlendTree tree:
                var length = 0f;
                for (var i = 0; i < tree.Children.Count; i++) length += tree.Children[i].Clip.Length * childWeights[i];
                return length > 1e-4f ? length : 1f;
            default: return 1f;
        }
    }
}
