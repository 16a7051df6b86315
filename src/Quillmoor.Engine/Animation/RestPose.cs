using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmoor.Engine;

/// <summary>
/// The first local placement any animator saw on a transform: the pose a bone returns to when no playing
/// state animates it. Shared by all animators, so an animator that binds a model later (a rig taking over a
/// student) still finds the model's true rest pose rather than an animated one.
/// </summary>
internal static class RestPose
{
    private static readonly ConditionalWeakTable<Transform, StrongBox<(Vector3 Position, Quaternion Rotation, Vector3 Scale)>> Poses = [];

    public static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Of(Transform bone) =>
        Poses.GetValue(bone, static b => new StrongBox<(Vector3, Quaternion, Vector3)>((b.LocalPosition, b.LocalRotation, b.LocalScale))).Value;
}
