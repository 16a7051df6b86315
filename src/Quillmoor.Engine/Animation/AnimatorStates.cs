namespace Quillmoor.Engine;

/// <summary>Starting states and asking which state plays.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Switches to a state at the next evaluation. Without a normalised time, a state that already plays (or is
    /// being faded to) is left as it is; with one, the state starts at that time even if it plays.
    /// Layer -1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFadeCore(stateName, 0f, true, layer, normalizedTime, false);

    /// <summary>Cross-fades over a fraction of the current state's length (see <see cref="Play"/> for the rest).</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFadeCore(stateName, normalizedDuration, false, layer, normalizedTimeOffset, false);

    /// <summary>Cross-fades over seconds; the offset is in seconds of the new state.</summary>
    public void CrossFadeInFixedTime(string stateName, float durationSeconds, int layer = -1, float fixedTimeOffset = float.NegativeInfinity) =>
        CrossFadeCore(stateName, durationSeconds, true, layer, fixedTimeOffset, true);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureController();
        if (layer < 0 || layer >= layers.Length || layers[layer].Count == 0) return default;
        return Info(layer, layers[layer].Slots[layers[layer].CurrentSlot]);
    }

    /// <summary>The state being faded to, or an empty info when no fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        EnsureController();
        if (layer < 0 || layer >= layers.Length || !layers[layer].Fading) return default;
        return Info(layer, layers[layer].Slots[layers[layer].NextSlot]);
    }

    public bool IsInTransition(int layer)
    {
        EnsureController();
        return layer >= 0 && layer < layers.Length && layers[layer].Fading;
    }

    /// <summary>Whether a layer (or, with -1, any layer) has a state of that name.</summary>
    public bool HasState(int layer, string stateName)
    {
        EnsureController();
        return FindState(stateName, ref layer) >= 0;
    }

    private void CrossFadeCore(string stateName, float duration, bool fixedDuration, int layer, float offset, bool offsetFixed)
    {
        EnsureController();
        var state = FindState(stateName, ref layer);
        if (state < 0)
        {
            if (layout is not null) Log.Warning($"Animator of {GameObject.Name} has no state \"{stateName}\".");
            return;
        }
        Request(layers[layer], state, float.IsFinite(duration) ? Math.Max(0f, duration) : 0f, fixedDuration, offset, offsetFixed);
    }

    private static void Request(LayerPlayback layer, int state, float duration, bool fixedDuration, float offset, bool offsetFixed)
    {
        layer.RequestState = state;
        layer.RequestDuration = duration;
        layer.RequestFixed = fixedDuration;
        layer.RequestOffset = offset;
        layer.RequestOffsetFixed = offsetFixed;
    }

    private int FindState(string? name, ref int layer)
    {
        if (layout is null || name is null) return -1;
        for (var l = 0; l < layout.Layers.Length; l++)
        {
            if (layer >= 0 && l != layer) continue;
            var found = FindInLayer(layout.Layers[l], name);
            if (found < 0) continue;
            layer = l;
            return found;
        }
        return -1;
    }

    private static int FindInLayer(LayerLayout layer, string name)
    {
        if (layer.StateIndex.TryGetValue(name, out var index)) return index;
        // "Layer Name.State Name"
        var prefix = layer.Layer.Name;
        if (name.Length > prefix.Length + 1 && name[prefix.Length] == '.' && name.StartsWith(prefix, StringComparison.Ordinal))
            return layer.StateIndex.TryGetValue(name[(prefix.Length + 1)..], out index) ? index : -1;
        return -1;
    }

    private AnimatorStateInfo Info(int layer, in Playback playback)
    {
        var state = layout!.Layers[layer].States[playback.State];
        var speed = StateSpeed(state);
        return new AnimatorStateInfo(state.State, playback.Time, StateLength(state), speed);
    }
}
