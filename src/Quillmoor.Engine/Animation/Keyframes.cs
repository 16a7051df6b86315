using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>How a curve moves between its keys.</summary>
public enum Interpolation
{
    /// <summary>Straight blends between neighbouring keys (spherical for rotations).</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through the keys, so motion flows through them without stops.</summary>
    Smooth,
}

/// <summary>A rotation at a time in seconds of a clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);

/// <summary>A position at a time in seconds of a clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Value);
