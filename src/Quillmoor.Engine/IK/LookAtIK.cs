using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Turns the spine a little and the head the rest of the way towards a target, never further than
/// <see cref="ClampAngle"/> from the body's facing. Bones come from the character's animator (spine, chest,
/// neck, head) unless set.
/// </summary>
public sealed class LookAtIK : IKComponent
{
    /// <summary>What to look at; when empty, <see cref="TargetPosition"/> is used.</summary>
    public Transform? Target;

    public Vector3 TargetPosition;

    /// <summary>Overall weight, 0 (animation only) to 1.</summary>
    public float Weight = 1f;

    /// <summary>Share of the turn taken by the spine bones together.</summary>
    public float BodyWeight = 0.3f;

    /// <summary>Share of the remaining turn taken by the head.</summary>
    public float HeadWeight = 1f;

    /// <summary>Largest angle in degrees between the body's facing and the look direction.</summary>
    public float ClampAngle = 70f;

    /// <summary>The head's local axis that looks out of the face at rest.</summary>
    public Vector3 HeadForwardAxis = Vector3.UnitZ;

    public Transform? Head;

    /// <summary>Spine bones from the hips up; filled from the animator when empty.</summary>
    public Transform[] Spine = [];

    /// <summary>Whose facing limits the look; the animator's model root when empty.</summary>
    public Transform? Body;

    private BoneGuard headGuard;
    private BoneGuard[] spineGuards = [];

    internal override IKStage Stage => IKStage.Look;

    internal override void Solve()
    {
        if (Head is null) { if (!Searched) FindBones(); Searched = true; }
        if (Head is null) return;
        if (spineGuards.Length != Spine.Length) spineGuards = new BoneGuard[Spine.Length];
        for (var i = 0; i < Spine.Length; i++) spineGuards[i].Begin(Spine[i]);
        headGuard.Begin(Head);

        var weight = MathX.Clamp01(Weight);
        if (weight > 0f)
        {
            var bodyShare = MathX.Clamp01(BodyWeight) / Math.Max(1, Spine.Length);
            for (var i = 0; i < Spine.Length; i++) TurnToward(Spine[i], weight * bodyShare);
            TurnToward(Head, weight * MathX.Clamp01(HeadWeight));
        }

        for (var i = 0; i < Spine.Length; i++) spineGuards[i].End();
        headGuard.End();
    }

    internal override void Release()
    {
        for (var i = 0; i < spineGuards.Length; i++) spineGuards[i].Release();
        headGuard.Release();
    }

    private Vector3 LookDirection()
    {
        var target = Target is not null && Target.Exists() ? Target.Position : TargetPosition;
        var direction = MathX.NormalizeSafe(target - Head!.Position);
        if (direction == Vector3.Zero) return direction;
        var facing = (Body ?? Head.Parent ?? Head).Forward;
        var angle = MathX.Angle(facing, direction);
        var limit = Math.Max(0f, ClampAngle);
        if (angle <= limit) return direction;
        var axis = Vector3.Cross(facing, direction);
        if (axis.LengthSquared() < 1e-8f) axis = (Body ?? Head).Up;
        return Vector3.Transform(facing, MathX.AngleAxis(limit, axis));
    }

    /// <summary>Turns a bone by a share of what the head still lacks (the head moves as the spine turns, so it is measured anew).</summary>
    private void TurnToward(Transform bone, float share)
    {
        if (!(share > 0f)) return;
        var direction = LookDirection();
        if (direction == Vector3.Zero) return;
        var looking = Head!.TransformDirection(HeadForwardAxis);
        var turn = MathX.FromToRotation(looking, direction);
        bone.Rotation = MathX.Slerp(Quaternion.Identity, turn, share) * bone.Rotation;
    }

    private void FindBones()
    {
        var animator = FindAnimator();
        if (animator is null) return;
        Head = animator.GetBoneTransform(HumanBodyBones.Head);
        Body ??= animator.ModelRoot;
        if (Spine.Length > 0) return;
        var found = new List<Transform>(3);
        foreach (var bone in (ReadOnlySpan<HumanBodyBones>)[HumanBodyBones.Spine, HumanBodyBones.Chest, HumanBodyBones.Neck])
            if (animator.GetBoneTransform(bone) is { } t) found.Add(t);
        Spine = [.. found];
    }
}
