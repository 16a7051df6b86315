using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can show. While live it places itself at its body offset
/// from its follow target (or stays where its object is) and aims at its look-at target (or keeps its object's
/// rotation), both with damping, and moves its own object to the result. The brain shows the live virtual camera
/// with the highest priority.
/// </summary>
public class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in <see cref="OffsetSpace"/>.</summary>
    public Vector3 BodyOffset = new(0f, 2f, -6f);
    public BodyOffsetSpace OffsetSpace = BodyOffsetSpace.Target;

    /// <summary>Seconds to close 99% of the way to the placement, per axis of <see cref="OffsetSpace"/>; 0 is rigid.</summary>
    public Vector3 BodyDamping = Vector3.One;

    /// <summary>The aim point relative to <see cref="LookAt"/>, in the look-at target's axes.</summary>
    public Vector3 LookAtOffset;

    /// <summary>Seconds to close 99% of the turn towards the aim point: X horizontally, Y vertically; 0 is rigid.</summary>
    public Vector2 AimDamping = new(0.5f, 0.5f);

    internal long ActivationIndex;
    internal int LastTick = int.MinValue;

    /// <summary>False makes the next update place and aim the camera exactly, without damping (after a jump of the target).</summary>
    public bool PreviousStateIsValid { get; set; }

    /// <summary>The view this camera computed last.</summary>
    public CameraState State { get; private set; }

    /// <summary>The point the camera aims at, if it has a look-at target.</summary>
    public Vector3? AimPoint => LookAt.Exists() ? LookAt.Position + LookAt.TransformDirection(LookAtOffset) : null;

    protected override void Awake() => State = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);

    protected override void OnEnable()
    {
        PreviousStateIsValid = false;
        Runtime.Service<CameraSystem>().Add(this);
    }

    protected override void OnDisable() => Runtime.Service<CameraSystem>().Remove(this);

    /// <summary>Computes this frame's view and moves the camera's object there.</summary>
    internal void UpdateState(float deltaTime)
    {
        var snap = !PreviousStateIsValid;
        var position = ApplyCollision(ComputePosition(deltaTime, snap), deltaTime, snap);
        var rotation = ComputeRotation(position, deltaTime, snap);
        State = new CameraState(position, rotation, Math.Clamp(FieldOfView, 1f, 179f));
        Transform.SetPositionAndRotation(position, rotation);
        PreviousStateIsValid = true;
    }

    /// <summary>The camera's position before collision; <paramref name="snap"/> skips damping.</summary>
    protected virtual Vector3 ComputePosition(float deltaTime, bool snap)
    {
        if (!Follow.Exists()) return Transform.Position;
        var axes = OffsetSpace == BodyOffsetSpace.Target ? Follow.Rotation : Quaternion.Identity;
        var desired = Follow.Position + Vector3.Transform(BodyOffset, axes);
        if (snap) return desired;
        var previous = State.Position;
        var error = Vector3.Transform(desired - previous, Quaternion.Inverse(axes));
        var moved = new Vector3(
            CameraDamping.Step(error.X, BodyDamping.X, deltaTime),
            CameraDamping.Step(error.Y, BodyDamping.Y, deltaTime),
            CameraDamping.Step(error.Z, BodyDamping.Z, deltaTime));
        return previous + Vector3.Transform(moved, axes);
    }

    /// <summary>Pulls the position out of walls; plain virtual cameras do not collide.</summary>
    protected virtual Vector3 ApplyCollision(Vector3 position, float deltaTime, bool snap) => position;

    private Quaternion ComputeRotation(Vector3 position, float deltaTime, bool snap)
    {
        var aim = AimPoint;
        if (aim is null) return Transform.Rotation;
        var direction = aim.Value - position;
        if (direction.LengthSquared() < 1e-10f) return snap ? Transform.Rotation : State.Rotation;
        HeadingAndPitch(direction, out var yaw, out var pitch);
        if (!snap)
        {
            HeadingAndPitch(Vector3.Transform(Vector3.UnitZ, State.Rotation), out var yaw0, out var pitch0);
            yaw = yaw0 + CameraDamping.Step(MathX.DeltaAngle(yaw0, yaw), AimDamping.X, deltaTime);
            pitch = pitch0 + CameraDamping.Step(pitch - pitch0, AimDamping.Y, deltaTime);
        }
        return MathX.Euler(pitch, yaw, 0f);
    }

    /// <summary>Heading about world up (0 along +Z) and pitch (positive looks down) of a direction, degrees.</summary>
    internal static void HeadingAndPitch(Vector3 direction, out float yaw, out float pitch)
    {
        var d = MathX.NormalizeSafe(direction);
        yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg;
    }
}
