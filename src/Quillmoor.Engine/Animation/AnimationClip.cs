using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Keyframed motion of a skeleton: per-bone local rotation and position curves addressed by bone path,
/// an optional root-motion curve (the model root's travel and turn over the clip) and event markers.
/// Authored in code with the fluent <see cref="Rotate(string, (float, Vector3)[])"/>, <see cref="Move"/>, <see cref="Scale"/>,
/// <see cref="RootMotion"/> and <see cref="Event(float, string)"/> calls.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private PositionKey[] rootPositions = [];
    private RotationKey[] rootRotations = [];

    public AnimationClip(string name, float length, bool loop = false) : base(name)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last frame.</summary>
    public bool Loop { get; }

    /// <summary>Interpolation given to curves made from now on.</summary>
    public Interpolation Interpolation { get; set; } = Interpolation.Smooth;

    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Markers sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool HasRootMotion => rootPositions.Length > 0 || rootRotations.Length > 0;

    /// <summary>Local rotation keys of a bone, given as Euler degrees.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Euler)[] keys)
    {
        var converted = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) converted[i] = new RotationKey(keys[i].Time, MathX.Euler(keys[i].Euler));
        CurveFor(path).SetRotations(converted, Loop ? Length : 0f);
        return this;
    }

    /// <summary>Local rotation keys of a bone, given as rotations.</summary>
    public AnimationClip Rotate(string path, params RotationKey[] keys)
    {
        CurveFor(path).SetRotations(keys, Loop ? Length : 0f);
        return this;
    }

    /// <summary>Local position keys of a bone.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys)
    {
        var converted = new PositionKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) converted[i] = new PositionKey(keys[i].Time, keys[i].Position);
        CurveFor(path).SetPositions(converted, Loop ? Length : 0f);
        return this;
    }

    /// <summary>Local scale keys of a bone or object.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys)
    {
        var converted = new PositionKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) converted[i] = new PositionKey(keys[i].Time, keys[i].Scale);
        CurveFor(path).SetScales(converted, Loop ? Length : 0f);
        return this;
    }

    /// <summary>
    /// The model root's travel over the clip, in the model's own frame (+Z forward), linear between keys:
    /// a walk that covers 1.4 units per 1-second cycle has keys (0, 0,0,0) and (1, 0,0,1.4).
    /// </summary>
    public AnimationClip RootMotion(params (float Time, Vector3 Position)[] keys)
    {
        rootPositions = new PositionKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) rootPositions[i] = new PositionKey(keys[i].Time, keys[i].Position);
        Array.Sort(rootPositions, static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The model root's turn about the vertical axis over the clip, degrees, linear between keys.</summary>
    public AnimationClip RootTurn(params (float Time, float YawDegrees)[] keys)
    {
        rootRotations = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) rootRotations[i] = new RotationKey(keys[i].Time, MathX.Euler(0f, keys[i].YawDegrees, 0f));
        Array.Sort(rootRotations, static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName, null));

    public AnimationClip Event(float time, string functionName, string argument) => AddEvent(new AnimationEvent(time, functionName, argument));

    public AnimationClip Event(float time, string functionName, int argument) => AddEvent(new AnimationEvent(time, functionName, argument));

    public AnimationClip Event(float time, string functionName, float argument) => AddEvent(new AnimationEvent(time, functionName, argument));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time) at--;
        events.Insert(at, e);
        return this;
    }

    private BoneCurve CurveFor(string path)
    {
        foreach (var c in curves)
            if (c.Path == path) return c;
        var made = new BoneCurve(path) { Interpolation = Interpolation };
        curves.Add(made);
        return made;
    }

    /// <summary>Clip seconds for a normalised time: wrapped for looping clips, clamped otherwise.</summary>
    internal float ClipTime(float normalizedTime)
    {
        var t = normalizedTime * Length;
        if (!Loop) return Math.Clamp(t, 0f, Length);
        var wrapped = t - MathF.Floor(normalizedTime) * Length;
        return Math.Clamp(wrapped, 0f, Length);
    }

    /// <summary>
    /// The root's travel and turn between two normalised times (from &lt;= to), in the model's frame at the start,
    /// counting whole cycles of a looping clip.
    /// </summary>
    internal void RootDelta(float from, float to, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (!HasRootMotion || to <= from) return;
        if (!Loop)
        {
            Segment(Math.Clamp(from, 0f, 1f) * Length, Math.Clamp(to, 0f, 1f) * Length, ref position, ref rotation);
            return;
        }
        var cycleFrom = MathF.Floor(from);
        var cycles = (int)Math.Min(MathF.Floor(to) - cycleFrom, 8f);
        var a = (from - cycleFrom) * Length;
        if (cycles == 0)
        {
            Segment(a, (to - cycleFrom) * Length, ref position, ref rotation);
            return;
        }
        Segment(a, Length, ref position, ref rotation);
        for (var i = 1; i < cycles; i++) Segment(0f, Length, ref position, ref rotation);
        Segment(0f, (to - MathF.Floor(to)) * Length, ref position, ref rotation);
    }

    private void Segment(float a, float b, ref Vector3 position, ref Quaternion rotation)
    {
        var ra = CurveSampler.Sample(rootRotations, a, Interpolation.Linear, false);
        var rb = CurveSampler.Sample(rootRotations, b, Interpolation.Linear, false);
        var pa = CurveSampler.Sample(rootPositions, a, Interpolation.Linear, false);
        var pb = CurveSampler.Sample(rootPositions, b, Interpolation.Linear, false);
        var inverse = Quaternion.Inverse(ra);
        position += Vector3.Transform(Vector3.Transform(pb - pa, inverse), rotation);
        rotation = Quaternion.Normalize(rotation * (inverse * rb));
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }
}
