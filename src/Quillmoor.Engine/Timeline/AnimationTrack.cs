using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Animates its bound object: clips are played on the object's <see cref="ITimelineAnimationTarget"/>, and
/// placement keys move the object's transform (world placement, linear between keys, held before the first key
/// and after the last).
/// </summary>
public sealed class AnimationTrack : TrackAsset
{
    private readonly List<TimelineAnimationClip> clips = [];
    private readonly List<PlacementKey> keys = [];

    public AnimationTrack(string name) : base(name) { }

    public IReadOnlyList<TimelineAnimationClip> Clips => clips;

    public IReadOnlyList<PlacementKey> Keys => keys;

    public override float End
    {
        get
        {
            var end = keys.Count > 0 ? keys[^1].Time : 0f;
            for (var i = 0; i < clips.Count; i++) end = MathF.Max(end, clips[i].End);
            return end;
        }
    }

    public TimelineAnimationClip AddClip(string clipName, float start, float duration)
    {
        var clip = new TimelineAnimationClip { ClipName = clipName, Start = start, Duration = Math.Max(0f, duration) };
        InsertByTime(clips, clip, c => c.Start);
        return clip;
    }

    public AnimationTrack AddKey(float time, Vector3 position, Quaternion rotation)
    {
        InsertByTime(keys, new PlacementKey(time, position, rotation), k => k.Time);
        return this;
    }

    /// <summary>The keyed placement at a time; false without keys.</summary>
    public bool SamplePlacement(float time, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (keys.Count == 0) return false;
        if (time <= keys[0].Time)
        {
            (position, rotation) = (keys[0].Position, keys[0].Rotation);
            return true;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            var t = span > 0f ? (time - a.Time) / span : 1f;
            position = Vector3.Lerp(a.Position, b.Position, t);
            rotation = MathX.Slerp(a.Rotation, b.Rotation, t);
            return true;
        }
        (position, rotation) = (keys[^1].Position, keys[^1].Rotation);
        return true;
    }

    protected internal override void Evaluate(PlayableDirector director, object? binding, float time)
    {
        if (clips.Count > 0 && TimelineBinding.Find<ITimelineAnimationTarget>(binding) is { } target)
        {
            for (var i = 0; i < clips.Count; i++)
            {
                var weight = ClipWeight(i, time);
                if (weight <= 0f) continue;
                var clip = clips[i];
                target.PlayTimelineClip(clip.ClipName, clip.ClipIn + (time - clip.Start) * clip.Speed, weight);
            }
        }
        if (keys.Count > 0 && TimelineBinding.GameObjectOf(binding) is { } bound && SamplePlacement(time, out var position, out var rotation))
            bound.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>A clip's weight at a time: 0 outside it, rising over its blend-in and falling over its blend-out.</summary>
    private float ClipWeight(int index, float time)
    {
        var clip = clips[index];
        var next = index + 1 < clips.Count ? clips[index + 1] : null;
        var previous = index > 0 ? clips[index - 1] : null;
        // A clip covers its start up to its end; the end itself only when no clip takes over there.
        var inside = time >= clip.Start && (time < clip.End || (time <= clip.End && (next is null || next.Start > clip.End)));
        if (!inside) return 0f;
        var blendIn = MathF.Max(clip.BlendIn, previous is null ? 0f : previous.End - clip.Start);
        var blendOut = MathF.Max(clip.BlendOut, next is null ? 0f : clip.End - next.Start);
        var weight = 1f;
        if (blendIn > 0f) weight = MathF.Min(weight, (time - clip.Start) / blendIn);
        if (blendOut > 0f) weight = MathF.Min(weight, (clip.End - time) / blendOut);
        return MathX.Clamp01(weight);
    }
}
