/*
 * Turns an AnimatorController into integer-indexed arrays once, at construction. ControllerLayout
 * numbers the parameters, the clips and the distinct bone paths, then builds a LayerLayout per
 * layer, which builds its StateLayouts and TransitionLayouts. These nested layouts call back into
 * the owning ControllerLayout to turn names and clips into indices, so the owner's tables must be
 * filled first. The arrays are a snapshot: parameters, states, transitions or conditions added to
 * the controller later do not appear in them.
 */
namespace Quillmoor.Engine;

/// <summary>
/// Index tables derived from a controller, so that a frame's evaluation works on arrays instead of names:
/// parameters, clips, the distinct bone paths that the clips animate, and per state its clips, its blend and
/// speed parameters and its transitions with their condition parameters resolved.
/// </summary>
internal sealed class ControllerLayout
{
    public ControllerLayout(AnimatorController controller)
    {
        Parameters = [.. controller.Parameters];
        ParameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Should two parameters share a name, the later index wins and lookups by name no longer
        // reach the earlier one.
        for (var i = 0; i < Parameters.Length; i++) ParameterIndex[Parameters[i].Name] = i;

        var clips = new List<AnimationClip>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                state.Motion?.CollectClips(clips);
        Clips = [.. clips];
        // Clips are keyed by reference, so two clips with equal names keep separate indices.
        ClipIndex = new Dictionary<AnimationClip, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < Clips.Length; i++) ClipIndex[Clips[i]] = i;

        var paths = new List<string>();
        var hasRotation = new List<bool>();
        var hasPosition = new List<bool>();
        var hasScale = new List<bool>();
        CurvePaths = new int[Clips.Length][];
        for (var c = 0; c < Clips.Length; c++)
        {
            var curves = Clips[c].Curves;
            CurvePaths[c] = new int[curves.Count];
            for (var k = 0; k < curves.Count; k++)
            {
                // Curves of different clips on the same path share one index. If two clips both
                // animate "Hips/Spine", the path is added once and both CurvePaths entries hold
                // its index.
                var index = paths.IndexOf(curves[k].Path);
                if (index < 0)
                {
                    index = paths.Count;
                    paths.Add(curves[k].Path);
                    hasRotation.Add(false);
                    hasPosition.Add(false);
                    hasScale.Add(false);
                }
                // Flags accumulate over the clips: if one clip only rotates a path and another
                // only moves it, the path ends with both rotation and position set.
                hasRotation[index] |= curves[k].HasRotation;
                hasPosition[index] |= curves[k].HasPosition;
                hasScale[index] |= curves[k].HasScale;
                CurvePaths[c][k] = index;
            }
        }
        Paths = [.. paths];
        PathHasRotation = [.. hasRotation];
        PathHasPosition = [.. hasPosition];
        PathHasScale = [.. hasScale];

        Layers = new LayerLayout[controller.Layers.Count];
        // The nested layouts read ParameterIndex and ClipIndex through this half-built object, so
        // this loop must stay below the code that fills them.
        for (var l = 0; l < Layers.Length; l++) Layers[l] = new LayerLayout(controller.Layers[l], this);
        // Starts at 1, so the value stays positive even when no state has a clip.
        MaxChildren = 1;
        foreach (var layer in Layers)
            foreach (var state in layer.States)
                MaxChildren = Math.Max(MaxChildren, state.ClipIndices.Length);
    }

    public AnimatorParameter[] Parameters { get; }

    public Dictionary<string, int> ParameterIndex { get; }

    public AnimationClip[] Clips { get; }

    public Dictionary<AnimationClip, int> ClipIndex { get; }

    public string[] Paths { get; }

    public bool[] PathHasRotation { get; }

    public bool[] PathHasPosition { get; }

    public bool[] PathHasScale { get; }

    /// <summary>[clip][curve] → index into <see cref="Paths"/>.</summary>
    public int[][] CurvePaths { get; }

    public LayerLayout[] Layers { get; }

    /// <summary>The most clips any one state mixes.</summary>
    public int MaxChildren { get; }

    /// <summary>
    /// Gives -1 for a null name as well as an unknown one, so callers must check before indexing
    /// Parameters.
    /// </summary>
    public int Parameter(string? name) => name is not null && ParameterIndex.TryGetValue(name, out var i) ? i : -1;
}

internal sealed class LayerLayout
{
    public LayerLayout(AnimatorLayer layer, ControllerLayout owner)
    {
        Layer = layer;
        States = new StateLayout[layer.States.Count];
        StateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var s = 0; s < States.Length; s++)
        {
            States[s] = new StateLayout(layer.States[s], owner);
            // With duplicate state names the last one wins in this lookup; both still have their
            // own entry in States.
            StateIndex[layer.States[s].Name] = s;
        }
        AnyState = new TransitionLayout[layer.AnyStateTransitions.Count];
        for (var t = 0; t < AnyState.Length; t++) AnyState[t] = new TransitionLayout(layer.AnyStateTransitions[t], owner);
        // -1 marks a layer without a default state.
        DefaultState = layer.DefaultState?.Index ?? -1;
    }

    public AnimatorLayer Layer { get; }

    public StateLayout[] States { get; }

    public Dictionary<string, int> StateIndex { get; }

    public TransitionLayout[] AnyState { get; }

    public int DefaultState { get; }
}

/// <summary>
/// One state's motion reduced to indices. A single clip and a blend tree both become a ClipIndices
/// array, so they can be evaluated alike.
/// </summary>
internal sealed class StateLayout
{
    public StateLayout(AnimatorState state, ControllerLayout owner)
    {
        State = state;
        switch (state.Motion)
        {
            case AnimationClip clip:
                ClipIndices = [owner.ClipIndex[clip]];
                break;
            case BlendTree tree:
                ClipIndices = new int[tree.Children.Count];
                // Keeps the tree's threshold order, so entry i lines up with weight i from
                // BlendTree.Weights. A clip used by two children appears twice.
                for (var i = 0; i < ClipIndices.Length; i++) ClipIndices[i] = owner.ClipIndex[tree.Children[i].Clip];
                BlendParameter = owner.Parameter(tree.Parameter);
                break;
            default:
                // A state without a motion gets an empty array rather than null.
                ClipIndices = [];
                break;
        }
        SpeedParameter = owner.Parameter(state.SpeedParameter);
        Transitions = new TransitionLayout[state.Transitions.Count];
        for (var t = 0; t < Transitions.Length; t++) Transitions[t] = new TransitionLayout(state.Transitions[t], owner);
    }

    public AnimatorState State { get; }

    public int[] ClipIndices { get; }

    /// <summary>
    /// Stays -1 unless the motion is a blend tree whose parameter the controller has.
    /// </summary>
    public int BlendParameter { get; } = -1;

    public int SpeedParameter { get; }

    public TransitionLayout[] Transitions { get; }
}

internal sealed class TransitionLayout
{
    /// <summary>
    /// Condition indices run parallel to the transition's Conditions, while timing settings are
    /// still read from the transition itself.
    /// </summary>
    public TransitionLayout(AnimatorTransition transition, ControllerLayout owner)
    {
        Transition = transition;
        Destination = transition.Destination.Index;
        ConditionParameters = new int[transition.Conditions.Count];
        for (var i = 0; i < ConditionParameters.Length; i++) ConditionParameters[i] = owner.Parameter(transition.Conditions[i].Parameter);
    }

    public AnimatorTransition Transition { get; }

    public int Destination { get; }

    /// <summary>Parameter index per condition; -1 where the controller lacks the parameter (the condition fails).</summary>
    public int[] ConditionParameters { get; }
}
