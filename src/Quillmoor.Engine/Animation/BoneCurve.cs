using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The keyframed local rotation, position and/or scale of one bone (or of any object: a ring that pops, a
/// panel that grows), addressed by its path below the model root; the empty path is the root itself.
/// Keys are kept sorted by time; a curve of a looping clip is closed (its last key repeats the first at the
/// clip's end), so a cycle flows into the next.
/// </summary>
public sealed class BoneCurve
{
    public BoneCurve(string path) => Path = path;

    public string Path { get; }

    public Interpolation Interpolation { get; set; } = Interpolation.Smooth;

    public RotationKey[] Rotations { get; private set; } = [];

    public PositionKey[] Positions { get; private set; } = [];

    /// <summary>Local scale keys (the value of a key is the scale).</summary>
    public PositionKey[] Scales { get; private set; } = [];

    public bool HasRotation => Rotations.Length > 0;

    public bool HasPosition => Positions.Length > 0;

    public bool HasScale => Scales.Length > 0;

    public void SetRotations(RotationKey[] keys, float closeAt)
    {
        var sorted = (RotationKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        if (closeAt > 0f && sorted.Length > 1 && sorted[0].Time <= 0f && sorted[^1].Time < closeAt)
            sorted = [.. sorted, new RotationKey(closeAt, sorted[0].Value)];
        Rotations = sorted;
    }

    public void SetPositions(PositionKey[] keys, float closeAt) => Positions = Closed(keys, closeAt);

    public void SetScales(PositionKey[] keys, float closeAt) => Scales = Closed(keys, closeAt);

    private static PositionKey[] Closed(PositionKey[] keys, float closeAt)
    {
        var sorted = (PositionKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        if (closeAt > 0f && sorted.Length > 1 && sorted[0].Time <= 0f && sorted[^1].Time < closeAt)
            sorted = [.. sorted, new PositionKey(closeAt, sorted[0].Value)];
        return sorted;
    }

    public Quaternion SampleRotation(float time, bool closed) => CurveSampler.Sample(Rotations, time, Interpolation, closed);

    public Vector3 SamplePosition(float time, bool closed) => CurveSampler.Sample(Positions, time, Interpolation, closed);

    public Vector3 SampleScale(float time, bool closed) => CurveSampler.Sample(Scales, time, Interpolation, closed);
}
