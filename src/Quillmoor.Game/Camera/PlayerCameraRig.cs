using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab of a level's camera: the real camera tagged "MainCamera" with its brain and the listener, an orbit
/// camera that follows the player and settles behind them, and the camera manager with a shake source.
/// </summary>
public static class PlayerCameraRig
{
    public static (CameraManager Manager, CameraBrain Brain) Create(Transform player, Vector3 startPosition, Quaternion startRotation)
    {
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.SetPositionAndRotation(startPosition, startRotation);
        view.AddComponent<Camera>();
        view.AddComponent<AudioListener>();
        var brain = view.AddComponent<CameraBrain>();
        var orbit = new GameObject("Orbit Camera").AddComponent<OrbitCamera>();
        orbit.Follow = player;
        orbit.LookAt = player;
        orbit.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        orbit.HeadingRecentering = new AxisRecentering(true, 1.5f, 1f);
        var manager = new GameObject("Camera Manager").AddComponent<CameraManager>();
        manager.CameraBrain = brain;
        manager.MainCamera = orbit;
        manager.DefaultCameraShaker = manager.GameObject.AddComponent<ImpulseSource>();
        return (manager, brain);
    }
}
