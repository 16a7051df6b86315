using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Taps on the world: the collider nearest the camera under a screen point.</summary>
public static class PhysicsPointer
{
    /// <summary>Casts from the main camera through the point against every layer it draws, triggers excluded.</summary>
    public static IWorldPointerTarget? Resolve(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClip, camera.CullingMask & Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.Collider
            : null;
    }
}
