using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Where a hand should be: a target (or a fixed placement) with position and rotation weights from 0 to 1.</summary>
public sealed class IKEffector
{
    /// <summary>When set, its world placement is the goal; otherwise <see cref="Position"/> and <see cref="Rotation"/>.</summary>
    public Transform? Target;

    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public float PositionWeight;

    public float RotationWeight;

    internal Vector3 GoalPosition => Target is not null && Target.Exists() ? Target.Position : Position;

    internal Quaternion GoalRotation => Target is not null && Target.Exists() ? Target.Rotation : Rotation;
}
