using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Hand effectors on a humanoid: each arm is solved as two bones so the hand reaches its effector's goal,
/// elbows bending down and back, and the hand takes the goal's rotation by the rotation weight. Everything
/// is scaled by <see cref="Weight"/>. Arm bones come from the character's animator unless set.
/// </summary>
public sealed class FullBodyBipedIK : IKComponent
{
    public float Weight = 1f;

    // Read-only, so a copied character gets effectors of its own instead of sharing these.
    public readonly IKEffector LeftHandEffector = new();

    public readonly IKEffector RightHandEffector = new();

    public Transform? LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand;

    /// <summary>Whose frame the elbow hints are given in; the animator's model root when empty.</summary>
    public Transform? Body;

    private readonly BoneGuard[] guards = new BoneGuard[6];

    internal override IKStage Stage => IKStage.Body;

    internal override void Solve()
    {
        if (LeftHand is null && RightHand is null) { if (!Searched) FindBones(); Searched = true; }
        SolveArm(LeftUpperArm, LeftLowerArm, LeftHand, LeftHandEffector, -1f, 0);
        SolveArm(RightUpperArm, RightLowerArm, RightHand, RightHandEffector, 1f, 3);
    }

    internal override void Release()
    {
        for (var i = 0; i < guards.Length; i++) guards[i].Release();
    }

    private void SolveArm(Transform? upper, Transform? lower, Transform? hand, IKEffector effector, float side, int guard)
    {
        if (upper is null || lower is null || hand is null) return;
        guards[guard].Begin(upper);
        guards[guard + 1].Begin(lower);
        guards[guard + 2].Begin(hand);
        var weight = MathX.Clamp01(Weight);
        var positionWeight = weight * MathX.Clamp01(effector.PositionWeight);
        var rotationWeight = weight * MathX.Clamp01(effector.RotationWeight);
        if (positionWeight > 0f)
        {
            var body = Body ?? Transform;
            var hint = body.TransformDirection(new Vector3(side * 0.3f, -1f, -0.5f));
            TwoBoneIK.Solve(upper, lower, hand, effector.GoalPosition, hint, positionWeight);
        }
        if (rotationWeight > 0f) hand.Rotation = MathX.Slerp(hand.Rotation, effector.GoalRotation, rotationWeight);
        guards[guard].End();
        guards[guard + 1].End();
        guards[guard + 2].End();
    }

    private void FindBones()
    {
        var animator = FindAnimator();
        if (animator is null) return;
        Body ??= animator.ModelRoot;
        LeftUpperArm = animator.GetBoneTransform(HumanBodyBones.LeftUpperArm);
        LeftLowerArm = animator.GetBoneTransform(HumanBodyBones.LeftLowerArm);
        LeftHand = animator.GetBoneTransform(HumanBodyBones.LeftHand);
        RightUpperArm = animator.GetBoneTransform(HumanBodyBones.RightUpperArm);
        RightLowerArm = animator.GetBoneTransform(HumanBodyBones.RightLowerArm);
        RightHand = animator.GetBoneTransform(HumanBodyBones.RightHand);
    }
}
