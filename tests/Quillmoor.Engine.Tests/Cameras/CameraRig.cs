using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

/// <summary>Small scene pieces for camera tests: a brain on a real camera and virtual cameras.</summary>
internal static class CameraRig
{
    public static CameraBrain Brain(CameraBlendDefinition blend, CameraUpdateMethod method = CameraUpdateMethod.Late)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        brain.UpdateMethod = method;
        return brain;
    }

    /// <summary>A virtual camera standing still at a place, looking along +Z.</summary>
    public static VirtualCamera Still(Vector3 position, int priority, float fieldOfView = 60f)
    {
        var go = new GameObject("Vcam");
        go.Transform.Position = position;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>A virtual camera following a target rigidly at a world offset.</summary>
    public static VirtualCamera Following(Transform target, Vector3 offset, Vector3 damping, int priority = 10)
    {
        var camera = new GameObject("Follow cam").AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.BodyOffset = offset;
        camera.OffsetSpace = BodyOffsetSpace.World;
        camera.BodyDamping = damping;
        camera.Priority = priority;
        return camera;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
