/*
 * Builds the small bone hierarchy that the animation tests run on, along with helpers to animate
 * and measure it. The constructor creates the bones from the root outwards, AddAnimator puts an
 * animator on the root, SpineYaw makes constant-pose clips and Yaw reads the result back. Bone
 * names, avatar paths and clip paths must agree, since the paths are written as names joined from
 * below the root.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Animation;

/// <summary>A small humanoid for animation tests: Hips/Spine/Head and a right arm, with an avatar.</summary>
internal sealed class TestRig
{
    /// <summary>
    /// Shared by all rigs and attached on request. Renaming or reparenting a bone in the
    /// constructor means changing its path here too.
    /// </summary>
    public static readonly Avatar Skeleton = new Avatar("Test")
        .Map(HumanBodyBones.Hips, "Hips")
        .Map(HumanBodyBones.Spine, "Hips/Spine")
        .Map(HumanBodyBones.Head, "Hips/Spine/Head")
        .Map(HumanBodyBones.RightUpperArm, "Hips/Spine/Arm")
        .Map(HumanBodyBones.RightLowerArm, "Hips/Spine/Arm/Forearm")
        .Map(HumanBodyBones.RightHand, "Hips/Spine/Arm/Forearm/Hand");

    /// <summary>
    /// Offsets are local to the parent bone, so with an unmoved root the spine is at height 1.2,
    /// the head at 1.6 and the hand at (0.8, 1.5, 0).
    /// </summary>
    public TestRig(string name = "Character", Transform? parent = null)
    {
        Root = new GameObject(name).Transform;
        if (parent is not null) Root.SetParent(parent, false);
        Hips = Bone("Hips", Root, new Vector3(0, 1, 0));
        Spine = Bone("Spine", Hips, new Vector3(0, 0.2f, 0));
        Head = Bone("Head", Spine, new Vector3(0, 0.4f, 0));
        Arm = Bone("Arm", Spine, new Vector3(0.2f, 0.3f, 0));
        Forearm = Bone("Forearm", Arm, new Vector3(0.3f, 0, 0));
        Hand = Bone("Hand", Forearm, new Vector3(0.3f, 0, 0));
    }

    public Transform Root { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform Head { get; }
    public Transform Arm { get; }
    public Transform Forearm { get; }
    public Transform Hand { get; }

    public Animator AddAnimator(AnimatorController? controller, bool withAvatar = false)
    {
        var animator = Root.GameObject.AddComponent<Animator>();
        if (withAvatar) animator.Avatar = Skeleton;
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that holds the spine at a yaw angle.</summary>
    public static AnimationClip SpineYaw(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate("Hips/Spine", (0f, new Vector3(0, degrees, 0)), (length, new Vector3(0, degrees, 0)));

    /// <summary>
    /// Takes the bone's local rotation, so turning the root or the hips does not alter the result.
    /// </summary>
    public static float Yaw(Transform t) => MathX.DeltaAngle(0f, t.LocalEulerAngles.Y);

    private static Transform Bone(string name, Transform parent, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        // Passing false keeps the local values instead of the world position; the local offset is
        // then set on the next line.
        t.SetParent(parent, false);
        t.LocalPosition = position;
        return t;
    }
}
