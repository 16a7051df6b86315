using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The ray cast orbit cameras use so that walls do not hide what they film: from a point to a point, the distance
/// from the start to the first hit, or null for a clear line. The physics layer supplies it; without one
/// cameras do not collide.
/// </summary>
public static class CameraCollision
{
    public static Func<Vector3, Vector3, float?>? RayCast
    {
        get => Runtime.Service<CameraSystem>().RayCast;
        set => Runtime.Service<CameraSystem>().RayCast = value;
    }
}
