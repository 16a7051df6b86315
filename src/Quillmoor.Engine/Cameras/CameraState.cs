using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What a camera shows: where it is, where it looks and how wide (vertical field of view, degrees).</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The view a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; t may overshoot for custom curves.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new(
        a.Position + (b.Position - a.Position) * t,
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, Math.Clamp(t, 0f, 1f))),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
