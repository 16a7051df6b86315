using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// One evaluation of an animator, in this order: requested states start, time and fades advance,
/// transitions are tested, new states are entered, the pose is sampled, blended and written, root motion
/// is measured, clip events fire, playing states are updated, left states exit, states move the body, and
/// root motion is handed to the hook or applied. Behaviour callbacks that rebind or disable the animator end
/// the evaluation there. An animator whose model an enabled animator above is playing waits meanwhile.
/// </summary>
public sealed partial class Animator
{
    private enum Notice { Enter, Update, Move, Exit }

    internal void Evaluate(float deltaTime)
    {
        EnsureSkeleton();
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        // An animator above that plays this same model has the bones, the events and the root motion.
        if (layout is null || DrivenByAncestor()) return;
        var started = generation;
        var dt = deltaTime * (float.IsFinite(Speed) ? Speed : 0f);

        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            layer.ExitCount = 0;
            StartRequested(l, layer);
            Advance(l, layer, dt);
            if (!layer.Fading && layer.Count > 0) TestTransitions(l, layer);
        }

        if (!NotifyPlaying(Notice.Enter, started, onlyNew: true)) return;
        WritePose();
        MeasureRootMotion();
        if (!FireEvents(started)) return;
        if (!NotifyPlaying(Notice.Update, started, onlyNew: false)) return;
        if (!NotifyExits(started)) return;
        if (!NotifyPlaying(Notice.Move, started, onlyNew: false)) return;
        HandOnRootMotion();
        for (var l = 0; l < layers.Length; l++)
            for (var i = 0; i < layers[l].Count; i++) layers[l].Slots[i].Fresh = false;
    }

    private void StartRequested(int l, LayerPlayback layer)
    {
        var state = layer.RequestState;
        if (state < 0) return;
        layer.RequestState = -1;
        var states = layout!.Layers[l].States;
        var offset = layer.RequestOffset;
        if (!float.IsFinite(offset))
        {
            if (layer.Count > 0 && layer.Slots[layer.Count - 1].State == state) return;
            offset = 0f;
        }
        else if (layer.RequestOffsetFixed)
        {
            offset /= StateLength(states[state]);
        }
        var duration = layer.RequestDuration;
        if (!layer.RequestFixed) duration *= layer.Count > 0 ? StateLength(states[layer.Slots[layer.CurrentSlot].State]) : 0f;
        layer.Start(state, duration, offset);
    }

    private void Advance(int l, LayerPlayback layer, float dt)
    {
        var states = layout!.Layers[l].States;
        for (var i = 0; i < layer.Count; i++)
        {
            ref var slot = ref layer.Slots[i];
            var state = states[slot.State];
            slot.Previous = slot.Time;
            slot.Time += dt * StateSpeed(state) / StateLength(state);
        }
        layer.AdvanceFade(dt);
    }

    private void TestTransitions(int l, LayerPlayback layer)
    {
        var layerLayout = layout!.Layers[l];
        var current = layer.Slots[0];
        var state = layerLayout.States[current.State];
        foreach (var t in layerLayout.AnyState)
        {
            if (t.Destination == current.State && !t.Transition.CanTransitionToSelf) continue;
            if (Ready(t, current, state)) { Take(layer, t, state); return; }
        }
        foreach (var t in state.Transitions)
            if (Ready(t, current, state)) { Take(layer, t, state); return; }
    }

    private bool Ready(TransitionLayout t, in Playback current, StateLayout state)
    {
        var transition = t.Transition;
        if (!transition.HasExitTime && t.ConditionParameters.Length == 0) return false;
        if (transition.HasExitTime)
        {
            var exit = transition.ExitTime;
            var reached = exit < 1f && IsLooping(state)
                ? MathF.Floor(current.Time - exit) > MathF.Floor(current.Previous - exit)
                : current.Time >= exit;
            if (!reached) return false;
        }
        for (var i = 0; i < t.ConditionParameters.Length; i++)
        {
            var p = t.ConditionParameters[i];
            if (p < 0) return false;
            var v = parameters[p];
            var c = transition.Conditions[i];
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equal => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(LayerPlayback layer, TransitionLayout t, StateLayout from)
    {
        foreach (var p in t.ConditionParameters)
            if (p >= 0 && parameters.TypeOf(p) == AnimatorParameterType.Trigger) parameters.SetDirect(p, 0f);
        var transition = t.Transition;
        var duration = transition.HasFixedDuration ? transition.Duration : transition.Duration * StateLength(from);
        layer.Start(t.Destination, Math.Max(0f, duration), transition.Offset);
    }

    private bool NotifyPlaying(Notice notice, int started, bool onlyNew)
    {
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            for (var i = 0; i < layer.Count; i++)
            {
                if (onlyNew)
                {
                    if (layer.Slots[i].Entered) continue;
                    layer.Slots[i].Entered = true;
                }
                var behaviours = layer.Behaviours[layer.Slots[i].State];
                if (behaviours.Length == 0) continue;
                var info = Info(l, layer.Slots[i]);
                foreach (var b in behaviours)
                    if (!Notify(b, notice, info, l, started)) return false;
            }
        }
        return true;
    }

    private bool NotifyExits(int started)
    {
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            for (var i = 0; i < layer.ExitCount; i++)
            {
                var behaviours = layer.Behaviours[layer.Exits[i].State];
                if (behaviours.Length == 0) continue;
                var info = Info(l, layer.Exits[i]);
                foreach (var b in behaviours)
                    if (!Notify(b, Notice.Exit, info, l, started)) return false;
            }
            layer.ExitCount = 0;
        }
        return true;
    }

    /// <summary>Calls one behaviour; false when the call rebound or switched off this animator.</summary>
    private bool Notify(StateMachineBehaviour behaviour, Notice notice, AnimatorStateInfo info, int layer, int started)
    {
        try
        {
            switch (notice)
            {
                case Notice.Enter: behaviour.OnStateEnter(this, info, layer); break;
                case Notice.Update: behaviour.OnStateUpdate(this, info, layer); break;
                case Notice.Move: behaviour.OnStateMove(this, info, layer); break;
                default: behaviour.OnStateExit(this, info, layer); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{notice} of state behaviour {behaviour.GetType().Name} on {GameObject.Name} failed: {e}");
        }
        return started == generation && IsActiveAndEnabled;
    }

    private bool FireEvents(int started)
    {
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            for (var i = 0; i < layer.Count; i++)
            {
                var slot = layer.Slots[i];
                if (slot.Time < slot.Previous) continue;
                var clip = LeadingClip(layout!.Layers[l].States[slot.State]);
                if (clip is null || clip.Events.Count == 0) continue;
                if (!FireCrossed(clip, slot.Previous, slot.Time, slot.Fresh, started)) return false;
            }
        }
        return true;
    }

    /// <summary>Fires the markers passed between two normalised times, cycle by cycle for a looping clip.</summary>
    private bool FireCrossed(AnimationClip clip, float from, float to, bool includeStart, int started)
    {
        var length = clip.Length;
        if (!clip.Loop)
            return FireRange(clip, Math.Clamp(from, 0f, 1f) * length, Math.Clamp(to, 0f, 1f) * length, includeStart, started);
        var first = MathF.Floor(from);
        var last = Math.Min(MathF.Floor(to), first + 4f);
        for (var cycle = first; cycle <= last; cycle++)
        {
            var lo = cycle == first ? (from - first) * length : 0f;
            var hi = cycle == MathF.Floor(to) ? (to - cycle) * length : length;
            if (!FireRange(clip, lo, hi, cycle != first || includeStart, started)) return false;
        }
        return true;
    }

    private bool FireRange(AnimationClip clip, float lo, float hi, bool includeLo, int started)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > hi) break;
            if (e.Time < lo || e.Time == lo && !includeLo) continue;
            try
            {
                MessageDispatch.SendToObject(GameObject, e.FunctionName, e.Argument);
            }
            catch (Exception ex)
            {
                Log.Error($"Clip event {e.FunctionName} of {clip.Name} on {GameObject.Name} failed: {ex.InnerException ?? ex}");
            }
            if (started != generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void HandOnRootMotion()
    {
        if (receiver is not null && (receiver is not Behaviour b || b.IsActiveAndEnabled))
        {
            try
            {
                receiver.OnAnimatorMove(this);
            }
            catch (Exception e)
            {
                Log.Error($"Root motion hook on {GameObject.Name} failed: {e}");
            }
            return;
        }
        if (!ApplyRootMotion) return;
        if (DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
        if (!DeltaRotation.IsIdentity) Transform.Rotation = Quaternion.Normalize(Transform.Rotation * DeltaRotation);
    }

    private float StateSpeed(StateLayout state)
    {
        var speed = state.State.Speed;
        if (state.SpeedParameter >= 0) speed *= parameters[state.SpeedParameter];
        return float.IsFinite(speed) ? speed : 0f;
    }

    private float StateLength(StateLayout state)
    {
        Span<float> weights = stackalloc float[Math.Max(1, state.ClipIndices.Length)];
        ChildWeights(state, weights);
        var length = state.State.Length(weights);
        return length > 1e-4f ? length : 1e-4f;
    }

    private void ChildWeights(StateLayout state, Span<float> weights)
    {
        if (state.State.Motion is BlendTree tree) tree.Weights(state.BlendParameter >= 0 ? parameters[state.BlendParameter] : 0f, weights);
        else if (weights.Length > 0) weights[0] = 1f;
    }

    private static bool IsLooping(StateLayout state) => state.State.Motion switch
    {
        AnimationClip c => c.Loop,
        BlendTree t => t.Children.Count > 0 && t.Children[0].Clip.Loop,
        _ => false,
    };

    /// <summary>The clip whose markers a state fires: its clip, or a blend tree's heaviest child.</summary>
    private AnimationClip? LeadingClip(StateLayout state)
    {
        switch (state.State.Motion)
        {
            case AnimationClip clip: return clip;
            case BlendTree tree when tree.Children.Count > 0:
                Span<float> weights = stackalloc float[tree.Children.Count];
                ChildWeights(state, weights);
                var best = 0;
                for (var i = 1; i < weights.Length; i++)
                    if (weights[i] > weights[best]) best = i;
                return tree.Children[best].Clip;
            default: return null;
        }
    }
}
