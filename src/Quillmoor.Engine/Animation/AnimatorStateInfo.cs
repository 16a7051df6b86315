namespace Quillmoor.Engine;

/// <summary>A snapshot of a playing state: its name, tag, normalised time (rising past 1 as it plays on) and length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>Empty when nothing plays.</summary>
    public string Name => state?.Name ?? "";

    public string Tag => state?.Tag ?? "";

    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at the state's speed.</summary>
    public float Length { get; }

    public float Speed { get; }

    /// <summary>Whether this is the state of that name, given plainly ("Jump") or with its layer ("Base Layer.Jump").</summary>
    public bool IsName(string name)
    {
        if (state is null || name is null) return false;
        if (name == state.Name) return true;
        var layer = state.Layer.Name;
        return name.Length == layer.Length + 1 + state.Name.Length
            && name.StartsWith(layer, StringComparison.Ordinal)
            && name[layer.Length] == '.'
            && name.EndsWith(state.Name, StringComparison.Ordinal);
    }

    public bool IsTag(string tag) => state is not null && state.Tag == tag;
}
