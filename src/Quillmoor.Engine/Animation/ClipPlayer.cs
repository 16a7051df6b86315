using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Poses a model from one clip at a given time, without a state machine: for cutscene tracks and tools that
/// drive time themselves. The clip's paths are bound to the model's transforms once; sampling allocates nothing.
/// </summary>
public sealed class ClipPlayer
{
    private readonly Transform?[] bones;

    public ClipPlayer(AnimationClip clip, Transform modelRoot)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(modelRoot);
        Clip = clip;
        bones = new Transform?[clip.Curves.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var path = clip.Curves[i].Path;
            bones[i] = path.Length == 0 ? modelRoot : modelRoot.Find(path);
            if (bones[i] is { } bone) RestPose.Of(bone);
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Puts what the clip animates back to the rest pose (the first pose any animator saw on those bones).</summary>
    public void Rest()
    {
        var curves = Clip.Curves;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null) continue;
            var rest = RestPose.Of(bone);
            var curve = curves[i];
            if (curve.HasRotation) bone.LocalRotation = rest.Rotation;
            if (curve.HasPosition) bone.LocalPosition = rest.Position;
            if (curve.HasScale) bone.LocalScale = rest.Scale;
        }
    }

    /// <summary>
    /// Writes the clip's pose at <paramref name="seconds"/> (wrapped for a looping clip, held at the ends
    /// otherwise), blended over the bones' current pose by <paramref name="weight"/> (0 to 1).
    /// </summary>
    public void Sample(float seconds, float weight = 1f)
    {
        weight = MathX.Clamp01(weight);
        if (!(weight > 0f) || !float.IsFinite(seconds)) return;
        var time = Clip.ClipTime(seconds / Clip.Length);
        var curves = Clip.Curves;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null) continue;
            var curve = curves[i];
            if (curve.HasRotation) bone.LocalRotation = Quaternion.Slerp(bone.LocalRotation, curve.SampleRotation(time, Clip.Loop), weight);
            if (curve.HasPosition) bone.LocalPosition = Vector3.Lerp(bone.LocalPosition, curve.SamplePosition(time, Clip.Loop), weight);
            if (curve.HasScale) bone.LocalScale = Vector3.Lerp(bone.LocalScale, curve.SampleScale(time, Clip.Loop), weight);
        }
    }
}
