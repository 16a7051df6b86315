/*
 * Turns the playing states of an animator into bone transforms and root travel. BindPose sizes the
 * buffers from the controller's layout and finds the bones, so it must run before the other
 * methods whenever the layout or model changes. WritePose starts from the rest pose, has
 * SampleLayer mix one layer at a time into the layer buffers, folds those into the pose and writes
 * the bones. MeasureRootMotion reads the first layer's slots separately and writes no bones. The
 * per-bone arrays share one index, the position of the path in the layout.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The skeleton side of an animator: the bones (or objects) its controller's clips address, their rest pose, and the
/// blend of the playing states into one pose. Bones that no playing state animates return to their rest
/// pose, so a state change never leaves a limb where the last clip put it.
/// </summary>
public sealed partial class Animator
{
    /// <summary>
    /// Null where the model has no object at the path; such entries keep their write flags false
    /// and are skipped in sampling and writing.
    /// </summary>
    private Transform?[] bones = [];
    private bool[] writesRotation = [];
    private bool[] writesPosition = [];
    private bool[] writesScale = [];
    private Vector3[] restScale = [];
    private Vector3[] poseScale = [];
    private Vector3[] layerScale = [];
    /// <summary>
    /// The three layer weight arrays must be all zero when SampleLayer starts, since zero means
    /// nothing has been mixed into that channel yet.
    /// </summary>
    private float[] layerScaleWeight = [];
    private Vector3[] restPosition = [];
    private Quaternion[] restRotation = [];
    private Vector3[] posePosition = [];
    private Quaternion[] poseRotation = [];
    private Vector3[] layerPosition = [];
    private Quaternion[] layerRotation = [];
    private float[] layerPositionWeight = [];
    private float[] layerRotationWeight = [];
    /// <summary>
    /// Path indices the current layer has animated; only the first entries, as many as SampleLayer
    /// returns, are valid.
    /// </summary>
    private int[] touched = [];
    /// <summary>
    /// Scratch space refilled for each state, by both sampling and root motion, so its contents do
    /// not outlive one state.
    /// </summary>
    private float[] childWeights = [];

    private void BindPose()
    {
        var n = layout?.Paths.Length ?? 0;
        bones = new Transform?[n];
        writesRotation = new bool[n];
        writesPosition = new bool[n];
        writesScale = new bool[n];
        restScale = new Vector3[n];
        poseScale = new Vector3[n];
        layerScale = new Vector3[n];
        layerScaleWeight = new float[n];
        restPosition = new Vector3[n];
        restRotation = new Quaternion[n];
        posePosition = new Vector3[n];
        poseRotation = new Quaternion[n];
        layerPosition = new Vector3[n];
        layerRotation = new Quaternion[n];
        layerPositionWeight = new float[n];
        layerRotationWeight = new float[n];
        touched = new int[n];
        childWeights = new float[layout?.MaxChildren ?? 1];
        for (var i = 0; i < n; i++)
        {
            var path = layout!.Paths[i];
            // An empty path addresses the model root itself.
            var bone = path.Length == 0 ? modelRoot : modelRoot!.Find(path);
            bones[i] = bone;
            if (bone is null) continue;
            writesRotation[i] = layout.PathHasRotation[i];
            writesPosition[i] = layout.PathHasPosition[i];
            writesScale[i] = layout.PathHasScale[i];
            var rest = RestPose.Of(bone);
            restPosition[i] = rest.Position;
            restScale[i] = rest.Scale;
            restRotation[i] = rest.Rotation;
        }
    }

    private void WritePose()
    {
        var n = bones.Length;
        // Restarting from rest keeps one evaluation's result from leaking into the next and gives
        // the first layer something to blend over.
        Array.Copy(restPosition, posePosition, n);
        Array.Copy(restRotation, poseRotation, n);
        Array.Copy(restScale, poseScale, n);
        for (var l = 0; l < layers.Length; l++)
        {
            var count = SampleLayer(l);
            var layerWeight = l == 0 ? 1f : layers[l].Weight;
            for (var k = 0; k < count; k++)
            {
                var p = touched[k];
                // The clamp absorbs weights that sum above 1. A sum below 1 leaves part of what
                // lies beneath: one state at 0.25 in the first layer moves the bone a quarter of
                // the way from rest to its clip.
                if (layerRotationWeight[p] > 0f)
                    poseRotation[p] = Quaternion.Slerp(poseRotation[p], layerRotation[p], layerWeight * MathF.Min(1f, layerRotationWeight[p]));
                if (layerPositionWeight[p] > 0f)
                    posePosition[p] = Vector3.Lerp(posePosition[p], layerPosition[p], layerWeight * MathF.Min(1f, layerPositionWeight[p]));
                // Cleared once used, so the next layer, or the next evaluation, starts from zero.
                layerRotationWeight[p] = 0f;
                if (layerScaleWeight[p] > 0f)
                    poseScale[p] = Vector3.Lerp(poseScale[p], layerScale[p], layerWeight * MathF.Min(1f, layerScaleWeight[p]));
                layerPositionWeight[p] = 0f;
                layerScaleWeight[p] = 0f;
            }
        }
        for (var p = 0; p < n; p++)
        {
            var bone = bones[p];
            if (bone is null) continue;
            // Only channels that some clip animates are written, so a bone's other channels stay
            // free for other code to set.
            if (writesRotation[p] && writesPosition[p]) bone.SetLocalPositionAndRotation(posePosition[p], poseRotation[p]);
            else if (writesRotation[p]) bone.LocalRotation = poseRotation[p];
            else if (writesPosition[p]) bone.LocalPosition = posePosition[p];
            if (writesScale[p]) bone.LocalScale = poseScale[p];
        }
    }

    /// <summary>Blends the playing states of a layer into the layer buffers; returns how many bones it touched.</summary>
    private int SampleLayer(int l)
    {
        var layer = layers[l];
        var states = layout!.Layers[l].States;
        var count = 0;
        for (var i = 0; i < layer.Count; i++)
        {
            var slot = layer.Slots[i];
            // Written as a negation so that a NaN weight is skipped too.
            if (!(slot.Weight > 0f)) continue;
            var state = states[slot.State];
            var clipCount = state.ClipIndices.Length;
            ChildWeights(state, childWeights.AsSpan(0, clipCount));
            for (var c = 0; c < clipCount; c++)
            {
                var weight = slot.Weight * childWeights[c];
                if (!(weight > 0f)) continue;
                var clipIndex = state.ClipIndices[c];
                var clip = layout.Clips[clipIndex];
                var time = clip.ClipTime(slot.Time);
                var curves = clip.Curves;
                var paths = layout.CurvePaths[clipIndex];
                for (var k = 0; k < curves.Count; k++)
                {
                    var p = paths[k];
                    if (bones[p] is null) continue;
                    var curve = curves[k];
                    // Must come before the weights below are raised: a bone is listed on its first
                    // contribution only, which keeps the count within the array.
                    if (layerRotationWeight[p] == 0f && layerPositionWeight[p] == 0f && layerScaleWeight[p] == 0f) touched[count++] = p;
                    if (curve.HasRotation)
                    {
                        var q = curve.SampleRotation(time, clip.Loop);
                        var total = layerRotationWeight[p] + weight;
                        // Running weighted mean: each newcomer enters by its share of the total so
                        // far. Weights 0.5, 0.3 and 0.2 blend by 0.3/0.8 = 0.375, then 0.2/1 =
                        // 0.2, leaving the first 0.5. For rotations the order of clips can
                        // slightly affect the result.
                        layerRotation[p] = layerRotationWeight[p] == 0f ? q : Quaternion.Slerp(layerRotation[p], q, weight / total);
                        layerRotationWeight[p] = total;
                    }
                    if (curve.HasPosition)
                    {
                        var v = curve.SamplePosition(time, clip.Loop);
                        var total = layerPositionWeight[p] + weight;
                        layerPosition[p] = layerPositionWeight[p] == 0f ? v : Vector3.Lerp(layerPosition[p], v, weight / total);
                        layerPositionWeight[p] = total;
                    }
                    if (curve.HasScale)
                    {
                        var v = curve.SampleScale(time, clip.Loop);
                        var total = layerScaleWeight[p] + weight;
                        layerScale[p] = layerScaleWeight[p] == 0f ? v : Vector3.Lerp(layerScale[p], v, weight / total);
                        layerScaleWeight[p] = total;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>The first layer's root travel and turn of this evaluation, blended like the pose.</summary>
    private void MeasureRootMotion()
    {
        if (layers.Length == 0) return;
        var layer = layers[0];
        var states = layout!.Layers[0].States;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var total = 0f;
        var moved = false;
        for (var i = 0; i < layer.Count; i++)
        {
            var slot = layer.Slots[i];
            if (!(slot.Weight > 0f)) continue;
            var state = states[slot.State];
            var clipCount = state.ClipIndices.Length;
            ChildWeights(state, childWeights.AsSpan(0, clipCount));
            for (var c = 0; c < clipCount; c++)
            {
                var weight = slot.Weight * childWeights[c];
                if (!(weight > 0f)) continue;
                total += weight;
                var clip = layout.Clips[state.ClipIndices[c]];
                if (!clip.HasRootMotion) continue;
                var forward = slot.Time >= slot.Previous;
                // The earlier time goes first; a state playing backwards has its delta inverted
                // below.
                clip.RootDelta(forward ? slot.Previous : slot.Time, forward ? slot.Time : slot.Previous, out var dp, out var dq);
                if (!forward)
                {
                    dq = Quaternion.Inverse(dq);
                    // Uses the already inverted turn, so the order of these two lines matters. A
                    // forward step of (0, 0, 1) with a 90 degree turn about Y becomes (1, 0, 0)
                    // with a turn of -90, which exactly undoes it.
                    dp = -Vector3.Transform(dp, dq);
                }
                // Not divided by the total, so a walk at 0.6 mixed with a clip standing still at
                // 0.4 travels 0.6 of its step.
                position += dp * weight;
                rotation = Quaternion.Slerp(rotation, dq, weight / total);
                moved = true;
            }
        }
        // Without a moving clip both deltas keep the values they had before the call.
        if (!moved) return;
        // The travel is scaled and turned into world space by the animator's own transform, while
        // the turn stays local.
        DeltaPosition = Vector3.Transform(position * Transform.LossyScale, Transform.Rotation);
        DeltaRotation = Quaternion.Normalize(rotation);
    }
}
