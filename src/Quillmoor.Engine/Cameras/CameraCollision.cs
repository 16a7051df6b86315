using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The ray cast orbit cameras use so that walls do not hide what they film: from a point to a point, the distance
/// from the start to the first hit, or null for a clear line. By default it asks the physics layer about
/// level geometry ("Default" and "Ground"), ignoring characters, props and trigger volumes; null turns
/// camera collision off.
/// </summary>
public static class CameraCollision
{
    public static Func<Vector3, Vector3, float?>? RayCast
    {
        get => Runtime.Service<CameraSystem>().RayCast;
        set => Runtime.Service<CameraSystem>().RayCast = value;
    }

    // "Default" and "Ground" are fixed layers, so the mask is made once (GetMask would allocate every frame).
    private static readonly int LevelMask = Layers.GetMask("Default", "Ground");

    /// <summary>Level geometry between two points, from the physics layer.</summary>
    public static float? AgainstLevel(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f) return null;
        return Physics.Raycast(from, along / length, out var hit, length, LevelMask, QueryTriggerInteraction.Ignore)
            ? hit.Distance
            : null;
    }
}
